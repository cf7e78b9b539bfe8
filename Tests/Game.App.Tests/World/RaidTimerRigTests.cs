/*
 * Drives the timer rig on one simulated device to check the raid clock, the loadout loss, the
 * reports and the moment at which the device leaves. A test builds a RaidEndScene, adds bodies,
 * then advances the fake timers and the scene together in 0.1 s frames with Seconds. The rig's
 * effects are read from the fakes: the ends it asked for, the session's calls, the reports handed
 * to bodies, the profile and the log. Since a client's fake timers have no authority, tests of
 * clients set the timer and declare the end by hand.
 */
using System.Numerics;
using Engine.Logging;
using Game.Core.Entities;

namespace Game.App.Tests.World;

/// <summary>
/// Logged lines are counted as well as state, because many of the rules are about something
/// happening once.
/// </summary>
public sealed class RaidTimerRigTests
{
    /// <summary>Frames of 0.1 s until the device stops its network, counted from now; -1 when it does not within the limit.</summary>
    private static float SecondsUntilStop(RaidEndScene raid, float limit_sec = 10f)
    {
        // Each pass plays one frame before it looks, so a stop seen in pass 40 gives 4.0 s. Call
        // it right after the end is declared: a StopRaid already recorded would be found in the
        // first pass and give 0.1.
        for (int frame = 1; frame <= limit_sec * 10f; frame++)
        {
            raid.Seconds(0.1f);
            if (raid.Session.Calls.Contains("StopRaid"))
            {
                return frame / 10f;
            }
        }
        return -1f;
    }

    [Fact]
    public void Five_minutes_give_a_300_s_clock_whose_run_out_costs_the_loadout_at_once_and_ends_the_raid_3_s_later()
    {
        using var raid = new RaidEndScene();
        raid.Body("me", local: true);
        raid.Seconds(0.1f);
        // The forest's 5 minutes become 300 s, and the rig asks for the timer once rather than on
        // each frame.
        Assert.Equal(new[] { (300f, "forest") }, raid.Timers.Ensured);

        // At most 299.9 s are played by now, so the loadout must still be there; the next two
        // frames carry the clock past its end.
        raid.Seconds(299.8f);
        Assert.True(raid.Profile.Meta.RaidInProgress);
        raid.Seconds(0.2f);
        Assert.False(raid.Profile.Meta.RaidInProgress);
        Assert.Equal(0, raid.Profile.Season.LoadoutBag.UsedSlots);
        Assert.Equal(1, raid.Scene.Lines(RaidTimerRig.TimeUpLossLine));
        Assert.Empty(raid.Timers.EndAsked);

        // The loss came at the run-out, but the end is due 3 s after it: 2.8 s is too early and
        // 0.2 s more reaches it.
        raid.Seconds(2.8f);
        Assert.Empty(raid.Timers.EndAsked);
        raid.Seconds(0.2f);
        Assert.Equal(new[] { RaidEndReason.TimeUp }, raid.Timers.EndAsked);

        // The living player sees the plaque; the host leaves a second after its clients would, 4 s after the end.
        float left = SecondsUntilStop(raid);
        Assert.True(raid.Rig.PlaqueShown && raid.Rig.EndView!.IsShown);
        Assert.InRange(left, 3.9f, 4.2f);
        // The run-out has already settled the profile, so the end finds nothing to take and logs
        // no second loss.
        Assert.Equal(0, raid.Scene.Lines(RaidTimerRig.EndLossLine));
    }

    /// <summary>
    /// A living client stays 3 s and a dead one 1 s; being the host adds 1 s to either, which gives
    /// 4 and 2.
    /// </summary>
    [Theory]
    [InlineData(true, false, 4f)]
    [InlineData(true, true, 2f)]
    [InlineData(false, false, 3f)]
    [InlineData(false, true, 1f)]
    public void Every_device_leaves_on_its_own_timing_after_the_end_and_a_dead_player_sees_no_plaque(bool host, bool dead, float expected_sec)
    {
        using var raid = new RaidEndScene(host: host);
        FakePlayer me = raid.Body("me", local: true);
        // Set by hand for both roles, as EnsureTimer does nothing without authority. With HasTimer
        // already true, the host's own request changes nothing either.
        raid.Timers.HasTimer = true;
        raid.Timers.Duration_sec = 300f;
        raid.Seconds(1f);
        if (dead)
        {
            // The death comes before the end, so the rig has a dead local player when it picks its
            // delay.
            RaidEndScene.Shoot(me, "bot:raider", Vector2.Zero);
        }
        raid.Timers.End(RaidEndReason.AllDead);

        float left = SecondsUntilStop(raid);

        // The window allows for whole frames of 0.1 s, with one frame early and two late accepted.
        Assert.InRange(left, expected_sec - 0.1f, expected_sec + 0.2f);
        Assert.Equal(!dead, raid.Rig.PlaqueShown);
        // An end with time left is no run-out: the loss is the end's, and the log names the end's reason.
        Assert.Equal(0, raid.Scene.Lines(RaidTimerRig.TimeUpLossLine));
        Assert.Equal(1, raid.Scene.Lines(RaidTimerRig.EndLossLine));
        Assert.Equal(1, raid.Scene.Lines("Рейд окончен: все игроки выбыли"));
    }

