/*
 * Reduces a list of positions to the nearest distance, which is then compared with a sleep radius.
 */
namespace Game.Core.Ai;

/// <summary>A far bot sleeps until some player comes within its sleep radius.</summary>
public static class BotWakeRule
{
    public static float NearestDistance(IReadOnlyList<Vector2>? points_m, Vector2 self_m)
    {
        if (points_m is null || points_m.Count == 0)
        {
            // With no points the distance exceeds any ordinary radius, so the bot sleeps.
            return float.MaxValue;
        }
        float best = float.MaxValue;
        for (int i = 0; i < points_m.Count; i++)
        {
            // Squared distances keep the same order, so one root at the end suffices.
            float d = Vector2.DistanceSquared(points_m[i], self_m);
            if (d < best)
            {
                best = d;
            }
        }
        return MathF.Sqrt(best);
    }

    public static bool IsAwake(float nearestPlayerDistance_m, float sleepRadius_m) =>
        nearestPlayerDistance_m <= MathF.Max(0f, sleepRadius_m);
}
