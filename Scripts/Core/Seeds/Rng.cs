namespace Game.Core.Seeds;

/// <summary>
/// The one deterministic generator (xorshift128). Each feature owns its own stream; never shared.
/// </summary>
public sealed class Rng
{
    public const float Mantissa24ToUnit = 1f / 16777216f;

    private uint m_X;
    private uint m_Y;
    private uint m_Z;
    private uint m_W;

    public Rng(uint seed) => Reset(seed);

    public Rng(uint seed, string? purpose) : this(SeedMix.Stream(seed, purpose))
    {
    }

    /// <summary>Starts the stream of <paramref name="seed"/> again, as a new generator of that seed would.</summary>
    public void Reset(uint seed)
    {
        uint s = seed == 0 ? SeedMix.FnvOffsetBasis : seed;
        m_X = Advance(ref s);
        m_Y = Advance(ref s);
        m_Z = Advance(ref s);
        m_W = Advance(ref s);
        if ((m_X | m_Y | m_Z | m_W) == 0)
        {
            m_X = SeedMix.FnvOffsetBasis;
        }
    }

    public uint NextUInt()
    {
        uint t = m_W ^ (m_W << 11);
        m_W = m_Z;
        m_Z = m_Y;
        m_Y = m_X;
        m_X = m_X ^ (m_X >> 19) ^ t ^ (t >> 8);
        return m_X;
    }

    /// <summary>24 random bits in [0, 1); the largest value is 1 − 2^-24.</summary>
    public float NextFloat01() => (NextUInt() >> 8) * Mantissa24ToUnit;

    public int NextInt(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), "maxExclusive должен быть больше minInclusive");
        }
        uint range = unchecked((uint)(maxExclusive - minInclusive));
        if (range == 1)
        {
            return minInclusive;
        }
        // The dividend is 2^32 − 1 on purpose: streams on every device must reject the same draws.
        uint limit = uint.MaxValue / range * range;
        uint u;
        do
        {
            u = NextUInt();
        }
        while (u >= limit);
        return unchecked(minInclusive + (int)(u % range));
    }

    public bool RollChance(int numerator, int denominator)
    {
        if (denominator <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(denominator), "denominator должен быть больше нуля");
        }
        if (numerator <= 0)
        {
            return false;
        }
        if (numerator >= denominator)
        {
            return true;
        }
        return NextInt(0, denominator) < numerator;
    }

    /// <summary>
    /// The first <see cref="NextFloat01"/> of a fresh stream, without making one: for per-frame lookups that
    /// only ever need one draw of a stream.
    /// </summary>
    public static float FirstFloat01(uint seed, string? purpose)
    {
        uint s = SeedMix.Stream(seed, purpose);
        if (s == 0)
        {
            s = SeedMix.FnvOffsetBasis;
        }
        uint x = Advance(ref s);
        uint y = Advance(ref s);
        uint z = Advance(ref s);
        uint w = Advance(ref s);
        if ((x | y | z | w) == 0)
        {
            x = SeedMix.FnvOffsetBasis;
        }
        uint t = w ^ (w << 11);
        uint first = x ^ (x >> 19) ^ t ^ (t >> 8);
        return (first >> 8) * Mantissa24ToUnit;
    }

    /// <summary>A child stream from the current state; the parent draws on as if nothing happened.</summary>
    public Rng Fork(string? purpose)
    {
        uint state = SeedMix.Combine(SeedMix.Combine(m_X, m_Y), SeedMix.Combine(m_Z, m_W));
        return new Rng(SeedMix.Combine(state, SeedMix.Hash(purpose)));
    }

    /// <summary>Fisher-Yates from the back: exactly Count − 1 draws.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = list.Count - 1; i >= 1; i--)
        {
            int j = NextInt(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static uint Advance(ref uint state)
    {
        unchecked
        {
            state += SeedMix.GoldenGamma32;
            uint v = state;
            v ^= v >> 16;
            v *= 0x7FEB352D;
            v ^= v >> 15;
            v *= 0x846CA68B;
            v ^= v >> 16;
            return v;
        }
    }

    // Test access to the raw words, for the published seeding vectors.
    internal (uint X, uint Y, uint Z, uint W) Words => (m_X, m_Y, m_Z, m_W);
}
