/*
 * Filters call-signs down to the allowed characters and judges their length. IsEmpty and IsValid
 * both look at the filtered text, not at the raw input.
 */
namespace Game.Core.Settings;

/// <summary>Call-sign rules shared by the settings, the profile and the network.</summary>
public static class PlayerNickname
{
    public const int MinLength = 3;
    public const int MaxLength = 12;

    /// <summary>Keeps ASCII letters, digits, '_' and '-', at most 12 of them.</summary>
    public static string Normalize(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
        {
            return "";
        }
        Span<char> kept = stackalloc char[MaxLength];
        int n = 0;
        foreach (char c in raw)
        {
            if (IsAllowedChar(c))
            {
                kept[n++] = c;
                // Stopping here keeps n inside the buffer; later characters are dropped, allowed
                // or not.
                if (n == MaxLength)
                {
                    break;
                }
            }
        }
        // An equal count means nothing was removed, so the same string is returned without an
        // allocation.
        return n == raw.Length ? raw : new string(kept[..n]);
    }

    public static bool IsAllowedChar(char c) => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-';

    public static bool IsEmpty(string? nickname) => Normalize(nickname).Length == 0;

    /// <summary>
    /// "a b" filters to "ab", which is below MinLength and fails, although three characters were
    /// typed.
    /// </summary>
    public static bool IsValid(string? nickname)
    {
        int length = Normalize(nickname).Length;
        return length >= MinLength && length <= MaxLength;
    }
}
