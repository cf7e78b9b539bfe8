namespace Game.Net.Channels;

/// <summary>
/// The host's check that a client fires no faster than its weapon: a schedule that moves one interval per booked shot
/// (a token bucket refilled at the weapon's rate). A shot may come up to <see cref="MaxAhead"/> intervals before its
/// place in the schedule, so after a pause the bucket holds three shots: a burst the link bunched up is taken whole,
/// and at 1,200 rounds a minute the three intervals still cover an honest shot that arrives 50 ms early after one that
/// came 50 ms late and waited a 50 ms host frame. Over any stretch the booked count stays within the weapon's rate plus
/// three shots, and a client that keeps firing faster runs out of the bucket and is refused, however it spaces its shots.
/// </summary>
public sealed class FireRateGate
{
    /// <summary>The most shots a client can ever be ahead of a weapon firing exactly on its interval.</summary>
    public const int MaxAhead = 3;

    // Rounding of the schedule's sums must not refuse a shot that sits exactly on the edge.
    private const double Slack_sec = 1e-9;

    private double m_Due_sec = double.NegativeInfinity;

    /// <summary>The earliest a shot may come, relative to its place in the schedule, for a weapon that fires every <paramref name="interval_sec"/>.</summary>
    public static double Early_sec(double interval_sec) => MaxAhead * interval_sec;

    /// <summary>
    /// Whether a shot at <paramref name="now_sec"/> keeps to a weapon that fires every <paramref name="interval_sec"/>; a
    /// weapon without a positive finite interval fires nothing.
    /// </summary>
    public bool Allows(double now_sec, double interval_sec) =>
        IsInterval(interval_sec) && double.IsFinite(now_sec) && now_sec + Early_sec(interval_sec) + Slack_sec >= m_Due_sec;

    /// <summary>Books a shot that reached its resolution, whatever it decided; call only after <see cref="Allows"/> said yes.</summary>
    public void Record(double now_sec, double interval_sec)
    {
        if (IsInterval(interval_sec) && double.IsFinite(now_sec))
        {
            m_Due_sec = Math.Max(m_Due_sec, now_sec) + interval_sec;
        }
    }

    private static bool IsInterval(double interval_sec) => interval_sec > 0 && double.IsFinite(interval_sec);
}
