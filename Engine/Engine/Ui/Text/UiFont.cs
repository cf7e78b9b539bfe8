using System.Collections.Concurrent;
using Engine.Files;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Engine.Ui.Text;

/// <summary>
/// A TrueType font as the interface toolkit measures it: glyph advances, kerning and line metrics at any size, read
/// through the same rasteriser the desktop backend draws with, so text is laid out identically with or without a
/// graphics device. Metrics are whole pixels, as the drawn glyphs are. One font may serve several runtimes, each on its
/// own thread: cached metrics are read without a lock, and only a first lookup goes to the rasteriser, one at a time.
/// </summary>
public sealed class UiFont
{
    /// <summary>Drawn in place of a character the font lacks.</summary>
    public const char MissingGlyphChar = '?';

    private readonly IFontSource m_Source;
    private readonly ConcurrentDictionary<int, int> m_GlyphIds = new();
    private readonly ConcurrentDictionary<(int Glyph, float Size), int> m_Advances = new();
    private readonly ConcurrentDictionary<(int Previous, int Glyph, float Size), int> m_Kerning = new();
    private readonly ConcurrentDictionary<float, FontLineMetrics> m_Lines = new();
    private readonly Lock m_SourceLock = new();
    private readonly int m_MissingGlyph;

    private UiFont(byte[] data, string name)
    {
        Data = data;
        Name = name;
        m_Source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(data);
        m_MissingGlyph = m_Source.GetGlyphId(MissingGlyphChar) ?? -1;
        HasEllipsis = m_Source.GetGlyphId('\u2026') is not null;
    }

    public string Name { get; }

    /// <summary>The font file's bytes, for the backend that draws with it.</summary>
    public byte[] Data { get; }

    /// <summary>The bold face drawn for bold text; none draws bold text in this face.</summary>
    public UiFont? Bold { get; set; }

    /// <summary>Whether the font has the one-character ellipsis; otherwise three dots stand for it.</summary>
    public bool HasEllipsis { get; }

    public string Ellipsis => HasEllipsis ? "\u2026" : "...";

    /// <summary>Reads a font file; false with a reason for a missing or unreadable file.</summary>
    public static bool TryLoad(string path, out UiFont? font, out string error) => TryLoad(path, File.ReadAllBytes, out font, out error);

    /// <summary>As <see cref="TryLoad(string, out UiFont?, out string)"/>, the file's bytes taken from <paramref name="read"/>.</summary>
    public static bool TryLoad(string path, Func<string, byte[]> read, out UiFont? font, out string error)
    {
        font = null;
        try
        {
            byte[] data = read(path);
            return TryFromBytes(data, Path.GetFileNameWithoutExtension(path), out font, out error);
        }
        catch (Exception e) when (FileRead.IsReadFailure(e))
        {
            error = $"шрифт «{path}» не прочитан: {e.Message}";
            return false;
        }
    }

    public static bool TryFromBytes(byte[] data, string name, out UiFont? font, out string error)
    {
        font = null;
        try
        {
            font = new UiFont(data, name);
            error = string.Empty;
            return true;
        }
        catch (Exception e)
        {
            error = $"шрифт «{name}» не разобран: {e.Message}";
            return false;
        }
    }

    /// <summary>The face for the style: the bold face when asked and present.</summary>
    public UiFont Face(bool bold) => bold && Bold is not null ? Bold : this;

    public FontLineMetrics LineMetrics(float size_px)
    {
        if (!m_Lines.TryGetValue(size_px, out FontLineMetrics metrics))
        {
            int ascent, descent, lineHeight;
            lock (m_SourceLock)
            {
                m_Source.GetMetricsForSize(size_px, out ascent, out descent, out lineHeight);
            }
            metrics = new FontLineMetrics(ascent, descent, lineHeight);
            m_Lines[size_px] = metrics;
        }
        return metrics;
    }

    /// <summary>The glyph drawn for a code point: its own, the missing-glyph mark, or -1 (nothing drawn).</summary>
    public int GlyphOf(int codepoint)
    {
        if (!m_GlyphIds.TryGetValue(codepoint, out int glyph))
        {
            lock (m_SourceLock)
            {
                glyph = m_Source.GetGlyphId(codepoint) ?? m_MissingGlyph;
            }
            m_GlyphIds[codepoint] = glyph;
        }
        return glyph;
    }

    /// <summary>How far the pen moves after the glyph, in whole pixels at that size.</summary>
    public int Advance(int glyph, float size_px)
    {
        if (glyph < 0)
        {
            return 0;
        }
        if (!m_Advances.TryGetValue((glyph, size_px), out int advance))
        {
            lock (m_SourceLock)
            {
                m_Source.GetGlyphMetrics(glyph, size_px, out advance, out _, out _, out _, out _);
            }
            m_Advances[(glyph, size_px)] = advance;
        }
        return advance;
    }

    /// <summary>The pen correction between two glyphs of this face, in whole pixels.</summary>
    public int Kerning(int previousGlyph, int glyph, float size_px)
    {
        if (previousGlyph < 0 || glyph < 0)
        {
            return 0;
        }
        if (!m_Kerning.TryGetValue((previousGlyph, glyph, size_px), out int kern))
        {
            lock (m_SourceLock)
            {
                kern = m_Source.GetGlyphKernAdvance(previousGlyph, glyph, size_px);
            }
            m_Kerning[(previousGlyph, glyph, size_px)] = kern;
        }
        return kern;
    }

    /// <summary>The width of a plain string on one line, in pixels.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size_px)
    {
        int width = 0;
        int previous = -1;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            int glyph = GlyphOf(cp);
            width += Kerning(previous, glyph, size_px) + Advance(glyph, size_px);
            previous = glyph;
        }
        return width;
    }

    public override string ToString() => Name;
}
