using Engine.Ui.Drawing;
using Engine.Ui.Graphics;
using Engine.Ui.Layout;

namespace Engine.Ui.Text;

/// <summary>
/// Text in a rectangle: content, colour, font (the interface's default font when none is set), size, weight, one of
/// nine alignments, word wrap, what happens to text that does not fit, margins inside the rectangle, extra space
/// between lines, and an automatic size between a minimum and a maximum. Rich text understands colour, bold and
/// strike-through tags; with rich text off (names received from other players) every character shows as it is.
/// Sizes are reference pixels; the label reports its preferred size to layout, measured from the font file.
/// </summary>
public sealed class Label : Graphic, ILayoutSource
{
    private string m_Text = string.Empty;
    private UiFont? m_Font;
    private float m_FontSize = 36f;
    private bool m_Bold;
    private Alignment m_Alignment = Alignment.TopLeft;
    private bool m_WordWrap = true;
    private TextOverflow m_Overflow = TextOverflow.Allowed;
    private Vector4 m_Margins;
    private float m_LineSpacing;
    private bool m_AutoSize;
    private float m_MinSize = 18f;
    private float m_MaxSize = 72f;
    private bool m_RichText = true;

    [NotCloned]
    private int m_Version = 1;

    [NotCloned]
    private TextLayout? m_Drawn;

    [NotCloned]
    private DrawKey m_DrawnKey;

    [NotCloned]
    private (long Version, float Width) m_WidthKey = (-1, 0f);

    [NotCloned]
    private float m_PreferredWidth;

    [NotCloned]
    private (long Version, float Width) m_HeightKey = (-1, 0f);

    [NotCloned]
    private float m_PreferredHeight;

    [NotCloned]
    private (long Version, Vector2 Size) m_FitKey = (-1, default);

