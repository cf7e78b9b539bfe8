/*
 * Plays the lobby from gathering to raid start with several devices talking over loopback.
 * OpenLobby starts a host and its clients and returns once every device sees all seats, with the
 * host at index 0. The tests then change the map, hour, identity and ready flags on one device and
 * wait with RunUntil until the others agree. Where nothing should change there is no condition to
 * wait for, so they run a fixed time and then check that the state held.
 */
using Engine.Logging;
using Game.Core.Items;
using Game.Net.Players;
using Game.Net.Session;

namespace Game.Net.Tests.Session;

public sealed class LobbyFlowTests
{
    private static GamePeer[] OpenLobby(GameWorld world, int clients)
    {
        GamePeer host = world.Add("host");
        Assert.True(host.Do(m =>
        {
            RaidMode.Current.BeginRaid();
            m.SubmitNickname("Host");
            return m.StartLobbyHost();
        }));
        var peers = new List<GamePeer> { host };
        for (int i = 0; i < clients; i++)
        {
            GamePeer client = world.Add("client" + (i + 1));
            // The first client's address is padded with spaces and a tab; the notice must show it
            // trimmed.
            string address = i == 0 ? "  127.0.0.1 \t" : "127.0.0.1";
            // True means that connecting has begun, not that it succeeded, so the notice still
            // reads Connecting.
            Assert.True(client.Do(m => m.StartLobbyClient(address)));
            Assert.Equal((RaidLinkStatus.Connecting, "127.0.0.1"), (client.LinkNotice.Status, client.LinkNotice.Address));
            peers.Add(client);
        }
        // Each device must see every seat, the lobby state and its own player; waiting for the
        // host alone would let tests act on clients that are still catching up.
        Assert.True(world.RunUntil(() => peers.All(p => p.In(() => LobbyPlayer.All.Count == clients + 1 && LobbyState.Current is not null))
            && peers.All(p => p.Manager.LocalPlayer is not null)), "the lobby did not fill");
        return peers.ToArray();
    }

    private static bool AllSee(GamePeer[] peers, Func<RaidNetworkManager, bool> condition) => peers.All(p => p.Do(condition));

