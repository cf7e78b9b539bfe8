namespace Game.Core.Ai;

/// <summary>
/// The volley in progress of one bot's weapon. Within a volley the weapon's own fire rate paces the
/// shots; this only holds the pause after the volley.
/// </summary>
public struct BurstState
{
    private readonly BurstFire m_Fire;
    private int m_Left;
    private float m_Next_sec;

    public BurstState(BurstFire fire, float now_sec)
    {
        m_Fire = fire;
        m_Left = fire.Shots;
        m_Next_sec = now_sec;
    }

    public readonly int Left => m_Left;

    public readonly bool Ready(float now_sec) => m_Left > 0 && now_sec >= m_Next_sec;

    /// <summary>Counts one shot; true when it ended the volley and the pause began.</summary>
    public bool Shot(float now_sec)
    {
        if (m_Left <= 0)
        {
            return false;
        }
        m_Left--;
        if (m_Left > 0)
        {
            return false;
        }
        m_Left = m_Fire.Shots;
        m_Next_sec = now_sec + m_Fire.Pause_sec;
        return true;
    }

    /// <summary>A fresh volley may start at once.</summary>
    public void Reset(float now_sec)
    {
        m_Next_sec = now_sec;
        m_Left = m_Fire.Shots;
    }
}
