/*
 * Steps an angle by at most speed times time, and converts an angle into a unit vector. The
 * difference is wrapped first, so a turn crosses 0/360 when that way is shorter. Results are not
 * wrapped back and may leave 0..360.
 */
namespace Game.Core.Player;

/// <summary>Turns an angle towards a target the short way round, at a capped speed.</summary>
public static class TurnSolver
{
    private const float DegToRad = 0.017453292f;

    public static float Step_deg(float current_deg, float target_deg, float speed_deg_per_sec, float deltaTime_sec)
    {
        if (speed_deg_per_sec <= 0f)
        {
            // A speed of zero or less means an instant turn, not a standstill.
            return target_deg;
        }
        float d = target_deg - current_deg;
        // From 350 to 10, d is -340 and wraps to 20, a positive turn; exactly 180 also turns
        // positively.
        float wrapped = Math.Clamp(d - MathF.Floor(d / 360f) * 360f, 0f, 360f);
        float delta = wrapped > 180f ? wrapped - 360f : wrapped;
        float maxStep = MathF.Max(deltaTime_sec, 0f) * speed_deg_per_sec;
        if (-maxStep < delta && delta < maxStep)
        {
            return target_deg;
        }
        if (MathF.Abs(delta) == maxStep)
        {
            return current_deg + delta;
        }
        return delta < 0f ? current_deg - maxStep : current_deg + maxStep;
    }

    public static Vector2 Direction(float angle_deg)
    {
        float a = angle_deg * DegToRad;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }
}
