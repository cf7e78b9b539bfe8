using System.Globalization;
using Game.Core.Maths;

namespace Game.Core.Weapons;

/// <summary>The look of an ejected casing, read from the ammunition record.</summary>
public readonly record struct CasingStyle(bool HasColor, Rgba Color, float Scale)
{
    public const float MinScale = 0.75f;
    public const float MaxScale = 1.5f;

    public static CasingStyle Default => new(false, default, 1f);

    /// <summary>An unreadable colour gives no colour; a scale of 0 or less keeps the template's size.</summary>
    public static CasingStyle From(string? colorHex, float scale)
    {
        bool hasColor = TryParseColor(colorHex, out Rgba color);
        float s = scale > 0f ? Math.Clamp(scale, MinScale, MaxScale) : 1f;
        return new CasingStyle(hasColor, color, s);
    }

    /// <summary>"#RRGGBB" or "RRGGBB", opaque.</summary>
    public static bool TryParseColor(string? value, out Rgba color)
    {
        color = default;
        if (string.IsNullOrEmpty(value))
        {
            return false;
        }
        ReadOnlySpan<char> hex = value[0] == '#' ? value.AsSpan(1) : value.AsSpan();
        if (hex.Length != 6 || !TryHexByte(hex[..2], out byte r) || !TryHexByte(hex[2..4], out byte g) ||
            !TryHexByte(hex[4..], out byte b))
        {
            return false;
        }
        color = new Rgba(r / 255f, g / 255f, b / 255f, 1f);
        return true;
    }

    private static bool TryHexByte(ReadOnlySpan<char> digits, out byte value) =>
        byte.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);
}
