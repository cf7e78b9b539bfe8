using System.Net;

namespace Game.Net.Discovery;

/// <summary>
/// How often a host answers one source: at most <see cref="MaxPerSecond"/> answers a second per sender address, so
/// forged requests cannot turn a host into a flood towards somebody else. Thread-safe; it remembers a bounded number
/// of sources.
/// </summary>
public sealed class AnswerRateLimit
{
    public const int MaxPerSecond = 10;
    public const int MaxSources = 256;

    private readonly object m_Gate = new();
    private readonly Dictionary<IPAddress, (long WindowStart, int Count)> m_Sources = new();
    private readonly List<IPAddress> m_Quiet = new();
    private readonly TimeProvider m_Clock;

    public AnswerRateLimit(TimeProvider? clock = null)
    {
        m_Clock = clock ?? TimeProvider.System;
    }

    /// <summary>True when this source may get one more answer now.</summary>
    public bool Allow(IPAddress? source)
    {
        if (source is null)
        {
            return false;
        }
        long now = m_Clock.GetTimestamp();
        lock (m_Gate)
        {
            if (m_Sources.TryGetValue(source, out (long WindowStart, int Count) seen) &&
                m_Clock.GetElapsedTime(seen.WindowStart, now) < TimeSpan.FromSeconds(1))
            {
                if (seen.Count >= MaxPerSecond)
                {
                    return false;
                }
                m_Sources[source] = (seen.WindowStart, seen.Count + 1);
                return true;
            }
            if (m_Sources.Count >= MaxSources && !m_Sources.ContainsKey(source) && !ForgetQuietSources(now))
            {
                return false;
            }
            m_Sources[source] = (now, 1);
            return true;
        }
    }

    /// <summary>Forgets the sources whose second is over; false when every remembered one is still counting.</summary>
    private bool ForgetQuietSources(long now)
    {
        m_Quiet.Clear();
        foreach ((IPAddress address, (long WindowStart, int Count) seen) in m_Sources)
        {
            if (m_Clock.GetElapsedTime(seen.WindowStart, now) >= TimeSpan.FromSeconds(1))
            {
                m_Quiet.Add(address);
            }
        }
        foreach (IPAddress address in m_Quiet)
        {
            m_Sources.Remove(address);
        }
        return m_Quiet.Count > 0;
    }
}
