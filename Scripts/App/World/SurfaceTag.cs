using Game.Core.World;

namespace Game.App.World;

/// <summary>
/// A map piece's ground surface ("grass", "stone", "wood" or "metal"), whether it stops bullets and whether vegetation
/// may grow on it. On a solid piece it answers for the collider a shot, strike or grenade hit; as a floor marker
/// (a disabled box collider, or a road drawn along a spline) it gives the floor areas that footsteps and grass read.
/// The area is worked out afresh from the object's own collider and strip at each request, in the drawing order of its
/// renderer.
/// </summary>
public sealed class SurfaceTag : Component
{
    public const int SamplesPerSegment = 8;

    // Set by the map (properties "SurfaceId", "BlocksShots", "NoVegetation") or by Set and the two flag setters.
    private string m_SurfaceId = SurfaceId.Grass;
    private bool m_BlocksShots = true;
    private bool m_NoVegetation;

    /// <summary>Always one of the four known ids.</summary>
    public string Id => SurfaceId.OrDefault(m_SurfaceId);

    public bool BlocksShots => m_BlocksShots;

    public bool NoVegetation => m_NoVegetation;

    /// <summary>The drawing order of the piece: layer index × 10000 + order; the lowest integer without a renderer.</summary>
    public int SortKey => Picture is { } renderer
        ? Runtime.SortingLayers.IndexOf(renderer.SortingLayerName) * SortingLayers.KeyStride + renderer.SortingOrder
        : int.MinValue;

    /// <summary>The piece's picture, whose drawing order the piece's areas take.</summary>
    [Need(Optional = true)]
    private Renderer? Picture { get; set; }

    public void Set(string? surfaceId) => m_SurfaceId = SurfaceId.OrDefault(surfaceId);

    public void SetBlocksShots(bool blocks) => m_BlocksShots = blocks;

    public void SetNoVegetation(bool noVegetation) => m_NoVegetation = noVegetation;

    /// <summary>Whether a shot stops at the collider: yes for none, for a collider without a tag, and where the tag blocks.</summary>
    public static bool BlocksShotsOf(Collider2D? collider) =>
        collider is null || collider.GetComponentInParent<SurfaceTag>(includeInactive: true) is not { } tag || tag.BlocksShots;

    /// <summary>The surface of the collider's piece; grass for none and for a collider without a tag.</summary>
    public static string SurfaceOf(Collider2D? collider) =>
        collider?.GetComponentInParent<SurfaceTag>(includeInactive: true)?.Id ?? SurfaceId.Default;

    public static Vector2 Bezier(Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * c0 + 3f * u * t * t * c1 + t * t * t * p1;
    }

    /// <summary>
    /// The rectangle of the object's disabled box collider; an enabled one belongs to a solid piece, which is not a
    /// floor marker.
    /// </summary>
    public bool TryGetArea(out SurfaceArea area)
    {
        if (!DisabledBox.TryGet(GameObject, out Vector2 centre, out Vector2 size, out float angle))
        {
            area = default;
            return false;
        }
        area = new SurfaceArea(centre, size, angle, Id, SortKey);
        return true;
    }

    public bool Contains(Vector2 point_m) => TryGetArea(out SurfaceArea area) && area.Contains(point_m);

    /// <summary>Appends the box area, else the road ribbon; whether anything came of it.</summary>
    public bool FillAreas(List<SurfaceArea>? areas)
    {
        if (areas is null)
        {
            return false;
        }
        if (TryGetArea(out SurfaceArea area))
        {
            areas.Add(area);
            return true;
        }
        int before = areas.Count;
        bool produced = AppendRoad(areas);
        return produced || areas.Count > before;
    }

    private bool AppendRoad(List<SurfaceArea> areas)
    {
        if (GetComponent<SplineStrip>() is not { Points.Count: >= 2 } strip)
        {
            return false;
        }
        float stripWidth_m = StripWidth_m(strip);
        if (stripWidth_m <= 0f)
        {
            return false;
        }
        int segments = strip.Points.Count - 1;
        var points = new List<Vector2>(segments * (SamplesPerSegment + 1));
        var widths = new List<float>(points.Capacity);
        for (int i = 0; i < segments; i++)
        {
            SplinePoint a = strip.Points[i];
            SplinePoint b = strip.Points[i + 1];
            for (int k = 0; k <= SamplesPerSegment; k++)
            {
                float t = k / (float)SamplesPerSegment;
                Vector2 local = Bezier(a.Position, a.Position + a.RightTangent, b.Position + b.LeftTangent, b.Position, t);
                points.Add(strip.Transform.TransformPoint(local));
                widths.Add((a.Height + (b.Height - a.Height) * t) * stripWidth_m);
            }
        }
        RoadRibbon.Append(areas, points, widths, Id, SortKey);
        return points.Count > 1;
    }

    /// <summary>The height in metres of the first sprite with a pixel size: the angle ranges' first, then the strip's own.</summary>
    private static float StripWidth_m(SplineStrip strip)
    {
        foreach (SplineAngleRange range in strip.AngleRanges)
        {
            if (WidthOf(range.Sprite) is { } width)
            {
                return width;
            }
        }
        return WidthOf(strip.Sprite) ?? 0f;
    }

    private static float? WidthOf(Sprite? sprite) => sprite is { PixelsPerUnit: > 0f } ? sprite.Rect_px.Height / sprite.PixelsPerUnit : null;
}
