/*
 * Runs the bot spawner on a map with two homes, a yard and a boss's, and checks it from two sides:
 * the bot bodies in the scene and the exact text of its log lines. Each test builds its own map,
 * may change a home or add a player before the first frame, then lets FillAtStart step the map
 * until the spawner calls itself ready. After that a test destroys bots, moves the player or bakes
 * the navigation, runs the clock on and looks again. Bot lists are asked for anew after each wait,
 * since the bodies come and go.
 */
using System.Numerics;
using Engine.Logging;

namespace Game.App.Tests.Bots;

/// <summary>The host's bot homes: the start fill, bosses and their retinues, player clearance, late navigation and respawn.</summary>
public sealed class BotSpawnerTests
{
    private static List<BotPatrolRig> Named(BotHomesMap map, string name) => map.Bots().Where(b => b.Name == name).ToList();

    /// <summary>The west half, where the yard's bots patrol (8 m round it) and the boss's never come.</summary>
    private static List<BotPatrolRig> West(BotHomesMap map) => map.Bots().Where(b => b.Transform.Position2.X < 21f).ToList();

    /// <summary>
    /// Steps the map until the spawner is ready, failing after 30 s, and gives back the largest
    /// growth in bots between two checks of the condition. Counts of 0, 1, 1, 2 give 1; a jump from
    /// 1 to 3 would give 2.
    /// </summary>
    private static void FillAtStart(BotHomesMap map, out int mostPerFrame)
    {
        // A lambda may not touch an out parameter, so the maximum is gathered in a local and
        // handed over at the end.
        int most = 0, before = 0;
        Assert.True(map.RunUntil(() =>
        {
            int now = map.Bots().Count;
            most = Math.Max(most, now - before);
            before = now;
            return map.Spawner.IsReady;
        }, 30f));
        mostPerFrame = most;
    }

