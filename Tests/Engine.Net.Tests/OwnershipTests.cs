/*
 * Checks who owns a networked object and how it appears and goes on each peer. A test builds a
 * NetWorld of one host and some clients, acts on the host's manager, then runs the world until the
 * clients have caught up, because a client's copy changes only once messages have been exchanged.
 * Objects are matched between peers by NetId, and the Probe component supplies the recorded
 * callbacks.
 */
using Engine.Scenes;

namespace Engine.Net.Tests;

public sealed class OwnershipTests
{
    [Fact]
    public void Replacing_a_player_object_destroys_the_old_one_everywhere_and_makes_the_new_one_local()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        var connection = world.Host.Manager.Connections[1];
        // Read before the replacement, since client.Player refers to the new object afterwards.
        uint old = client.Player!.NetId;
        GameObject body = world.Host.Manager.Instantiate("Player", Vector3.Zero)!;

        Assert.True(world.Host.Manager.ReplacePlayerObject(connection, body));

        uint fresh = body.GetComponent<NetworkIdentity>()!.NetId;
        // Waits for both effects together: the new object becoming local and the old copy going
        // away.
        Assert.True(world.RunUntil(() => client.Manager.LocalPlayer?.NetId == fresh && client.Copy<Probe>(old) is null));
        Assert.Null(world.Host.Manager.FindSpawned(old));
        Assert.Same(connection, world.Host.Manager.GetOwner(body.GetComponent<NetworkIdentity>()));
        Assert.Contains("StartLocalPlayer", client.Player!.Lifecycle);
        Assert.True(client.Player!.IsOwned);
    }

    [Fact]
    public void A_detached_player_object_stays_spawned_and_active_with_no_owner()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        var connection = world.Host.Manager.Connections[1];
        NetworkIdentity body = world.Host.Manager.FindSpawned(client.Player!.NetId)!;

        Assert.Same(body, world.Host.Manager.DetachPlayerObject(connection));

        Assert.Null(connection.PlayerObject);
        Assert.Null(world.Host.Manager.GetOwner(body));
        Assert.True(body.GameObject.ActiveInHierarchy);
        Assert.True(world.RunUntil(() => client.Manager.LocalPlayer is null));
        Probe copy = client.Copy<Probe>(body.NetId)!;
        Assert.False(copy.IsOwned);
        // The copy still exists but is no longer owned, so this command must not reach the host's
        // Received list. Nothing can be awaited for that, hence the fixed run.
        copy.SendAdd(3);
        world.RunFor(0.1);
        Assert.Empty(body.GetComponent<Probe>()!.Received);

        // A dropped connection no longer takes the detached body with it.
        client.Manager.StopClient();
        // One connection is left because the host has a local connection of its own.
        Assert.True(world.RunUntil(() => world.Host.Manager.Connections.Count == 1));
        Assert.Same(body, world.Host.Manager.FindSpawned(body.NetId));
    }

    [Fact]
    public void A_network_destroy_removes_the_object_on_every_peer_with_the_stop_calls()
    {
        using var world = new NetWorld(clients: 2);
        GameObject made = world.Host.Manager.Spawn("Probe", Vector3.Zero)!;
        uint id = made.GetComponent<NetworkIdentity>()!.NetId;
        Assert.True(world.RunUntil(() => world.Clients.All(c => c.Copy<Probe>(id) is not null)));
        // Kept as references now, because a lookup by id finds nothing after the destroy.
        List<Probe> copies = world.Clients.Select(c => c.Copy<Probe>(id)!).ToList();
        Probe onHost = made.GetComponent<Probe>()!;

        world.Host.Manager.Destroy(made);

        Assert.True(world.RunUntil(() => world.Clients.All(c => c.Manager.FindSpawned(id) is null)));
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        // The host is server and client at once, so it gets both pairs of calls, server first.
        // "StartClient::0" means an empty Label and no Items.
        Assert.Equal(new[] { "StartServer", "StartClient::0", "StopServer", "StopClient" }, onHost.Lifecycle);
        Assert.All(copies, c => Assert.Equal("StopClient", c.Lifecycle.Last()));
    }

    [Fact]
    public void Network_ids_are_the_same_on_every_peer_and_zero_before_spawn()
    {
        using var world = new NetWorld(clients: 1);
        GameObject made = world.Host.Manager.Instantiate("Probe", Vector3.Zero)!;
        NetworkIdentity identity = made.GetComponent<NetworkIdentity>()!;
        Assert.Equal(0u, identity.NetId);
        Assert.False(identity.IsServer);

        world.Host.Manager.Spawn(made, world.Host.Manager.Connections[1]);

        Assert.True(identity.IsServer && identity.IsClient && !identity.IsOwned);
        TestPeer client = world.Clients.First();
        Assert.True(world.RunUntil(() => client.Manager.FindSpawned(identity.NetId) is not null));
        NetworkIdentity copy = client.Manager.FindSpawned(identity.NetId)!;
        // Spawning with a connection makes that client the owner, yet does not make the object its
        // player.
        Assert.True(copy.IsClient && !copy.IsServer && copy.IsOwned && !copy.IsLocalPlayer);
    }
}
