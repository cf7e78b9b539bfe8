using System.Globalization;

namespace Engine.Maths;

/// <summary>A linear RGBA colour with components 0..1 (values above 1 are allowed for light intensities).</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1f, 1f, 1f, 1f);
    public static readonly Color4 Black = new(0f, 0f, 0f, 1f);
    public static readonly Color4 Clear = new(0f, 0f, 0f, 0f);

    public Color4 WithAlpha(float a) => this with { A = a };

    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color4 operator *(Color4 a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color4 Lerp(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>From 8-bit channels.</summary>
    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Packs into R, G, B, A bytes (clamped), red in the lowest byte.</summary>
    public uint ToPackedRgba()
    {
        return (uint)ToByte(R) | ((uint)ToByte(G) << 8) | ((uint)ToByte(B) << 16) | ((uint)ToByte(A) << 24);
    }

    /// <summary>
    /// Parses "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" (the leading '#' required), as colour fields in data files are written.
    /// </summary>
    public static bool TryParseHtml(string? text, out Color4 color)
    {
        if (!string.IsNullOrEmpty(text) && text[0] == '#' && TryParseHex(text.AsSpan(1), out color))
        {
            return true;
        }
        color = White;
        return false;
    }

    /// <summary>The hex digits of a colour without the '#': RGB, RGBA, RRGGBB or RRGGBBAA; a missing alpha is opaque.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color4 color)
    {
        color = default;
        int digits = hex.Length is 3 or 4 ? 1 : hex.Length is 6 or 8 ? 2 : 0;
        if (digits == 0)
        {
            return false;
        }
        Span<byte> bytes = stackalloc byte[4];
        bytes[3] = 255;
        for (int i = 0; i < hex.Length / digits; i++)
        {
            if (!byte.TryParse(hex.Slice(i * digits, digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture,
                out byte value))
            {
                return false;
            }
            // One digit stands for itself twice: "F" is "FF".
            bytes[i] = digits == 1 ? (byte)(value * 17) : value;
        }
        color = FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
        return true;
    }

    private static byte ToByte(float v)
    {
        if (!(v > 0f))
        {
            return 0;
        }
        return v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
    }
}
