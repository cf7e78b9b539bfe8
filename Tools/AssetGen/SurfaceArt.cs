/*
 * Paints three 32 px tiles for each surface id. Pictures yields a name with a delegate, so nothing
 * is painted until a caller invokes Draw, and each call paints a fresh canvas. The painters all
 * start from BaseOf and shade it, so changing one base colour moves the ground, road and wall of
 * that surface together. Patterns have to meet themselves at the tile's edges, which limits the
 * spacings used.
 */
using Game.Core.World;

namespace AssetGen;

/// <summary>
/// Placeholder map pieces, one metre square at 32 px a metre and made to repeat: the ground of each surface, a road
/// of each surface (its picture is one metre across the road) and a wall of each surface.
/// </summary>
public static class SurfaceArt
{
    public const int Tile = 32;

    public static IEnumerable<(string Name, Func<Canvas> Draw)> Pictures()
    {
        foreach (string surface in SurfaceId.All)
        {
            string id = surface;
            yield return ("ground_" + id, () => Ground(id));
            yield return ("road_" + id, () => Road(id));
            yield return ("wall_" + id, () => Wall(id));
        }
    }

    /// <summary>
    /// An id without its own case takes the green base and raises no error, so a surface newly
    /// added to SurfaceId.All is drawn green until it is listed here.
    /// </summary>
    private static Rgba BaseOf(string surface) => surface switch
    {
        SurfaceId.Stone => Colours.Hex("#7C7A74"),
        SurfaceId.Wood => Colours.Hex("#8A6A44"),
        SurfaceId.Metal => Colours.Hex("#6A737C"),
        _ => Colours.Hex("#4F6B3A"),
    };

    private static Canvas Ground(string surface)
    {
        Rgba colour = BaseOf(surface);
        var c = new Canvas(Tile, Tile);
        c.Rect(0, 0, Tile, Tile, colour);
        var rng = Variation.For("ground_" + surface, "speckle");
        switch (surface)
        {
            case SurfaceId.Wood:
                for (int y = 0; y < Tile; y += 8)
                {
                    c.Rect(0, y, Tile, 1, Colours.Shade(colour, 0.7f));
                    // The joint alternates: boards at y = 0 and 16 put it at x = 8, boards at 8
                    // and 24 at x = 16, so neighbouring boards never share a joint.
                    c.Rect(8 + y % 16, y, 1, 8, Colours.Shade(colour, 0.75f));
                }
                break;
            case SurfaceId.Metal:
                c.Rect(0, 0, Tile, 1, Colours.Shade(colour, 1.25f));
                c.Rect(0, 0, 1, Tile, Colours.Shade(colour, 1.25f));
                c.Rect(0, Tile - 1, Tile, 1, Colours.Shade(colour, 0.7f));
                c.Rect(Tile - 1, 0, 1, Tile, Colours.Shade(colour, 0.7f));
                c.Rect(3, 3, 2, 2, Colours.Shade(colour, 0.6f));
                c.Rect(Tile - 5, Tile - 5, 2, 2, Colours.Shade(colour, 0.6f));
                break;
            default:
                // Speckles are single pixels, so none is cut by an edge. Each takes three draws in
                // turn: x, y, then a shade from 0.8 to 1.2.
                for (int i = 0; i < 40; i++)
                {
                    int x = (int)(rng.NextFloat01() * Tile), y = (int)(rng.NextFloat01() * Tile);
                    c.Rect(x, y, 1, 1, Colours.Shade(colour, 0.8f + 0.4f * rng.NextFloat01()));
                }
                break;
        }
        return c;
    }

    private static Canvas Road(string surface)
    {
        Rgba colour = Colours.Shade(BaseOf(surface), 0.85f);
        var c = new Canvas(Tile, Tile);
        c.Rect(0, 0, Tile, Tile, colour);
        c.Rect(0, 0, Tile, 2, Colours.Shade(colour, 0.7f));
        c.Rect(0, Tile - 2, Tile, 2, Colours.Shade(colour, 0.7f));
        // The marks repeat every 16 px along the road, which divides the 32 px tile, so lengths
        // join cleanly. The first row starts at y = 2, 8, 2, 8 and the second at 16, 22, 16, 22.
        for (int x = 0; x < Tile; x += 8)
        {
            c.Rect(x, 2 + (x / 8 % 2) * 6, 1, 6, Colours.Shade(colour, 0.75f));
            c.Rect(x + 4, 16 + (x / 8 % 2) * 6, 1, 6, Colours.Shade(colour, 0.75f));
        }
        return c;
    }

    private static Canvas Wall(string surface)
    {
        Rgba colour = Colours.Shade(BaseOf(surface), 0.6f);
        var c = new Canvas(Tile, Tile);
        c.Rect(0, 0, Tile, Tile, colour);
        c.Rect(2, 2, Tile - 4, Tile - 4, Colours.Shade(colour, 1.2f));
        c.Rect(0, 0, Tile, 1, Colours.Ink);
        c.Rect(0, Tile - 1, Tile, 1, Colours.Ink);
        return c;
    }
}
