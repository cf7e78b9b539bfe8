/*
 * Computes arc points for the fan and the number of segments to draw it with. ArcPoint returns an
 * offset from the fan's origin, not a world position. Its spread is a half-angle: the arc runs
 * from minus to plus spread_deg around the direction.
 */
namespace Game.Core.Player;

/// <summary>The fan drawn in front of the weapon: left edge at t 0, centre at 0.5, right edge at 1.</summary>
public static class SpreadHorn
{
    private const float DegToRad = 0.017453292f;
    private const int MinSegments = 2;
    private const int MaxSegments = 24;

    public static Vector2 ArcPoint(Vector2 direction, float distance_m, float spread_deg, float t01)
    {
        Vector2 unit = AimPointSolver.Direction(direction);
        if (unit == Vector2.Zero)
        {
            unit = Vector2.UnitX;
        }
        // Maps t from 0..1 to -1..1 and clamps outside it: t 0.75 gives 0.5, so a spread of 10
        // turns by 5 degrees.
        float u = t01 < 0f ? -1f : 2f * MathF.Min(t01, 1f) - 1f;
        float turn = MathF.Max(spread_deg, 0f) * u * DegToRad;
        float c = MathF.Cos(turn);
        float s = MathF.Sin(turn);
        var rotated = new Vector2(unit.X * c - unit.Y * s, unit.X * s + unit.Y * c);
        return rotated * MathF.Max(distance_m, 0f);
    }

    public static int SegmentCount(float spread_deg)
    {
        if (!float.IsFinite(spread_deg))
        {
            return MinSegments;
        }
        // One segment per two degrees, rounded up: 15 gives 8.
        float count = spread_deg > 0f ? MathF.Ceiling(spread_deg / 2f) : 0f;
        return (int)Math.Clamp(count, MinSegments, MaxSegments);
    }
}
