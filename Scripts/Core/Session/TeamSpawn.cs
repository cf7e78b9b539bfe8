/*
 * Finds a random free position in a ring around an origin. TryPlace draws up to Attempts
 * candidates and takes the first that passes both IsTooClose and the caller's isBlocked test. It
 * adds nothing to taken_m, so the caller has to record each accepted position before placing the
 * next member.
 */
using Game.Core.Seeds;

namespace Game.Core.Session;

/// <summary>Places team members in a ring around a spawn point, apart from each other and off walls.</summary>
public static class TeamSpawn
{
    public const string Purpose = "team-spawn";
    public const float MinOffset_m = 0.8f;
    public const float MaxOffset_m = 1.5f;
    public const int Attempts = 12;

    public static bool TryPlace(Vector2 origin_m, IReadOnlyList<Vector2>? taken_m, Rng? rng, Func<Vector2, bool>? isBlocked,
        out Vector2 position_m)
    {
        // On failure the result stays the origin itself, which has been checked against neither
        // neighbours nor walls.
        position_m = origin_m;
        if (rng is null)
        {
            return false;
        }
        for (int i = 0; i < Attempts; i++)
        {
            float u1 = rng.NextFloat01();
            float u2 = rng.NextFloat01();
            float angle = u1 * MathF.PI * 2f;
            // Draws of 0.25 and 0.5 give a quarter turn and a radius of 0.5 * 0.7 + 0.8 = 1.15 m.
            float radius = u2 * (MaxOffset_m - MinOffset_m) + MinOffset_m;
            Vector2 candidate = origin_m + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            if (!IsTooClose(candidate, taken_m) && (isBlocked is null || !isBlocked(candidate)))
            {
                position_m = candidate;
                return true;
            }
        }
        return false;
    }

    public static bool IsTooClose(Vector2 candidate_m, IReadOnlyList<Vector2>? taken_m)
    {
        if (taken_m is null)
        {
            return false;
        }
        for (int i = 0; i < taken_m.Count; i++)
        {
            // Compares squares to avoid a root; exactly MinOffset_m apart is allowed.
            if (Vector2.DistanceSquared(candidate_m, taken_m[i]) < MinOffset_m * MinOffset_m)
            {
                return true;
            }
        }
        return false;
    }
}
