namespace Engine.Rendering;

/// <summary>
/// One drop of the rain tile, in the tile's pixels (rows from the top): it starts at <see cref="X_px"/>,
/// <see cref="Y_px"/> and runs <see cref="Length_px"/> rows down, one pixel a row, drifting <see cref="RainStreaks.Slant"/>
/// sideways a row; its head (the lowest pixel) is <see cref="Alpha01"/> opaque and its tail fades evenly up to it.
/// </summary>
public readonly record struct RainStreak(float X_px, int Y_px, int Length_px, float Alpha01)
{
    /// <summary>How opaque the streak's pixel <paramref name="row"/> rows below its start is (0 at the top row).</summary>
    public float AlphaAt(int row) => Alpha01 * ((row + 1f) / Length_px);
}
