using Game.Core.Marks;
using Game.Ui.Binding;

namespace Game.Ui.Hud.Marks;

/// <summary>
/// Draws corner frames and their lines over the marked bodies nearest the screen centre: polls its source a few times
/// a second (1 to 30 Hz) for the marks and what they say, lets the placement rule choose and place them, and shows them
/// in a fixed pool of frames. Every frame in between it places the same marks again at their bodies' points of that
/// frame, through the camera's view that frame is drawn with, so a frame never lags behind a moving camera or body.
/// </summary>
// After the world camera's late step (the raid's camera rig runs at 100): the view of the frame is final by then.
[ExecutionOrder(200)]
public sealed class MarkLayerView : Component
{
    public const int MaxShownValue = MarkLabel.MaxShownValue;
    public const float MinRefreshRate_hz = 1f;
    public const float MaxRefreshRate_hz = 30f;
    public const string EmptyPoolError = "MarkLayerView: пул рамок пуст — метки рисовать нечем";

    private readonly List<MarkInfo> m_Marks = new(8);
    private readonly List<MarkPlacement> m_Placements = new(8);
    // Per frame of the pool: the index of the mark it shows, -1 while hidden; its lines are written only for a new mark.
    private int[] m_ShownMark = [];
    private IMarkSource? m_MarkSource;
    private RefreshCountdown m_Refresh;

    public float RefreshRate_hz { get; set; } = 4f;

    /// <summary>From the object's outline to the frame, in canvas points.</summary>
    public float Padding_px { get; set; } = 6f;

    /// <summary>Between the frame and the text block, in canvas points.</summary>
    public float TextGap_px { get; set; } = 4f;

    /// <summary>Multiplied by each mark's tint.</summary>
    public Color4 FrameColor { get; set; } = new(0.88f, 0.90f, 0.95f, 1f);

    public Color4 TextColor { get; set; } = new(0.93f, 0.94f, 0.96f, 1f);

    public float LineThickness_px { get; set; } = 3f;

    public float CornerLength_px { get; set; } = 10f;

    public int NameFontSize_px { get; set; } = 24;

    public int HealthFontSize_px { get; set; } = 26;

    public int MetaFontSize_px { get; set; } = 22;

    /// <summary>The mark registry, set by whoever builds the layer.</summary>
    public Component? Source { get; set; }

    /// <summary>The pool of frames: its length is how many marks can be shown at once.</summary>
    public MarkLabel?[]? Labels { get; set; }

    public MarkStyle Style => new(FrameColor, TextColor, LineThickness_px, CornerLength_px, NameFontSize_px, HealthFontSize_px, MetaFontSize_px);

    /// <summary>The refresh period for a rate: 1 / rate with the rate held to 1..30 Hz.</summary>
    public static float PeriodOf(float rate_hz) =>
        1f / (float.IsFinite(rate_hz) ? Math.Clamp(rate_hz, MinRefreshRate_hz, MaxRefreshRate_hz) : MinRefreshRate_hz);

    /// <summary>The layer's own rectangle over the screen, which the frames are placed in; none hides them all.</summary>
    [Need(Optional = true)]
    private UiRect? Area { get; set; }

    protected override void Awake()
    {
        if (Labels is not { Length: > 0 } || Labels[0] is null)
        {
            Log.Error(EmptyPoolError, this);
        }
        m_MarkSource = ViewSources.FromReference<IMarkSource>(Source);
        ApplyStyle();
    }

    protected override void OnEnable()
    {
        m_Refresh.Restart();
        ApplyStyle();
    }

    protected override void LateUpdate()
    {
        if (m_MarkSource is null || m_MarkSource is Component { IsDestroyed: true })
        {
            m_MarkSource = ViewSources.FromReference<IMarkSource>(Source);
            if (m_MarkSource is null)
            {
                return;
            }
        }
        if (m_Refresh.Tick(Time.UnscaledDeltaTime_sec, PeriodOf(RefreshRate_hz)))
        {
            Refresh(m_MarkSource);
        }
        else
        {
            Follow(m_MarkSource);
        }
    }

