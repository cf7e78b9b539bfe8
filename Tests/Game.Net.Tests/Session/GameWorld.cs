namespace Game.Net.Tests.Session;

/// <summary>Devices in one process over loopback UDP, stepped together on the test's own time. Every wait is bounded in steps and in time.</summary>
public sealed class GameWorld : IDisposable
{
    public const double Frame_sec = 1.0 / 60.0;

    private readonly DeviceLoop<GamePeer> m_Loop;

    public GameWorld()
    {
        m_Loop = new DeviceLoop<GamePeer>(Peers, static peer => peer.Runtime, static (peer, clock) => peer.Manager.Clock = clock);
        Port = FreeUdpPort();
        DiscoveryPort = FreeUdpPort();
    }

    public int Port { get; }

    public int DiscoveryPort { get; }

    public List<GamePeer> Peers { get; } = new();

    public GamePeer Add(string name, int? port = null, int? discoveryPort = null)
    {
        var peer = new GamePeer(port ?? Port, discoveryPort ?? DiscoveryPort, name);
        Peers.Add(peer);
        return peer;
    }

    /// <summary>The devices' own time, which only the frames move on.</summary>
    public LoopClock Clock => m_Loop.Clock;

    /// <summary>The devices' time since the world began: the frames' deltas added up.</summary>
    public double Time_sec => m_Loop.Time_sec;

    /// <summary>One frame of every device, of <paramref name="delta_sec"/> (a 60th of a second when none).</summary>
    public void Step(double? delta_sec = null) => m_Loop.Step(delta_sec);

    public bool RunUntil(Func<bool> condition, double timeout_sec = 5.0, double? delta_sec = null) =>
        m_Loop.RunUntil(condition, timeout_sec, delta_sec);

    public void RunFor(double seconds) => m_Loop.RunFor(seconds);

    public void Dispose()
    {
        foreach (GamePeer peer in Peers.AsEnumerable().Reverse())
        {
            if (peer.Manager.IsDestroyed)
            {
                continue;
            }
            peer.Do(m => m.StopRaid());
            using (peer.Enter())
            {
                peer.Runtime.Destroy(peer.Manager.GameObject);
            }
        }
    }

    public static int FreeUdpPort() => LoopbackPorts.FreeUdp();
}
