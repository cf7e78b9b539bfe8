namespace Game.Ui.Binding;

/// <summary>A view's refresh timer on unscaled time: due at once after <see cref="Restart"/>, then every interval.</summary>
public struct RefreshCountdown
{
    private float m_TimeLeft_sec;

    public void Restart() => m_TimeLeft_sec = 0f;

    /// <summary>Counts the frame down; true (and set back to the interval) when a refresh is due.</summary>
    public bool Tick(float unscaledDelta_sec, float interval_sec)
    {
        m_TimeLeft_sec -= unscaledDelta_sec;
        if (m_TimeLeft_sec > 0f)
        {
            return false;
        }
        m_TimeLeft_sec = interval_sec;
        return true;
    }
}
