namespace Engine.Net.Time;

/// <summary>
/// The host's clock in seconds. The host reads its own; a client follows it through pings, smoothing the measured
/// round-trip time and the clock offset with an exponential average, and takes in each change of the offset gradually,
/// so its clock never runs backwards or jumps: one answer held up on a busy link would otherwise pull the clock back
/// by a share of the delay, and the poses stamped on either side of it would show a body moving faster than it did.
/// </summary>
public sealed class NetworkTime
{
    public const double Smoothing01 = 0.125;

    /// <summary>
    /// While it takes in a change of the offset, the followed clock runs at most this much faster or slower than the
    /// local one: well within the host's speed tolerance for a body that moves at its limit by the client's stamps.
    /// </summary>
    public const double MaxSlew01 = 0.05;

    /// <summary>An offset that moves by more than this at once is taken as it is (the host's clock itself changed).</summary>
    public const double Jump_sec = 1.0;

    /// <summary>Pings more often until this many answers came, then every <see cref="PingInterval_sec"/>.</summary>
    public const int FastPings = 5;

    public const double FastPingInterval_sec = 0.25;

    public const double PingInterval_sec = 2.0;

    private double m_Target_sec;
    private double m_Offset_sec;
    private double m_OffsetAt_sec;
    private int m_Samples;

    /// <summary>Smoothed round-trip time in seconds; 0 on the host and before the first answer.</summary>
    public double RoundTripTime_sec { get; private set; }

    public int Samples => m_Samples;

    /// <summary>The host's time at the local time <paramref name="local_sec"/>.</summary>
    public double At(double local_sec) => local_sec + OffsetAt(local_sec);

    internal double NextPingInterval_sec => m_Samples < FastPings ? FastPingInterval_sec : PingInterval_sec;

    /// <summary>
    /// One ping answer: sent at <paramref name="sent_sec"/>, answered with the host's <paramref name="hostTime_sec"/>
    /// after the host held it <paramref name="held_sec"/>, received at <paramref name="now_sec"/>.
    /// </summary>
    internal void OnPong(double sent_sec, double hostTime_sec, double now_sec, double held_sec = 0)
    {
        double total = now_sec - sent_sec;
        // A hold as long as the whole trip fits in it: the way there and back took less than the clock shows.
        double rtt = double.IsFinite(held_sec) && held_sec > 0 && held_sec <= total ? total - held_sec : total;
        if (!double.IsFinite(rtt) || !double.IsFinite(hostTime_sec) || rtt < 0 || rtt > 10)
        {
            return;
        }
        double offset = hostTime_sec + rtt / 2 - now_sec;
        if (m_Samples == 0)
        {
            RoundTripTime_sec = rtt;
            Settle(offset, now_sec);
        }
        else
        {
            RoundTripTime_sec += (rtt - RoundTripTime_sec) * Smoothing01;
            if (Math.Abs(offset - m_Target_sec) > Jump_sec)
            {
                Settle(offset, now_sec);
            }
            else
            {
                m_Offset_sec = OffsetAt(now_sec);
                m_OffsetAt_sec = now_sec;
                m_Target_sec += (offset - m_Target_sec) * Smoothing01;
            }
        }
        m_Samples++;
    }

    internal void Reset()
    {
        m_Target_sec = 0;
        m_Offset_sec = 0;
        m_OffsetAt_sec = 0;
        m_Samples = 0;
        RoundTripTime_sec = 0;
    }

    /// <summary>The offset in effect at a local time: the last one, moved towards the measured one by the slew that time allows.</summary>
    private double OffsetAt(double local_sec)
    {
        double room = MaxSlew01 * Math.Max(0, local_sec - m_OffsetAt_sec);
        return m_Offset_sec + Math.Clamp(m_Target_sec - m_Offset_sec, -room, room);
    }

    private void Settle(double offset_sec, double now_sec)
    {
        m_Target_sec = offset_sec;
        m_Offset_sec = offset_sec;
        m_OffsetAt_sec = now_sec;
    }
}
