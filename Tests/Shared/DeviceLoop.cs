using System.Diagnostics;
using Engine.Scenes;

namespace Tests.Shared;

/// <summary>
/// The devices of one loopback test, stepped in turn on the test's own time: each frame puts <see cref="Clock"/>
/// forward (a 60th of a second unless a test gives another) and steps every device by the time since the last frame
/// began, which is longer when a test held the clock within that frame, as a busy machine holds a device's thread.
/// So a loaded machine runs the same frames more slowly instead of running fewer, longer ones. No frame takes less
/// real time than a 60th of a second, so at the usual pace the link, which takes real time, is never slower than a
/// real device would find it. Waits are bounded in the devices' time and, however slowly a loaded machine steps, in
/// frames and in real time.
/// </summary>
public sealed class DeviceLoop<TPeer> where TPeer : class
{
    public const double Frame_sec = 1.0 / 60.0;

    private const int MostSteps = 100_000;

    // A frame may take this many times its length of real time before a wait gives up.
    private const double MostRealPerFrame = 20;

    // The sums of frame lengths must not add a frame for a rounding error.
    private const double Slack_sec = 1e-9;

    private readonly Stopwatch m_Real = Stopwatch.StartNew();
    private readonly IReadOnlyList<TPeer> m_Peers;
    private readonly Func<TPeer, SceneRuntime> m_RuntimeOf;
    private readonly Action<TPeer, TimeProvider> m_UseClock;
    private readonly HashSet<TPeer> m_OnClock = new(ReferenceEqualityComparer.Instance);
    private long m_Begun = -1;

    /// <summary>
    /// Steps the peers of the list as it stands at each frame (a test may add one at any time), in its order; each is
    /// handed <see cref="Clock"/> through <paramref name="useClock"/> before its first frame here.
    /// </summary>
    public DeviceLoop(IReadOnlyList<TPeer> peers, Func<TPeer, SceneRuntime> runtimeOf, Action<TPeer, TimeProvider> useClock)
    {
        m_Peers = peers;
        m_RuntimeOf = runtimeOf;
        m_UseClock = useClock;
    }

    /// <summary>The devices' clock, for each device's network manager: it moves with the frames and when a test holds it.</summary>
    public LoopClock Clock { get; } = new();

    /// <summary>The devices' time since the loop began: the frames' lengths added up.</summary>
    public double Time_sec { get; private set; }

    /// <summary>
    /// One frame of every device, <paramref name="delta_sec"/> (a 60th of a second when none) after the moment the
    /// clock stands at.
    /// </summary>
    public void Step(double? delta_sec = null)
    {
        double advance = delta_sec ?? Frame_sec;
        TimeSpan begunReal = m_Real.Elapsed;
        Clock.Advance(TimeSpan.FromSeconds(advance));
        long now = Clock.GetTimestamp();
        double delta = m_Begun < 0 ? advance : Clock.GetElapsedTime(m_Begun, now).TotalSeconds;
        m_Begun = now;
        Time_sec += delta;
        for (int i = 0; i < m_Peers.Count; i++)
        {
            if (m_OnClock.Add(m_Peers[i]))
            {
                m_UseClock(m_Peers[i], Clock);
            }
            m_RuntimeOf(m_Peers[i]).Step(delta);
        }
        // At least a millisecond for the transport's threads, and no more than 60 frames a second: at the usual pace
        // the devices' time never runs ahead of real time, while a test's long frames can still fast-forward it.
        TimeSpan rest = begunReal + TimeSpan.FromSeconds(Math.Min(advance, Frame_sec)) - m_Real.Elapsed;
        Thread.Sleep(rest > TimeSpan.FromMilliseconds(1) ? rest : TimeSpan.FromMilliseconds(1));
    }

    /// <summary>
    /// Steps until the condition holds or <paramref name="timeout_sec"/> of the devices' time is up; the condition's
    /// value at the end.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double timeout_sec, double? delta_sec = null)
    {
        double until = Time_sec + timeout_sec - Slack_sec;
        var real = Stopwatch.StartNew();
        TimeSpan mostReal = TimeSpan.FromSeconds(timeout_sec * MostRealPerFrame + 10);
        for (int i = 0; i < MostSteps && Time_sec < until && real.Elapsed < mostReal; i++)
        {
            Step(delta_sec);
            if (condition())
            {
                return true;
            }
        }
        return condition();
    }

    /// <summary>Runs for that long of the devices' time regardless (to see that something does not happen, or to hold a key).</summary>
    public void RunFor(double seconds) => RunUntil(() => false, seconds);
}
