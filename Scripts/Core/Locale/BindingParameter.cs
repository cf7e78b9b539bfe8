/*
 * Finds the key followed by an equals sign, takes the run of number characters after it and parses
 * that run independently of culture. Failure leaves the value at 0.
 */
using System.Globalization;

namespace Game.Core.Locale;

/// <summary>Reads a number such as pressPoint=0.35 out of an input binding's text.</summary>
public static class BindingParameter
{
    public static bool TryRead(string? text, string? key, out float value)
    {
        value = 0f;
        if (string.IsNullOrEmpty(text) || string.IsNullOrEmpty(key))
        {
            return false;
        }
        int at = text.IndexOf(key + "=", StringComparison.Ordinal);
        if (at < 0)
        {
            return false;
        }
        int start = at + key.Length + 1;
        int end = start;
        // With key pressPoint, "press(pressPoint=0.35)" matches at 6, starts at 17 and ends at 21.
        // A run such as "1-2" is collected whole, then refused by the parse.
        while (end < text.Length && IsNumberChar(text[end]))
        {
            end++;
        }
        if (end == start)
        {
            return false;
        }
        return float.TryParse(text.AsSpan(start, end - start), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint,
            CultureInfo.InvariantCulture, out value);
    }

    public static bool IsNumberChar(char c) => c is '-' or '.' or (>= '0' and <= '9');
}
