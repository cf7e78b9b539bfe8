/*
 * Collects forbidden areas and answers whether a point lies outside all of them. Rect, Line and
 * Disc only add to their lists and nothing removes an entry, so an area counts only for IsClear
 * calls made after it was added. With nothing registered, every point is clear.
 */
namespace MapGen;

/// <summary>Where scattered plants may not stand: rectangles (buildings, yards, cover), road lines and points already taken.</summary>
public sealed class KeepOut
{
    private readonly List<(Vector2 Min, Vector2 Max)> m_Rects = new();
    private readonly List<(Vector2[] Points, float HalfWidth_m)> m_Lines = new();
    private readonly List<(Vector2 Centre, float Radius_m)> m_Discs = new();

    public void Rect(float x_m, float y_m, float w_m, float h_m, float margin_m) =>
        m_Rects.Add((new Vector2(x_m - margin_m, y_m - margin_m), new Vector2(x_m + w_m + margin_m, y_m + h_m + margin_m)));

    public void Line(IReadOnlyList<Vector2> points_m, float halfWidth_m) => m_Lines.Add((points_m.ToArray(), halfWidth_m));

    public void Disc(Vector2 centre_m, float radius_m) => m_Discs.Add((centre_m, radius_m));

    public bool IsClear(Vector2 p)
    {
        foreach ((Vector2 min, Vector2 max) in m_Rects)
        {
            // Edges count as blocked here, while a point exactly at a line's half width or a
            // disc's radius passes.
            if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y)
            {
                return false;
            }
        }
        foreach ((Vector2[] points, float half) in m_Lines)
        {
            for (int i = 0; i + 1 < points.Length; i++)
            {
                if (DistanceToSegment(p, points[i], points[i + 1]) < half)
                {
                    return false;
                }
            }
        }
        foreach ((Vector2 centre, float radius) in m_Discs)
        {
            if (Vector2.Distance(p, centre) < radius)
            {
                return false;
            }
        }
        return true;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // The 1e-6 floor avoids 0/0 when both ends coincide. The clamp keeps the nearest point on
        // the segment: from (0, 0) to (10, 0), point (12, 0) gives 1.2, cut to 1, so distance 2.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
