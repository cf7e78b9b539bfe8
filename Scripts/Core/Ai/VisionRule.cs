/*
 * Decides sight in CanSee by two tests: distance against a range that grows with brightness and
 * shrinks in a bush, then angle against the view cone. EffectiveBrightness01 is not called by
 * CanSee, so a caller that wants lit bodies to count applies it first. Nothing is stored between
 * calls.
 */
using Game.Core.Maths;

namespace Game.Core.Ai;

/// <summary>Whether a bot sees a target: range by brightness, bushes, and the field of view. Walls are the caller's.</summary>
public static class VisionRule
{
    public const float PointBlank_m = 0.1f;

    private const float RadToDeg = 57.29578f;
    private const float LitThresholdEpsilon = 0.0001f;
    private const float NoFacing = 1e-30f;

    public static float Range_m(BotVision vision, float targetBrightness01)
    {
        // A threshold near zero gives full range and avoids a division by zero; otherwise
        // brightness 0.25 with threshold 0.5 gives t = 0.5, halfway between the ranges.
        float t = vision.LitThreshold01 <= LitThresholdEpsilon
            ? 1f
            : FloatMath.Clamp01(targetBrightness01 / vision.LitThreshold01);
        float day = MathF.Max(0f, vision.ViewRangeDay_m);
        float dark = MathF.Max(0f, vision.ViewRangeDark_m);
        // Ordering the two ranges keeps more light from shortening sight, even if the dark range
        // is the larger.
        float lo = MathF.Min(day, dark);
        float hi = MathF.Max(day, dark);
        return lo + (hi - lo) * t;
    }

    public static float EffectiveBrightness01(float brightness01, bool observerLit, bool targetLit) =>
        observerLit || targetLit ? 1f : brightness01;

    public static bool InCone(Vector2 forward, float cone_deg, Vector2 from_m, Vector2 to_m)
    {
        Vector2 v = to_m - from_m;
        float lengthSq = v.LengthSquared();
        if (lengthSq <= PointBlank_m * PointBlank_m)
        {
            return true;
        }
        // The cone is a full angle: 90 allows 45 degrees to either side.
        float half = FloatMath.Clamp(cone_deg, 0f, 360f) * 0.5f;
        if (half >= 180f)
        {
            return true;
        }
        float p = forward.LengthSquared() * lengthSq;
        // A zero facing has no angle to test, so it sees all round.
        if (p < NoFacing)
        {
            return true;
        }
        // Rounding can push the quotient just past 1, where Acos would return NaN.
        float cos = FloatMath.Clamp(Vector2.Dot(forward, v) / MathF.Sqrt(p), -1f, 1f);
        return MathF.Acos(cos) * RadToDeg <= half;
    }

    public static bool CanSee(BotVision vision, Vector2 forward, Vector2 from_m, Vector2 to_m, float targetBrightness01,
        bool targetInBush)
    {
        float range = Range_m(vision, targetBrightness01);
        if (targetInBush)
        {
            range *= FloatMath.Clamp01(vision.Bush01);
        }
        if (Vector2.Distance(from_m, to_m) > range)
        {
            return false;
        }
        return InCone(forward, vision.Cone_deg, from_m, to_m);
    }
}
