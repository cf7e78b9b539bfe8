/*
 * Covers how a raid ends and who may decide it. The host's raid state holds the timer and, once a
 * second, counts the living members of each team; an empty team is finished, and a raid without
 * anyone alive is over after three such counts. HostWithTimer prepares a host with a running
 * timer, and Counts moves the world by whole seconds. The other tests cover a client that joins
 * after the end, and a raid state with no network, which decides for itself.
 */
using Engine.Logging;
using Engine.Net.Objects;
using Engine.Scenes;
using Game.Core.Scope;
using Game.Net.Players;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.World;

public sealed class RaidStateTests
{
    /// <summary>A practice host in its scene with its own body, and the raid state's timer set.</summary>
    private static (GameWorld World, GamePeer Host, RaidState State) HostWithTimer(float duration_sec = 600f)
    {
        var world = new GameWorld();
        GamePeer host = world.Add("host");
        host.Do(m => m.StartRaidHost());
        // The body and the raid state come up while the world runs, so both are awaited; the cast
        // below depends on this check.
        Assert.True(world.RunUntil(() => host.Body is not null && host.In(() => RaidTimers.Current) is RaidState));
        var state = (RaidState)host.In(() => RaidTimers.Current)!;
        host.Do(_ => state.EnsureTimer(duration_sec, "forest"));
        return (world, host, state);
    }

    private static NetPlayer SpawnBody(GamePeer host, int team) => host.Do(m =>
    {
        GameObject body = m.Spawn("Player", System.Numerics.Vector3.Zero)!;
        NetPlayer player = body.GetComponent<NetPlayer>()!;
        // The team is set in the same Do as the spawn, before the world steps again, so no count
        // meets the body without its team.
        player.ServerAssignTeam(team);
        return player;
    });

    /// <summary>Frames of a quarter second, so the once-a-second count runs without waiting in real time.</summary>
    private static void Counts(GameWorld world, int seconds)
    {
        for (int i = 0; i < seconds * 4; i++)
        {
            world.Step(0.25);
        }
    }

    [Fact]
    public void A_team_without_living_members_finishes_once_and_the_raid_ends_on_the_third_count_without_anyone()
    {
        (GameWorld world, GamePeer host, RaidState state) = HostWithTimer();
        using (world)
        {
            double timerSet_sec = world.Time_sec;
            host.Body!.ServerAssignTeam(1);
            NetPlayer stranger = SpawnBody(host, team: -2);
            // This count sees both teams alive. It is needed, because a raid in which nobody was
            // seen alive does not end by counting, as the next test shows.
            Counts(world, 1);

            host.Body.GetComponent<TestBody>()!.Kill();
            // Team 1 stays empty over several counts, yet its end is logged once. The stranger of
            // team -2 is still alive and keeps the raid open.
            Counts(world, 4);
            Assert.True(state.IsTeamFinished(1));
            Assert.False(state.IsTeamFinished(-2));
            Assert.False(state.IsOver);
            Assert.Equal(1, host.CountLogged("Рейд: команда 1 закончила — её игроки уходят с отчётами"));

            stranger.GetComponent<TestBody>()!.Kill();
            Counts(world, 1);
            // Together with the second before it, 1.25 seconds hold at most two counts, one short
            // of the three that end the raid.
            world.Step(0.25);
            Assert.False(state.IsOver);
            double lastCounts_sec = world.Time_sec - timerSet_sec;
            // Three more seconds are sure to include the third empty count, wherever in the second
            // the counting falls.
            Counts(world, 3);
            Assert.True(state.IsOver);
            Assert.Equal(RaidEndReason.AllDead, state.EndReason);
            Assert.True(state.IsTeamFinished(-2));
            // The raid's clock is the devices' own: it ended during the last three counts.
            Assert.InRange((double)state.Elapsed_sec, lastCounts_sec - 0.01, world.Time_sec - timerSet_sec + 0.01);
            // Nothing is left although the timer was set to 600 seconds: once the raid is over,
            // the remaining time is 0.
            Assert.Equal(0f, state.Remaining_sec);
            Assert.True(host.Logged(LogLevel.Info, "Рейд: конец объявлен (AllDead)"));
        }
    }

