/*
 * Keeps a mutable list of stock lines for one trader and day. Roll and Restore both go through
 * Over, which normalizes the list, so a new market starts with one positive line per id. TradeDeal
 * then takes units out on a buy, and puts them back through Add when they do not fit in the stash
 * or when the player sells. IsFor tells a caller whether the market still matches a trader and
 * day.
 */
using Game.Core.Maths;

namespace Game.Core.Trade;

/// <summary>
/// One trader's stock for one trader day; units bought are gone for the rest of that day.
/// The profile keeps it, so it survives restarts.
/// </summary>
public sealed class TraderMarket
{
    /// <summary>
    /// Normalize, Take and Add edit this list in place, so whoever passed it to Roll or Restore
    /// sees the changes too.
    /// </summary>
    private readonly List<TraderPosition> m_Positions;

    private TraderMarket(string? traderId, long dayIndex, List<TraderPosition> positions)
    {
        m_Positions = positions;
        TraderId = traderId ?? "";
        DayIndex = dayIndex;
    }

    public string TraderId { get; }

    public long DayIndex { get; }

    public IReadOnlyList<TraderPosition> Positions => m_Positions;

    /// <summary>A freshly generated stock; the market keeps the given list.</summary>
    public static TraderMarket Roll(string? traderId, long dayIndex, List<TraderPosition>? generated) =>
        Over(traderId, dayIndex, generated);

    /// <summary>A stock read back from the profile file, cleaned of damage.</summary>
    public static TraderMarket Restore(string? traderId, long dayIndex, List<TraderPosition>? positions) =>
        Over(traderId, dayIndex, positions);

    public static TraderMarket Empty(string? traderId, long dayIndex) => new(traderId, dayIndex, new List<TraderPosition>());

    /// <summary>
    /// A null trader id counts as the empty one, as it does in the constructor. The comparison is
    /// case-sensitive.
    /// </summary>
    public bool IsFor(string? traderId, long dayIndex) =>
        string.Equals(TraderId, traderId ?? "", StringComparison.Ordinal) && DayIndex == dayIndex;

    public int Remaining(string? itemId)
    {
        if (string.IsNullOrEmpty(itemId))
        {
            return 0;
        }
        // Summed as long because several lines of one id could pass int.MaxValue; the result is
        // capped on return instead of wrapping to a negative stock.
        long total = 0;
        foreach (TraderPosition p in m_Positions)
        {
            if (p is not null && p.Count > 0 && string.Equals(p.ItemId, itemId, StringComparison.Ordinal))
            {
                total += p.Count;
            }
        }
        return total > int.MaxValue ? int.MaxValue : (int)total;
    }

    /// <summary>All or nothing; emptied positions disappear.</summary>
    public bool Take(string? itemId, int count)
    {
        // The full amount is checked before any line changes, so the loop below cannot run out
        // halfway and leave a partial take.
        if (count <= 0 || string.IsNullOrEmpty(itemId) || Remaining(itemId) < count)
        {
            return false;
        }
        int owed = count;
        // Walks backwards so that RemoveAt does not shift lines still to be visited. With lines of
        // 3 and 4 for one id, taking 5 empties and removes the 4, then leaves 2 in the other.
        for (int i = m_Positions.Count - 1; i >= 0 && owed > 0; i--)
        {
            TraderPosition p = m_Positions[i];
            if (p is null || p.Count <= 0 || !string.Equals(p.ItemId, itemId, StringComparison.Ordinal))
            {
                continue;
            }
            int taken = Math.Min(p.Count, owed);
            p.Count -= taken;
            owed -= taken;
            if (p.Count == 0)
            {
                m_Positions.RemoveAt(i);
            }
        }
        return true;
    }

    public bool Add(string? itemId, int count)
    {
        if (count <= 0 || string.IsNullOrEmpty(itemId))
        {
            return false;
        }
        // The first line of the id grows, capped at int.MaxValue; a new line is appended only when
        // there is none, which keeps ids unique.
        foreach (TraderPosition p in m_Positions)
        {
            if (p is not null && string.Equals(p.ItemId, itemId, StringComparison.Ordinal))
            {
                p.Count = FloatMath.SaturatingAdd(p.Count, count);
                return true;
            }
        }
        m_Positions.Add(new TraderPosition(itemId, count));
        return true;
    }

    /// <summary>Drops null, empty and non-positive positions and merges duplicates into the first of each id.</summary>
    public void Normalize()
    {
        // This pass must come first: it removes the nulls that the merge below would otherwise
        // dereference.
        for (int i = m_Positions.Count - 1; i >= 0; i--)
        {
            TraderPosition p = m_Positions[i];
            if (p is null || string.IsNullOrEmpty(p.ItemId) || p.Count <= 0)
            {
                m_Positions.RemoveAt(i);
            }
        }
        // Each later duplicate is folded into the earliest line of its id. Counts 2, 3 and 4
        // become 6 and 3, then 9. The break is needed because the line at i is gone after the
        // merge.
        for (int i = m_Positions.Count - 1; i >= 1; i--)
        {
            TraderPosition p = m_Positions[i];
            for (int j = 0; j < i; j++)
            {
                TraderPosition earlier = m_Positions[j];
                if (string.Equals(earlier.ItemId, p.ItemId, StringComparison.Ordinal))
                {
                    earlier.Count = FloatMath.SaturatingAdd(earlier.Count, p.Count);
                    m_Positions.RemoveAt(i);
                    break;
                }
            }
        }
    }

    private static TraderMarket Over(string? traderId, long dayIndex, List<TraderPosition>? positions)
    {
        var market = new TraderMarket(traderId, dayIndex, positions ?? new List<TraderPosition>());
        market.Normalize();
        return market;
    }
}
