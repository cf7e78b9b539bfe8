using System.Diagnostics;

namespace Tarnvale.Tests;

/// <summary>
/// Devices of one loopback test, stepped together with the real time since the last frame; every wait is bounded in
/// steps and in time.
/// </summary>
internal sealed class Loopback : IDisposable
{
    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private readonly List<RaidPeer> m_Peers = new();
    private double m_Last_sec;

    public RaidPeer Add(string name, int port)
    {
        var peer = new RaidPeer(name, port);
        m_Peers.Add(peer);
        return peer;
    }

    public void Step()
    {
        double now = m_Clock.Elapsed.TotalSeconds;
        double delta = Math.Clamp(now - m_Last_sec, 0.001, 0.1);
        m_Last_sec = now;
        foreach (RaidPeer peer in m_Peers)
        {
            peer.Runtime.Step(delta);
        }
    }

    public bool RunUntil(Func<bool> condition, double timeout_sec = 10.0)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < 100_000 && watch.Elapsed.TotalSeconds < timeout_sec; i++)
        {
            Step();
            if (condition())
            {
                return true;
            }
            Thread.Sleep(1);
        }
        return condition();
    }

    public void RunFor(double seconds) => RunUntil(() => false, seconds);

    /// <summary>
    /// Runs for that long in real time; the physics time that passed meanwhile on the peer (a busy machine's long
    /// frames drop the physics steps they cannot catch up with).
    /// </summary>
    public double Held(RaidPeer peer, double seconds)
    {
        double from = peer.Runtime.Time.FixedTime_sec;
        RunFor(seconds);
        return peer.Runtime.Time.FixedTime_sec - from;
    }

    public void Dispose()
    {
        foreach (RaidPeer peer in Enumerable.Reverse(m_Peers))
        {
            peer.Dispose();
        }
    }
}
