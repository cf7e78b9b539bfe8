namespace Game.Net.Channels;

/// <summary>
/// The host's check that a client fires no faster than its weapon. Shots follow a schedule one interval apart; network
/// jitter may bunch shots, so a burst of up to <see cref="EarlyBurst"/> early shots is let through when they all arrive
/// within <see cref="BurstWindow_sec"/>. Each accepted shot still books a full interval, so over any stretch the
/// accepted count stays within the weapon's rate plus that burst.
/// </summary>
public sealed class FireRateGate
{
    public const int EarlyBurst = 3;
    public const double BurstWindow_sec = 0.1;

    private double m_Due_sec = double.NegativeInfinity;
    private double m_BurstStart_sec;
    private int m_EarlyCount;

    /// <summary>Whether a shot at <paramref name="now_sec"/> keeps to a weapon that fires every <paramref name="interval_sec"/>.</summary>
    public bool Allows(double now_sec, double interval_sec)
    {
        if (!(interval_sec > 0) || !double.IsFinite(interval_sec) || now_sec >= m_Due_sec)
        {
            return true;
        }
        if (m_Due_sec - now_sec > EarlyBurst * interval_sec)
        {
            return false;
        }
        return m_EarlyCount == 0 || (m_EarlyCount < EarlyBurst && now_sec - m_BurstStart_sec <= BurstWindow_sec);
    }

    /// <summary>Books an accepted shot; call only after <see cref="Allows"/> said yes.</summary>
    public void Record(double now_sec, double interval_sec)
    {
        if (!(interval_sec > 0) || !double.IsFinite(interval_sec))
        {
            return;
        }
        if (now_sec >= m_Due_sec)
        {
            m_EarlyCount = 0;
            m_Due_sec = now_sec + interval_sec;
            return;
        }
        if (m_EarlyCount == 0)
        {
            m_BurstStart_sec = now_sec;
        }
        m_EarlyCount++;
        m_Due_sec += interval_sec;
    }
}
