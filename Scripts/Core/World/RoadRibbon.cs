/*
 * Turns each pair of neighbouring road points into a rotated rectangle and appends it to the
 * caller's collection, leaving existing entries in place.
 */
namespace Game.Core.World;

/// <summary>A road polyline with a width per point, as one surface area per segment.</summary>
public static class RoadRibbon
{
    public const float MinLength_m = 0.01f;

    public static void Append(ICollection<SurfaceArea>? areas, IReadOnlyList<Vector2>? points_m, IReadOnlyList<float>? widths_m,
        string id, int sortKey)
    {
        if (areas is null || points_m is null || widths_m is null)
        {
            return;
        }
        // Surplus points or widths are ignored; fewer than two usable points add nothing.
        int n = Math.Min(points_m.Count, widths_m.Count);
        for (int i = 0; i + 1 < n; i++)
        {
            Vector2 a = points_m[i];
            Vector2 b = points_m[i + 1];
            Vector2 d = b - a;
            float length = d.Length();
            // Near-coincident points give no dependable direction.
            if (length < MinLength_m)
            {
                continue;
            }
            float width = (widths_m[i] + widths_m[i + 1]) * 0.5f;
            if (width <= 0f)
            {
                continue;
            }
            // Length lies along local X, so Atan2 turns it onto the segment: (0,0) to (0,4) gives
            // centre (0,2) and 90°.
            areas.Add(new SurfaceArea((a + b) * 0.5f, new Vector2(length, width), MathF.Atan2(d.Y, d.X), id, sortKey));
        }
    }
}
