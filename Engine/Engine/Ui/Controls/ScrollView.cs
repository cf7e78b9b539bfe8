using Engine.Ui.Events;

namespace Engine.Ui.Controls;

/// <summary>
/// A content rectangle moved inside a viewport (normally masked) by the wheel and by dragging, kept within its
/// bounds. The content hangs from the viewport's top left corner (pivot and anchors at the top); scrolling moves it up.
/// </summary>
public sealed class ScrollView : UiComponent, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NotCloned]
    private readonly UiEvent<Vector2> m_OnValueChanged = new();

    public UiRect? Content { get; set; }

    /// <summary>The visible area; without one, the scroll view's own rectangle.</summary>
    public UiRect? Viewport { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Reference pixels moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public UiEvent<Vector2> OnValueChanged => m_OnValueChanged;

    /// <summary>1 shows the top of the content, 0 its bottom; 1 when everything fits.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            float range = VerticalRange();
            return range <= 0f || Content is null ? 1f : 1f - Math.Clamp(Content.AnchoredPosition.Y / range, 0f, 1f);
        }
        set
        {
            if (Content is null)
            {
                return;
            }
            float n = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            MoveTo(new Vector2(Content.AnchoredPosition.X, (1f - n) * Math.Max(0f, VerticalRange())));
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            float range = HorizontalRange();
            return range <= 0f || Content is null ? 0f : Math.Clamp(-Content.AnchoredPosition.X / range, 0f, 1f);
        }
        set
        {
            if (Content is null)
            {
                return;
            }
            float n = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            MoveTo(new Vector2(-n * Math.Max(0f, HorizontalRange()), Content.AnchoredPosition.Y));
        }
    }

    public void OnScroll(PointerEvent e)
    {
        if (Content is null)
        {
            return;
        }
        Vector2 step = e.ScrollDelta * ScrollSensitivity;
        if (Vertical)
        {
            MoveTo(Content.AnchoredPosition + new Vector2(0f, -step.Y));
        }
        else if (Horizontal)
        {
            MoveTo(Content.AnchoredPosition + new Vector2(step.Y, 0f));
        }
    }

    public void OnBeginDrag(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e)
    {
        if (Content is null || e.Button != PointerButton.Left)
        {
            return;
        }
        float scale = Math.Max(Content.Transform.LossyScale.Y, 1e-6f);
        Vector2 delta = e.Delta_px / scale;
        MoveTo(Content.AnchoredPosition + new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f));
    }

    public void OnEndDrag(PointerEvent e)
    {
    }

    protected override void LateUpdate()
    {
        // The content may have grown or shrunk since the last move.
        if (Content is not null)
        {
            MoveTo(Content.AnchoredPosition);
        }
    }

    private UiRect ViewRect => Viewport ?? GetComponent<UiRect>()!;

    private float VerticalRange() => Content is null ? 0f : Content.Rect.Height - ViewRect.Rect.Height;

    private float HorizontalRange() => Content is null ? 0f : Content.Rect.Width - ViewRect.Rect.Width;

    private void MoveTo(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }
        float y = Math.Clamp(position.Y, 0f, Math.Max(0f, VerticalRange()));
        float x = Math.Clamp(position.X, -Math.Max(0f, HorizontalRange()), 0f);
        var clamped = new Vector2(Horizontal ? x : Content.AnchoredPosition.X, Vertical ? y : Content.AnchoredPosition.Y);
        if (clamped != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = clamped;
            m_OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
        }
    }
}
