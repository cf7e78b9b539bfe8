namespace Engine.Ui;

public enum CanvasScaleMode
{
    /// <summary>One reference pixel is one screen pixel, times the scale factor.</summary>
    ConstantPixelSize = 0,

    /// <summary>Scaled from the reference resolution by the screen's width, height or a blend of both.</summary>
    ScaleWithScreenSize = 1,
}
