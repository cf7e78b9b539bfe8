using System.Collections.Immutable;

namespace Game.Core.Ai;

/// <summary>Finds an aim point near a target that both the thrower and the target can be reached from.</summary>
public static class GrenadeOpening
{
    public const int Rings = 3;
    public const int AnglesPerRing = 8;

    // Nearest to the thrower's side first, the far side last, in steps of 45°.
    private static readonly ImmutableArray<int> s_AngleSteps = [0, 1, -1, 2, -2, 3, -3, 4];

    public static bool TryPick(Vector2 from_m, Vector2 target_m, float radius_m, int tries,
        Func<Vector2, Vector2, bool>? lineClear, out Vector2 point_m)
    {
        point_m = target_m;
        if (!(radius_m > 0f) || lineClear is null)
        {
            return false;
        }
        float baseAngle = MathF.Atan2(from_m.Y - target_m.Y, from_m.X - target_m.X);
        for (int ring = 1; ring <= Rings; ring++)
        {
            float distance = ring * radius_m / Rings;
            for (int j = 0; j < AnglesPerRing; j++)
            {
                int looked = (ring - 1) * AnglesPerRing + j;
                if (tries > 0 && looked >= tries)
                {
                    return false;
                }
                float angle = baseAngle + s_AngleSteps[j] * (MathF.PI / 4f);
                Vector2 candidate = target_m + distance * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                if (lineClear(from_m, candidate) && lineClear(candidate, target_m))
                {
                    point_m = candidate;
                    return true;
                }
            }
        }
        return false;
    }
}
