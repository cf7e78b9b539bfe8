/*
 * Describes one patch of ground surface and tests points against it, turning them into the patch's
 * own axes. Its id, sort key and area let overlapping patches be ranked.
 */
using Game.Core.Maths;

namespace Game.Core.World;

/// <summary>A rotated rectangle of one surface on the ground; the higher sort key wins where areas overlap.</summary>
public readonly record struct SurfaceArea(Vector2 Center_m, Vector2 Size_m, float Angle_rad, string Id, int SortKey)
{
    /// <summary>
    /// An upright rectangle becomes the angle 0 case.
    /// </summary>
    public SurfaceArea(Rect2 rect_m, string id, int sortKey)
        : this(rect_m.Center, rect_m.Size, 0f, id, sortKey)
    {
    }

    public float Square_m2 => Size_m.X * Size_m.Y;

    public Rect2 Rect_m
    {
        get
        {
            if (FloatMath.Approximately(Angle_rad, 0f))
            {
                return Rect2.FromCenter(Center_m, Size_m);
            }
            // Absolute values keep both sides positive at any angle; a 4 × 2 area at 90° yields
            // about 2 × 4.
            float c = MathF.Abs(MathF.Cos(Angle_rad));
            float s = MathF.Abs(MathF.Sin(Angle_rad));
            var size = new Vector2(c * Size_m.X + s * Size_m.Y, s * Size_m.X + c * Size_m.Y);
            return Rect2.FromCenter(Center_m, size);
        }
    }

    public bool Contains(Vector2 point_m)
    {
        Vector2 d = point_m - Center_m;
        float cos = MathF.Cos(Angle_rad);
        float sin = MathF.Sin(Angle_rad);
        float x = d.X * cos + d.Y * sin;
        float y = d.Y * cos - d.X * sin;
        // Borders count as inside. Sizes are kept as given, so a negative side makes this false
        // everywhere.
        return MathF.Abs(x) <= Size_m.X * 0.5f && MathF.Abs(y) <= Size_m.Y * 0.5f;
    }
}
