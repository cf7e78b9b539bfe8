namespace Engine.Ui.Layout;

/// <summary>
/// A component that tells layout how large its object wants to be. Values below 0 say nothing; among the sources of
/// one object the highest priority that says something wins, equal priorities take the largest value.
/// </summary>
public interface ILayoutSource
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }

    /// <summary>Called bottom-up before the values of an axis (0 x, 1 y) are read; heights after widths are set.</summary>
    void CalculateLayout(int axis);
}
