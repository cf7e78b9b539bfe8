using Game.Ui.Theme;

namespace Game.Ui.Binding;

/// <summary>
/// A thin bar along a scroll list's right edge that shows, while the rows do not all fit, that more follow and which
/// part of them is in view. It only shows; the wheel and a drag scroll the list.
/// </summary>
public sealed class ScrollIndicator : Component
{
    public const float Width_px = 6f;
    public const float Inset_px = 3f;
    public const float MinThumb_px = 24f;

    private ScrollView? m_Scroll;
    private Image? m_Track;
    private Image? m_Thumb;

    public Image? Track => m_Track;

    public Image? Thumb => m_Thumb;

    /// <summary>Adds the bar in the right margin of <paramref name="scroll"/>'s frame, outside its viewport.</summary>
    public static ScrollIndicator Add(ScrollView scroll)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        Transform frame = scroll.Transform;
        Image track = Bar(frame, "ScrollTrack", UiPalette.Divider);
        Image thumb = Bar(track.Transform, "ScrollThumb", UiPalette.TextDim);
        ScrollIndicator indicator = scroll.GameObject.AddComponent<ScrollIndicator>();
        indicator.m_Scroll = scroll;
        indicator.m_Track = track;
        indicator.m_Thumb = thumb;
        indicator.Refresh();
        return indicator;
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (m_Scroll?.Content is not { } content || m_Scroll.Viewport is not { } viewport || m_Track is null || m_Thumb is null)
        {
            return;
        }
        float shown = viewport.Rect.Height;
        float all = content.Rect.Height;
        bool more = all > shown + 0.5f && shown > 0f;
        if (m_Track.GameObject.ActiveSelf != more)
        {
            m_Track.GameObject.SetActive(more);
        }
        if (!more)
        {
            return;
        }
        float track = m_Track.Rect.Rect.Height;
        float thumb = MathF.Min(track, MathF.Max(MinThumb_px, track * shown / all));
        // 1 is the top of the rows, 0 their bottom.
        float top = (1f - m_Scroll.VerticalNormalizedPosition) * (track - thumb);
        UiRect rect = m_Thumb.Rect;
        rect.SizeDelta = new Vector2(0f, thumb);
        rect.AnchoredPosition = new Vector2(0f, -top);
    }

    private static Image Bar(Transform parent, string name, Engine.Maths.Color4 colour)
    {
        Image image = ViewBuilder.Rect(parent, name, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        UiRect rect = image.Rect;
        if (parent.GameObject.GetComponent<ScrollView>() is not null)
        {
            // Down the frame's right margin, the height of the viewport.
            rect.AnchorMin = new Vector2(1f, 0f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(1f, 0.5f);
            rect.SizeDelta = new Vector2(Width_px, -24f);
            rect.AnchoredPosition = new Vector2(-Inset_px, 0f);
        }
        else
        {
            // The thumb spans the track's width and hangs from its top.
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
        }
        return image;
    }
}
