/*
 * Decides how many bots a home gets, when it is refilled and where a new bot may stand. A target
 * count is rolled from a normalized range, compared with the number alive once the refill interval
 * has passed, and places are drawn until the caller's test accepts one. No state is kept here;
 * counts, elapsed time and the random stream come in as arguments.
 */
using Game.Core.Seeds;

namespace Game.Core.Ai;

/// <summary>How the host fills a bot home and tops it up.</summary>
public static class BotHomeRules
{
    public const int MinBots = 1;
    public const int MaxBots = 10;
    public const int MinRespawnMinutes = 1;
    public const int MaxRespawnMinutes = 15;
    public const float PlayerSpacing_m = 10f;
    public const float TopUpCheck_sec = 1f;
    public const int PlacementAttempts = 12;
    public const float DefaultPatrolSlack_m = 5f;
    public const float MinPatrolSlack_m = 0f;
    public const float MaxPatrolSlack_m = 30f;

    /// <summary>A range 15..20 becomes 10..10.</summary>
    public static void NormalizeRange(int minBots, int maxBots, out int lo, out int hi)
    {
        lo = Math.Max(MinBots, minBots);
        hi = Math.Min(Math.Max(maxBots, lo), MaxBots);
        // Raising lo to the minimum can leave it above the capped hi, as with 15..20, so lo must
        // follow hi down to keep lo <= hi.
        if (hi < lo)
        {
            lo = hi;
        }
    }

    public static int RollCount(Rng rng, int minBots, int maxBots)
    {
        ArgumentNullException.ThrowIfNull(rng);
        NormalizeRange(minBots, maxBots, out int lo, out int hi);
        return rng.NextInt(lo, hi + 1);
    }

    /// <summary>
    /// NaN would pass through Math.Clamp, so it is caught first and gives 60 seconds; 20 minutes is
    /// cut to 15, giving 900.
    /// </summary>
    public static float RespawnInterval_sec(float minutes) =>
        (float.IsNaN(minutes) ? MinRespawnMinutes : Math.Clamp(minutes, MinRespawnMinutes, MaxRespawnMinutes)) * 60f;

    /// <summary>
    /// A target of 0 never refills, and an interval reached exactly already counts as passed.
    /// </summary>
    public static bool ShouldTopUp(bool respawnEnabled, int target, int alive, float sinceFill_sec, float interval_sec) =>
        respawnEnabled && target > 0 && Math.Max(0, alive) < target && MathF.Max(0f, sinceFill_sec) >= MathF.Max(0f, interval_sec);

    /// <summary>
    /// Both counts are floored at 0, so an overfull home gives 0 instead of a negative number.
    /// </summary>
    public static int Missing(int target, int alive) => Math.Max(0, Math.Max(0, target) - Math.Max(0, alive));

    /// <summary>A player exactly at the spacing distance does not block the point.</summary>
    public static bool IsClearOfPlayers(Vector2 point_m, IReadOnlyList<Vector2>? players, float spacing_m)
    {
        if (players is null)
        {
            return true;
        }
        float spacing = MathF.Max(0f, spacing_m);
        // Squares are compared to avoid a root per player; a spacing of 0 blocks nothing.
        float spacing2 = spacing * spacing;
        for (int i = 0; i < players.Count; i++)
        {
            if (Vector2.DistanceSquared(players[i], point_m) < spacing2)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Random points of the home circle until one passes; the radius roll is drawn before the angle.</summary>
    public static bool TryPickSpawnPoint(Rng? rng, Vector2 center_m, float radius_m, int attempts,
        Func<Vector2, Vector2, bool>? isValid, out Vector2 point_m)
    {
        point_m = center_m;
        if (rng is null || isValid is null)
        {
            return false;
        }
        bool hasRadius = radius_m > 0f;
        // Without a radius each try would test the same center, so one is enough and no random
        // number is drawn.
        int tries = hasRadius ? Math.Max(1, attempts) : 1;
        for (int i = 0; i < tries; i++)
        {
            Vector2 candidate = center_m;
            if (hasRadius)
            {
                float radiusRoll = rng.NextFloat01();
                float angleRoll = rng.NextFloat01();
                candidate = PatrolPlan.PointInCircle(center_m, radius_m, radiusRoll, angleRoll);
            }
            if (isValid(candidate, center_m))
            {
                point_m = candidate;
                return true;
            }
        }
        point_m = center_m;
        return false;
    }
}
