/*
 * Stores quest progress and trader standing in two ordered lists that are searched from the front
 * by ordinal id. Reads go through Find, CountOf and ReputationOf and create nothing, while changes
 * go through Ensure or add a row on demand. The changing methods that return a bool say whether
 * the value really changed, so a repeated call gives false. AddCount builds on CountOf and
 * SetCount, which keeps the rules for rows in one place. Normalize cleans up blank or missing rows
 * in both lists.
 */
namespace Game.Core.Quests;

/// <summary>
/// A player's quest progress (seen flag, completion time, objective counters) and trader reputation.
/// Rows keep their creation order; duplicates from a damaged file stay, and the first match wins.
/// </summary>
public sealed partial class QuestJournal
{
    private readonly List<Entry> m_Entries = new();
    private readonly List<Reputation> m_Reputation = new();

    public IReadOnlyList<Entry> Entries => m_Entries;

    public IReadOnlyList<Reputation> Reputations => m_Reputation;

    public bool IsEmpty => m_Entries.Count == 0 && m_Reputation.Count == 0;

    /// <summary>
    /// Only looks up; use Ensure where the entry must exist. Empty and unknown ids both give null.
    /// </summary>
    public Entry? Find(string? questId)
    {
        if (string.IsNullOrEmpty(questId))
        {
            return null;
        }
        foreach (Entry e in m_Entries)
        {
            if (string.Equals(e.Id, questId, StringComparison.Ordinal))
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>
    /// A blank id never creates an entry, so the result can be null and callers must check it
    /// unless they have ruled out blank ids.
    /// </summary>
    public Entry? Ensure(string? questId)
    {
        Entry? found = Find(questId);
        if (found is not null || string.IsNullOrWhiteSpace(questId))
        {
            return found;
        }
        var entry = new Entry(questId);
        m_Entries.Add(entry);
        return entry;
    }

    /// <summary>
    /// A missing quest, a missing row and an empty key all read as 0, so callers cannot tell them
    /// from a stored 0.
    /// </summary>
    public int CountOf(string? questId, string? key)
    {
        Entry? entry = Find(questId);
        if (entry is null || string.IsNullOrEmpty(key))
        {
            return 0;
        }
        int index = entry.IndexOf(key);
        return index < 0 ? 0 : entry.ProgressList[index].Count;
    }

    /// <summary>Sets a counter (negative as 0, capped when cap &gt; 0); the entry exists afterwards even when no row changed.</summary>
    public bool SetCount(string? questId, string? key, int count, int cap)
    {
        // Comes before the key check, which is why an entry can appear even when the call returns
        // false.
        Entry? entry = Ensure(questId);
        if (entry is null || string.IsNullOrEmpty(key))
        {
            return false;
        }
        int value = Math.Max(count, 0);
        // The cap bounds the stored value: a count of 12 with a cap of 10 stores 10, and with a
        // cap of 0 it stores 12.
        if (cap > 0)
        {
            value = Math.Min(value, cap);
        }
        int index = entry.IndexOf(key);
        if (index < 0)
        {
            // A missing row already reads as 0, so no row is added for it. An existing row set to
            // 0 stays in the list.
            if (value == 0)
            {
                return false;
            }
            entry.ProgressList.Add(new Progress(key, value));
            return true;
        }
        if (entry.ProgressList[index].Count == value)
        {
            return false;
        }
        // Progress cannot be changed after construction, so the row is replaced; using the same
        // index keeps the order.
        entry.ProgressList[index] = new Progress(key, value);
        return true;
    }

    public bool AddCount(string? questId, string? key, int delta, int cap)
    {
        if (delta <= 0)
        {
            return false;
        }
        int current = CountOf(questId, key);
        // A cap of 0 or less leaves only the range of int as the limit.
        int limit = cap > 0 ? cap : int.MaxValue;
        // Also protects a counter already above the cap: 12 with a cap of 10 stays 12 instead of
        // being lowered.
        if (current >= limit)
        {
            return false;
        }
        // Added as long so that a large delta cannot wrap to a negative number. With 8 stored, a
        // delta of 5 and a cap of 10, the sum 13 becomes 10.
        long sum = (long)current + delta;
        int next = sum > limit ? limit : (int)sum;
        // The limit is already applied, so SetCount gets 0 and does not cap again.
        return SetCount(questId, key, next, 0);
    }

    /// <summary>
    /// The default date-time doubles as the mark for not done, so completion needs no flag of its
    /// own.
    /// </summary>
    public bool IsDone(string? questId) => Find(questId) is { } e && e.DoneUtc != default;

    /// <summary>Keeps the first completion time; an unset time stands for now.</summary>
    public bool MarkDone(string? questId, DateTime utc, TimeProvider? time = null)
    {
        if (string.IsNullOrWhiteSpace(questId) || IsDone(questId))
        {
            return false;
        }
        // Cannot be null here, because blank ids were turned away above.
        Entry entry = Ensure(questId)!;
        // A default time must not be stored, as the quest would still read as not done. The
        // optional provider lets a caller supply its own clock.
        entry.DoneUtc = utc == default ? (time ?? TimeProvider.System).GetUtcNow().UtcDateTime : utc;
        return true;
    }

    /// <summary>
    /// Creates the entry if needed and returns true only on the change from unseen to seen.
    /// </summary>
    public bool MarkSeen(string? questId)
    {
        Entry? entry = Ensure(questId);
        if (entry is null || entry.Seen)
        {
            return false;
        }
        entry.Seen = true;
        return true;
    }

    /// <summary>
    /// An unknown trader reads as 0, the same as a stored standing of 0.
    /// </summary>
    public int ReputationOf(string? traderId) => FindReputation(traderId)?.Value ?? 0;

    /// <summary>Clamped to min..max; max wins when min &gt; max.</summary>
    public bool AddReputation(string? traderId, int delta, int min, int max)
    {
        if (delta == 0 || string.IsNullOrWhiteSpace(traderId))
        {
            return false;
        }
        int current = ReputationOf(traderId);
        // The long arithmetic prevents overflow before clamping. With 95 stored, a delta of 10 and
        // bounds of -100 and 100, the result is 100.
        long next = Math.Min(Math.Max((long)min, (long)current + delta), max);
        // At a bound a further push changes nothing, so false is returned and no row is added.
        if (next == current)
        {
            return false;
        }
        Reputation? row = FindReputation(traderId);
        if (row is null)
        {
            m_Reputation.Add(new Reputation(traderId, (int)next));
        }
        else
        {
            row.Value = (int)next;
        }
        return true;
    }

    /// <summary>For a saved profile: no clamp.</summary>
    public void RestoreReputation(string? traderId, int value)
    {
        if (string.IsNullOrWhiteSpace(traderId))
        {
            return;
        }
        // Replaces the value of the first matching row instead of adding to it, so restoring twice
        // does not double the standing.
        Reputation? row = FindReputation(traderId);
        if (row is null)
        {
            m_Reputation.Add(new Reputation(traderId, value));
        }
        else
        {
            row.Value = value;
        }
    }

    /// <summary>Drops blank ids and keys and lifts negative counters to 0; duplicates stay.</summary>
    public void Normalize()
    {
        // Runs backwards because RemoveAt shifts the later rows down; going forwards would skip
        // the row after each removal. The two loops below do the same.
        for (int i = m_Entries.Count - 1; i >= 0; i--)
        {
            Entry entry = m_Entries[i];
            if (entry is null || string.IsNullOrWhiteSpace(entry.Id))
            {
                m_Entries.RemoveAt(i);
                continue;
            }
            List<Progress> rows = entry.ProgressList;
            for (int j = rows.Count - 1; j >= 0; j--)
            {
                Progress row = rows[j];
                if (row is null || string.IsNullOrWhiteSpace(row.Key))
                {
                    rows.RemoveAt(j);
                }
                else if (row.Count < 0)
                {
                    // A counter cannot be edited in place, so a corrected row takes its index.
                    rows[j] = new Progress(row.Key, 0);
                }
            }
        }
        for (int i = m_Reputation.Count - 1; i >= 0; i--)
        {
            if (m_Reputation[i] is null || string.IsNullOrWhiteSpace(m_Reputation[i].TraderId))
            {
                m_Reputation.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// The first row wins, so reads and changes of a duplicated trader reach the same row.
    /// </summary>
    private Reputation? FindReputation(string? traderId)
    {
        if (string.IsNullOrEmpty(traderId))
        {
            return null;
        }
        foreach (Reputation r in m_Reputation)
        {
            if (string.Equals(r.TraderId, traderId, StringComparison.Ordinal))
            {
                return r;
            }
        }
        return null;
    }
}
