using Game.Core.Locale;
using Game.Core.Marks;
using Game.Ui.Binding;

namespace Game.Ui.Hud.Marks;

/// <summary>
/// One frame of the mark pool: eight corner bars around a box and a block of three lines (name, health, state or
/// frame rate and ping). Lines are rewritten only when what they show changes.
/// </summary>
public sealed class MarkLabel : Component
{
    public const int BarCount = 8;
    public const int MaxShownValue = 999;

    // The health and meta lines a frame has shown: a mark's numbers come back often (a bot's health, a player's ping).
    private readonly TextPool m_Texts = new();
    private float m_LineThickness_px = 3f;
    private float m_CornerLength_px = 10f;

    private int m_ShownHealth = int.MinValue;
    private int m_ShownHealthMax = int.MinValue;
    private string? m_ShownMeta;
    private (MarkState State, int Fps, int Ping, bool Perf, LocaleTable? Table)? m_MetaOf;

    /// <summary>Two per corner, top-left, top-right, bottom-right, bottom-left, the horizontal bar first.</summary>
    public Image?[] CornerBars { get; set; } = new Image?[BarCount];

    /// <summary>The rectangle holding the three lines; moved as a whole.</summary>
    public UiRect? TextBlock { get; set; }

    public Label? NameText { get; set; }

    public Label? Health { get; set; }

    public Label? Meta { get; set; }

    public string DeadKey { get; set; } = "ui.mark.dead";

    public string UnconsciousKey { get; set; } = "ui.mark.unconscious";

    public float LineThickness_px => m_LineThickness_px;

    public float CornerLength_px => m_CornerLength_px;

    public Vector2 TextSize_px => TextBlock is null ? Vector2.Zero : TextBlock.SizeDelta;

    /// <summary>The frame's own rectangle, moved and sized as a whole.</summary>
    [Need(Optional = true)]
    public UiRect? Rect { get; private set; }

    /// <summary>
    /// The meta line of a mark: its state, or a player's ping and frame rate; "" when it shows neither. The numbers are
    /// the pool's kept text when one is given.
    /// </summary>
    public static string MetaText(in MarkInfo mark, string unconsciousKey, string deadKey, TextPool? texts = null)
    {
        if (!mark.ShowsState)
        {
            return "";
        }
        switch (mark.State)
        {
            case MarkState.Unconscious:
                return Loc.Get(unconsciousKey);
            case MarkState.Dead:
                return Loc.Get(deadKey);
        }
        if (!mark.HasPerf)
        {
            return "";
        }
        int fps = Math.Min(mark.Fps, MaxShownValue);
        // The frame rate may be any number below the cap, the ping is 1 to 999: 24 characters at most.
        Span<char> line = stackalloc char[32];
        int written;
        if (mark.PingMs <= 0)
        {
            line.TryWrite(CultureInfo.InvariantCulture, $"{fps} fps", out written);
        }
        else
        {
            line.TryWrite(CultureInfo.InvariantCulture, $"{Math.Min(mark.PingMs, MaxShownValue)} ms · {fps} fps", out written);
        }
        return texts is null ? line[..written].ToString() : texts.Get(line[..written]);
    }

    public void ApplyStyle(MarkStyle style)
    {
        m_LineThickness_px = MathF.Max(style.LineThickness_px, 1f);
        m_CornerLength_px = MathF.Max(style.CornerLength_px, 2f);
        float name = Row(style.NameFontSize_px), health = Row(style.HealthFontSize_px), meta = Row(style.MetaFontSize_px);
        Font(NameText, style.NameFontSize_px);
        Font(Health, style.HealthFontSize_px);
        Font(Meta, style.MetaFontSize_px);
        float total = name + health + meta;
        float top = total / 2f;
        Place(NameText, top - name / 2f, name);
        Place(Health, top - name - health / 2f, health);
        Place(Meta, top - name - health - meta / 2f, meta);
        if (TextBlock is not null)
        {
            TextBlock.SizeDelta = new Vector2(TextBlock.SizeDelta.X, total);
        }
    }

    public void Show(in MarkInfo mark, Vector2 anchoredPosition, Vector2 boxSize, Vector2 textOffset, MarkStyle style)
    {
        Move(anchoredPosition, boxSize, textOffset);
        Color4 frame = style.Frame * new Color4(mark.Tint.R, mark.Tint.G, mark.Tint.B, mark.Tint.A);
        for (int i = 0; i < CornerBars.Length; i++)
        {
            if (CornerBars[i] is { } bar)
            {
                bar.Color = frame;
            }
        }
        Tint(NameText, style.Text);
        Tint(Health, style.Text);
        Tint(Meta, style.Text);
        FillLines(mark);
    }

