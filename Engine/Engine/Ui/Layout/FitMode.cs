namespace Engine.Ui.Layout;

public enum FitMode
{
    /// <summary>The size is left alone.</summary>
    Unconstrained = 0,

    MinSize = 1,

    PreferredSize = 2,
}
