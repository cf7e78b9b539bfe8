/*
 * Covers the state carried from the menu into a raid and the experience counted during it.
 * RaidLaunch holds the map and a start hour that can be taken once, and sets RaidMode as a raid or
 * the practice ground is prepared. RaidXpSession gathers kills and loot by user until Begin clears
 * them, and TotalFor turns them into a total by outcome and duration. Both are reached through the
 * runtime of a fresh AppScene.
 */
using Engine.Logging;
using Game.Data.Content.Progression;

namespace Game.App.Tests.Raid;

public sealed class RaidLaunchTests
{
    /// <summary>
    /// 25 wraps to 1, -1 to 23 and 24 to 0, while 13.5 is kept; NaN and infinity cannot be wrapped
    /// and become 0.
    /// </summary>
    [Theory]
    [InlineData(25f, 1f)]
    [InlineData(-1f, 23f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(24f, 0f)]
    [InlineData(13.5f, 13.5f)]
    public void The_start_hour_is_wrapped_into_a_day_and_taken_once(float hour, float stored)
    {
        using var scene = new AppScene();
        RaidLaunch.Of(scene.Runtime).PrepareRaid("outskirts", hour);
        Assert.True(RaidMode.Current.IsRaid);
        Assert.True(RaidLaunch.Of(scene.Runtime).TakeStartHour(out float first));
        Assert.Equal(stored, first, 3);
        // The first take uses the hour up, so the second returns false and 0, while the map id
        // stays readable.
        Assert.False(RaidLaunch.Of(scene.Runtime).TakeStartHour(out float second));
        Assert.Equal(0f, second);
        Assert.Equal("outskirts", RaidLaunch.Of(scene.Runtime).MapId);
    }

    [Fact]
    public void The_practice_ground_clears_the_raid_and_the_log_names_the_map_only_when_there_is_one()
    {
        using var scene = new AppScene();
        var log = new Log(scene.Logs);
        RaidLaunch.Of(scene.Runtime).PrepareRaid(null, 10f, log);
        RaidLaunch.Of(scene.Runtime).PrepareRaid("outskirts", 10f, log);
        RaidLaunch.Of(scene.Runtime).PreparePolygon(log);
        Assert.False(RaidMode.Current.IsRaid);
        // Hour 10 from the raid before was never taken, yet preparing the practice ground discards
        // it along with the map id.
        Assert.False(RaidLaunch.Of(scene.Runtime).TakeStartHour(out float hour));
        Assert.Equal(0f, hour);
        Assert.Equal("", RaidLaunch.Of(scene.Runtime).MapId);
        Assert.Equal(
            ["Заход: рейд — при экстракте профиль пишется", "Заход: рейд outskirts — при экстракте профиль пишется", "Заход: полигон — профиль не пишется"],
            scene.Logs.Entries.Select(e => e.Message));
    }

    // Default progression: extraction 200, 10 a minute, 20 per 1000 of loot, survivors x1, others x0.5.
    [Theory]
    [InlineData(0, 0, RaidOutcome.Survived, 59f, 200)]
    [InlineData(0, 0, RaidOutcome.Survived, 60f, 210)]
    [InlineData(100, 0, RaidOutcome.Died, 120f, 60)]
    [InlineData(0, 2500, RaidOutcome.Survived, 0f, 250)]
    [InlineData(0, 999, RaidOutcome.Missing, 0f, 10)]
    [InlineData(0, 3099, RaidOutcome.Missing, 0f, 30)]
    [InlineData(30, 0, RaidOutcome.Died, 0f, 15)]
    public void The_raid_total_counts_kills_minutes_loot_and_extraction(int killXp, int loot, RaidOutcome outcome, float duration_sec, int expected)
    {
        // Died with 100 for kills and 120 s gives (100 + 2 * 10) * 0.5 = 60. Only full minutes
        // count, so 59 s adds nothing. Loot is cut to whole points before the factor: 999 gives
        // 19, halved to 9.5 and rounded to 10, while 3099 gives 61, halved to 30.5 and rounded to
        // 30, so halves go to the even number.
        using var scene = new AppScene();
        RaidXpSession.Of(scene.Runtime).Begin();
        RaidXpSession.Of(scene.Runtime).AddKill("u1", killXp);
        RaidXpSession.Of(scene.Runtime).AddLoot("u1", loot);
        Assert.Equal(expected, RaidXpSession.Of(scene.Runtime).TotalFor("u1", outcome, duration_sec, null));
        // A null catalog must fall back to the same numbers as a default one.
        Assert.Equal(expected, RaidXpSession.Of(scene.Runtime).TotalFor("u1", outcome, duration_sec, new ProgressionCatalog()));
    }

    [Fact]
    public void Nothing_is_recorded_for_no_amount_or_no_user_and_begin_forgets_every_record()
    {
        using var scene = new AppScene();
        RaidXpSession.Of(scene.Runtime).AddKill("u1", 0);
        RaidXpSession.Of(scene.Runtime).AddLoot("u1", -5);
        RaidXpSession.Of(scene.Runtime).AddKill("", 50);
        Assert.False(RaidXpSession.Of(scene.Runtime).Has("u1"));
        // An empty user gets 0 even for a survived raid of ten minutes, which would otherwise earn
        // the extraction and minute points.
        Assert.Equal(0, RaidXpSession.Of(scene.Runtime).TotalFor("", RaidOutcome.Survived, 600f, null));
        RaidXpSession.Of(scene.Runtime).AddKill("u1", 40);
        Assert.Equal(40, RaidXpSession.Of(scene.Runtime).Of("u1").KillXp);
        RaidXpSession.Of(scene.Runtime).Begin();
        Assert.False(RaidXpSession.Of(scene.Runtime).Has("u1"));
    }
}