    [Fact]
    public void Host_and_three_clients_meet_in_the_lobby_agree_and_all_load_the_map_as_team_1()
    {
        using var world = new GameWorld();
        GamePeer[] peers = OpenLobby(world, clients: 3);
        GamePeer host = peers[0];
        Assert.All(peers[1..], c => Assert.Equal((RaidLinkStatus.Connected, "127.0.0.1"), (c.LinkNotice.Status, c.LinkNotice.Address)));
        Assert.Equal(new[] { "LobbyPlayer_0", "LobbyPlayer_1", "LobbyPlayer_2", "LobbyPlayer_3" },
            host.In(() => LobbyPlayer.All.Select(s => s.GameObject.Name).Order(StringComparer.Ordinal).ToArray()));
        Assert.All(peers, p => Assert.Single(p.Do(m => m.LobbyPlayers()), e => e.IsLocal));

        peers[2].Do(m => m.SubmitLobbyIdentity("Ворон Crow!", 0, new[] { "ak", null, "helmet" }));
        // The submitted name loses its Cyrillic letters, space and exclamation mark and becomes
        // Crow, level 0 is raised to 1, and the third item lands in the head slot. The null second
        // item is accepted.
        Assert.True(world.RunUntil(() => AllSee(peers, m => m.LobbyPlayers().Any(e => e.Nickname == "Crow" && e.Level == 1 && e.SlotId(EquipmentSlot.Head) == "helmet"))));

        Assert.False(host.Do(m => m.StartRaidFromLobby(GamePeer.Map)));
        Assert.True(host.Logged(LogLevel.Warning, "Старт рейда из лобби: не все готовы или карта не выбрана"));

        // The map is chosen before anyone is ready, because a map change clears the ready flags.
        host.Do(m => m.SetLobbyMap("forest"));
        foreach (GamePeer peer in peers)
        {
            peer.Do(m => m.SetLobbyReady(true));
        }
        Assert.True(world.RunUntil(() => AllSee(peers, m => m.LobbyCanStart && m.LobbyMapId == "forest")));

        // This client sees LobbyCanStart as true, yet the start is refused because it is not the
        // server.
        Assert.False(peers[1].Do(m => m.StartRaidFromLobby(GamePeer.Map)));
        Assert.True(peers[1].Logged(LogLevel.Warning, "Старт рейда из лобби: сервер не в лобби — отказ"));
        Assert.False(host.Do(m => m.StartRaidFromLobby("  ")));
        Assert.True(host.Logged(LogLevel.Error, "Старт рейда из лобби: не задана сцена карты"));

        var seen = new List<Engine.Scenes.GameObject?>();
        // Subscribed just before the start, so the list holds only the change from lobby seat to
        // raid body.
        peers[1].Manager.LocalPlayerChanged += seen.Add;
        Assert.Equal(4, host.Manager.PlayerCount);
        // The count of players is kept on the server; a connected client reads 0.
        Assert.Equal(0, peers[1].Manager.PlayerCount);

        Assert.True(host.Do(m => m.StartRaidFromLobby(GamePeer.Map)));
        Assert.True(host.Logged(LogLevel.Info, "Старт рейда: команда из 4 (сцена Forest)"));
        Assert.True(world.RunUntil(() => peers.All(p => p.Scene == GamePeer.Map && p.Body is not null) && host.In(() => NetPlayer.All.Count) == 4),
            "not every device got its body in the map");
        Assert.All(peers, p => Assert.False(p.Manager.IsLobby));
        // The client first loses its lobby seat, reported as null, and then receives its body.
        // Listeners must cope with the gap between the two.
        Assert.Equal(new[] { null, peers[1].Body!.GameObject }, seen);
        Assert.All(peers, p => Assert.True(p.In(() => LobbyState.Current is null && LobbyPlayer.All.Count == 0)));
        Assert.Equal(new[] { 1, 1, 1, 1 }, host.In(() => NetPlayer.All.Select(b => b.TeamId).ToArray()));
        Assert.True(host.Logged(LogLevel.Info, "Тело Player_0: команда 1 (из лобби)"));
        // The user id and team reach the clients after the body itself, so they need a wait of
        // their own.
        Assert.True(world.RunUntil(() => peers.All(p => p.Body!.UserId.Length > 0 && p.Body.TeamId == 1)));
        Assert.Equal("Host", host.Body!.Nickname);

        // One device leaves; a later joiner takes the free place as a stranger.
        peers[3].Do(m => m.StopRaid());
        Assert.True(world.RunUntil(() => host.Manager.PlayerCount == 3));
        GamePeer late = world.Add("late");
        Assert.True(late.Do(m => m.StartRaidClient("127.0.0.1")));
        Assert.True(world.RunUntil(() => late.Body is { TeamId: < 0 }), "the late joiner got no body");
        // A stranger's team is negative and derived from the connection id, which keeps it apart
        // from lobby team 1.
        Assert.Equal(TeamRules.Stranger(late.Manager.ClientConnection!.Id), late.Body!.TeamId);
        Assert.True(host.Logged(LogLevel.Info, "(чужой)"));
    }

