namespace Engine.Net.Time;

/// <summary>
/// The host's clock in seconds. The host reads its own; a client follows it through pings, smoothing the measured
/// round-trip time and the clock offset with an exponential average.
/// </summary>
public sealed class NetworkTime
{
    public const double Smoothing01 = 0.125;

    /// <summary>Pings more often until this many answers came, then every <see cref="PingInterval_sec"/>.</summary>
    public const int FastPings = 5;

    public const double FastPingInterval_sec = 0.25;

    public const double PingInterval_sec = 2.0;

    private double m_Offset_sec;
    private int m_Samples;

    /// <summary>Smoothed round-trip time in seconds; 0 on the host and before the first answer.</summary>
    public double RoundTripTime_sec { get; private set; }

    public int Samples => m_Samples;

    /// <summary>The host's time at the local time <paramref name="local_sec"/>.</summary>
    public double At(double local_sec) => local_sec + m_Offset_sec;

    internal double NextPingInterval_sec => m_Samples < FastPings ? FastPingInterval_sec : PingInterval_sec;

    /// <summary>One ping answer: sent at <paramref name="sent_sec"/>, answered with the host's <paramref name="hostTime_sec"/>, received now.</summary>
    internal void OnPong(double sent_sec, double hostTime_sec, double now_sec)
    {
        double rtt = now_sec - sent_sec;
        if (!double.IsFinite(rtt) || !double.IsFinite(hostTime_sec) || rtt < 0 || rtt > 10)
        {
            return;
        }
        double offset = hostTime_sec + rtt / 2 - now_sec;
        if (m_Samples == 0)
        {
            RoundTripTime_sec = rtt;
            m_Offset_sec = offset;
        }
        else
        {
            RoundTripTime_sec += (rtt - RoundTripTime_sec) * Smoothing01;
            m_Offset_sec = Math.Abs(offset - m_Offset_sec) > 1 ? offset : m_Offset_sec + (offset - m_Offset_sec) * Smoothing01;
        }
        m_Samples++;
    }

    internal void Reset()
    {
        m_Offset_sec = 0;
        m_Samples = 0;
        RoundTripTime_sec = 0;
    }
}