    [NotCloned]
    private float m_FittedSize;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => m_Text;
        set
        {
            string text = value ?? string.Empty;
            if (!string.Equals(text, m_Text, StringComparison.Ordinal))
            {
                m_Text = text;
                Changed();
            }
        }
    }

    /// <summary>The font; none draws with the interface's default font.</summary>
    public UiFont? Font
    {
        get => m_Font;
        set
        {
            if (!ReferenceEquals(m_Font, value))
            {
                m_Font = value;
                Changed();
            }
        }
    }

    public float FontSize
    {
        get => m_FontSize;
        set => Set(ref m_FontSize, Positive(value, m_FontSize));
    }

    public bool Bold
    {
        get => m_Bold;
        set => Set(ref m_Bold, value);
    }

    public Alignment Alignment
    {
        get => m_Alignment;
        set => Set(ref m_Alignment, value);
    }

    public bool WordWrap
    {
        get => m_WordWrap;
        set => Set(ref m_WordWrap, value);
    }

    public TextOverflow Overflow
    {
        get => m_Overflow;
        set => Set(ref m_Overflow, value);
    }

    /// <summary>Space kept free inside the rectangle: left, top, right, bottom.</summary>
    public Vector4 Margins
    {
        get => m_Margins;
        set => Set(ref m_Margins, value);
    }

    /// <summary>Extra space between lines, in reference pixels.</summary>
    public float LineSpacing
    {
        get => m_LineSpacing;
        set => Set(ref m_LineSpacing, float.IsFinite(value) ? value : 0f);
    }

    /// <summary>Chooses the largest whole size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which the text fits.</summary>
    public bool AutoSize
    {
        get => m_AutoSize;
        set => Set(ref m_AutoSize, value);
    }

    public float MinSize
    {
        get => m_MinSize;
        set => Set(ref m_MinSize, Positive(value, m_MinSize));
    }

    public float MaxSize
    {
        get => m_MaxSize;
        set => Set(ref m_MaxSize, Positive(value, m_MaxSize));
    }

    /// <summary>With false the text is shown literally: tags are never interpreted.</summary>
    public bool RichText
    {
        get => m_RichText;
        set => Set(ref m_RichText, value);
    }

    /// <summary>The font the label draws with: its own or the default.</summary>
    public UiFont? EffectiveFont => m_Font ?? (Owner is null ? null : Ui.DefaultFont);

    /// <summary>The size the text is drawn at: the font size, or the automatic size for the rectangle.</summary>
    public float ShownFontSize => m_AutoSize ? FittedSize() : m_FontSize;

    /// <summary>The width of the widest line without wrapping, plus the side margins (at the largest size with automatic size on).</summary>
    public float PreferredWidth
    {
        get
        {
            long version = MeasureVersion;
            if (m_WidthKey.Version != version)
            {
                m_PreferredWidth = Measure(float.PositiveInfinity).X + m_Margins.X + m_Margins.Z;
                m_WidthKey = (version, 0f);
            }
            return m_PreferredWidth;
        }
    }

    /// <summary>The height of every line when wrapped at the rectangle's width, plus the top and bottom margins.</summary>
    public float PreferredHeight
    {
        get
        {
            float width = Owner is null ? float.PositiveInfinity : Rect.Rect.Width;
            long version = MeasureVersion;
            if (m_HeightKey.Version != version || m_HeightKey.Width != width)
            {
                float inner = m_WordWrap ? Math.Max(0f, width - m_Margins.X - m_Margins.Z) : float.PositiveInfinity;
                m_PreferredHeight = Measure(inner).Y + m_Margins.Y + m_Margins.W;
                m_HeightKey = (version, width);
            }
            return m_PreferredHeight;
        }
    }

    /// <summary>The size the text would take laid out at most <paramref name="width"/> wide (infinite: unwrapped), margins included.</summary>
    public Vector2 GetPreferredSize(float width)
    {
        float inner = m_WordWrap && float.IsFinite(width) ? Math.Max(0f, width - m_Margins.X - m_Margins.Z) : float.PositiveInfinity;
        Vector2 size = Measure(inner);
        return size + new Vector2(m_Margins.X + m_Margins.Z, m_Margins.Y + m_Margins.W);
    }

    /// <summary>The laid-out text as last drawn (screen pixels), for tests and tools; none before the first drawing.</summary>
    public TextLayout? DrawnLayout => m_Drawn;

    float ILayoutSource.MinWidth => 0f;

    float ILayoutSource.PreferredWidth => PreferredWidth;

    float ILayoutSource.FlexibleWidth => -1f;

    float ILayoutSource.MinHeight => 0f;

    float ILayoutSource.PreferredHeight => PreferredHeight;

    float ILayoutSource.FlexibleHeight => -1f;

    int ILayoutSource.LayoutPriority => 0;

    void ILayoutSource.CalculateLayout(int axis)
    {
    }

    internal override void Emit(UiDrawList list, float alpha)
    {
        UiFont? font = EffectiveFont;
        if (font is null || m_Text.Length == 0)
        {
            return;
        }
        float scale = Math.Max(Transform.LossyScale.Y, 1e-4f);
        RectF local = Rect.Rect;
        var inner = new RectF(local.X + m_Margins.X, local.Y + m_Margins.W,
            local.Width - m_Margins.X - m_Margins.Z, local.Height - m_Margins.Y - m_Margins.W);
        float size_px = MathF.Round(ShownFontSize * scale * 2f) / 2f;
        if (size_px <= 0f)
        {
            return;
        }
        var key = new DrawKey(MeasureVersion, inner.Width * scale, inner.Height * scale, size_px, Color);
        m_Drawn ??= new TextLayout();
        if (key != m_DrawnKey)
        {
            m_Drawn.Layout(Style(font, size_px), key.Width_px, key.Height_px);
            m_DrawnKey = key;
        }
        Vector2 topLeft = Transform.TransformPoint(new Vector2(inner.X, inner.YMax));
        Color4 tint = Tint;
        ReadOnlySpan<TextRun> runs = m_Drawn.RunSpan;
        ReadOnlySpan<TextLine> lines = m_Drawn.LineSpan;
        FontLineMetrics metrics = m_Drawn.Metrics;
        for (int i = 0; i < runs.Length; i++)
        {
            ref readonly TextRun run = ref runs[i];
            float top = lines[run.Line].Top;
            Color4 color = run.Color * tint;
            color = color with { A = color.A * alpha };
            var at = new Vector2(topLeft.X + run.X, topLeft.Y - top);
            list.AddText(font.Face(run.Bold), size_px, run.Source, run.Start, run.Length, at, color);
            if (run.Strike && run.Width > 0f)
            {
                float thickness = Math.Max(1f, MathF.Round(size_px / 16f));
                float y = at.Y - metrics.Ascent_px * 0.68f;
                list.AddQuad(null,
                    new Vector2(at.X, y - thickness * 0.5f), new Vector2(at.X, y + thickness * 0.5f),
                    new Vector2(at.X + run.Width, y + thickness * 0.5f), new Vector2(at.X + run.Width, y - thickness * 0.5f),
                    Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, color.ToPackedRgba());
            }
        }
    }

    private TextStyle Style(UiFont font, float size_px) =>
        new(m_Text, font, size_px, Color, m_Bold, m_RichText, m_WordWrap, m_Overflow, m_LineSpacing * (size_px / Math.Max(ShownFontSize, 1e-4f)), m_Alignment);

    /// <summary>Width and height of the laid-out lines (no overflow rule) at most <paramref name="innerWidth"/> wide.</summary>
    private Vector2 Measure(float innerWidth)
    {
        UiFont? font = EffectiveFont;
        if (font is null || m_Text.Length == 0 || Owner is null)
        {
            return Vector2.Zero;
        }
        float size = m_AutoSize ? m_MaxSize : m_FontSize;
        TextLayout measurer = Ui.Measurer;
        measurer.Layout(new TextStyle(m_Text, font, size, Color, m_Bold, m_RichText, float.IsFinite(innerWidth) && m_WordWrap, TextOverflow.Allowed, m_LineSpacing),
            innerWidth, float.PositiveInfinity, applyOverflow: false);
        return new Vector2(measurer.Width, measurer.Height);
    }

    private float FittedSize()
    {
        RectF local = Owner is null ? default : Rect.Rect;
        var box = new Vector2(local.Width - m_Margins.X - m_Margins.Z, local.Height - m_Margins.Y - m_Margins.W);
        long version = MeasureVersion;
        if (m_FitKey.Version == version && m_FitKey.Size == box)
        {
            return m_FittedSize;
        }
        UiFont? font = EffectiveFont;
        float lo = MathF.Ceiling(Math.Min(m_MinSize, m_MaxSize)), hi = MathF.Floor(Math.Max(m_MinSize, m_MaxSize));
        float best = Math.Min(m_MinSize, m_MaxSize);
        if (font is not null && m_Text.Length > 0)
        {
            TextLayout measurer = Ui.Measurer;
            while (lo <= hi)
            {
                float mid = MathF.Floor((lo + hi) * 0.5f);
                measurer.Layout(new TextStyle(m_Text, font, mid, Color, m_Bold, m_RichText, m_WordWrap, TextOverflow.Allowed, m_LineSpacing), box.X, box.Y, applyOverflow: false);
                if (measurer.Fits)
                {
                    best = mid;
                    lo = mid + 1f;
                }
                else
                {
                    hi = mid - 1f;
                }
            }
        }
        else
        {
            best = Math.Max(m_MinSize, m_MaxSize);
        }
        m_FitKey = (version, box);
        m_FittedSize = best;
        return best;
    }

    private static float Positive(float value, float fallback) => float.IsFinite(value) && value > 0f ? value : fallback;

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }

    private void Changed()
    {
        m_Version++;
        MarkLayoutDirty();
    }

    /// <summary>The label's own changes and the default font's, as one number for the measurement caches.</summary>
    private long MeasureVersion => ((long)m_Version << 32) | (uint)(Owner is null ? 0 : Ui.FontVersion);

    private readonly record struct DrawKey(long Version, float Width_px, float Height_px, float Size_px, Color4 Color);
}
