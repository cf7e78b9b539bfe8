/*
 * Turns one styled string into positioned runs and lines. Layout drives the steps: the parser
 * fills the spans, BreakLines cuts them into runs grouped by line, FittingLines counts the lines
 * the box height admits, ApplyOverflow drops or shortens lines, and Place aligns what is left. The
 * steps share the lists and their order matters: a run's X counts from the start of its line until
 * Place shifts it. Each line owns a contiguous range of m_Runs, in line order, so a change in the
 * number of runs must reach the FirstRun of later lines. Results last until the next Layout call.
 */
using System.Runtime.InteropServices;

namespace Engine.Ui.Text;

/// <summary>
/// Lays a text out in a box: styled spans, lines broken at spaces (a word longer than the box at a character), the
/// overflow rule, then each line placed by the alignment. Positions are pixels from the box's top left corner, y down.
/// An instance keeps its lists between calls, so laying out again allocates nothing once they have grown.
/// </summary>
public sealed class TextLayout
{
    private const float FitTolerance_px = 0.5f;

    private readonly RichTextParser m_Parser = new();
    private readonly List<TextSpan> m_Spans = new();
    private readonly List<TextRun> m_Runs = new();
    private readonly List<TextLine> m_Lines = new();
    private UiFont? m_Font;
    private float m_Size_px;
    /// <summary>
    /// Set when BreakLines splits a word between two characters; Layout then reports Fits as false
    /// even if each line is narrow enough.
    /// </summary>
    private bool m_BrokeWord;

    public IReadOnlyList<TextRun> Runs => m_Runs;

    public IReadOnlyList<TextLine> Lines => m_Lines;

    /// <summary>
    /// A view straight into the list's storage, so it must not be kept across a Layout call, which
    /// clears and may regrow the list.
    /// </summary>
    public ReadOnlySpan<TextRun> RunSpan => CollectionsMarshal.AsSpan(m_Runs);

    public ReadOnlySpan<TextLine> LineSpan => CollectionsMarshal.AsSpan(m_Lines);

    public float Size_px => m_Size_px;

    public FontLineMetrics Metrics { get; private set; }

    /// <summary>The widest laid-out line.</summary>
    public float Width { get; private set; }

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height { get; private set; }

    /// <summary>Lines were dropped or shortened to fit (cut or ellipsis).</summary>
    public bool Truncated { get; private set; }

    /// <summary>Whether every line fits the box and no word had to be broken (the automatic size's test).</summary>
    public bool Fits { get; private set; }

    /// <summary>
    /// Lays <paramref name="style"/> out in a box of the given size; an infinite width never wraps. Overflow rules
    /// apply only when <paramref name="applyOverflow"/> (measuring wants every line).
    /// </summary>
    public void Layout(in TextStyle style, float boxWidth_px, float boxHeight_px, bool applyOverflow = true)
    {
        m_Runs.Clear();
        m_Lines.Clear();
        m_Font = style.Font;
        m_Size_px = style.Size_px;
        m_BrokeWord = false;
        Truncated = false;
        // FittingLines and Place read the line height from here, so it has to be set before either
        // runs.
        Metrics = style.Font.LineMetrics(style.Size_px);
        m_Parser.Parse(style.Text ?? string.Empty, style.Color, style.Bold, style.RichText, m_Spans);
        // Without wrapping only '\n' ends a line; a line wider than the box is then left to the
        // overflow rule.
        float wrapWidth = style.WordWrap ? boxWidth_px : float.PositiveInfinity;
        BreakLines(style.Text ?? string.Empty, wrapWidth);
        float step = Metrics.LineHeight_px + style.LineSpacing_px;
        bool widthFits = true;
        // Wrapping alone does not ensure the width: a line takes its first glyph even when that
        // glyph is wider than the box.
        for (int i = 0; i < m_Lines.Count; i++)
        {
            widthFits &= m_Lines[i].Width <= boxWidth_px + FitTolerance_px;
        }
        int fitting = FittingLines(boxHeight_px, step);
        // Judged before the overflow rule runs, so text that is later shortened to fit still
        // reports false.
        Fits = fitting == m_Lines.Count && widthFits && !m_BrokeWord;
        if (applyOverflow && style.Overflow != TextOverflow.Allowed)
        {
            ApplyOverflow(style.Overflow, boxWidth_px, fitting);
        }
        Place(style.Alignment, boxWidth_px, boxHeight_px, step);
    }

