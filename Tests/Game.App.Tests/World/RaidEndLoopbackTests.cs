/*
 * Plays a raid's end over real loopback sessions, to show that each device settles its own profile
 * and leaves at its own moment. The host starts the timer and applies hits and extractions, then
 * the tests run all peers until the results reach the clients. Profiles and report sessions belong
 * to one device, so they are set up and read inside that peer's Do and In calls. One test follows
 * the clock to its end with a dead, an extracted and a living client; the other has a guest leave
 * early through the menu.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Tests.Quests;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Net.Tests.Objects;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.App.Tests.World;

/// <summary>A host and three clients over loopback playing out a raid's end: each device with its own profile and timer rig.</summary>
public sealed class RaidEndLoopbackTests
{
    /// <summary>
    /// Short enough to run out within the test, yet the shot and the extraction must both be
    /// reported before it does.
    /// </summary>
    private const float Clock_sec = 2f;

    /// <summary>
    /// Dresses each player's body with what a hit and an extraction need. The hit target and
    /// BodyHits are linked by hand, so a hit applied to BodyHits reaches this body's target.
    /// </summary>
    private static void Body(GameObject body)
    {
        // A player's body stays dead.
        HitTarget hitEntry = body.AddComponent<HitTarget>();
        hitEntry.RespawnAfter_sec = 0f;
        body.AddComponent<BodyHits>().Body = hitEntry;
        body.AddComponent<NetEntity>();
        body.AddComponent<NetExtraction>();
    }

    /// <summary>
    /// Runs for every peer, so host and clients each have their own timer rig and world objects.
    /// </summary>
    private static void Scene(SceneRuntime runtime)
    {
        runtime.CreateObject<WorldItemFactory>("Items");
        runtime.CreateObject<WorldContext>("World");
        runtime.CreateObject<RaidTimerRig>("RaidTimer");
    }

    private static RaidTimerRig RigOf(GamePeer peer) => peer.Runtime.FindFirst<RaidTimerRig>()!;

    [Fact]
    public void At_the_clock_every_device_loses_its_own_loadout_each_player_gets_one_report_and_every_peer_leaves_on_its_timing()
    {
        using ObjectWorld w = ObjectWorld.Start(clients: 3, Body, Scene);
        GamePeer host = w.Host;
        (GamePeer shot, GamePeer extracted, GamePeer stayed) = (w.Clients[0], w.Clients[1], w.Clients[2]);
        var profiles = new Dictionary<GamePeer, PlayerProfile>();
        RaidState state = host.Runtime.FindFirst<RaidState>()!;
        // The timer is started on the host alone; the wait that follows proves that it reached
        // every client before the raid is begun there.
        host.Do(_ => state.EnsureTimer(Clock_sec, "forest"));
        Assert.True(w.RunUntil(() => w.Clients.All(c => c.Runtime.FindFirst<RaidState>()!.HasTimer)));
        foreach (GamePeer peer in w.Peers)
        {
            PlayerProfile profile = PlayerProfile.Create(null, peer.Runtime.Application.DeviceUniqueId, "linux", "P", 0, 1, null);
            // Two bandages in the bag give every device something to lose, so an empty bag later
            // shows that the loss was applied.
            profile.Season.LoadoutBag.Add(new ItemStack("bandage", 2, default), stackable: true);
            profile.Meta.BeginRaid("forest", DateTime.UnixEpoch);
            profiles[peer] = profile;
            peer.Do(_ =>
            {
                // The item content links "ammo_ps" to the calibre "5.45x39", which the death
                // report is expected to name.
                GameContent.Of(peer.Runtime).Apply([new ContentText("items/items_test.json", RaidEndScene.Items)], new Log(peer.LogSink));
                ProfileSession.Current.Begin(new QuestWorld.CountingStore(), profile);
                RaidXpSession.Of(peer.Runtime).Begin();
                RaidMode.Current.BeginRaid();
            });
        }

        // Mid-raid: the host shoots one client's body from its own; another client extracts.
        Vector2 from = host.Body!.Transform.Position2;
        HitTarget victim = w.OnHost<HitTarget>(shot);
        // Measured before the shot, as this one value is later expected both in the victim's
        // report and as the host's best kill.
        float distance = Vector2.Distance(from, victim.Transform.Position2);
        host.Do(_ =>
        {
            victim.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo
            {
                Amount = 10_000f, Kind = DamageKind.Bullet, Zone = HitZone.Torso, SourceId = host.Body!.UserId, SourceItemId = "ammo_ps",
                HitPoint_m = victim.Transform.Position2, SourcePoint_m = from, HasSourcePoint = true, ShockScalesWithDamage = true,
            });
            // The exit flag goes up before the signal is raised, so a listener already finds the
            // body marked as out.
            w.OnHost<NetExtraction>(extracted).MarkExited();
            ExtractionSignal.Current.Raise(extracted.Body!.UserId);
        });
        // Reports and the exit flag are set on the host and travel back, so the test waits until
        // both clients hold them.
        Assert.True(w.RunUntil(() => shot.In(() => RaidReportSession.Current.Last) is not null &&
            extracted.In(() => RaidReportSession.Current.Last) is not null && extracted.Body!.GetComponent<NetExtraction>()!.Exited));
        RaidReport died = shot.In(() => RaidReportSession.Current.Last)!;
        Assert.Equal(RaidOutcome.Died, died.Outcome);
        Assert.Equal(new RaidDeath(DeathKind.Bullet, HitZone.Torso, "5.45x39", distance), died.Death);
        Assert.InRange(died.Duration_sec, 0f, Clock_sec);
        // The season counts the raid and the death as soon as the report arrives, before the
        // clock's loss; the count of one is checked again at the end.
        Assert.Equal((1, 1), (profiles[shot].Season.Stats.Raids, profiles[shot].Season.Stats.Died));
        Assert.Equal(RaidOutcome.Survived, extracted.In(() => RaidReportSession.Current.Last)!.Outcome);
        Assert.False(host.In(() => RaidReportSession.Current.HasReport) || stayed.In(() => RaidReportSession.Current.HasReport));

        // The clock runs out: the loss on every device at once, the end on the host 3 s later, then each leaves.
        Assert.True(w.RunUntil(() => w.Peers.All(p => !profiles[p].Meta.RaidInProgress), Clock_sec + 2.0));
        Assert.All(w.Peers, p => Assert.Equal(0, profiles[p].Season.LoadoutBag.UsedSlots));
        // The line appears on the dead and the extracted devices too, so neither a death nor an
        // exit had settled their profiles earlier in this set-up.
        Assert.All(w.Peers, p => Assert.True(p.Logged(LogLevel.Info, RaidTimerRig.TimeUpLossLine)));
        Assert.False(state.IsOver);
        Assert.True(w.RunUntil(() => state.IsOver, 4.0));
        // Departures are all measured on the host's clock from this moment, so the peers' own
        // clocks need not agree.
        double end = host.Runtime.Time.UnscaledTime_sec;
        Assert.Equal(RaidEndReason.TimeUp, state.EndReason);
        var left = new Dictionary<GamePeer, double>();
        Assert.True(w.RunUntil(() =>
        {
            foreach (GamePeer peer in w.Peers)
            {
                // Only the first frame in which a peer is found stopped is recorded; later passes
                // must not overwrite it.
                if (!left.ContainsKey(peer) && !peer.Manager.IsRunning)
                {
                    left[peer] = host.Runtime.Time.UnscaledTime_sec - end;
                }
            }
            return left.Count == w.Peers.Count();
        }, 8.0));

        // Those already out of the raid leave after about 1 s without a plaque, the living client
        // after 3 s, and the host 1 s later still, at about 4 s, so that it does not cut its
        // clients off.
        Assert.InRange(left[shot], 0.9, 1.3);
        Assert.InRange(left[extracted], 0.9, 1.3);
        Assert.InRange(left[stayed], 2.9, 3.3);
        Assert.InRange(left[host], 3.9, 4.3);
        Assert.False(RigOf(shot).PlaqueShown || RigOf(extracted).PlaqueShown);
        Assert.True(RigOf(stayed).PlaqueShown && RigOf(host).PlaqueShown);

        // One report each: the end pass gave the living their own and changed nothing for those reported before.
        RaidReport mine = host.In(() => RaidReportSession.Current.Last)!;
        Assert.Equal(RaidOutcome.Missing, mine.Outcome);
        // The host fired the only shot, so its report carries that distance, while the client that
        // stayed has 0.
        Assert.Equal(distance, mine.BestKillDistance_m, 3);
        Assert.Equal(RaidOutcome.Missing, stayed.In(() => RaidReportSession.Current.Last)!.Outcome);
        Assert.Equal(0f, stayed.In(() => RaidReportSession.Current.Last)!.BestKillDistance_m);
        Assert.All(w.Peers, p => Assert.Equal(1, profiles[p].Season.Stats.Raids));
        Assert.Equal(RaidOutcome.Died, shot.In(() => RaidReportSession.Current.Last)!.Outcome);
    }

    [Fact]
    public void A_guest_who_leaves_through_the_game_menu_gets_the_report_of_one_who_left_and_the_menu_says_so()
    {
        using ObjectWorld w = ObjectWorld.Start(clients: 1, Body, r =>
        {
            Scene(r);
            MenuRigs.Add(r.CreateObject("Menu rig"));
        });
        GamePeer guest = w.Clients[0];
        RaidState state = w.Host.Runtime.FindFirst<RaidState>()!;
        // Ten minutes keep the clock from running out, so the guest's loss can only come from
        // leaving.
        w.Host.Do(_ => state.EnsureTimer(600f, "forest"));
        Assert.True(w.RunUntil(() => guest.Runtime.FindFirst<RaidState>()!.HasTimer));
        PlayerProfile profile = PlayerProfile.Create(null, guest.Runtime.Application.DeviceUniqueId, "linux", "P", 0, 1, null);
        profile.Season.LoadoutBag.Add(new ItemStack("bandage", 2, default), stackable: true);
        profile.Meta.BeginRaid("forest", DateTime.UnixEpoch);
        foreach (GamePeer peer in w.Peers)
        {
            peer.Do(_ =>
            {
                RaidXpSession.Of(peer.Runtime).Begin();
                RaidMode.Current.BeginRaid();
            });
        }
        // The guest alone gets a profile, the one that the assertions read.
        guest.Do(_ => ProfileSession.Current.Begin(new QuestWorld.CountingStore(), profile));

        guest.Do(_ => guest.Runtime.FindFirst<MenuExitRig>()!.GoToMenu());
        // The guest's network must be down before the report is read, which shows that the report
        // survives the disconnect.
        Assert.True(w.RunUntil(() => !guest.Manager.IsRunning));

        RaidReport? report = guest.In(() => RaidReportSession.Current.Last);
        Assert.NotNull(report);
        Assert.Equal(RaidOutcome.Missing, report.Outcome);
        Assert.True(report.LeftRaid);
        Assert.Equal(RaidLinkStatus.Left, guest.LinkNotice.Status);
        Assert.Equal(0, profile.Season.LoadoutBag.UsedSlots);
        // Leaving costs the loadout and counts as one raid in season and meta alike, but not as a
        // death.
        Assert.Equal((1, 1, 0), (profile.Season.Stats.Raids, profile.Meta.Raids, profile.Season.Stats.Died));
    }
}
