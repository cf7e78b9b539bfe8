namespace Engine.Ui.Layout;

/// <summary>Sizes its own rectangle to its layout sizes (a list's content to its rows, a label to its text).</summary>
public sealed class SizeFitter : UiComponent, ILayoutController
{
    private FitMode m_Horizontal;
    private FitMode m_Vertical;

    public FitMode HorizontalFit
    {
        get => m_Horizontal;
        set
        {
            m_Horizontal = value;
            MarkLayoutDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => m_Vertical;
        set
        {
            m_Vertical = value;
            MarkLayoutDirty();
        }
    }

    public void SetLayout(int axis)
    {
        FitMode fit = axis == 0 ? m_Horizontal : m_Vertical;
        if (fit == FitMode.Unconstrained || GetComponent<UiRect>() is not { } rect)
        {
            return;
        }
        float size = fit == FitMode.MinSize ? LayoutValues.Min(rect, axis) : LayoutValues.Preferred(rect, axis);
        rect.SetSizeQuiet(axis, size);
    }
}
