using System.Diagnostics;
using Engine.Scenes;

namespace Tests.Shared;

/// <summary>
/// The devices of one loopback test, stepped in turn, each with the real time since its own last frame (or a fixed
/// delta); every wait is bounded in steps and in time.
/// </summary>
public sealed class DeviceLoop<TPeer>
{
    private const int MostSteps = 100_000;

    private readonly DeviceFrames m_Frames = new();
    private readonly IReadOnlyList<TPeer> m_Peers;
    private readonly Func<TPeer, SceneRuntime> m_RuntimeOf;

    /// <summary>Steps the peers of the list as it stands at each frame (a test may add one at any time), in its order.</summary>
    public DeviceLoop(IReadOnlyList<TPeer> peers, Func<TPeer, SceneRuntime> runtimeOf)
    {
        m_Peers = peers;
        m_RuntimeOf = runtimeOf;
    }

    /// <summary>One frame of every device, each with the real time since its own last frame (or the fixed delta).</summary>
    public void Step(double? delta_sec = null)
    {
        for (int i = 0; i < m_Peers.Count; i++)
        {
            double delta = m_Frames.Begin(i);
            m_RuntimeOf(m_Peers[i]).Step(delta_sec ?? delta);
        }
    }

    /// <summary>Steps until the condition holds or the time is up; the condition's value at the end.</summary>
    public bool RunUntil(Func<bool> condition, double timeout_sec, double? delta_sec = null)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MostSteps && watch.Elapsed.TotalSeconds < timeout_sec; i++)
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

    /// <summary>Runs for a while regardless (to see that something does not happen).</summary>
    public void RunFor(double seconds) => RunUntil(() => false, seconds);
}
