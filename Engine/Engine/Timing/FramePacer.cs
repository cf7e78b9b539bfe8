namespace Engine.Timing;

/// <summary>
/// Holds frames to a target rate by sleeping, never by spinning. Frames are due one period apart on a fixed schedule,
/// so waits rounded up to whole milliseconds (a frame never starts early) still average the exact rate; a frame more
/// than a period late starts the schedule again from itself instead of being followed by a burst of catch-up frames.
/// </summary>
public sealed class FramePacer(TimeProvider clock)
{
    private long m_Next;
    private bool m_Scheduled;

    /// <summary>How long to wait before the frame that begins now, at <paramref name="rate"/> frames a second (0 or less: none).</summary>
    public TimeSpan WaitBeforeFrame(int rate)
    {
        long now = clock.GetTimestamp();
        if (rate <= 0)
        {
            m_Scheduled = false;
            return TimeSpan.Zero;
        }
        long period = clock.TimestampFrequency / rate;
        if (!m_Scheduled || now - m_Next > period)
        {
            m_Scheduled = true;
            m_Next = now + period;
            return TimeSpan.Zero;
        }
        long early = m_Next - now;
        m_Next += period;
        if (early <= 0)
        {
            return TimeSpan.Zero;
        }
        long ticksPerMs = clock.TimestampFrequency / 1000;
        return TimeSpan.FromMilliseconds((early + ticksPerMs - 1) / ticksPerMs);
    }
}
