/*
 * Scans a text once and cuts it into spans, each a start and length in the source string with its
 * colour, bold and strike state. At each recognised tag the text before it is flushed in the style
 * that held so far, then the style changes and scanning resumes after the tag. Bold and strike
 * nest by counters and colours by a stack. That stack is a field reused between calls, so one
 * parser must not run two parses at once.
 */
namespace Engine.Ui.Text;

/// <summary>
/// Splits a text into styled spans. Understood tags: &lt;color=#RRGGBB&gt; and &lt;color=#RRGGBBAA&gt; with
/// &lt;/color&gt;, &lt;b&gt; with &lt;/b&gt;, &lt;s&gt; with &lt;/s&gt; (strike-through). Anything else that looks
/// like a tag, and every unfinished or malformed tag, is shown as the text it is. A closing tag with nothing open is
/// dropped. Plain mode shows the whole text as it stands.
/// </summary>
public sealed class RichTextParser
{
    /// <summary>
    /// How many characters after the opening bracket are searched for the closing one. The longest
    /// tag, a colour with eight hex digits, needs 7 + 8 + 1 = 16.
    /// </summary>
    private const int LongestTag = 16;

    private readonly List<Color4> m_Colors = new();

    /// <summary>Replaces <paramref name="spans"/> with the spans of <paramref name="text"/>.</summary>
    public void Parse(string text, Color4 baseColor, bool baseBold, bool rich, List<TextSpan> spans)
    {
        spans.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        if (!rich)
        {
            spans.Add(new TextSpan(0, text.Length, baseColor, baseBold, false));
            return;
        }
        // A colour left open in the previous text would otherwise carry over into this one.
        m_Colors.Clear();
        int bold = 0, strike = 0;
        int segment = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<' || !TryReadTag(text, i, out int end, out Tag tag, out Color4 color))
            {
                // The character stays in the current segment, so a rejected tag shows as text, and
                // a real tag starting inside it can still be found.
                i++;
                continue;
            }
            // Has to come before the switch, since the tag affects only what follows. In
            // "a<b>c</b>" this gives span 0 length 1 plain, then span 4 length 1 bold.
            Flush(spans, segment, i, Current(baseColor), baseBold || bold > 0, strike > 0);
            switch (tag)
            {
                case Tag.Bold:
                    bold++;
                    break;
                case Tag.EndBold:
                    // Stopping at 0 keeps a stray closing tag from cancelling a later opening one.
                    // Base bold is kept apart, so no tag can turn it off.
                    bold = Math.Max(0, bold - 1);
                    break;
                case Tag.Strike:
                    strike++;
                    break;
                case Tag.EndStrike:
                    strike = Math.Max(0, strike - 1);
                    break;
                case Tag.Color:
                    m_Colors.Add(color);
                    break;
                case Tag.EndColor:
                    if (m_Colors.Count > 0)
                    {
                        m_Colors.RemoveAt(m_Colors.Count - 1);
                    }
                    break;
            }
            i = end + 1;
            segment = i;
        }
        // Emits the rest of the text; tags still open simply last until its end.
        Flush(spans, segment, text.Length, Current(baseColor), baseBold || bold > 0, strike > 0);
    }

    private Color4 Current(Color4 baseColor)
    {
        if (m_Colors.Count == 0)
        {
            return baseColor;
        }
        Color4 tag = m_Colors[^1];
        // The innermost tag replaces the base colour, but its alpha is multiplied by the base's:
        // 0.5 on 0.5 gives 0.25, so faded text stays faded.
        return tag with { A = tag.A * baseColor.A };
    }

    private static void Flush(List<TextSpan> spans, int start, int end, Color4 color, bool bold, bool strike)
    {
        // Adjacent tags, or a tag at either end of the text, leave an empty segment, which adds no
        // span.
        if (end > start)
        {
            spans.Add(new TextSpan(start, end - start, color, bold, strike));
        }
    }

    private static bool TryReadTag(string text, int open, out int close, out Tag tag, out Color4 color)
    {
        tag = default;
        color = default;
        // The count is cut to what remains of the string; for a bracket at the very end it is 0
        // and the search finds nothing.
        close = text.IndexOf('>', open + 1, Math.Min(LongestTag, text.Length - open - 1));
        if (close < 0)
        {
            return false;
        }
        ReadOnlySpan<char> body = text.AsSpan(open + 1, close - open - 1);
        switch (body)
        {
            case "b":
                tag = Tag.Bold;
                return true;
            case "/b":
                tag = Tag.EndBold;
                return true;
            case "s":
                tag = Tag.Strike;
                return true;
            case "/s":
                tag = Tag.EndStrike;
                return true;
            case "/color":
                tag = Tag.EndColor;
                return true;
        }
        if (body.StartsWith("color=#") && TryParseHex(body[7..], out color))
        {
            tag = Tag.Color;
            return true;
        }
        return false;
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color4 color)
    {
        color = default;
        // The length is checked first, so other digit counts are refused and the tag stays visible
        // as text.
        return hex.Length is 6 or 8 && Color4.TryParseHex(hex, out color);
    }

    private enum Tag
    {
        Bold,
        EndBold,
        Strike,
        EndStrike,
        Color,
        EndColor,
    }
}