    [Fact]
    public void A_raid_in_which_nobody_was_seen_alive_never_ends_by_the_count()
    {
        (GameWorld world, GamePeer host, RaidState state) = HostWithTimer();
        using (world)
        {
            // Killed before a count has seen the body alive. Eight seconds are far more than three
            // counts, so only that rule can keep the raid open.
            host.Body!.GetComponent<TestBody>()!.Kill();
            Counts(world, 8);
            Assert.False(state.IsOver);
        }
    }

    [Fact]
    public void A_client_that_joins_after_the_end_gets_the_reason_and_elapsed_time_and_logs_the_end_once()
    {
        (GameWorld world, GamePeer host, RaidState state) = HostWithTimer();
        using (world)
        {
            host.Do(_ => state.EndRaid(RaidEndReason.HostEnded));
            // The first reason stands; a second end is ignored.
            host.Do(_ => state.EndRaid(RaidEndReason.TimeUp));
            Assert.Equal(RaidEndReason.HostEnded, state.EndReason);

            GamePeer late = world.Add("late");
            Assert.True(late.Do(m => m.StartRaidClient("127.0.0.1")));
            // The client was not there when the raid ended, so the end must reach it with the
            // state it gets on joining.
            Assert.True(world.RunUntil(() => late.In(() => RaidTimers.Current) is { IsOver: true }));

            IRaidTimerSource copy = late.In(() => RaidTimers.Current)!;
            Assert.Equal(RaidEndReason.HostEnded, copy.EndReason);
            // The times match exactly although the world ran on during the join, so the elapsed
            // time stands still after the end and is taken over from the host.
            Assert.Equal(state.Elapsed_sec, copy.Elapsed_sec);
            Assert.Equal("forest", copy.MapId);
            Assert.Equal(1, late.CountLogged("Рейд: конец рейда пришёл сетью — уходим в меню"));
            Assert.Equal(1, late.CountLogged("Рейд: клиент получил таймер, конец известен"));

            // Neither call on the client's copy has an effect: the reason and the map stay as the
            // host set them.
            late.Do(_ => copy.EndRaid(RaidEndReason.TimeUp));
            late.Do(_ => copy.EnsureTimer(10f, "swamp"));
            Assert.Equal(RaidEndReason.HostEnded, copy.EndReason);
            Assert.Equal("forest", copy.MapId);
        }
    }

    [Fact]
    public void Offline_the_raid_state_is_its_own_authority_and_a_second_timer_or_end_changes_nothing()
    {
        using GameScopeEntry entry = new GameScope("offline").Enter();
        var runtime = new SceneRuntime(new Log(new MemoryLogSink()));
        RaidState? state = null;
        runtime.Construct(() =>
        {
            GameObject o = runtime.CreateObject("Raid state");
            o.AddComponent<NetworkIdentity>();
            state = o.AddComponent<RaidState>();
        });
        runtime.Step(0.1);

        // A duration of 0 sets no timer and does not use up the one chance, so the call with 120
        // still works.
        state!.EnsureTimer(0f, "forest");
        Assert.False(state.HasTimer);
        state.EnsureTimer(120f, "forest");
        // The timer is already set, so both the longer duration and the other map are ignored.
        state.EnsureTimer(300f, "swamp");
        // One step of 0.3 seconds, so a little under 120 must be left.
        runtime.Step(0.3);

        Assert.Equal(120f, state.Duration_sec);
        Assert.Equal("forest", state.MapId);
        Assert.InRange(state.Remaining_sec, 119f, 120f);
        state.EndRaid(RaidEndReason.TimeUp);
        // As on a host, the reason given first is kept.
        state.EndRaid(RaidEndReason.AllDead);
        Assert.Equal(RaidEndReason.TimeUp, state.EndReason);
        Assert.InRange(state.Elapsed_sec, 0f, 1f);
        Assert.Same(state, RaidTimers.Current);
    }
}
