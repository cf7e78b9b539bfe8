using System.Diagnostics;
using Game.Core.Settings;

namespace Tarnvale.Tests;

/// <summary>
/// Devices of one loopback test, stepped in turn, each with the real time since its own last frame; every wait is bounded in
/// steps and in time.
/// </summary>
internal sealed class Loopback : IDisposable
{
    private readonly DeviceFrames m_Frames = new();
    private readonly List<RaidPeer> m_Peers = new();

    public RaidPeer Add(string name, int port, ControlScheme scheme = ControlScheme.Touch)
    {
        var peer = new RaidPeer(name, port, scheme);
        m_Peers.Add(peer);
        return peer;
    }

    /// <summary>One frame of every device, each with the real time since its own last frame.</summary>
    public void Step()
    {
        for (int i = 0; i < m_Peers.Count; i++)
        {
            m_Peers[i].Runtime.Step(m_Frames.Begin(i));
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