    /// <summary>
    /// Counts the leading lines whose bottom lies within the box. Spacing counts only between
    /// lines: with height 20 and spacing 4 the step is 24, and a box of 44 takes two lines (24 +
    /// 20). Zero means not even the first line fits.
    /// </summary>
    private int FittingLines(float boxHeight_px, float step)
    {
        int n = 0;
        while (n < m_Lines.Count && n * step + Metrics.LineHeight_px <= boxHeight_px + FitTolerance_px)
        {
            n++;
        }
        return n;
    }

    /// <summary>
    /// Walks the spans with a cursor (si, ci) and adds glyphs to the open run until the next one
    /// would pass wrapWidth. It then goes back to the last space of the line, or splits the word if
    /// there is none.
    /// </summary>
    private void BreakLines(string text, float wrapWidth)
    {
        int lineStart = 0;
        float lineWidth = 0f;
        int previousGlyph = -1;
        UiFont? previousFace = null;
        // Index of the run being extended, or -1 when the next glyph must open one. A run is one
        // unbroken source range of one style, so a new span, a skipped character or a new line
        // closes it.
        int current = -1;
        bool hasBreak = false;
        int breakSpan = 0, breakChar = 0, breakRun = 0, breakRunLength = 0;
        float breakWidth = 0f;
        int si = 0;
        int ci = m_Spans.Count > 0 ? m_Spans[0].Start : 0;
        while (si < m_Spans.Count)
        {
            TextSpan span = m_Spans[si];
            if (ci >= span.Start + span.Length)
            {
                si++;
                if (si < m_Spans.Count)
                {
                    ci = m_Spans[si].Start;
                }
                current = -1;
                continue;
            }
            char c = text[ci];
            if (c == '\r')
            {
                // Line ends written as "\r\n" break once, at the '\n'.
                ci++;
                current = -1;
                continue;
            }
            if (c == '\n')
            {
                EndLine(lineStart, lineWidth);
                lineStart = m_Runs.Count;
                lineWidth = 0f;
                previousGlyph = -1;
                current = -1;
                hasBreak = false;
                ci++;
                continue;
            }
            int cp = c;
            int length = 1;
            // A pair is joined only when both halves lie in the same span; a lone half is looked
            // up as it stands.
            if (char.IsHighSurrogate(c) && ci + 1 < span.Start + span.Length && char.IsLowSurrogate(text[ci + 1]))
            {
                cp = char.ConvertToUtf32(c, text[ci + 1]);
                length = 2;
            }
            UiFont face = m_Font!.Face(span.Bold);
            int glyph = face.GlyphOf(cp);
            // Glyph numbers belong to their face, so kerning applies only when the previous glyph
            // came from the same one.
            float advance = face.Advance(glyph, m_Size_px) + (ReferenceEquals(face, previousFace) ? face.Kerning(previousGlyph, glyph, m_Size_px) : 0);
            // The test for a width above zero lets a line accept its first glyph at any width;
            // without it a glyph wider than the box would end lines forever.
            if (lineWidth > 0f && lineWidth + advance > wrapWidth + FitTolerance_px)
            {
                if (c == ' ')
                {
                    // The line ends at this space, which is not drawn.
                    EndLine(lineStart, lineWidth);
                    lineStart = m_Runs.Count;
                    lineWidth = 0f;
                    previousGlyph = -1;
                    current = -1;
                    hasBreak = false;
                    ci++;
                    continue;
                }
                if (hasBreak)
                {
                    // Rolls the line back to its last space: the run holding the space is cut just
                    // before it, later runs go, and the cursor returns to the character after it.
                    // For "one two" overflowing inside "two", the line keeps "one" and "two" is
                    // read again on the next line.
                    CollectionsMarshal.AsSpan(m_Runs)[breakRun].Length = breakRunLength;
                    RecomputeWidth(breakRun, breakWidth);
                    m_Runs.RemoveRange(breakRun + 1, m_Runs.Count - breakRun - 1);
                    // The space was the first character of its run, so nothing of that run is left
                    // to draw.
                    if (breakRunLength == 0)
                    {
                        m_Runs.RemoveAt(breakRun);
                    }
                    EndLine(lineStart, breakWidth);
                    lineStart = m_Runs.Count;
                    lineWidth = 0f;
                    previousGlyph = -1;
                    current = -1;
                    hasBreak = false;
                    si = breakSpan;
                    ci = breakChar + 1;
                    continue;
                }
                // The cursor stays put, so the character that did not fit is measured again as the
                // first of the new line.
                m_BrokeWord = true;
                EndLine(lineStart, lineWidth);
                lineStart = m_Runs.Count;
                lineWidth = 0f;
                previousGlyph = -1;
                current = -1;
                continue;
            }
            if (current < 0)
            {
                m_Runs.Add(new TextRun
                {
                    Source = text,
                    Start = ci,
                    Length = 0,
                    Line = m_Lines.Count,
                    X = lineWidth,
                    Color = span.Color,
                    Bold = span.Bold,
                    Strike = span.Strike,
                });
                current = m_Runs.Count - 1;
            }
            ref TextRun run = ref CollectionsMarshal.AsSpan(m_Runs)[current];
            if (c == ' ')
            {
                // Remembers the state before the space is added, so the run length and line width
                // kept here exclude it.
                hasBreak = true;
                breakSpan = si;
                breakChar = ci;
                breakRun = current;
                breakRunLength = run.Length;
                breakWidth = lineWidth;
            }
            run.Length += length;
            run.Width += advance;
            lineWidth += advance;
            ci += length;
            previousGlyph = glyph;
            previousFace = face;
        }
        // Closes the last line. Text ending in '\n' gets an empty line after it, so "a\n" makes
        // two, while a final space swallowed by wrapping adds none.
        if (m_Runs.Count > lineStart || m_Lines.Count == 0 || lineWidth > 0f || EndsWithNewLine(text))
        {
            EndLine(lineStart, lineWidth);
        }
        // Empty text ends with no lines and so a height of zero; text that has characters but
        // shows none keeps one empty line.
        if (m_Runs.Count == 0 && text.Length == 0)
        {
            m_Lines.Clear();
        }
    }

