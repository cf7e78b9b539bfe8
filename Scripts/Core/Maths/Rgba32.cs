namespace Game.Core.Maths;

/// <summary>A colour of four 8-bit channels, as textures store it.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    /// <summary>Each channel clamped to 0..1 and rounded to the nearest of 256 steps.</summary>
    public static Rgba32 From(Rgba colour) => new(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), ToByte(colour.A));

    public Rgba ToRgba() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    private static byte ToByte(float channel01) => (byte)MathF.Round(FloatMath.Clamp01(channel01) * 255f);
}
