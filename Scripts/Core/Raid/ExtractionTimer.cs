namespace Game.Core.Raid;

/// <summary>The countdown of one extraction, ticked on the host.</summary>
public sealed class ExtractionTimer
{
    public const float MinDuration_sec = 0.1f;

    public bool IsRunning { get; private set; }

    public float Duration_sec { get; private set; }

    public float Remaining_sec { get; private set; }

    public float Elapsed_sec => Duration_sec - Remaining_sec;

    public float Progress01 => Duration_sec > 0f ? Math.Clamp(Elapsed_sec / Duration_sec, 0f, 1f) : 0f;

    /// <summary>Starts, or restarts while running; a duration below the minimum (or not a number) is refused.</summary>
    public bool Begin(float duration_sec)
    {
        if (!(duration_sec >= MinDuration_sec) || float.IsPositiveInfinity(duration_sec))
        {
            return false;
        }
        Duration_sec = duration_sec;
        Remaining_sec = duration_sec;
        IsRunning = true;
        return true;
    }

    /// <summary>True exactly once per countdown: on the call that finishes it.</summary>
    public bool Tick(float deltaTime_sec)
    {
        if (!IsRunning || !(deltaTime_sec > 0f))
        {
            return false;
        }
        Remaining_sec -= deltaTime_sec;
        if (Remaining_sec > 0f)
        {
            return false;
        }
        Remaining_sec = 0f;
        IsRunning = false;
        return true;
    }

    public void Cancel()
    {
        IsRunning = false;
        Duration_sec = 0f;
        Remaining_sec = 0f;
    }
}
