/*
 * Covers the path from one finished raid to the season totals. A RaidReport cleans its input on
 * construction, SeasonStats.Register adds it to the totals and to the row of its map, and
 * RestoreMap with Normalize rebuilds and repairs the same rows from stored numbers. RaidDeath is
 * checked separately as a value whose default must also be readable.
 */
namespace Game.Core.Tests.Raid;

public sealed class SeasonStatsTests
{
    private static RaidReport Report(RaidOutcome outcome, string map = "forest", int botKills = 0, int playerKills = 0, float best = 0f) =>
        new(outcome, map, 600f, 0, default, botKills, playerKills, 100, best);

    /// <summary>
    /// With no split given, 5 kills all count as bot kills. A total below the split is raised to 2
    /// + 1 = 3, and a larger total of 7 stays. Negative counts become 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, 5, 5, 0)]
    [InlineData(0, 2, 1, 3, 2, 1)]
    [InlineData(7, 2, 1, 7, 2, 1)]
    [InlineData(-4, -1, -1, 0, 0, 0)]
    public void Report_splits_kills(int kills, int bot, int player, int expectedKills, int expectedBot, int expectedPlayer)
    {
        var report = new RaidReport(RaidOutcome.Survived, null, -3f, kills, default, bot, player, -9, float.NaN);
        Assert.Equal((expectedKills, expectedBot, expectedPlayer), (report.Kills, report.BotKills, report.PlayerKills));
        Assert.Equal(("", 0f, 0, 0f), (report.MapId, report.Duration_sec, report.Xp, report.BestKillDistance_m));
        Assert.False(report.Death.IsKnown);
        // A default death has distance 0, which counts as known; a negative distance is what marks
        // it missing.
        Assert.True(report.Death.HasDistance);
        Assert.Equal("", report.Death.Caliber);
    }

    [Fact]
    public void Register_counts_outcomes_streaks_bot_kills_and_map_rows()
    {
        var stats = new SeasonStats();
        Assert.False(stats.Register(null));
        stats.Register(Report(RaidOutcome.Survived, botKills: 3, playerKills: 4, best: 80f));
        stats.Register(Report(RaidOutcome.Survived, "port", best: 40f));
        Assert.Equal(2, stats.Streak);
        stats.Register(Report(RaidOutcome.Missing, " "));
        // Kills is 3 because the 4 player kills are left out. The blank map still counts as a
        // raid, Missing resets the streak, and 40 does not lower the best of 80.
        Assert.Equal((3, 2, 0, 1, 3, 0, 80f), (stats.Raids, stats.Survived, stats.Died, stats.Missing, stats.Kills, stats.Streak, stats.BestKillDistance_m));
        stats.Register(Report(RaidOutcome.Died));
        SeasonMapStats forest = stats.Find("forest")!;
        Assert.Equal((2, 1, 1, 0), (forest.Raids, forest.Survived, forest.Died, forest.Missing));
        Assert.Equal(2, stats.Maps.Count);
        Assert.True(stats.Visited("port"));
        Assert.False(stats.Visited("lab"));
        Assert.Null(stats.Find(" "));
    }

    [Fact]
    public void RestoreMap_sums_rows_and_Normalize_repairs()
    {
        var stats = new SeasonStats { Raids = -1, Kills = -5, BestKillDistance_m = float.NaN };
        stats.RestoreMap("forest", 2, 1, 1, 0);
        // Rows of one map are added before any clamping: survived becomes 1 − 3 = −2, and
        // Normalize raises it to 0.
        stats.RestoreMap("forest", 1, -3, 0, 1);
        stats.RestoreMap("", 5, 5, 5, 5);
        // Asking for a map creates its row; with no raids it counts in Maps but not as visited.
        stats.MapOf("lab");
        stats.Normalize();
        Assert.Equal((0, 0, 0f), (stats.Raids, stats.Kills, stats.BestKillDistance_m));
        SeasonMapStats forest = Assert.Single(stats.Maps, m => m.Map == "forest");
        Assert.Equal((3, 0, 1, 1), (forest.Raids, forest.Survived, forest.Died, forest.Missing));
        Assert.False(stats.Visited("lab"));
        Assert.Equal(2, stats.Maps.Count);
        stats.BestKillDistance_m = float.PositiveInfinity;
        stats.Normalize();
        Assert.Equal(0f, stats.BestKillDistance_m);
    }

    [Fact]
    public void Death_record_reads_its_fields()
    {
        var death = new RaidDeath(DeathKind.Bullet, HitZone.Vital, null, -1f);
        Assert.True(death.IsKnown);
        Assert.False(death.HasDistance);
        Assert.Equal("", death.Caliber);
        Assert.Equal(new RaidDeath(DeathKind.Bullet, HitZone.Vital, "", -1f), death);
    }
}
