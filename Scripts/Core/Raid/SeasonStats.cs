/*
 * Gathers raid reports into season totals and per-map rows. Register updates the totals first,
 * then passes the outcome to the map's row, which MapOf finds or creates. RestoreMap fills rows
 * from given numbers without touching the season totals. Normalize brings totals and rows back
 * into range after values were set directly.
 */
using Game.Core.Maths;

namespace Game.Core.Raid;

/// <summary>The season's raid tallies, with one row per map played.</summary>
public sealed class SeasonStats
{
    private readonly List<SeasonMapStats> m_Maps = new();

    public int Raids;
    public int Survived;
    public int Died;
    public int Missing;

    /// <summary>Bot kills only.</summary>
    public int Kills;

    /// <summary>Raids survived in a row.</summary>
    public int Streak;
    public float BestKillDistance_m;

    public IReadOnlyList<SeasonMapStats> Maps => m_Maps;

    /// <summary>
    /// Returns false only for a null report. Repeats are not detected, so registering one report
    /// twice counts two raids.
    /// </summary>
    public bool Register(RaidReport? report)
    {
        if (report is null)
        {
            return false;
        }
        Raids = FloatMath.SaturatingAdd(Raids, 1);
        switch (report.Outcome)
        {
            case RaidOutcome.Survived:
                Survived = FloatMath.SaturatingAdd(Survived, 1);
                Streak = FloatMath.SaturatingAdd(Streak, 1);
                break;
            case RaidOutcome.Died:
                Died = FloatMath.SaturatingAdd(Died, 1);
                Streak = 0;
                break;
            default:
                Missing = FloatMath.SaturatingAdd(Missing, 1);
                Streak = 0;
                break;
        }
        // Player kills stay out. A report built with 3 total kills and no split carries them as 3
        // bot kills, so they count here.
        if (report.BotKills > 0)
        {
            Kills = FloatMath.SaturatingAdd(Kills, report.BotKills);
        }
        if (report.BestKillDistance_m > BestKillDistance_m)
        {
            BestKillDistance_m = report.BestKillDistance_m;
        }
        // A report without a map id still counts in the totals but gets no row.
        if (!string.IsNullOrWhiteSpace(report.MapId))
        {
            MapOf(report.MapId).Register(report.Outcome);
        }
        return true;
    }

    public SeasonMapStats? Find(string? mapId)
    {
        if (string.IsNullOrWhiteSpace(mapId))
        {
            return null;
        }
        foreach (SeasonMapStats row in m_Maps)
        {
            // Ordinal comparison makes ids case-sensitive, so "A" and "a" have separate rows.
            if (string.Equals(row.Map, mapId, StringComparison.Ordinal))
            {
                return row;
            }
        }
        return null;
    }

    /// <summary>
    /// Callers screen out blank ids first: Find never matches one, so a row would be added on each
    /// call.
    /// </summary>
    public SeasonMapStats MapOf(string? mapId)
    {
        SeasonMapStats? row = Find(mapId);
        if (row is null)
        {
            row = new SeasonMapStats(mapId);
            m_Maps.Add(row);
        }
        return row;
    }

    /// <summary>
    /// A row alone is not enough, since a restored one may hold zero raids.
    /// </summary>
    public bool Visited(string? mapId) => Find(mapId) is { Raids: > 0 };

    /// <summary>Adds to the map's row, so two stored rows of one map sum up.</summary>
    public void RestoreMap(string? mapId, int raids, int survived, int died, int missing)
    {
        if (string.IsNullOrWhiteSpace(mapId))
        {
            return;
        }
        SeasonMapStats row = MapOf(mapId);
        row.Raids = FloatMath.SaturatingAdd(row.Raids, raids);
        row.Survived = FloatMath.SaturatingAdd(row.Survived, survived);
        row.Died = FloatMath.SaturatingAdd(row.Died, died);
        row.Missing = FloatMath.SaturatingAdd(row.Missing, missing);
    }

    public void Normalize()
    {
        Raids = SeasonMapStats.Clamp(Raids);
        Survived = SeasonMapStats.Clamp(Survived);
        Died = SeasonMapStats.Clamp(Died);
        Missing = SeasonMapStats.Clamp(Missing);
        Kills = SeasonMapStats.Clamp(Kills);
        Streak = SeasonMapStats.Clamp(Streak);
        // The negated comparison also catches NaN, which would otherwise fail every later
        // greater-than test and block new records.
        if (!(BestKillDistance_m >= 0f) || float.IsInfinity(BestKillDistance_m))
        {
            BestKillDistance_m = 0f;
        }
        // Runs backwards so that RemoveAt shifts only rows already checked.
        for (int i = m_Maps.Count - 1; i >= 0; i--)
        {
            SeasonMapStats row = m_Maps[i];
            if (row is null || string.IsNullOrWhiteSpace(row.Map))
            {
                m_Maps.RemoveAt(i);
                continue;
            }
            row.Normalize();
        }
    }
}
