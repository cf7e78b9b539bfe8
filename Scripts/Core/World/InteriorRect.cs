/*
 * Holds a zone's shape and answers two questions about it: the upright box around it, and whether
 * a point lies inside. Both derive from the centre, size and angle fixed at construction.
 */
using Game.Core.Maths;

namespace Game.Core.World;

/// <summary>One interior zone: a rotated rectangle with a priority and whether its roof keeps rain off.</summary>
public readonly record struct InteriorRect
{
    public InteriorRect(Vector2 center_m, Vector2 size_m, float angle_rad, int priority, bool coversRain)
    {
        Center_m = center_m;
        // Contains compares against half sizes, so a negative side would reject every point.
        Size_m = Vector2.Abs(size_m);
        Angle_rad = angle_rad;
        Priority = priority;
        CoversRain = coversRain;
    }

    public Vector2 Center_m { get; }

    public Vector2 Size_m { get; }

    public float Angle_rad { get; }

    public int Priority { get; }

    public bool CoversRain { get; }

    public float Square_m2 => Size_m.X * Size_m.Y;

    /// <summary>The axis-aligned rectangle that encloses the rotated zone.</summary>
    public Rect2 Bounds_m
    {
        get
        {
            if (FloatMath.Approximately(Angle_rad, 0f))
            {
                return Rect2.FromCenter(Center_m, Size_m);
            }
            // Each side sums the projections of both edges: a 4 × 2 zone turned 90° has c ≈ 0 and
            // s ≈ 1, giving about 2 × 4.
            float c = MathF.Abs(MathF.Cos(Angle_rad));
            float s = MathF.Abs(MathF.Sin(Angle_rad));
            return Rect2.FromCenter(Center_m, new Vector2(c * Size_m.X + s * Size_m.Y, s * Size_m.X + c * Size_m.Y));
        }
    }

    /// <summary>Borders count as inside.</summary>
    public bool Contains(Vector2 point_m)
    {
        // Turns the offset back by the zone's angle, so the test becomes two half-size comparisons
        // along its own axes.
        Vector2 d = point_m - Center_m;
        float c = MathF.Cos(Angle_rad);
        float s = MathF.Sin(Angle_rad);
        return MathF.Abs(d.X * c + d.Y * s) <= Size_m.X / 2f && MathF.Abs(d.Y * c - d.X * s) <= Size_m.Y / 2f;
    }
}
