/*
 * Draws points in a ring around the bot and returns the first one the caller's test reports as
 * hidden. The ring calculation is shared with FleePoint, which passes its own factors.
 */
using Game.Core.Maths;
using Game.Core.Seeds;

namespace Game.Core.Ai;

/// <summary>Random cover spots in a ring around the bot, tried until one is hidden from the threat.</summary>
public static class CoverPick
{
    public const float MinRadiusFactor = 2f / 3f;
    public const float MaxRadiusFactor = 4f / 3f;

    public static Vector2 Candidate(Vector2 self_m, float radius_m, float angle01, float distance01) =>
        RingPoint(self_m, radius_m, angle01, distance01, MinRadiusFactor, MaxRadiusFactor);

    public static bool TryPick(Vector2 self_m, BotCombat combat, Rng? rng, Func<Vector2, bool>? hidden, out Vector2 cover_m)
    {
        cover_m = self_m;
        // The negated comparison also rejects a NaN radius; nothing is drawn from the stream on
        // this path.
        if (rng is null || hidden is null || !(combat.CoverRadius_m > 0f))
        {
            return false;
        }
        int tries = Math.Max(1, combat.CoverTries);
        for (int i = 0; i < tries; i++)
        {
            // Angle comes before distance; swapping the draws would change the spots a given seed
            // yields.
            float angle01 = rng.NextFloat01();
            float distance01 = rng.NextFloat01();
            Vector2 candidate = Candidate(self_m, combat.CoverRadius_m, angle01, distance01);
            if (hidden(candidate))
            {
                cover_m = candidate;
                return true;
            }
        }
        return false;
    }

    internal static Vector2 RingPoint(Vector2 self_m, float radius_m, float angle01, float distance01, float minFactor, float maxFactor)
    {
        float angle = FloatMath.Clamp01(angle01) * 2f * MathF.PI;
        float r = MathF.Max(0f, radius_m);
        // A radius of 6 with the cover factors gives distances from 4 to 8, and a roll of 0.5
        // gives 6.
        float distance = r * minFactor + (r * maxFactor - r * minFactor) * FloatMath.Clamp01(distance01);
        return self_m + distance * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
