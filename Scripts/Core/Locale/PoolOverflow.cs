namespace Game.Core.Locale;

/// <summary>Counts a pool's overflows and lets its warning through at most once per interval.</summary>
public struct PoolOverflow
{
    private bool m_HasLogged;
    private float m_LastLog_sec;
    private int m_Total;
    private int m_SinceLog;

    public readonly int Total => m_Total;

    /// <summary>True when the caller should warn now, citing <paramref name="sinceLast"/> overflows.</summary>
    public bool Report(float now_sec, float interval_sec, out int sinceLast)
    {
        m_Total++;
        m_SinceLog++;
        sinceLast = m_SinceLog;
        if (interval_sec > 0f && m_HasLogged && now_sec >= m_LastLog_sec && now_sec - m_LastLog_sec < interval_sec)
        {
            return false;
        }
        m_LastLog_sec = now_sec;
        m_HasLogged = true;
        m_SinceLog = 0;
        return true;
    }
}
