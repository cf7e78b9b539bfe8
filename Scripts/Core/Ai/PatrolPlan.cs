using Game.Core.Maths;

namespace Game.Core.Ai;

/// <summary>Patrol points inside a bot's home circle, and the yard a bot never leaves.</summary>
public static class PatrolPlan
{
    private const float CentreOnly_m = 0.00001f;

    /// <summary>Uniform over the disc's area for uniform rolls.</summary>
    public static Vector2 PointInCircle(Vector2 center_m, float radius_m, float radiusRoll01, float angleRoll01)
    {
        if (!(radius_m > 0f))
        {
            return center_m;
        }
        float distance = MathF.Sqrt(FloatMath.Clamp01(radiusRoll01)) * radius_m;
        float angle = FloatMath.Clamp01(angleRoll01) * 2f * MathF.PI;
        return center_m + distance * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>Inside the circle, edge included; a circle without radius holds only its centre.</summary>
    public static bool IsInside(Vector2 point_m, Vector2 center_m, float radius_m)
    {
        float d2 = Vector2.DistanceSquared(point_m, center_m);
        return radius_m > 0f ? d2 <= radius_m * radius_m : d2 < CentreOnly_m * CentreOnly_m;
    }

    /// <summary>The point, pulled back onto the yard's edge when it lies outside; any point while the yard has no radius.</summary>
    public static Vector2 KeepInYard(Vector2 point_m, Vector2 yard_m, float yardRadius_m)
    {
        if (!(yardRadius_m > 0f))
        {
            return point_m;
        }
        Vector2 away = point_m - yard_m;
        float distance = away.Length();
        return distance <= yardRadius_m ? point_m : yard_m + away * (yardRadius_m / distance);
    }
}
