namespace Game.Core.Seeds;

/// <summary>
/// Fixed, bit-exact seed mixing, so one world seed reproduces a raid on every device.
/// </summary>
public static class SeedMix
{
    public const uint FnvOffsetBasis = 2166136261;
    public const uint FnvPrime = 16777619;
    public const uint GoldenGamma32 = 0x9E3779B9;
    public const ulong GoldenGamma64 = 0x9E3779B97F4A7C15;

    /// <summary>FNV-1a 32 over the text's 16-bit units, low byte first, high byte only when set.</summary>
    public static uint Hash(string? text)
    {
        uint h = FnvOffsetBasis;
        if (string.IsNullOrEmpty(text))
        {
            return h;
        }
        foreach (char c in text)
        {
            h = MixByte(h, (byte)(c & 0xFF));
            if (c > 0xFF)
            {
                h = MixByte(h, (byte)(c >> 8));
            }
        }
        return h;
    }

    /// <summary>SplitMix64's output function over the packed pair, folded to 32 bits. Order matters.</summary>
    public static uint Combine(uint a, uint b)
    {
        unchecked
        {
            ulong z = (((ulong)a << 32) | b) + GoldenGamma64;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
            z ^= z >> 31;
            return (uint)z ^ (uint)(z >> 32);
        }
    }

    public static uint Stream(uint raidSeed, string? purpose) => Combine(raidSeed, Hash(purpose));

    private static uint MixByte(uint hash, byte value) => unchecked((hash ^ value) * FnvPrime);
}
