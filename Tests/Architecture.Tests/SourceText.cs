namespace Architecture.Tests;

/// <summary>
/// A C# source read for the source rules: its code with comments and the insides of literals blanked (same length,
/// line breaks kept, so an index still names its line), and the spans of the bodies a rule looks into.
/// </summary>
internal sealed class SourceText
{
    private readonly int[] m_LineStarts;

    public SourceText(string text)
    {
        Text = text;
        Code = Blank(text);
        var starts = new List<int> { 0 };
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                starts.Add(i + 1);
            }
        }
        m_LineStarts = starts.ToArray();
    }

    public string Text { get; }

    /// <summary>The text with every comment and the inside of every string and character literal made spaces.</summary>
    public string Code { get; }

    /// <summary>The 1-based line of <paramref name="index"/>.</summary>
    public int LineOf(int index)
    {
        int at = Array.BinarySearch(m_LineStarts, index);
        return at >= 0 ? at + 1 : ~at;
    }

    /// <summary>Line <paramref name="line"/> (1-based) as written, without its indentation and line end.</summary>
    public string LineText(int line)
    {
        int start = m_LineStarts[line - 1];
        int end = line < m_LineStarts.Length ? m_LineStarts[line] : Text.Length;
        return Text[start..end].Trim();
    }

    /// <summary>
    /// The body that follows <paramref name="at"/>: from an arrow to the semicolon that ends its expression, or from an
    /// opening brace to the brace that closes it.
    /// </summary>
    public (int Start, int End) BodyFrom(int at)
    {
        int i = at;
        while (i < Code.Length && char.IsWhiteSpace(Code[i]))
        {
            i++;
        }
        bool arrow = i + 1 < Code.Length && Code[i] == '=' && Code[i + 1] == '>';
        int depth = 0;
        for (int j = i; j < Code.Length; j++)
        {
            switch (Code[j])
            {
                case '(' or '[' or '{':
                    depth++;
                    break;
                case ')' or ']' or '}':
                    depth--;
                    if (!arrow && depth == 0)
                    {
                        return (i, j + 1);
                    }
                    break;
                case ';' when arrow && depth == 0:
                    return (i, j + 1);
            }
        }
        return (i, Code.Length);
    }

    private static string Blank(string text)
    {
        char[] code = text.ToCharArray();
        int i = 0;
        while (i < code.Length)
        {
            char c = code[i];
            char next = i + 1 < code.Length ? code[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                i = BlankUntil(code, i, "\n", keepEnd: true);
            }
            else if (c == '/' && next == '*')
            {
                i = BlankUntil(code, i, "*/", keepEnd: false);
            }
            else if (c == '"' && next == '"' && i + 2 < code.Length && code[i + 2] == '"')
            {
                i = BlankUntil(code, i, "\"\"\"", keepEnd: false, from: 3);
            }
            else if (c == '"' || c == '\'')
            {
                bool verbatim = i > 0 && (code[i - 1] == '@' || (code[i - 1] == '$' && i > 1 && code[i - 2] == '@'));
                i = BlankLiteral(code, i, c, verbatim);
            }
            else
            {
                i++;
            }
        }
        return new string(code);
    }

    // Blanks from `start` through the end mark (or to the end of the text), line breaks kept; returns the index after it.
    private static int BlankUntil(char[] code, int start, string end, bool keepEnd, int from = 2)
    {
        int stop = new string(code).IndexOf(end, start + from, StringComparison.Ordinal);
        int last = stop < 0 ? code.Length : (keepEnd ? stop : stop + end.Length);
        for (int j = start; j < last; j++)
        {
            if (code[j] != '\n')
            {
                code[j] = ' ';
            }
        }
        return last;
    }

    // Keeps the quotes, blanks what is between them; a verbatim string doubles its quotes instead of escaping them.
    private static int BlankLiteral(char[] code, int start, char quote, bool verbatim)
    {
        int j = start + 1;
        while (j < code.Length)
        {
            if (!verbatim && code[j] == '\\')
            {
                code[j] = ' ';
                if (j + 1 < code.Length && code[j + 1] != '\n')
                {
                    code[j + 1] = ' ';
                }
                j += 2;
                continue;
            }
            if (code[j] == quote)
            {
                if (verbatim && j + 1 < code.Length && code[j + 1] == quote)
                {
                    code[j] = code[j + 1] = ' ';
                    j += 2;
                    continue;
                }
                return j + 1;
            }
            if (code[j] == '\n' && !verbatim)
            {
                return j;
            }
            if (code[j] != '\n')
            {
                code[j] = ' ';
            }
            j++;
        }
        return j;
    }
}
