/*
 * Checks how a searching peer finds lobby hosts over UDP and keeps its list of them. Most tests
 * put hosts and a searcher into one GameWorld, step it until answers have travelled, and read the
 * list through Servers. One replaces the host with a hand-driven socket to control the answer's
 * bytes, and another makes two hosts compete for one discovery port. The broadcast address
 * arithmetic and the answer rate limit are tested directly, without peers.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Logging;
using Game.Net.Discovery;
using Game.Net.Tests.Session;

namespace Game.Net.Tests.Discovery;

public sealed class DiscoveryTests
{
    /// <summary>
    /// CopyServers fills a list handed to it, so each call starts with a new one and returns a
    /// snapshot.
    /// </summary>
    private static List<RaidServer> Servers(GamePeer searcher)
    {
        var into = new List<RaidServer>();
        searcher.Do(m => m.CopyServers(into));
        return into;
    }

    [Fact]
    public void A_lobby_host_is_listed_with_its_seats_and_the_count_follows_joining_clients()
    {
        using var world = new GameWorld();
        GamePeer host = world.Add("host");
        host.Do(m =>
        {
            m.SubmitNickname("Hostname");
            m.StartLobbyHost();
        });
        GamePeer searcher = world.Add("searcher");
        var heard = new List<RaidServer>();
        searcher.Do(m =>
        {
            // Subscribed before the search starts, so that the first answer cannot be missed.
            m.ServerFound += heard.Add;
            m.StartServerSearch();
        });
        Assert.True(searcher.Manager.IsSearching);
        Assert.Empty(searcher.Discovery.Directed);

        Assert.True(world.RunUntil(() => Servers(searcher).Count == 1));
        RaidServer found = Servers(searcher)[0];
        // The one player is the host itself, before anybody has joined.
        Assert.Equal(("Hostname", 1, 4, "127.0.0.1", RaidProtocol.Current), (found.Name, found.Players, found.MaxPlayers, found.Address, found.Protocol));
        Assert.NotEmpty(heard);

        for (int i = 0; i < 2; i++)
        {
            world.Add("client" + i).Do(m => m.StartLobbyClient("127.0.0.1"));
        }
        searcher.Do(m => m.RefreshServerSearch());
        // Host and two clients make three. The pattern also demands a single entry, so the new
        // answer must update the known host and not add a second one.
        Assert.True(world.RunUntil(() => Servers(searcher) is [{ Players: 3 }]));

        // Joining a found host ends the search.
        searcher.Do(m => m.StartLobbyClient(found.Address));
        Assert.False(searcher.Manager.IsSearching);
    }

    [Fact]
    public void Three_hosts_are_listed_and_a_host_that_falls_silent_is_gone_after_six_seconds()
    {
        using var world = new GameWorld();
        var hosts = new List<GamePeer>();
        for (int i = 0; i < 3; i++)
        {
            // Peers on one machine cannot share ports, so each host gets its own. Only the first
            // listens on the world's discovery port, where the searcher's ordinary requests go.
            GamePeer host = world.Add("host" + i, port: GameWorld.FreeUdpPort(), discoveryPort: i == 0 ? world.DiscoveryPort : GameWorld.FreeUdpPort());
            host.Do(m =>
            {
                // The lambda captures the loop variable itself; the names come out right because
                // Do runs it before the loop moves on.
                m.SubmitNickname("Host" + i);
                m.StartLobbyHost();
            });
            hosts.Add(host);
        }
        GamePeer searcher = world.Add("searcher");
        searcher.Do(m => m.StartServerSearch());

        // One machine stands in for a network: the other hosts listen on other ports, so ask them there too.
        bool Listed(int count)
        {
            foreach (GamePeer host in hosts.Skip(1))
            {
                searcher.Discovery.SendRequestTo(new IPEndPoint(IPAddress.Loopback, host.Discovery.ListenPort));
            }
            return Servers(searcher).Count == count;
        }
        Assert.True(world.RunUntil(() => Listed(3)));
        Assert.Equal(new[] { "Host0", "Host1", "Host2" }, Servers(searcher).Select(s => s.Name));

        // Long frames run the searcher's clock seven seconds ahead; real pauses keep each host under its answer rate.
        hosts[1].Do(m => m.StopRaid());
        // 24 steps of 0.3 s make 7.2 s of game time, past the six-second limit, while the pauses
        // add up to 2.4 s of real time, about ten requests a second to each host.
        for (int i = 0; i < 24; i++)
        {
            world.Step(0.3);
            // No list has -1 entries; the call is made for its requests, without which Host2 would
            // fall silent too.
            Listed(-1);
            Thread.Sleep(100);
        }
        Assert.Equal(new[] { "Host0", "Host2" }, Servers(searcher).Select(s => s.Name));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Only_answers_of_the_game_protocol_are_listed_under_the_address_they_came_from(int protocol, bool listed)
    {
        using var world = new GameWorld();
        GamePeer searcher = world.Add("searcher");
        using var fake = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Takes the discovery port in place of a host, before the search starts, so that the first
        // request is already caught.
        fake.Bind(new IPEndPoint(IPAddress.Loopback, world.DiscoveryPort));
        fake.Blocking = false;
        searcher.Do(m => m.StartServerSearch());

        var answer = new NetWriter();
        // The fields must be written in the order the searcher reads them. The handshake is the
        // searcher's own, which leaves the protocol number as the only reason to reject the
        // answer.
        answer.WriteUInt64(searcher.Discovery.Handshake);
        answer.WriteVarLong(4242);
        answer.WriteString("Fake");
        answer.WriteVarInt(2);
        answer.WriteVarInt(4);
        answer.WriteVarInt(protocol);
        // Deliberately not the address the packet comes from: the listed entry must show
        // 127.0.0.1.
        answer.WriteString("udp://10.0.0.7:7777");
        byte[] buffer = new byte[1024];
        int answered = 0;
        // Run between steps, it drains the waiting requests without blocking and replies to the
        // sender that ReceiveFrom puts into the endpoint. It waits for two answers, and in the
        // listed case for the entry as well.
        bool Answer()
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            while (fake.Available > 0)
            {
                fake.ReceiveFrom(buffer, ref from);
                fake.SendTo(answer.Span, from);
                answered++;
            }
            return answered >= 2 && (!listed || Servers(searcher).Count == 1);
        }

        Assert.True(world.RunUntil(Answer));
        // Gives the last answer time to be read; otherwise the list could be empty only because
        // nothing had arrived yet.
        world.RunFor(0.1);

        if (listed)
        {
            Assert.Equal(("Fake", "127.0.0.1"), (Servers(searcher)[0].Name, Servers(searcher)[0].Address));
        }
        else
        {
            Assert.Empty(Servers(searcher));
        }
    }

    [Fact]
    public void A_host_whose_discovery_port_is_taken_warns_and_a_menu_without_discovery_cannot_search()
    {
        using var world = new GameWorld();
        GamePeer first = world.Add("first");
        first.Do(m => m.StartLobbyHost());
        // Has its own game port but the same discovery port as the first, so hosting succeeds and
        // only advertising fails.
        GamePeer second = world.Add("second", port: GameWorld.FreeUdpPort());

        Assert.True(second.Do(m => m.StartLobbyHost()));

        Assert.True(first.Discovery.Advertising);
        Assert.False(second.Discovery.Advertising);
        Assert.True(second.Logged(LogLevel.Warning, "Discovery: не удалось начать отвечать на поиск — "));

        GamePeer bare = world.Add("bare");
        bare.Runtime.Destroy(bare.Discovery);
        bare.Do(m => m.StartServerSearch());
        // A refresh after the failed start must not begin a search either.
        bare.Do(m => m.RefreshServerSearch());
        Assert.True(bare.Logged(LogLevel.Error, "В сцене меню нет RaidDiscovery — искать хосты нечем."));
        Assert.False(bare.Manager.IsSearching);
    }

    [Theory]
    [InlineData("192.168.1.23", "255.255.255.0", "192.168.1.255")]
    [InlineData("10.0.0.7", "255.0.0.0", "10.255.255.255")]
    [InlineData("172.16.5.9", "255.255.240.0", "172.16.15.255")]
    public void The_directed_broadcast_is_the_address_or_the_inverted_mask(string address, string mask, string broadcast)
    {
        Assert.Equal(IPAddress.Parse(broadcast), DirectedBroadcasts.Of(IPAddress.Parse(address), IPAddress.Parse(mask)));
    }

    [Fact]
    public void A_host_answers_one_source_at_most_ten_times_a_second()
    {
        var clock = new ManualClock();
        var limit = new AnswerRateLimit(clock);
        IPAddress flooded = IPAddress.Parse("192.0.2.1");

        // The clock stands still through all 25 calls, so they fall into the same second and only
        // the first ten pass.
        Assert.Equal(AnswerRateLimit.MaxPerSecond, Enumerable.Range(0, 25).Count(_ => limit.Allow(flooded)));
        // Another source has its own count and is not held back by the flooded one.
        Assert.True(limit.Allow(IPAddress.Parse("192.0.2.2")));

        clock.Advance(TimeSpan.FromSeconds(1.01));
        Assert.True(limit.Allow(flooded));
    }

    /// <summary>
    /// Time moves only through Advance. The frequency equals TimeSpan ticks per second, so a span's
    /// ticks can be added as they are: 1.01 s adds 10,100,000.
    /// </summary>
    private sealed class ManualClock : TimeProvider
    {
        private long m_Ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => m_Ticks;

        public void Advance(TimeSpan by) => m_Ticks += by.Ticks;
    }
}
