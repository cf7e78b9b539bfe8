using Game.Core.Seeds;

namespace Game.Core.Ai;

/// <summary>A hidden spot for a fleeing bot, never nearer to the threat than the bot is.</summary>
public static class FleePoint
{
    public const float MinDistanceFactor = 0.75f;
    public const float MaxDistanceFactor = 1.25f;

    public static Vector2 Candidate(Vector2 self_m, float radius_m, float angle01, float distance01) =>
        CoverPick.RingPoint(self_m, radius_m, angle01, distance01, MinDistanceFactor, MaxDistanceFactor);

    /// <summary>
    /// The hidden candidate farthest from the threat; every try draws twice, accepted or not, so the stream
    /// moves by the same amount whatever the map looks like.
    /// </summary>
    public static bool TryPick(Vector2 self_m, Vector2 threat_m, BotMind mind, Rng? rng, Func<Vector2, bool>? hidden,
        out Vector2 point_m)
    {
        point_m = self_m;
        if (rng is null || hidden is null || !(mind.FleeDistance_m > 0f) || mind.FleeTries < 1)
        {
            return false;
        }
        float now = Vector2.Distance(self_m, threat_m);
        float best = -1f;
        for (int i = 0; i < mind.FleeTries; i++)
        {
            float angle01 = rng.NextFloat01();
            float distance01 = rng.NextFloat01();
            Vector2 candidate = Candidate(self_m, mind.FleeDistance_m, angle01, distance01);
            if (!hidden(candidate))
            {
                continue;
            }
            float c = Vector2.Distance(candidate, threat_m);
            if (c < now)
            {
                continue;
            }
            if (c > best)
            {
                point_m = candidate;
                best = c;
            }
        }
        return best >= 0f;
    }
}
