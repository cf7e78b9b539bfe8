/*
 * Covers how a session starts, fails and ends, as seen in the link notice the menu shows. Start
 * methods report at once whether an attempt was accepted, while its outcome arrives in later
 * frames, so tests check the return value first and then step the world until the notice changes.
 * Refused starts must leave flags and any running session as they were. The last tests cover which
 * manager is current and how ping is rounded.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Logging;
using Game.Net.Session;

namespace Game.Net.Tests.Session;

public sealed class SessionStartTests
{
    private static (RaidLinkStatus Status, string Address) Notice(GamePeer peer) => (peer.LinkNotice.Status, peer.LinkNotice.Address);

    [Fact]
    public void The_link_notice_follows_a_client_from_connecting_to_connected_to_lost_when_the_host_stops()
    {
        using var world = new GameWorld();
        GamePeer host = world.Add("host");
        Assert.True(host.Do(m => m.StartLobbyHost()));
        GamePeer client = world.Add("client");

        Assert.True(client.Do(m => m.StartLobbyClient("127.0.0.1")));
        Assert.Equal((RaidLinkStatus.Connecting, "127.0.0.1"), Notice(client));
        Assert.True(world.RunUntil(() => Notice(client).Status == RaidLinkStatus.Connected));

        host.Do(m => m.StopRaid());
        // The wait is longer than the default 5 seconds, leaving ample room for the 1.5 second
        // disconnect timeout.
        Assert.True(world.RunUntil(() => Notice(client).Status == RaidLinkStatus.Lost, timeout_sec: 8));
        // The address outlives the connection, so the menu can still say which host was lost.
        Assert.Equal("127.0.0.1", Notice(client).Address);
        Assert.False(client.Manager.IsRunning);
    }

    [Fact]
    public void A_guest_in_a_raid_whose_host_closes_its_game_is_told_the_host_closed_it()
    {
        using var world = new GameWorld();
        GamePeer host = world.Add("host");
        host.Do(m => m.StartRaidHost());
        Assert.True(world.RunUntil(() => host.Body is not null));
        GamePeer guest = world.Add("guest");
        Assert.True(guest.Do(m => m.StartRaidClient("127.0.0.1")));
        // A filled user id shows that the guest's body has received its data, so the host quits on
        // a guest that is fully in the raid.
        Assert.True(world.RunUntil(() => guest.Body is { UserId.Length: > 0 }));

        using (host.Enter())
        {
            // Quitting the application during a raid must give HostClosed, unlike the lobby host's
            // StopRaid, which leaves its client with Lost.
            host.Runtime.SendApplicationQuit();
        }

        Assert.True(world.RunUntil(() => !guest.Manager.IsRunning, timeout_sec: 8));
        Assert.Equal((RaidLinkStatus.HostClosed, "127.0.0.1"), Notice(guest));
    }

    [Fact]
    public void A_client_towards_an_address_where_nobody_hosts_ends_failed()
    {
        using var world = new GameWorld();
        GamePeer client = world.Add("client");

        // The start is accepted although nobody listens; the missing answer is noticed later and
        // reported as NoAnswer.
        Assert.True(client.Do(m => m.StartLobbyClient("127.0.0.1")));

        Assert.True(world.RunUntil(() => Notice(client).Status == RaidLinkStatus.Failed, timeout_sec: 8));
        Assert.False(client.Manager.IsRunning);
        Assert.Equal(RaidLinkFailure.NoAnswer, client.LinkNotice.Failure);
    }

    [Fact]
    public void A_client_towards_a_full_lobby_ends_failed_for_that_reason_and_never_connected()
    {
        using var world = new GameWorld();
        GamePeer host = world.Add("host");
        Assert.True(host.Do(m => m.StartLobbyHost()));
        // The host's own seat already takes the one place.
        host.Manager.MaxConnections = 1;
        GamePeer client = world.Add("client");

        Assert.True(client.Do(m => m.StartLobbyClient("127.0.0.1")));

        bool connected = false;
        Assert.True(world.RunUntil(() =>
        {
            // Gathered on every check, because a brief Connected state would be gone by the time
            // Failed is reached.
            connected |= Notice(client).Status == RaidLinkStatus.Connected;
            return Notice(client).Status == RaidLinkStatus.Failed;
        }, timeout_sec: 8));
        Assert.False(connected);
        Assert.Equal(RaidLinkFailure.Full, client.LinkNotice.Failure);
    }

    /// <summary>
    /// A blank address is refused before any connecting begins, so the notice is already Failed
    /// without a single frame being stepped. Both client starts are tried, and neither may leave
    /// the manager running or in a lobby.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_address_fails_with_an_error_and_starts_nothing(string? address)
    {
        using var world = new GameWorld();
        GamePeer client = world.Add("client");

        Assert.False(client.Do(m => m.StartLobbyClient(address)));
        Assert.False(client.Do(m => m.StartRaidClient(address)));

        Assert.Equal((RaidLinkStatus.Failed, ""), Notice(client));
        Assert.Equal(RaidLinkFailure.NoAddress, client.LinkNotice.Failure);
        Assert.True(client.Logged(LogLevel.Error, "Не задан адрес хоста — подключаться некуда"));
        Assert.False(client.Manager.IsRunning);
        Assert.False(client.Manager.IsLobby);
    }

    [Fact]
    public void A_second_start_while_running_is_refused_and_leaves_the_running_host_alone()
    {
        using var world = new GameWorld();
        GamePeer host = world.Add("host");
        host.Do(m => m.StartRaidHost());
        Assert.True(world.RunUntil(() => host.Scene == RaidNetworkManager.PracticeScene && host.Body is not null));

        host.Do(m => m.StartRaidHost());
        // On a running host the skipped lobby start still returns true, while the client starts
        // below return false. A true result therefore does not prove that a lobby was opened, as
        // IsLobby shows.
        Assert.True(host.Do(m => m.StartLobbyHost()));
        Assert.False(host.Do(m => m.StartLobbyClient("127.0.0.1")));
        Assert.False(host.Do(m => m.StartRaidClient("127.0.0.1")));

        Assert.True(host.Logged(LogLevel.Warning, "Сеть уже запущена — повторный старт хоста пропущен"));
        Assert.True(host.Logged(LogLevel.Warning, "Сеть уже запущена — повторный старт лобби пропущен"));
        Assert.Equal(2, host.CountLogged("Сеть уже запущена — повторное подключение пропущено"));
        Assert.False(host.Manager.IsLobby);
        Assert.True(host.Manager.IsServer);
        // A practice body belongs to team 0, distinct from lobby team 1 and the negative teams of
        // strangers.
        Assert.Equal(0, host.Body!.TeamId);
        Assert.True(host.Logged(LogLevel.Info, "Тело Player_0: команда 0 (полигон)"));
    }

    [Fact]
    public void A_lobby_host_on_a_busy_port_returns_false_with_the_state_reset()
    {
        using var world = new GameWorld();
        using var squatter = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // The socket takes the world's port before the host starts and holds it to the end of the
        // test, so the host's own bind has to fail.
        squatter.Bind(new IPEndPoint(IPAddress.Loopback, world.Port));
        GamePeer host = world.Add("host");

        Assert.False(host.Do(m => m.StartLobbyHost()));

        Assert.True(host.Logged(LogLevel.Error, "Лобби не поднялось: порт 7777 занят (возможно, игра уже запущена второй копией)"));
        Assert.Equal(RaidLinkStatus.Failed, Notice(host).Status);
        Assert.False(host.Manager.IsRunning);
        Assert.False(host.Manager.IsLobby);
    }

    [Fact]
    public void A_practice_host_on_a_busy_port_shows_failed_on_the_menu_line_and_starts_nothing()
    {
        using var world = new GameWorld();
        using var squatter = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        squatter.Bind(new IPEndPoint(IPAddress.Loopback, world.Port));
        GamePeer host = world.Add("host");

        host.Do(m => m.StartRaidHost());

        // StartRaidHost gives no result to its caller, so the notice is where the failure becomes
        // visible.
        Assert.Equal(RaidLinkStatus.Failed, Notice(host).Status);
        Assert.False(host.Manager.IsRunning);
        // Running a full second without the practice scene appearing shows that no scene load was
        // left pending by the failed start.
        Assert.False(world.RunUntil(() => host.Scene == RaidNetworkManager.PracticeScene, timeout_sec: 1));
    }

    /// <summary>
    /// Waking makes a manager current, and destroying one clears the current manager only if it is
    /// that very one. The first manager is destroyed here by the test itself, so the world's
    /// Dispose skips it.
    /// </summary>
    [Fact]
    public void The_manager_that_wakes_last_is_current_and_a_destroyed_other_one_leaves_it()
    {
        using var world = new GameWorld();
        GamePeer peer = world.Add("device");
        peer.Do(m =>
        {
            Assert.Same(m, RaidSession.Current);
            RaidNetworkManager? second = null;
            peer.Runtime.Construct(() => second = peer.Runtime.CreateObject("Second").AddComponent<RaidNetworkManager>());
            Assert.Same(second, RaidSession.Current);
            peer.Runtime.Destroy(m.GameObject);
            Assert.Same(second, RaidSession.Current);
            peer.Runtime.Destroy(second!.GameObject);
            Assert.Null(RaidSession.Current);
        });
    }

    /// <summary>
    /// Exact halves go to the even neighbour: 37.5 ms becomes 38, 42.5 becomes 42 and 12.5 becomes
    /// 12. A negative time gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.0375, 38)]
    [InlineData(0.0425, 42)]
    [InlineData(0.0125, 12)]
    [InlineData(0.0135, 14)]
    [InlineData(0.0, 0)]
    [InlineData(-1.0, 0)]
    public void A_round_trip_time_becomes_whole_milliseconds_with_halves_to_even(double roundTrip_sec, int ms)
    {
        Assert.Equal(ms, PingRules.ToMs(roundTrip_sec));
    }
}
