namespace Engine.Ui.Graphics;

public enum FillMethod
{
    /// <summary>From the left edge (or the right one, with the origin flipped).</summary>
    Horizontal = 0,

    /// <summary>From the bottom edge (or the top one, with the origin flipped).</summary>
    Vertical = 1,

    /// <summary>A sweep around the centre, starting at the top.</summary>
    Radial360 = 2,
}
