namespace Engine.Ui.Graphics;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine slices: corners keep their size, edges stretch along one axis, the middle along both.</summary>
    Sliced = 1,

    /// <summary>The sprite repeated at its own size.</summary>
    Tiled = 2,

    /// <summary>Part of the sprite shown, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled = 3,
}
