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
        string hex = value[0] == '#' ? value[1..] : value;
        if (hex.Length != 6 || !TryHexByte(hex, 0, out byte r) || !TryHexByte(hex, 2, out byte g) || !TryHexByte(hex, 4, out byte b))
        {
            return false;
        }
        color = new Rgba(r / 255f, g / 255f, b / 255f, 1f);
        return true;
    }

    public static bool TryHexByte(string? text, int index, out byte value)
    {
        value = 0;
        if (text is null || index < 0 || index > text.Length - 2)
        {
            return false;
        }
        int hi = HexDigit(text[index]);
        int lo = HexDigit(text[index + 1]);
        if (hi < 0 || lo < 0)
        {
            return false;
        }
        value = (byte)(hi * 16 + lo);
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