    [Fact]
    public void A_guest_whose_host_ends_the_raid_with_time_left_loses_the_loadout_to_that_end_and_its_log_names_the_host()
    {
        using var raid = new RaidEndScene(host: false);
        raid.Body("me", local: true);
        raid.Timers.HasTimer = true;
        raid.Timers.Duration_sec = 900f;
        raid.Seconds(1f);

        // 899 s are left here, so the loss cannot be taken for a run-out; one frame is enough for
        // the guest to follow the end.
        raid.Timers.End(RaidEndReason.HostEnded);
        raid.Seconds(0.1f);

        Assert.Equal(0, raid.Profile.Season.LoadoutBag.UsedSlots);
        Assert.False(raid.Profile.Meta.RaidInProgress);
        Assert.Equal((0, 1, 1), (raid.Scene.Lines(RaidTimerRig.TimeUpLossLine), raid.Scene.Lines(RaidTimerRig.EndLossLine),
            raid.Scene.Lines("Рейд окончен: хост завершил рейд")));
    }

    [Fact]
    public void A_client_whose_whole_team_is_finished_leaves_at_once_before_the_raid_ends_for_the_others()
    {
        using var raid = new RaidEndScene(host: false);
        raid.Body("me", local: true, team: 2);
        raid.Timers.HasTimer = true;
        raid.Timers.Duration_sec = 300f;
        raid.Seconds(1f);
        // Another team's finish comes first, to show that only the local player's own team sends
        // this device out.
        raid.Timers.FinishedTeams.Add(1);
        raid.Seconds(1f);
        Assert.Empty(raid.Session.Calls);

        raid.Timers.FinishedTeams.Add(2);
        raid.Seconds(0.1f);

        Assert.Equal(new[] { "StopRaid" }, raid.Session.Calls);
        Assert.True(raid.Scene.Logged(LogLevel.Info, "Рейд: команда 2 закончила — выходим в меню с отчётом"));
        Assert.False(raid.Rig.PlaqueShown);
        // The team stays finished for ten more frames, yet the network is stopped only once.
        raid.Seconds(1f);
        Assert.Single(raid.Session.Calls);
    }

    [Fact]
    public void A_player_killed_mid_raid_is_reported_died_with_the_time_played_and_the_killer_keeps_the_distance()
    {
        using var raid = new RaidEndScene();
        FakePlayer killer = raid.Body("u1", local: true);
        // The shot is fired from the origin, so the expected kill distance is 30 m.
        FakePlayer victim = raid.Body("u2", at: new Vector2(30f, 0f));
        raid.Seconds(100f);

        RaidEndScene.Shoot(victim, "u1", Vector2.Zero);

        RaidReport report = Assert.Single(victim.Reports);
        Assert.Equal(RaidOutcome.Died, report.Outcome);
        Assert.Equal("forest", report.MapId);
        // The time played comes from the raid clock, which may start a frame after the scene does,
        // hence the lower bound of 99.8.
        Assert.InRange(report.Duration_sec, 99.8f, 100.1f);
        Assert.Equal(new RaidDeath(DeathKind.Bullet, HitZone.Vital, "5.45x39", 30f), report.Death);
        Assert.Equal(30f, raid.Rig.BestKillOf("u1"));
        // The kill gives a report to the victim alone; the shooter is still in the raid and only
        // has the distance noted.
        Assert.Empty(killer.Reports);
    }