    [Fact]
    public void At_the_start_every_home_fills_one_bot_a_frame_the_boss_with_its_retinue_round_it_and_each_home_and_the_total_are_told()
    {
        using var map = new BotHomesMap();
        FillAtStart(map, out int mostPerFrame);

        Assert.Equal(1, mostPerFrame);
        List<BotPatrolRig> yard = map.BotsNear(BotHomesMap.Yard, 3.01f);
        Assert.InRange(yard.Count, 2, 3);
        Assert.All(yard, b => Assert.Equal("garrison_guard", b.Name));
        Assert.All(yard, b => Assert.Equal((BotHomesMap.Yard, 8f), (b.Yard_m, b.YardRadius_m)));
        BotPatrolRig boss = Assert.Single(Named(map, "test_boss"));
        Assert.InRange(Vector2.Distance(boss.Transform.Position2, BotHomesMap.BossHome), 0f, 2.01f);
        // Searched round the boss's body, not the home's point, because the boss may stand up to 2
        // m off it; the boss itself is left out by reference.
        List<BotPatrolRig> retinue = map.BotsNear(boss.Transform.Position2, 3.01f).Where(b => b != boss).ToList();
        Assert.Equal(2, retinue.Count);
        // The retinue follows the boss's body, wherever it walks; that home has no yard.
        Assert.All(retinue, b => Assert.Equal(boss.Transform.Position2, b.Home_m));
        Assert.Equal(0f, boss.YardRadius_m);
        // Two or three in the yard, plus one boss and two of retinue, make five or six; a bot
        // anywhere else on the map would break the sum.
        Assert.Equal(yard.Count + 3, map.Bots().Count);
        Assert.Equal(yard.Count + 3, map.Spawner.AliveCount);

        // The yard's size is drawn between 2 and 3, so the expected texts are built from the count
        // found.
        Assert.Equal(["BotSpawner: домов 2, ботов в них по плану " + (yard.Count + 3) + " — общего предела нет, у каждого дома свой"],
            map.Lines("BotSpawner: домов"));
        Assert.Equal(["BotSpawner: «Home boss»: босс test_boss — есть в этом рейде (100 %), свита 2"], map.Lines("BotSpawner: «Home boss»: "));
        Assert.Equal(["BotSpawner: «Home boss» — босс test_boss и свита 2 из 2 (всего 3)"], map.Lines("BotSpawner: «Home boss» —"));
        Assert.Equal(["BotSpawner: «Home yard» — цель " + yard.Count + " (min…max 2…3), повтор каждые 1 мин"], map.Lines("BotSpawner: «Home yard»"));
        // The yard's pool names a profile the content lacks: it is counted at every pick.
        Assert.Equal(["BotSpawner: ботов " + (yard.Count + 3) + " из домов 2, профилей нет в контенте " + yard.Count], map.Lines("BotSpawner: ботов"));
        // No placement went wrong (the fixture has no day and night, which is told apart).
        Assert.DoesNotContain(map.Scene.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("BotSpawner: «", StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_raid_seed_and_scene_give_the_same_bots_at_the_same_points_and_headings()
    {
        string[] Raid()
        {
            using var map = new BotHomesMap();
            FillAtStart(map, out _);
            // Sorted by text so that the order in which the map lists its bots does not matter;
            // headings are compared to two decimals.
            return map.Bots().Select(b => b.Name + " " + b.Transform.Position2 + " " + b.Transform.Rotation_deg.ToString("0.00"))
                .Order(StringComparer.Ordinal).ToArray();
        }

        string[] first = Raid();
        Assert.Equal(first, Raid());
    }

    [Fact]
    public void A_home_that_lost_a_bot_tops_up_after_its_respawn_time_and_a_boss_home_never_does()
    {
        using var map = new BotHomesMap();
        // Respawn is switched on for the boss's home on purpose: the test shows that it has no
        // effect and that the log tells so once.
        map.On<BotHome>("Home boss").SetRespawn(true, 1);
        FillAtStart(map, out _);
        // The first check sees the home full; from then on only respawn tops it up.
        map.Run(1.5f);
        // Taken before the loss: this is the number the yard must come back to.
        int yard = West(map).Count;
        map.Runtime.Destroy(West(map)[0].GameObject);
        map.Runtime.Destroy(Named(map, "test_boss")[0].GameObject);

        // The yard's respawn time is one minute. At 50 s the bot must still be missing, and the
        // next 15 s span the 60 s mark, so a top-up both too early and too late fails.
        map.Run(50f);
        Assert.Equal(yard - 1, West(map).Count);
        Assert.True(map.RunUntil(() => West(map).Count == yard, 15f));
        // The fill tells its count once its frame has passed.
        map.Scene.Step(2);
        Assert.Equal(["BotSpawner: «Home yard» — повторный спавн, ботов +1 (живых " + yard + " из " + yard + ")"],
            map.Lines("BotSpawner: «Home yard» — повторный"));

        // With the 50 s above, at least 120 s have now passed since the boss was lost, well over
        // the one minute set for its home.
        map.Run(70f);
        Assert.Empty(Named(map, "test_boss"));
        // Whoever is not in the west half belongs to the boss's home: the two of the retinue
        // outlive the boss, and nobody is added to them.
        Assert.Equal(2, map.Bots().Count - West(map).Count);
        Assert.Single(map.Lines("BotSpawner: «Home boss»: у дома с боссом включён респавн — он не действует (D-623)"));
    }

    [Fact]
    public void A_home_with_a_player_within_10_m_waits_telling_it_once_and_fills_once_the_player_has_gone()
    {
        using var map = new BotHomesMap();
        PlayerRig player = map.Player(BotHomesMap.Yard + new Vector2(2f, 0f));
        // The spawner becomes ready although the yard is still empty, so a postponed home does not
        // hold up the start.
        FillAtStart(map, out _);
        map.Run(3.5f);

        Assert.Empty(map.BotsNear(BotHomesMap.Yard, 3.01f));
        Assert.Equal(3, map.BotsNear(BotHomesMap.BossHome, 5f).Count);
        Assert.Equal(["BotSpawner: «Home yard» — точка ближе 10 м к игроку, спавн отложен"], map.Lines("BotSpawner: «Home yard» — точка"));

        // At 16 m from the yard's centre the player is still about 13 m from a spawn point 3 m out
        // on the near side, clear of the 10 m limit.
        player.Transform.Position = new System.Numerics.Vector3(BotHomesMap.Yard + new Vector2(0f, -16f), 0f);
        Assert.True(map.RunUntil(() => map.BotsNear(BotHomesMap.Yard, 3.01f).Count >= 2, 5f));
        // A first fill after the start is no respawn.
        Assert.Empty(map.Lines("BotSpawner: «Home yard» — повторный"));
    }

    [Fact]
    public void Homes_left_for_a_late_navigation_fill_once_it_is_baked_the_boss_home_too_and_its_boss_comes_once()
    {
        // Without a surface the spawner gives up waiting after 15 s and is ready with no bots,
        // within the 30 s that FillAtStart allows.
        using var map = new BotHomesMap(surface: false);
        FillAtStart(map, out _);

        Assert.Empty(map.Bots());
        Assert.Single(map.Lines("BotSpawner: навигация не готова за 15 с — спавн отложен до готовности поверхности"));
        Assert.Equal(["BotSpawner: ботов 0 из домов 2, домов ждут навигацию 2"], map.Lines("BotSpawner: ботов"));

        map.BakeLate();
        Assert.True(map.RunUntil(() => map.BotsNear(BotHomesMap.BossHome, 5f).Count == 3 && map.BotsNear(BotHomesMap.Yard, 3.01f).Count >= 2, 5f));
        Assert.Single(Named(map, "test_boss"));

        foreach (BotPatrolRig bot in map.BotsNear(BotHomesMap.BossHome, 12f))
        {
            map.Runtime.Destroy(bot.GameObject);
        }
        // Longer than the one-minute respawn time, so a boss's home that refilled would show by
        // now.
        map.Run(70f);
        Assert.Empty(map.BotsNear(BotHomesMap.BossHome, 12f));
    }
}
