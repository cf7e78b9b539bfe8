/*
 * Scans every area containing the point and keeps the best by pairwise comparison, falling back to
 * the default surface when there is none.
 */
namespace Game.Core.World;

/// <summary>The surface under a point where areas overlap: higher key, then the smaller area, then the id.</summary>
public static class SurfacePick
{
    private const float SquareTolerance_m2 = 0.0001f;

    public static string Choose(IReadOnlyList<SurfaceArea>? areas, Vector2 point_m)
    {
        if (areas is null)
        {
            return SurfaceId.Default;
        }
        bool found = false;
        SurfaceArea best = default;
        for (int i = 0; i < areas.Count; i++)
        {
            SurfaceArea area = areas[i];
            if (!area.Contains(point_m))
            {
                continue;
            }
            // The found flag guards the first hit, as best is still a default value then.
            if (!found || Wins(area, best))
            {
                best = area;
                found = true;
            }
        }
        return found ? best.Id : SurfaceId.Default;
    }

    public static bool Wins(SurfaceArea candidate, SurfaceArea current)
    {
        if (candidate.SortKey != current.SortKey)
        {
            return candidate.SortKey > current.SortKey;
        }
        float a = candidate.Square_m2;
        float b = current.Square_m2;
        // Areas within the tolerance count as equal, so rounding in width × height doesn't decide:
        // 6.00005 against 6 goes on to the id.
        if (MathF.Abs(a - b) > SquareTolerance_m2)
        {
            return a < b;
        }
        // Ordinal order ignores the device's culture. Identical ids return false, so the earlier
        // area stays.
        return string.CompareOrdinal(candidate.Id, current.Id) < 0;
    }
}