    /// <summary>
    /// 4 whole minutes played, 150 for kills and 12,345 carried out with the built-in progression numbers: 150 + 40 + 246 = 436, and
    /// 200 more for getting out; a death halves it.
    /// </summary>
    [Theory]
    [InlineData(false, 636)]
    [InlineData(true, 218)]
    public void A_report_carries_the_experience_of_the_raid_by_how_it_ended(bool killed, int xp)
    {
        using var raid = new RaidEndScene();
        FakePlayer me = raid.Body("me", local: true);
        // 250 s is 4 whole minutes and 10 s; the 10 s earn nothing.
        raid.Seconds(250f);
        // Experience is kept by player id, so "me" must match the body's UserId for the report to
        // pick it up.
        RaidXpSession.Of(raid.Scene.Runtime).AddKill("me", 150);
        RaidXpSession.Of(raid.Scene.Runtime).AddLoot("me", 12_345);

        if (killed)
        {
            RaidEndScene.Shoot(me, "u2", new Vector2(5f, 0f));
        }
        else
        {
            // The flag is set before the signal because the report is made when the signal is
            // raised.
            me.Exited = true;
            ExtractionSignal.Current.Raise("me");
        }

        RaidReport report = me.Reports[0];
        Assert.Equal(killed ? RaidOutcome.Died : RaidOutcome.Survived, report.Outcome);
        Assert.Equal(xp, report.Xp);
    }

    [Fact]
    public void The_end_pass_reports_every_body_by_what_became_of_it_and_leaving_on_request_is_missing_though_killed()
    {
        using var raid = new RaidEndScene();
        FakePlayer stayed = raid.Body("stayed", local: true);
        FakePlayer outside = raid.Body("outside");
        FakePlayer leaver = raid.Body("leaver");
        raid.Seconds(60f);
        outside.Exited = true;
        ExtractionSignal.Current.Raise("outside");
        // LeftRaid must be up before the kill: the report is made from the kill itself, and the
        // flag turns what would be a death into a missing player.
        leaver.LeftRaid = true;
        leaver.GetComponent<Game.App.Combat.HitTarget>()!.GetComponent<BodyHits>()!.Kill("leave");

        raid.Timers.End(RaidEndReason.HostEnded);
        raid.Seconds(0.1f);

        // The player who stayed had no earlier report, so the end pass gives the only one, and it
        // carries the end's reason.
        RaidReport mine = Assert.Single(stayed.Reports);
        Assert.Equal((RaidOutcome.Missing, RaidEndReason.HostEnded, false), (mine.Outcome, mine.EndReason, mine.LeftRaid));
        Assert.All(outside.Reports, r => Assert.Equal(RaidOutcome.Survived, r.Outcome));
        // One report came at the exit and one from the end pass; both are seen because the fake
        // body keeps all that it is handed.
        Assert.Equal(2, outside.Reports.Count);
        Assert.All(leaver.Reports, r => Assert.Equal((RaidOutcome.Missing, true), (r.Outcome, r.LeftRaid)));
        Assert.Equal(2, leaver.Reports.Count);
        // Made at the leave, before the end, the leaver's first report has no end reason.
        Assert.Equal(RaidEndReason.None, leaver.Reports[0].EndReason);
        Assert.Equal(1, raid.Scene.Lines("Рейд окончен: хост завершил рейд"));
    }

    [Fact]
    public void Best_kill_distances_keep_the_longest_known_one_per_killer_and_the_table_starts_empty_each_enable()
    {
        using var raid = new RaidEndScene();
        FakePlayer victim = raid.Body("victim");
        raid.Seconds(1f);
        // The distances arrive as 12.5, 30 and 18, so the table has to keep the largest and not
        // the latest. A distance of −1 leaves killer "b" at 0, the same answer as for an unknown
        // killer.
        KillSignal.Current.Raise(new KillInfo { KillerId = "a", Distance_m = 12.5f, VictimBotId = "raider" });
        KillSignal.Current.Raise(new KillInfo { KillerId = "a", Distance_m = 30f, VictimBotId = "raider" });
        KillSignal.Current.Raise(new KillInfo { KillerId = "a", Distance_m = 18f, VictimBotId = "raider" });
        KillSignal.Current.Raise(new KillInfo { KillerId = "b", Distance_m = -1f, VictimBotId = "raider" });

        Assert.Equal((30f, 0f, 0f), (raid.Rig.BestKillOf("a"), raid.Rig.BestKillOf("b"), raid.Rig.BestKillOf("nobody")));

        // Two rounds of off and on would leave extra subscriptions behind if disabling did not
        // detach; the single report checked further down rules that out.
        raid.Rig.Enabled = false;
        raid.Rig.Enabled = true;
        raid.Rig.Enabled = false;
        raid.Rig.Enabled = true;
        Assert.Equal(0f, raid.Rig.BestKillOf("a"));
        // Attached once: a player's death gives one report.
        KillSignal.Current.Raise(new KillInfo { KillerId = "a", VictimId = "victim", VictimIsPlayer = true, Distance_m = 5f });
        Assert.Single(victim.Reports);
        Assert.Equal(5f, raid.Rig.BestKillOf("a"));
    }

