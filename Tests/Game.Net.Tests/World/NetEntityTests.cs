/*
 * Checks how an entity's state, blood and hits travel from the host to the other peers. Each world
 * test starts a raid, changes the host's body inside Do, and runs frames until the client's copy
 * shows the result. FakeEntity stands on both ends: on the host it supplies the state to send, and
 * on a client it records the snapshot applied to it. Two further tests call the decal count
 * directly, because the blood test relies on it for the number it expects.
 */
using System.Numerics;
using Engine.Net.Objects;
using Engine.Scenes;
using Game.Core.Entities;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.World;

public sealed class NetEntityTests
{
    private static void Body(GameObject body)
    {
        body.AddComponent<FakeEntity>();
        body.AddComponent<NetEntity>();
    }

    /// <summary>A hittable object of the scene that has no entity state.</summary>
    private static void Dummy(SceneRuntime r)
    {
        GameObject dummy = r.CreateObject("Dummy");
        dummy.AddComponent<NetworkIdentity>();
        // With no FakeEntity beside it, this NetEntity has nowhere to take state from or put it.
        // That gives the one missing-sink error per peer that the first test counts.
        dummy.AddComponent<NetEntity>();
    }

    private static FakeEntity Truth(ObjectWorld raid) => raid.Host.Body!.GetComponent<FakeEntity>()!;

    /// <summary>
    /// Looks up the peer's counterpart of the host's body, so a test can compare both ends of the
    /// same object.
    /// </summary>
    private static FakeEntity CopyOf(GamePeer peer, ObjectWorld raid) => ObjectWorld.CopyOn<FakeEntity>(peer, raid.Host.Body!);

    [Fact]
    public void The_host_state_reaches_clients_with_clamped_classes_and_a_late_joiner_sees_active_statuses_at_once()
    {
        using ObjectWorld raid = ObjectWorld.Start(1, Body, Dummy);
        FakeEntity truth = Truth(raid);
        Assert.True(truth.Simulated);
        raid.Host.Do(_ =>
        {
            truth.Health = 42.5f;
            // Armor classes arrive limited to the range 0 to 255: 300 becomes 255, -5 becomes 0
            // and 4 stays. The shared-body mark is set here but reads false on the clients.
            truth.Armor = new ArmorSet(new ArmorState(300, 12f), new ArmorState(4, 50f), new ArmorState(-5, 3f), sharedBody: true);
            truth.Statuses.Add(new StatusValue("bleeding", 0.7f));
            truth.Change();
        });
        FakeEntity copy = CopyOf(raid.Clients[0], raid);
        // The pattern does not match while Applied is still null, so this also waits for the first
        // snapshot.
        Assert.True(raid.RunUntil(() => copy.Applied is { Health: 42.5f, Statuses.Length: 1 }));
        Assert.False(copy.Simulated);

        // It joins after the change, and nothing is changed again. Its snapshot is read below
        // without running more frames, so the bleeding must already be there when Join returns.
        GamePeer late = raid.Join(Body, Dummy);
        FakeEntity lateCopy = CopyOf(late, raid);
        foreach (FakeEntity seen in new[] { copy, lateCopy })
        {
            EntitySnapshot state = seen.Applied!.Value;
            Assert.Equal(255, state.Armor.Head.ArmorClass);
            Assert.Equal(4, state.Armor.Torso.ArmorClass);
            Assert.Equal(0, state.Armor.Limbs.ArmorClass);
            Assert.Equal(50f, state.Armor.Torso.Durability);
            Assert.False(state.Armor.SharesBody);
            Assert.Equal(new StatusValue("bleeding", 0.7f), Assert.Single(state.Statuses!));
        }
        Assert.All(raid.Peers, p => Assert.Equal(1, p.CountLogged(NetEntity.MissingSinkError)));
    }

