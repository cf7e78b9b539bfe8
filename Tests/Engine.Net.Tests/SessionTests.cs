/*
 * Runs whole sessions of a host and its clients: joining, changing scene, hitting the connection
 * limit, being dropped and stopping. A NetWorld comes with its host already started, and a test
 * changes the host's settings, sometimes after stopping it, before it continues. Results on other
 * peers appear only as the world is stepped, so they are awaited with RunUntil, while the host's
 * own state is often asserted directly. Many checks count spawned objects or compare the strings
 * that TestManager records, so a new networked object in the Arena scene or a changed hook order
 * shows up here.
 */
namespace Engine.Net.Tests;

public sealed class SessionTests
{
    [Fact]
    public void A_host_and_three_clients_connect_follow_a_scene_change_and_leave()
    {
        using var world = new NetWorld(clients: 3);
        TestManager host = world.Host.Manager;

        // The host's own client takes connection 0, so three remote clients make four connections
        // with ids 0 to 3.
        Assert.Equal(4, host.Connections.Count);
        Assert.Equal(new[] { 0, 1, 2, 3 }, host.Connections.Select(c => c.Id).Order());
        Assert.True(host.Connections[0].IsLocal);
        Assert.All(world.Clients, c => Assert.Contains(c.Manager.ClientConnection!.Id, new[] { 1, 2, 3 }));
        // Every peer sees every player object, under the same id.
        Assert.True(world.RunUntil(() => world.Clients.All(c => c.Manager.SpawnedCount == 4)));

        Assert.True(host.ChangeScene("Arena"));
        // Five objects are the four players and the scene's Door. Players are awaited as well,
        // because the scene name alone can match before they exist.
        Assert.True(world.RunUntil(() => world.Peers.All(p => p.Runtime.Scenes.ActiveScene.Name == "Arena" && p.Manager.LocalPlayer is not null)
            && world.Clients.All(c => c.Manager.SpawnedCount == 5)));
        NetworkIdentity door = world.Host.Runtime.FindObject("Door")!.GetComponent<NetworkIdentity>()!;
        // The test never spawns the door itself: a non-zero id shows that loading the scene on the
        // host did.
        Assert.NotEqual(0u, door.NetId);
        // The value is set only on the host and must reach every client's copy; the Cyrillic text
        // also shows that non-ASCII characters survive the trip.
        door.GetComponent<Probe>()!.Label.Value = "дверь";
        Assert.True(world.RunUntil(() => world.Clients.All(c => c.Copy<Probe>(door.NetId)?.Label.Value == "дверь")));
        // The prefix "chang" matches both "changing" and "changed", so the comparison proves that
        // each came once, in this order.
        Assert.All(world.Clients, c => Assert.Equal(new[] { "changing:Arena", "changed:Arena" }, c.Manager.Events.Where(e => e.StartsWith("chang", StringComparison.Ordinal))));
        Assert.Contains("server-loaded:Arena", host.Events);

        foreach (TestPeer client in world.Clients)
        {
            client.Manager.StopClient();
        }
        // The one connection left is the host's own client; its player and the door are the two
        // objects that remain.
        Assert.True(world.RunUntil(() => host.Connections.Count == 1));
        Assert.Equal(2, host.SpawnedCount);
        // True means that connection 1 still had its player object when the hook was entered, so
        // game code can use it there.
        Assert.Contains("dropped:1:True", host.Events);
        Assert.All(world.Clients, c => Assert.Equal(0, c.Manager.SpawnedCount));
    }

    [Fact]
    public void A_client_that_joins_a_running_host_loads_the_host_scene_and_gets_its_objects()
    {
        using var world = new NetWorld();
        world.Host.Manager.ChangeScene("Arena");
        world.RunFor(0.05);

        // AddClient waits for the client to be ready unless told otherwise, which is why the scene
        // is asserted next without a RunUntil.
        TestPeer late = world.AddClient();

        Assert.Equal("Arena", late.Runtime.Scenes.ActiveScene.Name);
        // Three objects: the host's player, the late client's player and the door.
        Assert.True(world.RunUntil(() => late.Manager.SpawnedCount == 3));
        Assert.True(late.Runtime.FindObject("Door")!.ActiveSelf);
    }

