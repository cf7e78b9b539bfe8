/*
 * Answers geometric questions about a hinged door from its hinge, leaf length, closed angle and
 * signed sweep. One group of methods tells whether a move goes through the doorway and which
 * approach point is nearer; another tests whether a point lies in the leaf's swing or how close a
 * path comes to the open leaf, and gives a point to walk around its tip. The segment helpers at
 * the end serve the distance to the open leaf. Angles are in degrees, and no state is kept.
 */
namespace Game.Core.Ai;

/// <summary>How a bot passes a hinged door without standing where the leaf swings.</summary>
public static class DoorPassage
{
    public const float DefaultClearance_m = 0.45f;
    public const float OpeningMargin_m = 0.25f;
    public const float LeafHalfThickness_m = 0.125f;

    private const float DegToRad = MathF.PI / 180f;
    private const float MinLeaf_m = 0.01f;
    private const float MinSweep_deg = 0.01f;

    public static Vector2 Direction(float angle_deg) => new(MathF.Cos(angle_deg * DegToRad), MathF.Sin(angle_deg * DegToRad));

    /// <summary>
    /// Any index other than 1 means approach A, matching the 0 or 1 from NearestApproach.
    /// </summary>
    public static Vector2 Approach(in DoorSite site, int index) => index == 1 ? site.ApproachB_m : site.ApproachA_m;

    /// <summary>1 when B is strictly nearer, otherwise 0.</summary>
    public static int NearestApproach(in DoorSite site, Vector2 point_m) =>
        Vector2.DistanceSquared(site.ApproachB_m, point_m) < Vector2.DistanceSquared(site.ApproachA_m, point_m) ? 1 : 0;

    /// <summary>Signed distance from the line of the closed leaf, positive to its left.</summary>
    public static float Side(in DoorSite site, Vector2 point_m)
    {
        Vector2 d = Direction(site.ClosedAngle_deg);
        return d.X * (point_m.Y - site.Hinge_m.Y) - d.Y * (point_m.X - site.Hinge_m.X);
    }

    /// <summary>The tip of the fully open leaf.</summary>
    public static Vector2 LeafEnd(in DoorSite site) =>
        site.Hinge_m + site.LeafRadius_m * Direction(site.ClosedAngle_deg + site.Sweep_deg);

    /// <summary>Whether a move crosses the closed doorway (with a margin at both ends of the opening).</summary>
    public static bool Crosses(in DoorSite site, Vector2 from_m, Vector2 to_m)
    {
        if (site.LeafRadius_m <= MinLeaf_m)
        {
            return false;
        }
        Vector2 d = Direction(site.ClosedAngle_deg);
        float dFrom = Side(site, from_m);
        float dTo = Side(site, to_m);
        // Equal signs mean both ends are on one side; a product of 0 means an end lies on the
        // line, which does not count as crossing.
        if (dFrom * dTo >= 0f)
        {
            return false;
        }
        // The signs differ here, so the divisor is never 0; side distances 1 and -3 give t = 0.25,
        // a quarter of the way along the move.
        float t = dFrom / (dFrom - dTo);
        Vector2 p = from_m + (to_m - from_m) * t;
        // Projection onto the closed leaf: 0 is the hinge and LeafRadius_m the tip.
        float along = d.X * (p.X - site.Hinge_m.X) + d.Y * (p.Y - site.Hinge_m.Y);
        return along >= -OpeningMargin_m && along <= site.LeafRadius_m + OpeningMargin_m;
    }

    /// <summary>Whether a point lies where the swinging leaf passes, widened by the clearance.</summary>
    public static bool IsInSweep(in DoorSite site, Vector2 point_m, float clearance_m)
    {
        if (MathF.Abs(site.Sweep_deg) < MinSweep_deg)
        {
            return false;
        }
        float c = MathF.Max(0f, clearance_m);
        Vector2 v = point_m - site.Hinge_m;
        float r = v.Length();
        // At the hinge the direction has no meaning, so the point counts as inside.
        if (r <= 0.0001f)
        {
            return true;
        }
        if (r > c + site.LeafRadius_m)
        {
            return false;
        }
        // The angle is measured from the closed leaf and wrapped to -180..180. With a closed angle
        // of 90, a point at 60 degrees gives -30, then 330, then -30 again, so it compares
        // correctly with a signed sweep.
        float a = MathF.Atan2(v.Y, v.X) / DegToRad - site.ClosedAngle_deg;
        a -= MathF.Floor(a / 360f) * 360f;
        a = Math.Clamp(a, 0f, 360f);
        if (a > 180f)
        {
            a -= 360f;
        }
        // The clearance becomes an angle that grows towards the hinge: 0.45 m of clearance at 0.45
        // m distance widens the sector by 45 degrees at both ends.
        float m = MathF.Atan2(c, r) / DegToRad;
        return site.Sweep_deg > 0f
            ? a >= -m && a <= site.Sweep_deg + m
            : a >= site.Sweep_deg - m && a <= m;
    }

    public static bool IsSafeApproach(in DoorSite site, Vector2 approach_m, float clearance_m) =>
        site.HasApproaches && !IsInSweep(site, approach_m, clearance_m);

    /// <summary>
    /// Only the fully open position of the leaf is measured, not its swing; a door without a usable
    /// leaf or sweep returns float.MaxValue, so it never looks close.
    /// </summary>
    public static float DistanceToLeaf(in DoorSite site, Vector2 from_m, Vector2 to_m)
    {
        if (site.LeafRadius_m <= MinLeaf_m || MathF.Abs(site.Sweep_deg) < MinSweep_deg)
        {
            return float.MaxValue;
        }
        return SegmentDistance(from_m, to_m, site.Hinge_m, LeafEnd(site));
    }

    /// <summary>A point beside the tip of the open leaf, on the given side.</summary>
    public static Vector2 DetourPoint(in DoorSite site, int side, float offset_m)
    {
        Vector2 d = Direction(site.ClosedAngle_deg + site.Sweep_deg);
        // A side of 0 counts as positive, which is to the left of the open leaf seen from the
        // hinge.
        float o = side < 0 ? -offset_m : offset_m;
        return LeafEnd(site) + o * new Vector2(-d.Y, d.X);
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float DistancePointSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float length2 = ab.LengthSquared();
        // A segment this short is treated as the point a, which avoids dividing by almost 0.
        if (length2 <= 0.000001f)
        {
            return Vector2.Distance(point, a);
        }
        float t = Math.Clamp(Vector2.Dot(point - a, ab) / length2, 0f, 1f);
        return Vector2.Distance(point, a + ab * t);
    }

    /// <summary>Only a proper crossing; touching or collinear segments do not cross.</summary>
    public static bool SegmentsCross(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        // Each pair holds the sides on which one segment's ends lie relative to the other; both
        // pairs need opposite signs.
        float d1 = Cross(b1 - b0, a0 - b0);
        float d2 = Cross(b1 - b0, a1 - b0);
        float d3 = Cross(a1 - a0, b0 - a0);
        float d4 = Cross(a1 - a0, b1 - a0);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    public static float SegmentDistance(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        if (SegmentsCross(a0, a1, b0, b1))
        {
            return 0f;
        }
        // Segments that do not cross are closest at an endpoint of one of them, so four checks
        // suffice; touching segments get their 0 here.
        return MathF.Min(
            MathF.Min(DistancePointSegment(a0, b0, b1), DistancePointSegment(a1, b0, b1)),
            MathF.Min(DistancePointSegment(b0, a0, a1), DistancePointSegment(b1, a0, a1)));
    }
}
