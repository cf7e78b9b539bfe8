namespace Game.Ui.Theme;

/// <summary>Rich-text colour tags: a value shown in one colour inside a line of another.</summary>
public static class RichColor
{
    /// <summary>The six hexadecimal digits of the colour's red, green and blue, alpha left out.</summary>
    public static string HexRgb(Color4 color) =>
        Byte(color.R).ToString("X2", CultureInfo.InvariantCulture) + Byte(color.G).ToString("X2", CultureInfo.InvariantCulture) +
        Byte(color.B).ToString("X2", CultureInfo.InvariantCulture);

    public static string Wrap(string? value, Color4 color) => "<color=#" + HexRgb(color) + ">" + value + "</color>";

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
