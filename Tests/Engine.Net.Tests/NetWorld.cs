namespace Engine.Net.Tests;

/// <summary>
/// A host and clients in one process over loopback UDP, stepped together on the test's own time. Every wait is bounded
/// in steps and in time.
/// </summary>
public sealed class NetWorld : IDisposable
{
    public const double Frame_sec = 1.0 / 60.0;

    private readonly DeviceLoop<TestPeer> m_Loop;

    public NetWorld(int clients = 0)
    {
        m_Loop = new DeviceLoop<TestPeer>(Peers, static peer => peer.Runtime, static (peer, clock) => peer.Manager.Clock = clock);
        Port = FreeUdpPort();
        Host = new TestPeer(Port, "host");
        Peers.Add(Host);
        Assert.True(Host.Manager.StartHost());
        for (int i = 0; i < clients; i++)
        {
            AddClient();
        }
    }

    public int Port { get; }

    public TestPeer Host { get; }

    public List<TestPeer> Peers { get; } = new();

    public IEnumerable<TestPeer> Clients => Peers.Skip(1);

    public TestPeer AddClient(int? port = null, bool waitReady = true)
    {
        var client = new TestPeer(port ?? Port, $"client{Peers.Count}");
        Peers.Add(client);
        Assert.True(client.Manager.StartClient());
        if (waitReady)
        {
            Assert.True(RunUntil(() => client.Manager.LocalPlayer is not null), "the client got no player object");
        }
        return client;
    }

    /// <summary>The peers' own time, which only the frames move on.</summary>
    public LoopClock Clock => m_Loop.Clock;

    /// <summary>The peers' time since the world began: the frames' deltas added up.</summary>
    public double Time_sec => m_Loop.Time_sec;

    /// <summary>One frame of every peer, of <paramref name="delta_sec"/> (a 60th of a second when none).</summary>
    public void Step(double? delta_sec = null) => m_Loop.Step(delta_sec);

    public bool RunUntil(Func<bool> condition, double timeout_sec = 5.0) => m_Loop.RunUntil(condition, timeout_sec);

    /// <summary>Runs for a while regardless (to see that something does not happen).</summary>
    public void RunFor(double seconds) => m_Loop.RunFor(seconds);

    public void Dispose()
    {
        foreach (TestPeer peer in Peers.AsEnumerable().Reverse())
        {
            peer.Manager.Shutdown();
        }
    }

    public static int FreeUdpPort() => LoopbackPorts.FreeUdp();
}
