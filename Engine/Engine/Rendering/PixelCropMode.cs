namespace Engine.Rendering;

public enum PixelCropMode
{
    /// <summary>The reference view scaled to fill the window, whole-pixel zoom not enforced.</summary>
    StretchFill = 0,

    /// <summary>Whole-pixel zoom of the reference view, bars around what does not fit.</summary>
    WindowBox = 1,
}
