/*
 * Supplies separate tests for reaction time, line of fire and aim angle; the caller passes the
 * reaction result on to CanFire and checks the aim by itself.
 */
namespace Game.Core.Ai;

/// <summary>When a bot may open fire.</summary>
public static class FireClearance
{
    /// <summary>
    /// Compared with squared lengths, so vectors up to 0.01 long are refused.
    /// </summary>
    private const float MinDirection_m2 = 0.0001f;
    private const float DegreesPerRadian = 57.29578f;

    public static bool ReactionPassed(float firstSeen_sec, float now_sec, float reaction_sec) =>
        now_sec - firstSeen_sec >= MathF.Max(0f, reaction_sec);

    public static bool CanFire(bool targetVisible, bool reactionPassed, bool allyInLine) =>
        targetVisible && reactionPassed && !allyInLine;

    /// <summary>The facing is within the tolerance of the aim; a zero-length direction never is.</summary>
    public static bool AimAligned(Vector2 forward, Vector2 aimDirection, float tolerance_deg)
    {
        float forward2 = forward.LengthSquared();
        float aim2 = aimDirection.LengthSquared();
        if (forward2 <= MinDirection_m2 || aim2 <= MinDirection_m2)
        {
            return false;
        }
        float product = forward2 * aim2;
        float angle_deg = 0f;
        if (product >= 1e-30f)
        {
            // Rounding can push the cosine just past 1, where Acos returns NaN, hence the clamp.
            float cos = Math.Clamp(Vector2.Dot(forward, aimDirection) / MathF.Sqrt(product), -1f, 1f);
            angle_deg = MathF.Acos(cos) * DegreesPerRadian;
        }
        // A negative tolerance acts as 0, and an angle equal to the tolerance passes.
        return MathF.Max(0f, tolerance_deg) >= angle_deg;
    }
}
