using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// Reads of one value of a parsed hand-edited JSON file that answer false instead of throwing: a value of another JSON
/// kind, a number that does not fit, or a text whose escapes make no valid UTF-16 (a lone surrogate).
/// </summary>
public static class JsonValues
{
    public const int MaxShownChars = 60;

    // Longer cuts are written into the heap.
    private const int StackChars = 512;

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
        if (text.Length <= maxChars && !HasControl(text))
        {
            return text;
        }
        int room = Math.Min(text.Length, maxChars) + 1;
        Span<char> shown = room <= StackChars ? stackalloc char[room] : new char[room];
        return new string(shown[..Shown(text, shown, maxChars)]);
    }

    /// <summary>
    /// <see cref="Shown(string, int)"/> written into <paramref name="destination"/>, which holds at least
    /// <paramref name="maxChars"/> + 1 characters or the text's length + 1; the number of characters written.
    /// </summary>
    public static int Shown(ReadOnlySpan<char> text, Span<char> destination, int maxChars = MaxShownChars)
    {
        int length = Math.Min(text.Length, maxChars);
        for (int i = 0; i < length; i++)
        {
            destination[i] = char.IsControl(text[i]) ? ' ' : text[i];
        }
        if (length == text.Length)
        {
            return length;
        }
        // Never cut a pair in two: half of it is no text.
        if (length > 0 && char.IsHighSurrogate(destination[length - 1]))
        {
            length--;
        }
        destination[length] = '…';
        return length + 1;
    }

    /// <summary>
    /// A value's text as the file gives it (<see cref="JsonElement.GetRawText"/>), as a problem line shows it, written
    /// into <paramref name="destination"/> (at least <see cref="MaxShownChars"/> + 1 characters): only the shown start
    /// of the value is made into text, so a refused list or object of megabytes costs no more than a number.
    /// </summary>
    public static int ShownRawText(JsonElement value, Span<char> destination)
    {
        ReadOnlySpan<byte> utf8 = JsonMarshal.GetRawUtf8Value(value);
        // A character takes at most three bytes of the parsed text (a pair of surrogates four): this many bytes
        // hold more characters than are shown, so a cut value is still seen to be longer.
        const int ShownBytes = 3 * (MaxShownChars + 2);
        if (utf8.Length > ShownBytes)
        {
            int end = ShownBytes;
            while ((utf8[end] & 0xC0) == 0x80)
            {
                end--;
            }
            utf8 = utf8[..end];
        }
        Span<char> text = stackalloc char[ShownBytes];
        int chars = Encoding.UTF8.GetChars(utf8, text);
        return Shown(text[..chars], destination);
    }

    private static bool HasControl(ReadOnlySpan<char> text) =>
        text.ContainsAnyInRange('\0', '\u001f') || text.ContainsAnyInRange('\u007f', '\u009f');
}
