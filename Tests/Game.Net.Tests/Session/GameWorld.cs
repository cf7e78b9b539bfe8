using System.Diagnostics;

namespace Game.Net.Tests.Session;

/// <summary>Devices in one process over loopback UDP, stepped together. Every wait is bounded in steps and in time.</summary>
public sealed class GameWorld : IDisposable
{
    public const double Frame_sec = 1.0 / 60.0;

    private readonly DeviceFrames m_Frames = new();

    public GameWorld()
    {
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

    /// <summary>One frame of every device, each with the real time since its own last frame (or a fixed delta).</summary>
    public void Step(double? delta_sec = null)
    {
        for (int i = 0; i < Peers.Count; i++)
        {
            double delta = m_Frames.Begin(i);
            Peers[i].Runtime.Step(delta_sec ?? delta);
        }
    }

    public bool RunUntil(Func<bool> condition, double timeout_sec = 5.0, double? delta_sec = null)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < 100_000 && watch.Elapsed.TotalSeconds < timeout_sec; i++)
        {
            Step(delta_sec);
            if (condition())
            {
                return true;
            }
            Thread.Sleep(1);
        }
        return condition();
    }

    public void RunFor(double seconds) => RunUntil(() => false, seconds);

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
