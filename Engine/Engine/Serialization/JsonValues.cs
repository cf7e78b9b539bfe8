using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// Reads of one value of a parsed hand-edited JSON file that answer false instead of throwing: a value of another JSON
/// kind, a number that does not fit, or a text whose escapes make no valid UTF-16 (a lone surrogate).
/// </summary>
public static class JsonValues
{
    public const int MaxShownChars = 60;

    /// <summary>A text value; false for any other kind and for a text that is no valid UTF-16.</summary>
    public static bool TryGetText(JsonElement value, out string text)
    {
        text = "";
        if (value.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        try
        {
            text = value.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A property's name; false when it is no valid UTF-16.</summary>
    public static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>A whole number that fits 32 bits; false for any other kind or value.</summary>
    public static bool TryGetInt32(JsonElement value, out int number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out number);
    }

    /// <summary>A text of the file as a problem line shows it: control characters as spaces, cut short.</summary>
    public static string Shown(string text, int maxChars = MaxShownChars)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= maxChars && !text.AsSpan().ContainsAnyInRange('\0', '\u001f') && !text.AsSpan().ContainsAnyInRange('\u007f', '\u009f'))
        {
            return text;
        }
        var chars = new char[Math.Min(text.Length, maxChars)];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = char.IsControl(text[i]) ? ' ' : text[i];
        }
        int length = chars.Length;
        // Never cut a pair in two: half of it is no text.
        if (length < text.Length && length > 0 && char.IsHighSurrogate(chars[length - 1]))
        {
            length--;
        }
        return length < text.Length ? new string(chars, 0, length) + "…" : new string(chars);
    }
}