    private void ApplyStyle()
    {
        if (Labels is null)
        {
            return;
        }
        MarkStyle style = Style;
        for (int i = 0; i < Labels.Length; i++)
        {
            Labels[i]?.ApplyStyle(style);
        }
    }

    private void Refresh(IMarkSource source)
    {
        MarkLabel?[]? pool = Labels;
        if (pool is not { Length: > 0 })
        {
            return;
        }
        if (!source.TryGetFrame(out MarkFrame frame))
        {
            HideAll(pool);
            return;
        }
        source.Refresh();
        m_Marks.Clear();
        int count = source.MarkCount;
        for (int i = 0; i < count; i++)
        {
            m_Marks.Add(source.MarkAt(i));
        }
        Show(pool, frame, rewrite: true);
    }

    /// <summary>The marks of the last refresh, each at its body's screen point of this frame; one gone since drops out.</summary>
    private void Follow(IMarkSource source)
    {
        MarkLabel?[]? pool = Labels;
        if (pool is not { Length: > 0 } || m_Marks.Count == 0)
        {
            return;
        }
        if (!source.TryGetFrame(out MarkFrame frame))
        {
            HideAll(pool);
            return;
        }
        for (int i = 0; i < m_Marks.Count; i++)
        {
            MarkInfo mark = m_Marks[i];
            m_Marks[i] = source.TryGetScreen(i, out Vector2 screen_px) ? mark.WithScreen(screen_px) : mark with { HasScreen = false };
        }
        Show(pool, frame, rewrite: false);
    }

    /// <summary>
    /// Places the marks in the frame and shows them in the pool; a frame that keeps its mark is only moved unless the
    /// lines are to be rewritten (at a refresh).
    /// </summary>
    private void Show(MarkLabel?[] pool, MarkFrame frame, bool rewrite)
    {
        if (m_ShownMark.Length != pool.Length)
        {
            m_ShownMark = new int[pool.Length];
            Array.Fill(m_ShownMark, -1);
        }
        Vector2 textSize = pool[0]?.TextSize_px ?? Vector2.Zero;
        int n = MarkLayout.Place(m_Marks, frame, textSize, Padding_px, TextGap_px, pool.Length, m_Placements);
        float screenHeight = Runtime.Screen.Height_px;
        float scale = Area is null || screenHeight <= 0f ? 0f : Area.Rect.Height / screenHeight;
        if (!(scale > 0f))
        {
            HideAll(pool);
            return;
        }
        MarkStyle style = Style;
        for (int k = 0; k < pool.Length; k++)
        {
            if (pool[k] is not { } label)
            {
                continue;
            }
            if (k >= n)
            {
                Hide(label, k);
                continue;
            }
            MarkPlacement placement = m_Placements[k];
            if (!Area!.ScreenPointToLocal(placement.BoxCenter_px, out Vector2 at))
            {
                Hide(label, k);
                continue;
            }
            if (!rewrite && m_ShownMark[k] == placement.Index)
            {
                label.Move(at, placement.BoxSize_px * scale, placement.TextOffset_px * scale);
                continue;
            }
            m_ShownMark[k] = placement.Index;
            label.Show(m_Marks[placement.Index], at, placement.BoxSize_px * scale, placement.TextOffset_px * scale, style);
        }
    }

    private void Hide(MarkLabel label, int k)
    {
        m_ShownMark[k] = -1;
        label.Hide();
    }

    private void HideAll(MarkLabel?[] pool)
    {
        for (int i = 0; i < pool.Length; i++)
        {
            if (pool[i] is { } label)
            {
                if (i < m_ShownMark.Length)
                {
                    m_ShownMark[i] = -1;
                }
                label.Hide();
            }
        }
    }
}