    private static bool EndsWithNewLine(string text) => text.Length > 0 && text[^1] == '\n';

    /// <summary>
    /// Valid only before Place, while X and the width at the break are both measured from the start
    /// of the line.
    /// </summary>
    private void RecomputeWidth(int run, float lineWidthAtBreak)
    {
        ref TextRun r = ref CollectionsMarshal.AsSpan(m_Runs)[run];
        r.Width = lineWidthAtBreak - r.X;
    }

    private void EndLine(int firstRun, float width)
    {
        m_Lines.Add(new TextLine { FirstRun = firstRun, RunCount = m_Runs.Count - firstRun, Width = width });
    }

    private void ApplyOverflow(TextOverflow overflow, float boxWidth_px, int fitting)
    {
        if (overflow == TextOverflow.Ellipsis && fitting == 0 && m_Lines.Count > 0)
        {
            // A box lower than one line still shows the start of the text.
            fitting = 1;
        }
        bool moreLines = fitting < m_Lines.Count;
        if (moreLines)
        {
            Truncated = true;
            // Runs are stored in line order, so the end of the last kept line's range is also the
            // number of runs to keep. With no line kept, as Cut allows, all runs go.
            TextLine last = m_Lines[fitting > 0 ? fitting - 1 : 0];
            int keepRuns = fitting > 0 ? last.FirstRun + last.RunCount : 0;
            m_Runs.RemoveRange(keepRuns, m_Runs.Count - keepRuns);
            m_Lines.RemoveRange(fitting, m_Lines.Count - fitting);
        }
        // Ellipsis shortens each line that is too wide, and also the last kept line when others
        // were dropped, even if it fits by itself.
        for (int i = 0; i < m_Lines.Count; i++)
        {
            bool tooWide = m_Lines[i].Width > boxWidth_px + FitTolerance_px;
            bool lastWithMore = moreLines && i == m_Lines.Count - 1;
            if (overflow == TextOverflow.Ellipsis && (tooWide || lastWithMore))
            {
                Truncated = true;
                Shorten(i, boxWidth_px, withEllipsis: true);
            }
            else if (overflow == TextOverflow.Cut && tooWide)
            {
                Truncated = true;
                Shorten(i, boxWidth_px, withEllipsis: false);
            }
        }
    }

