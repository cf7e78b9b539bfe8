namespace Game.Core.Ai;

/// <summary>When and where a bot runs from a live grenade.</summary>
public static class GrenadeDodgeRules
{
    private const float StandingOnIt_m2 = 0.0001f;

    public static bool CanDodge(float now_sec, float nextDodge_sec) => now_sec >= nextDodge_sec;

    /// <summary>Straight away from the danger; a bot standing on the grenade runs along +y.</summary>
    public static Vector2 ExitPoint_m(Vector2 from_m, Vector2 danger_m, float distance_m)
    {
        Vector2 away = from_m - danger_m;
        if (away.LengthSquared() < StandingOnIt_m2)
        {
            away = Vector2.UnitY;
        }
        return from_m + MathF.Max(0f, distance_m) * Vector2.Normalize(away);
    }
}
