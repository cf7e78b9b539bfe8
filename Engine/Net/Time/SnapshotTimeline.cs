namespace Engine.Net.Time;

/// <summary>
/// A clock in a remote peer's time base that runs at the local rate and is pulled gently towards the remote stamps as
/// they arrive: each stamp nudges it by a fraction of the difference, a jump of more than
/// <see cref="SnapDistance_sec"/> (a stall, a new connection) resets it.
/// </summary>
public sealed class SnapshotTimeline
{
    public const double SnapDistance_sec = 1.0;

    public const double Follow01 = 0.1;

    private double m_Offset_sec;
    private bool m_HasStamp;

    public bool HasStamp => m_HasStamp;

    /// <summary>The remote time now, as estimated from the local time <paramref name="localNow_sec"/>.</summary>
    public double At(double localNow_sec) => m_HasStamp ? localNow_sec + m_Offset_sec : 0;

    public void OnStamp(double remote_sec, double localNow_sec)
    {
        if (!double.IsFinite(remote_sec))
        {
            return;
        }
        double sample = remote_sec - localNow_sec;
        if (!m_HasStamp || Math.Abs(sample - m_Offset_sec) > SnapDistance_sec)
        {
            m_Offset_sec = sample;
            m_HasStamp = true;
            return;
        }
        m_Offset_sec += (sample - m_Offset_sec) * Follow01;
    }

    public void Reset() => m_HasStamp = false;
}