    /// <summary>Keeps the characters of line <paramref name="index"/> that fit, with room for an ellipsis when asked.</summary>
    private void Shorten(int index, float maxWidth, bool withEllipsis)
    {
        TextLine line = m_Lines[index];
        Span<TextRun> runs = CollectionsMarshal.AsSpan(m_Runs);
        UiFont lastFace = m_Font!.Face(line.RunCount > 0 && runs[line.FirstRun + line.RunCount - 1].Bold);
        string ellipsis = lastFace.Ellipsis;
        float ellipsisWidth = withEllipsis ? lastFace.MeasureWidth(ellipsis, m_Size_px) : 0f;
        // Room for the ellipsis is taken off first: a box of 100 and an ellipsis of 12 leave 88
        // for the text.
        float limit = maxWidth - ellipsisWidth;
        float x = 0f;
        int previousGlyph = -1;
        UiFont? previousFace = null;
        int keptRuns = 0;
        int end = line.FirstRun + line.RunCount;
        for (int r = line.FirstRun; r < end; r++)
        {
            ref TextRun run = ref runs[r];
            UiFont face = m_Font.Face(run.Bold);
            int kept = 0;
            float runStart = x;
            bool full = true;
            for (int k = 0; k < run.Length; k++)
            {
                char c = run.Source[run.Start + k];
                int cp = c;
                int length = 1;
                if (char.IsHighSurrogate(c) && k + 1 < run.Length && char.IsLowSurrogate(run.Source[run.Start + k + 1]))
                {
                    cp = char.ConvertToUtf32(c, run.Source[run.Start + k + 1]);
                    length = 2;
                }
                int glyph = face.GlyphOf(cp);
                float advance = face.Advance(glyph, m_Size_px) + (ReferenceEquals(face, previousFace) ? face.Kerning(previousGlyph, glyph, m_Size_px) : 0);
                if (x + advance > limit + FitTolerance_px)
                {
                    full = false;
                    break;
                }
                x += advance;
                kept += length;
                k += length - 1;
                previousGlyph = glyph;
                previousFace = face;
            }
            // X needs no change, because measuring again from the line's start repeats the same
            // advances up to the cut.
            run.Length = kept;
            run.Width = x - runStart;
            if (kept > 0)
            {
                keptRuns = r - line.FirstRun + 1;
            }
            if (!full)
            {
                break;
            }
        }
        // Trailing spaces before an ellipsis read as a gap.
        while (withEllipsis && keptRuns > 0)
        {
            ref TextRun tail = ref runs[line.FirstRun + keptRuns - 1];
            if (tail.Length == 0 || tail.Source[tail.Start + tail.Length - 1] != ' ')
            {
                break;
            }
            UiFont face = m_Font.Face(tail.Bold);
            float space = face.Advance(face.GlyphOf(' '), m_Size_px);
            tail.Length--;
            tail.Width -= space;
            x -= space;
            // A run made only of spaces is dropped whole, and the trimming goes on in the run
            // before it.
            if (tail.Length == 0)
            {
                keptRuns--;
            }
        }
        int removeFrom = line.FirstRun + keptRuns;
        // Copied out before the list changes, as the span over it must not be used after the
        // removal and insertion below.
        TextRun style = keptRuns > 0 ? runs[removeFrom - 1] : (line.RunCount > 0 ? runs[line.FirstRun] : default);
        m_Runs.RemoveRange(removeFrom, end - removeFrom);
        int added = 0;
        if (withEllipsis)
        {
            m_Runs.Insert(removeFrom, new TextRun
            {
                Source = ellipsis,
                Start = 0,
                Length = ellipsis.Length,
                Line = index,
                X = x,
                Width = ellipsisWidth,
                Color = style.Color,
                Bold = style.Bold,
                Strike = style.Strike,
            });
            added = 1;
            x += ellipsisWidth;
        }
        // Can be negative: when no run is dropped and the ellipsis is added it is -1, which moves
        // the later lines' FirstRun up by one.
        int removed = end - removeFrom - added;
        line.RunCount = keptRuns + added;
        line.Width = x;
        m_Lines[index] = line;
        for (int j = index + 1; j < m_Lines.Count; j++)
        {
            TextLine later = m_Lines[j];
            later.FirstRun -= removed;
            m_Lines[j] = later;
        }
    }

    private void Place(Alignment alignment, float boxWidth_px, float boxHeight_px, float step)
    {
        int n = m_Lines.Count;
        float height = n == 0 ? 0f : (n - 1) * step + Metrics.LineHeight_px;
        float width = 0f;
        for (int i = 0; i < n; i++)
        {
            width = Math.Max(width, m_Lines[i].Width);
        }
        Width = width;
        Height = height;
        // An infinite box has no spare space to share out, and infinity times a zero fraction
        // would give NaN. Text higher than the box makes the difference negative: box 60, height
        // 68 and a fraction of 0.5 give a top of -4.
        float top = float.IsFinite(boxHeight_px) ? (boxHeight_px - height) * alignment.Downward01() : 0f;
        float h01 = alignment.Horizontal01();
        Span<TextRun> runs = CollectionsMarshal.AsSpan(m_Runs);
        Span<TextLine> lines = CollectionsMarshal.AsSpan(m_Lines);
        for (int i = 0; i < n; i++)
        {
            ref TextLine line = ref lines[i];
            line.Top = top + i * step;
            float shift = float.IsFinite(boxWidth_px) ? (boxWidth_px - line.Width) * h01 : 0f;
            for (int r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            {
                // Added to the existing X, so Place may run only once for each set of broken
                // lines.
                runs[r].X += shift;
                runs[r].Line = i;
            }
        }
    }
}
