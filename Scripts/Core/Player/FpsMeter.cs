/*
 * Averages the rate 1 / delta: the first sample is taken whole, later ones close a tenth of the
 * gap.
 */
namespace Game.Core.Player;

/// <summary>The smoothed frame rate a player reports to the others.</summary>
public struct FpsMeter
{
    public const float Smoothing01 = 0.1f;

    private float m_Fps;
    private bool m_Started;

    /// <summary>
    /// Changes the struct in place, so call it on the stored variable, not on a copy.
    /// </summary>
    public void Add(float deltaTime_sec)
    {
        if (!(deltaTime_sec > 0f))
        {
            return;
        }
        float sample = 1f / deltaTime_sec;
        if (!m_Started)
        {
            m_Fps = sample;
            m_Started = true;
        }
        else
        {
            // From 60, a sample of 30 gives 57.
            m_Fps += (sample - m_Fps) * Smoothing01;
        }
    }

    public readonly int Fps => m_Fps > 0f ? (int)MathF.Round(MathF.Min(m_Fps, int.MaxValue), MidpointRounding.ToEven) : 0;
}
