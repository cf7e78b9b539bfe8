namespace Game.Core.World;

/// <summary>Whether a body shakes a bush it moves through, and no running inside one.</summary>
public static class BushRules
{
    public const float MinDt_sec = 0.0001f;

    public static float Speed_m_per_sec(Vector2 previous_m, Vector2 current_m, float dt_sec) =>
        dt_sec > MinDt_sec ? Vector2.Distance(previous_m, current_m) / dt_sec : 0f;

    public static bool IsMoving(float speed_m_per_sec, float minSpeed_m_per_sec) => speed_m_per_sec >= minSpeed_m_per_sec;

    public static bool CanRun(bool wantsRun, bool insideBush) => wantsRun && !insideBush;
}
