/*
 * Plants come from two sources: fixed coordinates for the orchard and the hedges, and random
 * points, kept or rejected one by one, for the rest. DrawNature hands one Scatter to successive
 * Sow calls, so each call goes on where the last left the sequence. Sow reads the keep-out but
 * adds nothing to it, so it has to be filled beforehand.
 */
namespace MapGen;

/// <summary>The wood in the south-west, the orchard by the farm, single trees, hedges and bushes, scattered from a fixed seed.</summary>
public static partial class OutskirtsMap
{
    public const float TreeSpacing_m = 4.5f;
    public const float BushSpacing_m = 3f;

    private static void DrawNature(MapSketch map, KeepOut keep)
    {
        var trees = new List<Vector2>();
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                trees.Add(new Vector2(74 + 5 * i, 24 + 5 * j));
            }
        }
        // A change to a count, a box, the call order or the keep-out can alter how many numbers
        // are drawn, and so move the plants sown later.
        var rng = new Scatter(43);
        // The list is both target and spacing reference and already holds the 16 orchard trees, so
        // the wood keeps its distance from them too.
        Sow(trees, keep, rng, 90, new Vector2(4, 112), new Vector2(62, 196), TreeSpacing_m, trees);
        Sow(trees, keep, rng, 10, new Vector2(120, 20), new Vector2(196, 90), 8f, trees);
        Sow(trees, keep, rng, 8, new Vector2(100, 130), new Vector2(196, 196), 8f, trees);
        for (int i = 0; i < trees.Count; i++)
        {
            map.Point(Layers.Trees, "Tree " + (i + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture), Classes.Tree, trees[i].X, trees[i].Y);
        }

        var bushes = new List<Vector2>();
        Sow(bushes, keep, rng, 70, new Vector2(3, 3), new Vector2(197, 197), BushSpacing_m, trees);
        for (int i = 0; i < bushes.Count; i++)
        {
            float w = rng.Range(1.8f, 3.6f), h = w * rng.Range(0.75f, 1.25f);
            map.Ellipse(Layers.Plants, "Bush " + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), Classes.Bush,
                bushes[i].X, bushes[i].Y, w, h);
        }
        map.Rect(Layers.Plants, "Hedge by the farmhouse", Classes.Bush, 20, 30, 1.5f, 10);
        map.Rect(Layers.Plants, "Hedge by the chapel", Classes.Bush, 130, 108, 1.5f, 12);
    }

    /// <summary>Up to <paramref name="count"/> points in the box, clear of the keep-out and of every point in <paramref name="apart"/>.</summary>
    private static void Sow(List<Vector2> into, KeepOut keep, Scatter rng, int count, Vector2 min, Vector2 max, float spacing_m, List<Vector2> apart)
    {
        int placed = 0;
        // Thirty tries per wanted point bound the loop: 90 trees get at most 2700, and a crowded
        // box just yields fewer.
        for (int attempt = 0; attempt < count * 30 && placed < count; attempt++)
        {
            // Rounding comes before the tests, so the spacing holds for the coordinates that are
            // stored.
            var p = new Vector2(MathF.Round(rng.Range(min.X, max.X), 1), MathF.Round(rng.Range(min.Y, max.Y), 1));
            if (!keep.IsClear(p) || apart.Any(q => Vector2.Distance(p, q) < spacing_m) || into.Any(q => Vector2.Distance(p, q) < spacing_m))
            {
                continue;
            }
            into.Add(p);
            placed++;
        }
    }
}
