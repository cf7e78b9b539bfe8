namespace Game.Core.Ai;

/// <summary>Where a fighting bot stands: at its preferred range, stepping sideways inside the band.</summary>
public static class FightMotion
{
    public const float MinDistance_m = 0.0001f;

    /// <summary>The rotation of a body whose forward is its local up axis.</summary>
    public static float AngleDeg(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI) - 90f;

    public static Vector2 DesiredPoint_m(Vector2 self_m, Vector2 target_m, BotFight fight, float strafeSign)
    {
        Vector2 v = target_m - self_m;
        float d = v.Length();
        if (d <= MinDistance_m)
        {
            return self_m;
        }
        float preferred = MathF.Max(0f, fight.PreferredRange_m);
        float slack = MathF.Max(0f, fight.RangeSlack_m);
        Vector2 u = v / d;
        if (d > preferred + slack)
        {
            return target_m - u * preferred;
        }
        if (d < preferred - slack)
        {
            return self_m - u * (preferred - d);
        }
        float side = strafeSign < 0f ? -1f : 1f;
        return self_m + side * MathF.Max(0f, fight.StrafeStep_m) * new Vector2(-u.Y, u.X);
    }

    /// <summary>The point short of a heard noise by the stop distance, on the line from the bot.</summary>
    public static Vector2 LookPoint_m(Vector2 self_m, Vector2 noise_m, float stopDistance_m)
    {
        Vector2 toNoise = noise_m - self_m;
        float d = toNoise.Length();
        float stop = MathF.Max(0f, stopDistance_m);
        if (d <= stop || d <= MinDistance_m)
        {
            return noise_m;
        }
        return noise_m - stop * toNoise / d;
    }
}
