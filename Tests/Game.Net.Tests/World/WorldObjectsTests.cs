/*
 * Runs doors, lamps, grenades, corpse looks and toggle commands through a real host and clients,
 * and checks what the copies on a client end up showing. Tests open an ObjectWorld through Start,
 * change state on the host inside Do, then step frames with RunUntil until the client has caught
 * up. The fakes keep a record of the calls made on them, so the assertions read those records.
 * Start and Join pass the same scene setup and template names, which lets a late joiner build the
 * objects the host spawned.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Net.Objects;
using Engine.Scenes;
using Game.Net.Tests.Session;
using Game.Net.World;
using static Game.Net.Tests.Inventory.InventoryRig;

namespace Game.Net.Tests.World;

public sealed class WorldObjectsTests
{
    /// <summary>
    /// Each template pairs a networked component with the fake that receives its calls, which is
    /// why tests can look up either one on the same object.
    /// </summary>
    private static void Templates(SceneRuntime r)
    {
        Scene(r);
        r.Templates.Register("Grenade", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<FakeGrenade>();
            o.AddComponent<NetGrenade>();
        });
        r.Templates.Register("Corpse", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<FakeLooks>();
            o.AddComponent<NetCorpseLook>();
        });
    }

    private static ObjectWorld Start(int clients)
    {
        return ObjectWorld.Start(clients, Body, Templates, "Grenade", "Corpse", WorldItem);
    }

    /// <summary>
    /// Keep the template names in step with Start: the late peer has to know every object the host
    /// may already have spawned.
    /// </summary>
    private static GamePeer Join(ObjectWorld raid)
    {
        return raid.Join(Body, Templates, "Grenade", "Corpse", WorldItem);
    }

    [Fact]
    public void Doors_lamps_landed_grenades_and_corpse_looks_reach_a_late_joiner_from_the_full_state()
    {
        using ObjectWorld raid = Start(0);
        GamePeer host = raid.Host;
        host.Do(_ =>
        {
            // Door and lamp change while the host is alone, so no live message can explain the
            // state a later client shows.
            Part<FakeDoor>(host, "Door").ApplyToggle(null);
            Part<FakeLamp>(host, "Lamp").IsBroken = true;
        });
        NetGrenade grenade = host.Do(m =>
        {
            GameObject made = m.Instantiate("Grenade", Vector3.Zero)!;
            NetGrenade net = made.GetComponent<NetGrenade>()!;
            Assert.True(net.ServerSetup("grenade_f1", Vector2.Zero, Vector2.UnitX, 0.5f, "host"));
            Assert.True(m.Spawn(made));
            // Landing also happens before anyone joins; only the stored landed state can reach the
            // late client.
            net.ServerLand(new Vector2(4f, 0f));
            return net;
        });
        // The null id covers a corpse without a downed part. On the client it comes out as an
        // empty DownedPartId and an empty look.
        NetCorpseLook[] corpses = host.Do(m => new[] { "corpse_downed_3", null }.Select(id =>
        {
            GameObject made = m.Instantiate("Corpse", Vector3.Zero)!;
            NetCorpseLook look = made.GetComponent<NetCorpseLook>()!;
            look.ServerSetup(id);
            m.Spawn(made);
            return look;
        }).ToArray());
        raid.RunFrames(3);
        Assert.Equal("landed", grenade.GetComponent<FakeGrenade>()!.Calls.Last());

        GamePeer late = Join(raid);
        Assert.True(raid.RunUntil(() => late.Manager.FindSpawned(grenade.NetId) is not null && corpses.All(c => late.Manager.FindSpawned(c.NetId) is not null)));

        Assert.True(Part<FakeDoor>(late, "Door").IsOn);
        Assert.True(Part<FakeLamp>(late, "Lamp").IsBroken);
        FakeGrenade lateGrenade = ObjectWorld.CopyOn<FakeGrenade>(late, grenade);
        Assert.False(lateGrenade.Simulated);
        Assert.Contains("landed", lateGrenade.Calls);
        // "landed" is the resting state and "land 4" would be the live landing call. The trailing
        // space in the prefix keeps the two apart, since "landed" does not start with "land ".
        Assert.DoesNotContain(lateGrenade.Calls, c => c.StartsWith("land ", StringComparison.Ordinal));
        Assert.Equal(LookView.Empty.With(LookSlot.Downed, "corpse_downed_3"), ObjectWorld.CopyOn<FakeLooks>(late, corpses[0]).Shown.Last());
        Assert.Equal(LookView.Empty, ObjectWorld.CopyOn<FakeLooks>(late, corpses[1]).Shown.Last());
        Assert.Equal("", ObjectWorld.CopyOn<NetCorpseLook>(late, corpses[1]).DownedPartId);
    }

    [Fact]
    public void Grenade_flight_calls_reach_clients_in_order_and_setup_and_despawn_need_a_running_server()
    {
        using ObjectWorld raid = Start(1);
        GamePeer client = raid.Clients[0];
        NetGrenade grenade = raid.Host.Do(m =>
        {
            GameObject made = m.Instantiate("Grenade", Vector3.Zero)!;
            NetGrenade net = made.GetComponent<NetGrenade>()!;
            // Despawning before the spawn must leave the object intact, because the same instance
            // is set up and spawned next.
            net.ServerDespawn();
            Assert.False(made.IsDestroyed);
            Assert.True(net.ServerSetup(null, Vector2.Zero, Vector2.UnitX, 1f, "host"));
            Assert.True(m.Spawn(made));
            return net;
        });
        Assert.True(raid.RunUntil(() => client.Manager.FindSpawned(grenade.NetId) is not null));
        FakeGrenade copy = ObjectWorld.CopyOn<FakeGrenade>(client, grenade);
        Assert.Equal("", ObjectWorld.CopyOn<NetGrenade>(client, grenade).ItemId);
        Assert.Equal("setup [] host", grenade.GetComponent<FakeGrenade>()!.Calls[0]);

        raid.Host.Do(_ => grenade.ServerBounce(new Vector2(1f, 0f)));
        // Waiting for each call before sending the next keeps a failure tied to one call.
        Assert.True(raid.RunUntil(() => copy.Calls.Contains("bounce 1")));
        raid.Host.Do(_ => grenade.ServerLand(new Vector2(2f, 0f)));
        Assert.True(raid.RunUntil(() => copy.Calls.Contains("land 2")));
        // A NaN coordinate arrives as zero, so the client records "explode 0".
        raid.Host.Do(_ => grenade.ServerExplode(new Vector2(float.NaN, 0f)));
        Assert.True(raid.RunUntil(() => copy.Calls.Contains("explode 0")));
        // The whole list is compared, so an extra or repeated call fails too. "landed" stands
        // before "land 2": the client applies the synced state ahead of the landing call.
        Assert.Equal(new[] { "item []", "bounce 1", "landed", "land 2", "explode 0" }, copy.Calls);
        Assert.DoesNotContain(grenade.GetComponent<FakeGrenade>()!.Calls, c => c.StartsWith("bounce", StringComparison.Ordinal));

        // On a client the setup returns false and logs an error instead of throwing.
        Assert.False(client.Do(_ => copy.GetComponent<NetGrenade>()!.ServerSetup("grenade_f1", Vector2.Zero, Vector2.UnitX, 1f, "me")));
        Assert.True(client.Logged(LogLevel.Error, NetGrenade.NotServerError));
        raid.Host.Do(_ => grenade.ServerDespawn());
        Assert.True(raid.RunUntil(() => client.Manager.FindSpawned(grenade.NetId) is null));
    }

    [Fact]
    public void A_client_toggles_a_door_through_the_host_and_a_toggle_for_an_unknown_id_is_stale()
    {
        using ObjectWorld raid = Start(1);
        GamePeer client = raid.Clients[0];
        NetToggle door = Part<NetToggle>(raid.Host, "Door");
        // The client's door must carry the host's network id first, or the toggle could not name
        // the same object on both sides.
        Assert.True(raid.RunUntil(() => Part<NetToggle>(client, "Door").NetId == door.NetId));

        Assert.True(client.Do(_ => CommandsOf(client).TryToggle(door.NetworkId)));
        Assert.True(raid.RunUntil(() => Part<FakeDoor>(client, "Door").IsOn));
        Assert.Equal(new[] { true }, Part<FakeDoor>(client, "Door").Shown.Where(v => v));
        Assert.Equal(1, Part<FakeDoor>(raid.Host, "Door").Toggles);

        // True means only that the request went out: id 4242 exists nowhere, yet the call succeeds
        // and the refusal shows up in the host's log.
        Assert.True(client.Do(_ => CommandsOf(client).TryToggle(4242)));
        Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, "Переключатель: объекта с сетевым идентификатором 4242 у хоста нет — заявка устарела")));
        // The crate is a real networked object without toggle rules, so it takes a different
        // refusal from the unknown id.
        uint crate = Crate<Game.Net.Inventory.NetContainer>(raid.Host).NetId;
        client.Do(_ => CommandsOf(client).TryToggle(crate));
        Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, "Переключатель: у объекта «Crate» нет правил переключения — заявка не исполнена")));
    }
}
