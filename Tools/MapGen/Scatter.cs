namespace MapGen;

/// <summary>A small fixed random sequence (xorshift), so the same generator always scatters the same plants.</summary>
public sealed class Scatter
{
    private ulong m_State;

    public Scatter(ulong seed) => m_State = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>A fraction in [0, 1).</summary>
    public float Next01()
    {
        m_State ^= m_State << 13;
        m_State ^= m_State >> 7;
        m_State ^= m_State << 17;
        return (m_State >> 40) / (float)(1UL << 24);
    }

    public float Range(float min, float max) => min + (max - min) * Next01();
}
