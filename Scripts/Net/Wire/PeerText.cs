using System.Text;

namespace Game.Net.Wire;

/// <summary>
/// A peer's text as a host log line shows it: a control character (a line break could forge a line of its own) becomes
/// "?", and whatever runs past <see cref="MaxShown"/> characters is cut with "…", so a hostile id can neither fake a log
/// line nor fill one. An honest id shows unchanged.
/// </summary>
public static class PeerText
{
    public const int MaxShown = 64;

    public static string Shown(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        bool clean = text.Length <= MaxShown;
        for (int i = 0; clean && i < text.Length; i++)
        {
            clean = !char.IsControl(text[i]);
        }
        if (clean)
        {
            return text;
        }
        int length = Math.Min(text.Length, MaxShown);
        if (length < text.Length && char.IsHighSurrogate(text[length - 1]))
        {
            length--;
        }
        var shown = new StringBuilder(length + 1);
        for (int i = 0; i < length; i++)
        {
            shown.Append(char.IsControl(text[i]) ? '?' : text[i]);
        }
        return text.Length > MaxShown ? shown.Append('…').ToString() : shown.ToString();
    }
}
