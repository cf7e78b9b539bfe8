using Game.Core.Weapons;

namespace Game.App.Weapons;

/// <summary>Draws a tactical block's laser as a two-point line that fades out over the last stretch of its range.</summary>
public static class LaserLine
{
    public static void Draw(LineRenderer line, Vector2 start_m, Vector2 direction, float length_m, float width_m, Color4 colour)
    {
        ArgumentNullException.ThrowIfNull(line);
        line.Enabled = true;
        line.PositionCount = 2;
        line.StartWidth = width_m;
        line.EndWidth = width_m;
        line.SetPosition(0, new Vector3(start_m, 0f));
        line.SetPosition(1, new Vector3(start_m + length_m * direction, 0f));
        line.StartColor = colour.WithAlpha(1f);
        line.EndColor = colour.WithAlpha(TacticalBeam.EndAlpha(length_m));
    }

    /// <summary>The beam draws on the block's layer, under the gun with a block under it, else two orders above the block.</summary>
    public static void SortWith(LineRenderer line, SpriteRenderer block, bool underGun)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(block);
        if (!string.Equals(line.SortingLayerName, TacticalSorting.Layer, StringComparison.Ordinal))
        {
            line.SortingLayerName = TacticalSorting.Layer;
        }
        int order = TacticalSorting.OrderOf(block.SortingOrder, underGun);
        if (line.SortingOrder != order)
        {
            line.SortingOrder = order;
        }
    }
}
