/*
 * Keeps trader markets in a list and looks them up by ordinal trader id, so ids that differ in
 * case are different traders. Keep holds the list to one market per trader by replacing a match in
 * place. PlayerProfile.ResetSeason uses it to carry markets into the new season.
 */
using Game.Core.Trade;

namespace Game.Core.Profile;

/// <summary>The kept trader markets, at most one per trader.</summary>
public sealed class ProfileEconomy
{
    private readonly List<TraderMarket> m_Markets = new();

    /// <summary>
    /// A live view, not a snapshot: adding or removing markets during a foreach over it throws.
    /// </summary>
    public IReadOnlyList<TraderMarket> Markets => m_Markets;

    /// <summary>
    /// Returns the stored market itself, so changing it changes the profile.
    /// </summary>
    public TraderMarket? Find(string? traderId)
    {
        if (string.IsNullOrEmpty(traderId))
        {
            return null;
        }
        foreach (TraderMarket m in m_Markets)
        {
            if (m is not null && string.Equals(m.TraderId, traderId, StringComparison.Ordinal))
            {
                return m;
            }
        }
        return null;
    }

    /// <summary>Replaces the trader's market in its place, or appends it.</summary>
    public void Keep(TraderMarket? market)
    {
        if (market is null || string.IsNullOrEmpty(market.TraderId))
        {
            return;
        }
        for (int i = 0; i < m_Markets.Count; i++)
        {
            if (m_Markets[i] is not null && string.Equals(m_Markets[i].TraderId, market.TraderId, StringComparison.Ordinal))
            {
                m_Markets[i] = market;
                return;
            }
        }
        m_Markets.Add(market);
    }

    /// <summary>Keeps only today's markets.</summary>
    public void Prune(long todayDayIndex) => m_Markets.RemoveAll(m => m is null || m.DayIndex != todayDayIndex);

    public void Clear() => m_Markets.Clear();

    public void Normalize()
    {
        // Must come before the loop, which calls Normalize on the remaining markets without a null
        // check.
        m_Markets.RemoveAll(m => m is null || string.IsNullOrEmpty(m.TraderId));
        foreach (TraderMarket m in m_Markets)
        {
            m.Normalize();
        }
    }
}
