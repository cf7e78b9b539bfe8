/*
 * Exercises LAN discovery over real loopback sockets, with a small discovery class that records
 * the requests a host receives and the answers a searcher gets. Make builds a runtime, a discovery
 * object and a log for each role, and roles meet only when they share a port and a handshake.
 * Requests are recorded on socket threads, while answers reach OnServerFound during a runtime's
 * Step, so a searcher that is not stepped finds nothing. StepUntil therefore alternates frames
 * with short sleeps in real time.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Engine.Net.Discovery;
using Engine.Scenes;

namespace Engine.Net.Tests;

public sealed class DiscoveryTests
{
    public sealed record Request(int Protocol);

    public sealed record Response(long ServerId, string Name);

    public sealed class TestDiscovery : NetworkDiscoveryBase<Request, Response>
    {
        /// <summary>
        /// Filled from the socket's thread while the test reads it, hence a concurrent queue.
        /// </summary>
        public ConcurrentQueue<Request> Requests { get; } = new();

        /// <summary>
        /// A plain list is enough, because answers are added on the thread that steps the runtime.
        /// The thread id is kept so that a test can prove it.
        /// </summary>
        public List<(Response Response, IPEndPoint Sender, int Thread)> Found { get; } = new();

        protected override void WriteRequest(NetWriter writer) => writer.WriteVarInt(1);

        protected override Request? ReadRequest(NetReader reader) => new(reader.ReadVarInt());

        protected override void WriteResponse(NetWriter writer, Response response)
        {
            writer.WriteVarLong(response.ServerId);
            writer.WriteString(response.Name);
        }

        protected override Response? ReadResponse(NetReader reader) => new(reader.ReadVarLong(), reader.ReadString());

        /// <summary>
        /// Runs on the host for a request that was read. The request is queued before the protocol
        /// check, so one with another protocol would still show up in Requests, although it gets
        /// null instead of a response.
        /// </summary>
        protected override Response? ProcessRequest(Request request, IPEndPoint sender)
        {
            Requests.Enqueue(request);
            return request.Protocol == 1 ? new Response(ServerId, "хост") : null;
        }

        protected override void OnServerFound(Response response, IPEndPoint sender) =>
            Found.Add((response, sender, Environment.CurrentManagedThreadId));
    }

    /// <summary>
    /// Each call gives a separate runtime and log, so several peers can live in one test. Peers
    /// given the same port can reach each other; a different handshake makes one a stranger. The
    /// 0.05 s interval makes a searcher ask about twenty times a second, which keeps the waits
    /// short.
    /// </summary>
    private static (SceneRuntime Runtime, TestDiscovery Discovery, MemoryLogSink Log) Make(int port, ulong handshake = 0x1234)
    {
        var log = new MemoryLogSink();
        var runtime = new SceneRuntime(new Log(log));
        TestDiscovery discovery = runtime.CreateObject<TestDiscovery>("Discovery");
        discovery.ListenPort = port;
        discovery.LoopbackVariable = "TARNVALE_NET";
        discovery.Handshake = handshake;
        discovery.RequestInterval_sec = 0.05f;
        return (runtime, discovery, log);
    }

    /// <summary>Steps until the condition holds, for at most that long of real time: discovery runs on the sockets' own threads.</summary>
    private static bool StepUntil(Func<bool> condition, double timeout_sec, params SceneRuntime[] runtimes)
    {
        // The timeout counts real time, while each pass moves the runtimes by a fixed 0.02 s. The
        // condition is checked after a step, so at least one frame normally runs before true is
        // returned.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < timeout_sec)
        {
            foreach (SceneRuntime runtime in runtimes)
            {
                runtime.Step(0.02);
            }
            if (condition())
            {
                return true;
            }
            Thread.Sleep(5);
        }
        return false;
    }

    [Fact]
    public void A_searcher_finds_a_host_on_loopback_on_its_main_thread_and_a_wrong_handshake_is_ignored()
    {
        int port = NetWorld.FreeUdpPort();
        var host = Make(port);
        var searcher = Make(port);
        var stranger = Make(port, handshake: 0x9999);
        Assert.True(host.Discovery.AdvertiseServer());
        using var raw = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // These two datagrams bypass the discovery class: one begins with the bytes of the
        // stranger's 0x9999, the other has three bytes and is too short for an eight-byte
        // handshake. The host must still answer the searcher afterwards.
        raw.SendTo(new byte[] { 0x99, 0x99, 0, 0, 0, 0, 0, 0, 2 }, new IPEndPoint(IPAddress.Loopback, port));
        raw.SendTo(new byte[] { 1, 2, 3 }, new IPEndPoint(IPAddress.Loopback, port));

        Assert.True(stranger.Discovery.StartDiscovery());
        Assert.True(searcher.Discovery.StartDiscovery());
        int mainThread = Environment.CurrentManagedThreadId;

        // Generous, for a loaded machine.
        Assert.True(StepUntil(() => searcher.Discovery.Found.Count > 0, 15, host.Runtime, searcher.Runtime, stranger.Runtime));
        (Response response, IPEndPoint sender, int thread) = searcher.Discovery.Found[0];
        // Records compare by value, so both the id and the Cyrillic name must survive the trip
        // over the wire.
        Assert.Equal(new Response(host.Discovery.ServerId, "хост"), response);
        Assert.Equal(IPAddress.Loopback, sender.Address);
        Assert.Equal(mainThread, thread);
        // The condition is never true, so this simply runs the host and the stranger for three
        // seconds, long enough for a wrongly accepted answer to appear.
        StepUntil(() => false, 3, host.Runtime, stranger.Runtime);
        Assert.Empty(stranger.Discovery.Found);
        Assert.All(host.Discovery.Requests, r => Assert.Equal(1, r.Protocol));

        searcher.Discovery.StopDiscovery();
        stranger.Discovery.StopDiscovery();
        host.Discovery.StopAdvertising();
        Assert.False(host.Discovery.IsAdvertising || searcher.Discovery.IsSearching);
    }

    [Fact]
    public void Answers_waiting_for_the_main_thread_are_capped()
    {
        int port = NetWorld.FreeUdpPort();
        var host = Make(port);
        var searcher = Make(port);
        Assert.True(host.Discovery.AdvertiseServer());
        Assert.True(searcher.Discovery.StartDiscovery());
        var target = new IPEndPoint(IPAddress.Loopback, port);
        // Twice the cap, so a queue without a limit would hand over more than the final assertion
        // allows.
        const int Sent = 2 * TestDiscovery.MaxPendingAnswers;

        // The searcher's frame does not run while the answers come in, as during a long load. Small bursts, so the
        // loopback socket buffers drop none of them.
        var watch = Stopwatch.StartNew();
        // The inner loop advances the counter, 32 requests at a time. The 15 s limit is shared by
        // all bursts and their waits.
        for (int sent = 0; sent < Sent && watch.Elapsed.TotalSeconds < 15;)
        {
            for (int i = 0; i < 32; i++, sent++)
            {
                searcher.Discovery.SendRequestTo(target);
            }
            // The host's runtime is not stepped in this test; its count grows on the socket's
            // thread. Waiting for it to catch up keeps the next burst from piling onto the last.
            while (host.Discovery.Requests.Count < sent && watch.Elapsed.TotalSeconds < 15)
            {
                Thread.Sleep(1);
            }
        }
        // Then frames until one finds answers waiting: the first that takes them finds no more than the cap.
        Thread.Sleep(100);
        var waiting = Stopwatch.StartNew();
        searcher.Runtime.Step(0.02);
        // Stops at the first frame that delivers anything, so Found then holds what a single frame
        // took and can be compared with the cap.
        while (searcher.Discovery.Found.Count == 0 && waiting.Elapsed.TotalSeconds < 15)
        {
            Thread.Sleep(10);
            searcher.Runtime.Step(0.02);
        }

        Assert.InRange(searcher.Discovery.Found.Count, 1, TestDiscovery.MaxPendingAnswers);
        searcher.Discovery.StopDiscovery();
        host.Discovery.StopAdvertising();
    }

    [Fact]
    public void Loopback_only_mode_is_forced_by_the_environment_and_refuses_other_addresses()
    {
        var searcher = Make(NetWorld.FreeUdpPort());
        searcher.Discovery.LoopbackOnly = false;
        // The property still reads true after being set to false. The test does not set the
        // variable that Make names, so this depends on it being in place beforehand.
        Assert.True(searcher.Discovery.LoopbackOnly);
        Assert.True(searcher.Discovery.StartDiscovery());

        // A private network address is not loopback, so the send must return false and leave a
        // warning in the log.
        Assert.False(searcher.Discovery.SendRequestTo(new IPEndPoint(IPAddress.Parse("192.168.1.255"), 47777)));

        Assert.True(searcher.Log.Contains(LogLevel.Warning, "только петля"));
        searcher.Discovery.StopDiscovery();
    }

    [Fact]
    public void A_busy_listen_port_is_a_failed_start()
    {
        int port = NetWorld.FreeUdpPort();
        var first = Make(port);
        var second = Make(port);
        Assert.True(first.Discovery.AdvertiseServer());

        // A taken port is reported by a false result and LastError, not by an exception.
        Assert.False(second.Discovery.AdvertiseServer());

        Assert.NotNull(second.Discovery.LastError);
        first.Discovery.StopAdvertising();
    }

    /// <summary>
    /// Only the first address is IPv4 mapped into IPv6 and must be unwrapped. Plain IPv4 and the
    /// IPv6 loopback come back as they were, and the port is kept in each case.
    /// </summary>
    [Theory]
    [InlineData("::ffff:192.168.1.23", "192.168.1.23")]
    [InlineData("10.0.0.7", "10.0.0.7")]
    [InlineData("::1", "::1")]
    public void Senders_carried_inside_IPv6_are_given_as_IPv4(string seen, string expected)
    {
        IPEndPoint converted = NetworkDiscoveryBase<Request, Response>.ToIPv4(new IPEndPoint(IPAddress.Parse(seen), 5));

        Assert.Equal((IPAddress.Parse(expected), 5), (converted.Address, converted.Port));
    }
}