    [Fact]
    public void Statuses_are_pushed_every_interval_without_events_removed_when_gone_and_tiny_moves_are_not_resent()
    {
        using ObjectWorld raid = ObjectWorld.Start(1, Body);
        FakeEntity truth = Truth(raid);
        FakeEntity copy = CopyOf(raid.Clients[0], raid);
        raid.Host.Do(_ =>
        {
            truth.Statuses.Add(new StatusValue("pain", 1f));
            truth.Statuses.Add(new StatusValue("bleeding", 2f));
            truth.Change();
        });
        Assert.True(raid.RunUntil(() => copy.Applied is { Statuses.Length: 2 }));

        raid.Host.Do(_ =>
        {
            // The nearest float to this is one step above 1, so the value did change, but too
            // little to be sent. Bleeding goes from 2 to 3 in the same step, and Change is not
            // called, so only the interval can carry it.
            truth.Statuses[0] = new StatusValue("pain", 1.0000001f);
            truth.Statuses[1] = new StatusValue("bleeding", 3f);
        });
        Assert.True(raid.RunUntil(() => copy.Applied!.Value.Statuses!.Contains(new StatusValue("bleeding", 3f))),
            "a status that changes without an event is pushed on the interval");
        // Looked at once the new bleeding value has arrived: the client still holds exactly 1 for
        // pain, so the tiny move was left out of that push.
        Assert.Contains(new StatusValue("pain", 1f), copy.Applied!.Value.Statuses!);

        raid.Host.Do(_ =>
        {
            truth.Statuses.RemoveAt(1);
            truth.Change();
        });
        Assert.True(raid.RunUntil(() => copy.Applied is { Statuses.Length: 1 }));
        Assert.Equal("pain", copy.Applied!.Value.Statuses![0].Id);

        // The list is emptied without a change event, and the captures are counted from here. At
        // most one more may follow in 40 frames, so the interval push has to stop when no status
        // is left.
        raid.Host.Do(_ => truth.Statuses.Clear());
        int captures = truth.Captures;
        raid.RunFrames(40);
        Assert.True(truth.Captures - captures <= 1, "without active statuses only change events push");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_max_count_below_two_always_gives_one_decal(byte maxCount)
    {
        for (uint serial = 1; serial < 50; serial++)
        {
            Assert.Equal(1, NetEntity.BloodDecalCount(serial, 7, maxCount));
        }
    }

    [Fact]
    public void Decal_counts_stay_within_the_max_and_repeat_for_the_same_serial_and_id()
    {
        byte[] counts = Enumerable.Range(1, 200).Select(s => NetEntity.BloodDecalCount((uint)s, 9, 2)).ToArray();
        // Both 1 and 2 turn up among the 200 serials, so the count really varies and is never 0 or
        // above the max.
        Assert.Equal(new byte[] { 1, 2 }, counts.Distinct().Order());
        // Computing the row again gives the same numbers: the count follows from its arguments and
        // not from a random state.
        Assert.Equal(counts, Enumerable.Range(1, 200).Select(s => NetEntity.BloodDecalCount((uint)s, 9, 2)));
    }

    [Fact]
    public void Blood_and_hits_raised_on_the_host_reach_every_client_with_the_host_count_and_other_bodies_are_left_alone()
    {
        using ObjectWorld raid = ObjectWorld.Start(1, Body);
        GamePeer client = raid.Clients[0];
        var hostDecals = new List<BloodDecalSpawn>();
        var clientDecals = new List<BloodDecalSpawn>();
        var clientHits = new List<PlayerHit>();
        // Current is read inside Do, in the peer's own context, so the host's list and the
        // client's lists listen to separate signals.
        raid.Host.Do(_ => BloodDecalSignal.Current.Spawned += hostDecals.Add);
        client.Do(_ => BloodDecalSignal.Current.Spawned += clientDecals.Add);
        client.Do(_ => HitSignal.Current.Raised += clientHits.Add);
        NetEntity hostBody = raid.Host.Body!.GetComponent<NetEntity>()!;
        // The host's copy of the client's body. The requests below name the host's body, so this
        // one's serial has to stay 0.
        NetEntity clientBodyOnHost = raid.OnHost<NetEntity>(client);

        raid.Host.Do(_ => BloodDecalSignal.Current.Request(new Vector2(3f, 4f), raid.Host.Body!.GameObject, 2));
        raid.Host.Do(_ => HitSignal.Current.Request(raid.Host.Body!.GameObject));

        Assert.True(raid.RunUntil(() => clientDecals.Count == 1 && clientHits.Count == 1));
        Assert.Equal(1, hostBody.BloodSerial);
        Assert.Equal(0, clientBodyOnHost.BloodSerial);
        BloodDecalSpawn hostDecal = Assert.Single(hostDecals);
        // The first request gets serial 1, so the expected count follows from that serial, the
        // body's network id and the max of 2.
        Assert.Equal(NetEntity.BloodDecalCount(1, hostBody.NetId, 2), hostDecal.Count);
        Assert.Equal(hostDecal, clientDecals[0]);
        // The hit must name the client's own copy of the body, since the host's object does not
        // belong to the client's scene.
        Assert.Same(ObjectWorld.CopyOn<NetEntity>(client, hostBody).GameObject, clientHits[0].SourceRoot);
    }
}
