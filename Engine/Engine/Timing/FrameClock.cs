namespace Engine.Timing;

/// <summary>
/// The time of one runtime: scaled game time, unscaled frame time, real time since start-up and the fixed step.
/// The runtime advances it by the real time each frame took, so a test steps it with any clock it likes.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The longest frame counted as game time: a stall (debugger, slow load) does not fast-forward the world.</summary>
    public const float DefaultMaximumDelta_sec = 1f / 3f;

    public const float DefaultFixedDelta_sec = 0.02f;

    private float m_TimeScale = 1f;
    private float m_FixedDelta_sec = DefaultFixedDelta_sec;
    private float m_MaximumDelta_sec = DefaultMaximumDelta_sec;
    private float m_SavedDelta_sec;
    private double m_SavedTime_sec;

    /// <summary>Scaled time of the current frame (0 while the time scale is 0); the fixed step inside fixed updates.</summary>
    public float DeltaTime_sec { get; private set; }

    /// <summary>Frame time regardless of the time scale.</summary>
    public float UnscaledDeltaTime_sec { get; private set; }

    /// <summary>Scaled time since the start; inside fixed updates, the time of the fixed step.</summary>
    public double Time_sec { get; private set; }

    public double UnscaledTime_sec { get; private set; }

    /// <summary>Real time since start-up, never scaled and never clamped.</summary>
    public double RealtimeSinceStartup_sec { get; private set; }

    /// <summary>Scaled time at the last fixed step.</summary>
    public double FixedTime_sec { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>Desired frames per second; -1 lets the platform choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 = no wait for the display's refresh, 1 = every refresh.</summary>
    public int VSyncCount { get; set; } = 1;

    public float TimeScale
    {
        get => m_TimeScale;
        set => m_TimeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public float FixedDeltaTime_sec
    {
        get => m_FixedDelta_sec;
        set => m_FixedDelta_sec = float.IsFinite(value) && value >= 0.0001f ? value : DefaultFixedDelta_sec;
    }

    public float MaximumDeltaTime_sec
    {
        get => m_MaximumDelta_sec;
        set => m_MaximumDelta_sec = float.IsFinite(value) && value > 0f ? value : DefaultMaximumDelta_sec;
    }

    /// <summary>Fixed steps still owed to the scaled time that has passed.</summary>
    internal double FixedBacklog_sec { get; private set; }

    internal void BeginFrame(double realDelta_sec)
    {
        if (!double.IsFinite(realDelta_sec) || realDelta_sec < 0)
        {
            realDelta_sec = 0;
        }
        FrameCount++;
        RealtimeSinceStartup_sec += realDelta_sec;
        float unscaled = (float)Math.Min(realDelta_sec, m_MaximumDelta_sec);
        UnscaledDeltaTime_sec = unscaled;
        UnscaledTime_sec += unscaled;
        DeltaTime_sec = unscaled * m_TimeScale;
        Time_sec += DeltaTime_sec;
        FixedBacklog_sec += DeltaTime_sec;
    }

    /// <summary>Takes one fixed step off the backlog, if one is owed.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps 0.1 s of frames from owing 4.9999 fixed steps of 0.02 s.
        if (FixedBacklog_sec + 1e-7 < m_FixedDelta_sec)
        {
            return false;
        }
        FixedBacklog_sec -= m_FixedDelta_sec;
        FixedTime_sec += m_FixedDelta_sec;
        InFixedStep = true;
        m_SavedDelta_sec = DeltaTime_sec;
        m_SavedTime_sec = Time_sec;
        DeltaTime_sec = m_FixedDelta_sec;
        Time_sec = FixedTime_sec;
        return true;
    }

    internal void EndFixedStep()
    {
        InFixedStep = false;
        DeltaTime_sec = m_SavedDelta_sec;
        Time_sec = m_SavedTime_sec;
    }

    /// <summary>Drops fixed steps that one frame cannot catch up with.</summary>
    internal void DropFixedBacklog() => FixedBacklog_sec = Math.Min(FixedBacklog_sec, m_FixedDelta_sec);

}
