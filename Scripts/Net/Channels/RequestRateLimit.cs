namespace Game.Net.Channels;

/// <summary>
/// At most <see cref="PerSecond"/> requests in any one-second window, counted on the host's clock for one connection's
/// body; the window slides, so a burst at a window's end cannot double the rate.
/// </summary>
public sealed class RequestRateLimit
{
    private readonly double[] m_Recent;
    private int m_Next;

    public RequestRateLimit(int perSecond)
    {
        PerSecond = Math.Max(perSecond, 1);
        m_Recent = new double[PerSecond];
        Array.Fill(m_Recent, double.NegativeInfinity);
    }

    public int PerSecond { get; }

    /// <summary>Whether a request at <paramref name="now_sec"/> fits, and books it when it does.</summary>
    public bool TryTake(double now_sec)
    {
        // m_Recent is a ring of the last accepted times; the oldest sits at m_Next.
        if (now_sec - m_Recent[m_Next] < 1.0)
        {
            return false;
        }
        m_Recent[m_Next] = now_sec;
        m_Next = (m_Next + 1) % m_Recent.Length;
        return true;
    }
}