    [Fact]
    public void A_host_with_an_online_scene_loads_it_and_its_own_client_gets_a_player_there()
    {
        using var world = new NetWorld();
        TestManager host = world.Host.Manager;
        // The world's host is already running without an online scene, so it must stop before a
        // start can pick the new setting up.
        host.StopHost();
        host.OnlineScene = "Arena";

        Assert.True(host.StartHost());

        Assert.True(world.RunUntil(() => host.LocalPlayer is not null));
        Assert.Equal("Arena", world.Host.Runtime.Scenes.ActiveScene.Name);
        Assert.NotEqual(0u, world.Host.Runtime.FindObject("Door")!.GetComponent<Objects.NetworkIdentity>()!.NetId);
        // SkipWhile cuts off the events of the first run, which stay in the same list. The player
        // is requested only after the server has loaded the scene.
        Assert.Equal(new[] { "changing:Arena", "connected", "server-loaded:Arena", "add-player:0", "changed:Arena" },
            host.Events.SkipWhile(e => e != "changing:Arena").Where(e => !e.StartsWith("dropped", StringComparison.Ordinal)));
        Assert.Equal(1, world.Host.Player!.Lifecycle.Count(l => l == "StartLocalPlayer"));
    }

    [Fact]
    public void A_stopped_host_and_a_client_that_lost_it_go_to_the_offline_scene_but_shutting_down_loads_nothing()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.Single();
        world.Host.Manager.ChangeScene("Arena");
        Assert.True(world.RunUntil(() => client.Runtime.Scenes.ActiveScene.Name == "Arena"));
        // The offline scene is set on both peers, since the host that stops and the client that
        // loses it each load their own.
        foreach (TestPeer peer in world.Peers)
        {
            peer.Manager.OfflineScene = "Lobby";
        }

        world.Host.Manager.StopHost();

        Assert.True(world.RunUntil(() => world.Peers.All(p => p.Runtime.Scenes.ActiveScene.Name == "Lobby")));
        Assert.False(client.Manager.IsClient);
        Assert.True(world.Host.Manager.StartHost());
        world.Host.Manager.ChangeScene("Arena");
        world.RunFor(0.05);
        // OfflineScene is still "Lobby" here, so only the difference between Shutdown and StopHost
        // keeps Arena active. The steps that follow give an unwanted load time to show.
        world.Host.Manager.Shutdown();
        world.RunFor(0.05);
        Assert.Equal("Arena", world.Host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_connection_limit_counts_the_host_own_client_and_refuses_the_rest()
    {
        using var world = new NetWorld();
        world.Host.Manager.StopHost();
        world.Host.Manager.MaxConnections = 2;
        Assert.True(world.Host.Manager.StartHost());
        // With the host's own client this one fills the limit of 2.
        world.AddClient();

        // The refused client never becomes ready, so waiting for that would fail the set-up.
        TestPeer refused = world.AddClient(waitReady: false);

        Assert.True(world.RunUntil(() => refused.Manager.Events.Contains("disconnected")));
        Assert.False(refused.Manager.IsClientConnected);
        Assert.Equal(2, world.Host.Manager.Connections.Count);
    }

    [Fact]
    public void A_busy_port_is_a_failed_start_with_an_error_not_an_exception()
    {
        using var world = new NetWorld();
        // This peer gets the port that the world's host already holds.
        var second = new TestPeer(world.Port, "second");

        Assert.False(second.Manager.StartHost());

        Assert.False(second.Manager.IsServer);
        Assert.False(second.Manager.IsClient);
        // The text is matched literally, so rewording the logged message breaks this check.
        Assert.True(second.LogSink.Contains(LogLevel.Error, $"порт {world.Port}"));
    }

    [Fact]
    public void The_host_disconnects_one_connection_and_the_others_stay()
    {
        using var world = new NetWorld(clients: 2);
        TestPeer gone = world.Clients.First();
        TestPeer stays = world.Clients.Last();
        NetConnection connection = world.Host.Manager.Connections.Single(c => c.Id == gone.Manager.ClientConnection!.Id);
        // The id is read before the disconnect, because the player object is despawned with its
        // connection.
        uint body = connection.PlayerObject!.NetId;

        world.Host.Manager.Disconnect(connection);

        // The two clients learn of it separately: one loses its link, the other only sees the body
        // vanish.
        Assert.True(world.RunUntil(() => gone.Manager.Events.Contains("disconnected") && stays.Manager.FindSpawned(body) is null));
        Assert.Equal(2, world.Host.Manager.Connections.Count);
        Assert.Null(world.Host.Manager.FindSpawned(body));
        Assert.True(stays.Manager.IsClientConnected);
    }

    [Fact]
    public void Stopping_the_host_client_leaves_a_server_that_still_serves_remote_clients()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();

        world.Host.Manager.StopClient();

        Assert.True(world.Host.Manager.IsServer);
        Assert.False(world.Host.Manager.IsClient);
        // The count falls to 1 as the host's player leaves with its client; the remote client's
        // own player remains.
        Assert.True(world.RunUntil(() => client.Manager.SpawnedCount == 1));
        Probe mine = client.Player!;
        mine.SendAdd(5);
        Assert.True(world.RunUntil(() => world.Host.Copy<Probe>(mine.NetId)!.Received.Contains(5)));
    }
}
