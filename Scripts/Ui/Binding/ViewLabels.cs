namespace Game.Ui.Binding;

/// <summary>Change-only label writes and the fixed number forms of views.</summary>
public static class ViewLabels
{
    /// <summary>Writes <paramref name="text"/> when it differs (ordinal) from what was last written; returns whether it wrote.</summary>
    public static bool Write(Label? label, ref string? shown, string text)
    {
        if (label is null || string.Equals(shown, text, StringComparison.Ordinal))
        {
            return false;
        }
        shown = text;
        label.Text = text;
        return true;
    }

    /// <summary>Approximately equal: the difference is below the larger of a millionth of the larger magnitude and eight times the smallest float.</summary>
    public static bool Same(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Plain decimal digits, whatever the system's culture.</summary>
    public static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "value/max" in plain digits, as the pool's kept text: a read-out of health formats it on the stack and shows the
    /// text kept for the same characters, so a pair shown before allocates nothing.
    /// </summary>
    public static string Fraction(TextPool texts, int value, int max)
    {
        // Two of the longest numbers ("-2147483648") and the slash.
        Span<char> line = stackalloc char[24];
        line.TryWrite(CultureInfo.InvariantCulture, $"{value}/{max}", out int written);
        return texts.Get(line[..written]);
    }
}