    /// <summary>Shows the frame at another place and size, with the lines it shows.</summary>
    public void Move(Vector2 anchoredPosition, Vector2 boxSize, Vector2 textOffset)
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }
        if (Rect is not null)
        {
            Rect.SizeDelta = boxSize;
            Rect.AnchoredPosition = anchoredPosition;
        }
        PlaceBars(boxSize);
        if (TextBlock is not null)
        {
            TextBlock.AnchoredPosition = textOffset;
        }
    }

    public void Hide()
    {
        if (GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }

    private void PlaceBars(Vector2 box)
    {
        float hx = box.X / 2f, hy = box.Y / 2f, t = m_LineThickness_px;
        float l = MathF.Min(m_CornerLength_px, MathF.Min(box.X, box.Y) / 2f);
        float b = l / 2f;
        var across = new Vector2(l, t);
        var down = new Vector2(t, l);
        Bar(0, new Vector2(b - hx, hy), across);
        Bar(1, new Vector2(-hx, hy - b), down);
        Bar(2, new Vector2(hx - b, hy), across);
        Bar(3, new Vector2(hx, hy - b), down);
        Bar(4, new Vector2(hx - b, -hy), across);
        Bar(5, new Vector2(hx, b - hy), down);
        Bar(6, new Vector2(b - hx, -hy), across);
        Bar(7, new Vector2(-hx, b - hy), down);
    }

    private void Bar(int index, Vector2 position, Vector2 size)
    {
        if (index >= CornerBars.Length || CornerBars[index] is not { } bar)
        {
            return;
        }
        bar.Rect.AnchoredPosition = position;
        bar.Rect.SizeDelta = size;
    }

    private void FillLines(in MarkInfo mark)
    {
        if (NameText is not null)
        {
            SetVisible(NameText, mark.HasName);
            if (mark.HasName)
            {
                NameText.Text = !string.IsNullOrEmpty(mark.NameText) ? mark.NameText : Loc.Get(mark.NameKey);
            }
        }
        if (Health is not null)
        {
            SetVisible(Health, mark.HasHealth);
            if (mark.HasHealth && (mark.Health != m_ShownHealth || mark.HealthMax != m_ShownHealthMax))
            {
                (m_ShownHealth, m_ShownHealthMax) = (mark.Health, mark.HealthMax);
                Health.Text = ViewLabels.Fraction(m_Texts, mark.Health, mark.HealthMax);
            }
        }
        if (Meta is not null)
        {
            string meta = CachedMeta(mark);
            SetVisible(Meta, meta.Length > 0);
            if (meta.Length > 0)
            {
                Meta.Text = meta;
            }
        }
    }

    // The meta text is built again only when the state, the numbers or the language change.
    private string CachedMeta(in MarkInfo mark)
    {
        var of = (mark.ShowsState ? mark.State : (MarkState)255, mark.Fps, mark.PingMs, mark.HasPerf, Loc.Current);
        if (m_ShownMeta is not null && m_MetaOf == of)
        {
            return m_ShownMeta;
        }
        m_MetaOf = of;
        m_ShownMeta = MetaText(mark, UnconsciousKey, DeadKey, m_Texts);
        return m_ShownMeta;
    }

    private static float Row(int fontSize) => 1.1f * Math.Max(fontSize, 1);

    private static void Font(Label? label, int size)
    {
        if (label is not null)
        {
            label.FontSize = Math.Max(size, 1);
        }
    }

    private static void Place(Label? label, float y, float height)
    {
        if (label is null)
        {
            return;
        }
        label.Rect.AnchoredPosition = new Vector2(label.Rect.AnchoredPosition.X, y);
        label.Rect.SizeDelta = new Vector2(label.Rect.SizeDelta.X, height);
    }

    private static void Tint(Label? label, Color4 color)
    {
        if (label is not null)
        {
            label.Color = color;
        }
    }

    private static void SetVisible(Label label, bool visible)
    {
        if (label.GameObject.ActiveSelf != visible)
        {
            label.GameObject.SetActive(visible);
        }
    }
}