    /// <summary>
    /// Three different reasons for no clock: "Yard" has 5 minutes but is a sandbox, "Plain" has 0
    /// minutes, and "Playground" is not in the catalog at all.
    /// </summary>
    [Theory]
    [InlineData("Yard")]
    [InlineData("Plain")]
    [InlineData("Playground")]
    public void Sandbox_maps_maps_without_minutes_and_the_practice_ground_get_no_clock_no_loss_and_no_report(string scene)
    {
        using var raid = new RaidEndScene(scene);
        FakePlayer body = raid.Body("me", local: true);
        raid.Seconds(2f);
        // Even a real death gives no report here, and the profile's raid stays in progress because
        // nothing settles it.
        RaidEndScene.Shoot(body, "bot:raider", Vector2.Zero);
        raid.Seconds(2f);

        Assert.Empty(raid.Timers.Ensured);
        Assert.False(raid.Timers.HasTimer);
        Assert.Empty(body.Reports);
        Assert.True(raid.Profile.Meta.RaidInProgress);
        // Only the scene missing from the catalog is worth a log line, and it appears once over
        // the 4 s played.
        Assert.Equal(scene == "Playground" ? 1 : 0, raid.Scene.Lines("Рейд: сцены «Playground» нет в каталоге карт — таймера не будет"));
    }

    [Fact]
    public void Without_content_the_clock_is_warned_about_once_and_without_a_network_the_device_stays_in_the_scene()
    {
        // Without the item factory in the scene the rig has no content to ask, which it warns
        // about once in ten frames.
        using (var bare = new RaidEndScene(withContent: false))
        {
            bare.Seconds(1f);
            Assert.Equal(1, bare.Scene.Lines(RaidTimerRig.NoContentWarning));
            Assert.Empty(bare.Timers.Ensured);
        }
        // Here the factory exists but its content has not been applied. The rig sets no clock and
        // stays quiet, unlike the case above.
        using (var loading = new RaidEndScene(loadContent: false))
        {
            loading.Seconds(1f);
            Assert.Empty(loading.Timers.Ensured);
            Assert.DoesNotContain(loading.Scene.Logs.Entries, e => e.Level == LogLevel.Warning);
        }
        using var offline = new RaidEndScene(running: false);
        offline.Body("me", local: true);
        offline.Seconds(1f);
        // With no session running there is nothing to stop, so the rig logs that once and the
        // device stays, though 5 s exceed the longest delay.
        offline.Timers.End(RaidEndReason.AllDead);
        offline.Seconds(5f);
        Assert.Equal(1, offline.Scene.Lines(RaidTimerRig.NoNetworkExitLine));
        Assert.Empty(offline.Session.Calls);
    }

    [Fact]
    public void A_raid_and_a_death_count_once_in_the_meta_and_once_in_the_season_whatever_order_the_losses_and_the_report_come_in()
    {
        using var raid = new RaidEndScene();
        FakePlayer me = raid.Body("me", local: true);
        // Passes the first report on to this device's report session, so the report and the direct
        // loss below both try to count the same raid.
        me.HandsToSession = true;
        raid.Seconds(120f);

        // The death watch settles the profile at the death; the host's report follows from the same kill.
        Assert.True(ProfileSession.Current.ApplyRaidLoss(died: true));
        RaidEndScene.Shoot(me, "bot:raider", Vector2.Zero);
        // The clock runs out and the raid ends: both losses find the raid settled, and the end pass's second report is ignored.
        raid.Seconds(200f);
        Assert.NotEmpty(raid.Timers.EndAsked);
        raid.Seconds(5f);

        Assert.Equal((1, 1), (raid.Profile.Meta.Raids, raid.Profile.Meta.Deaths));
        Game.Core.Raid.SeasonStats stats = raid.Profile.Season.Stats;
        Assert.Equal((1, 1, 0, 0), (stats.Raids, stats.Died, stats.Missing, stats.Survived));
        // Neither loss line is logged, since the raid was settled at the death and each later loss
        // found nothing to apply.
        Assert.Equal(0, raid.Scene.Lines(RaidTimerRig.TimeUpLossLine) + raid.Scene.Lines(RaidTimerRig.EndLossLine));
    }
}