    [Fact]
    public void Map_and_hour_changes_clear_every_ready_flag_and_only_the_host_seat_may_make_them()
    {
        using var world = new GameWorld();
        GamePeer[] peers = OpenLobby(world, clients: 2);
        GamePeer host = peers[0];
        host.Do(m => m.SetLobbyMap("forest"));
        foreach (GamePeer peer in peers)
        {
            peer.Do(m => m.SetLobbyReady(true));
        }
        Assert.True(world.RunUntil(() => AllSee(peers, m => m.LobbyCanStart)));

        peers[1].Do(m => m.SetLobbyMap("swamp"));
        peers[1].Do(m => m.SetLobbyHour(3f));
        // The refused requests produce no change to wait for, so 0.3 seconds are given for them to
        // arrive before the state is checked.
        world.RunFor(0.3);
        Assert.True(host.Do(m => m.LobbyCanStart && m.LobbyMapId == "forest" && m.LobbyHour == 0f));
        // Taken after the clients' refused requests, so the later comparison shows that the host's
        // own valid change adds no warning.
        int warnings = host.LogSink.Count(LogLevel.Warning);

        host.Do(m => m.SetLobbyHour(25f));
        // Hour 25 wraps to 1, and the change clears every ready flag on every device.
        Assert.True(world.RunUntil(() => AllSee(peers, m => m.LobbyHour == 1f && !m.LobbyCanStart && m.LobbyPlayers().All(e => !e.Ready))));
        Assert.Equal(warnings, host.LogSink.Count(LogLevel.Warning));
        host.Do(m => m.SetLobbyHour(float.NaN));
        host.Do(m => m.SetLobbyHour(float.PositiveInfinity));
        // Neither NaN nor infinity can be wrapped into a day, so both are refused and the hour
        // stays at 1.
        Assert.Equal(1f, host.Do(m => m.LobbyHour));
        Assert.Equal(2, host.CountLogged("Заявка на смену часа отклонена: час не число"));

        // An unchanged identity keeps the flag; a new helmet clears it.
        foreach (GamePeer peer in peers)
        {
            peer.Do(m => m.SetLobbyReady(true));
        }
        peers[1].Do(m => m.SubmitLobbyIdentity("Crow", 3, new[] { "ak", "pack", "helmet", "vest" }));
        // The new identity clears this seat's flag, so the host must have it before the seat
        // reports ready again.
        Assert.True(world.RunUntil(() => host.Do(m => m.LobbyPlayers().Any(e => e.Nickname == "Crow"))));
        peers[1].Do(m => m.SetLobbyReady(true));
        Assert.True(world.RunUntil(() => host.Do(m => m.LobbyCanStart)));
        peers[1].Do(m => m.SubmitLobbyIdentity("Crow", 3, new[] { "ak", "pack", "helmet", "vest" }));
        // Time for the repeated identity to arrive; the flag must survive it.
        world.RunFor(0.2);
        Assert.True(host.Do(m => m.LobbyCanStart));
        peers[1].Do(m => m.SubmitLobbyIdentity("Crow", 3, new[] { "ak", "pack", "helmet_2", "vest" }));
        Assert.True(world.RunUntil(() => host.Do(m => !m.LobbyCanStart)));

        // The seat that was not ready leaves: those who stay are all ready and may start.
        peers[1].Do(m => m.StopRaid());
        // The seat with the changed helmet was the last obstacle. Its departure alone makes the
        // start possible, without anyone pressing ready again.
        Assert.True(world.RunUntil(() => host.Do(m => m.LobbyCanStart && m.LobbyPlayers().Count == 2)));
    }

    [Fact]
    public void A_lobby_client_that_stops_is_in_no_lobby_while_the_host_still_is()
    {
        using var world = new GameWorld();
        GamePeer[] peers = OpenLobby(world, clients: 1);
        Assert.All(peers, p => Assert.True(p.Manager.IsLobby));

        peers[1].Do(m => m.StopRaid());
        // The one connection left on the host is its own.
        Assert.True(world.RunUntil(() => !peers[1].Manager.IsRunning && peers[0].Manager.Connections.Count == 1));

        Assert.False(peers[1].Manager.IsLobby);
        Assert.True(peers[0].Manager.IsLobby);
    }

    [Fact]
    public void A_fifth_device_finds_the_lobby_full()
    {
        using var world = new GameWorld();
        GamePeer[] peers = OpenLobby(world, clients: 3);
        GamePeer fifth = world.Add("fifth");

        Assert.True(fifth.Do(m => m.StartLobbyClient("127.0.0.1")));

        // The refusal comes from the host after connecting has begun, so it shows up in the notice
        // and not in the return value.
        Assert.True(world.RunUntil(() => fifth.LinkNotice.Status == RaidLinkStatus.Failed, timeout_sec: 8));
        Assert.False(fifth.Manager.IsLobby);
        Assert.Equal(4, peers[0].Manager.PlayerCount);
        Assert.Equal(4, peers[0].In(() => LobbyState.Current!.PlayerCount));
    }

    /// <summary>
    /// Hours wrap by whole days: 25 becomes 1 and -1 becomes 23. The tiny negative value gives 24
    /// and not 0, because 24 minus 0.0000001 rounds to 24 in a float, so a stored hour can equal
    /// 24.
    /// </summary>
    [Theory]
    [InlineData(25f, 1f)]
    [InlineData(-1f, 23f)]
    [InlineData(48f, 0f)]
    [InlineData(23.5f, 23.5f)]
    [InlineData(-0.0000001f, 24f)]
    public void The_lobby_hour_wraps_into_one_day(float hour, float stored)
    {
        Assert.Equal(stored, LobbyState.WrapHour(hour));
    }
}
