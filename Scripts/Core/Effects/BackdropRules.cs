/*
 * Pure arithmetic for backdrop figures: how many, how big, how bright, how fast, and where each
 * one is after a step. Advance moves a position and passes both axes through Wrap; the other
 * methods stand alone. Nothing is stored, so callers keep positions, angles and phases themselves.
 */
using Game.Core.Maths;

namespace Game.Core.Effects;

/// <summary>Count, size, speed, brightness and wrapping drift of the menu backdrop's figures.</summary>
public static class BackdropRules
{
    private const float MaxStep_sec = 0.1f;
    private const float DegToRad = 0.017453292f;

    public static int CountFor(int baseCount, float density, int maxObjects)
    {
        int cap = Math.Max(0, maxObjects);
        if (baseCount < 1 || !(density > 0f) || cap == 0)
        {
            return 0;
        }
        // Halves round up: 5 figures at density 0.5 make 3.
        float count = MathF.Round(baseCount * density, MidpointRounding.AwayFromZero);
        // Compared as a float before the cast, so a product too large for an int still ends at the
        // cap.
        return count >= cap ? cap : (int)count;
    }

    public static float SpeedFor(float baseSpeed_px_per_sec, float globalSpeed, float parallax, float layerFactor)
    {
        if (!(baseSpeed_px_per_sec > 0f) || !(globalSpeed > 0f))
        {
            return 0f;
        }
        // Parallax blends the layer's factor in from 1: factor 0.4 at parallax 0.5 gives 0.7 of
        // the speed, at parallax 0 the full speed.
        return MathF.Max(0f, baseSpeed_px_per_sec * globalSpeed * ((layerFactor - 1f) * Math.Clamp(parallax, 0f, 1f) + 1f));
    }

    public static float SizeFor(float minPx, float maxPx, float random01, bool fixedSize)
    {
        float min = MathF.Max(0f, minPx);
        // 10 to 20 px at 0.25 gives 12.5; a maximum below the minimum makes sizes run downwards
        // from the minimum.
        return fixedSize ? min : min + Math.Clamp(random01, 0f, 1f) * (MathF.Max(0f, maxPx) - min);
    }

    public static float CurrentStrengthFor(float tuning01, float variation01) =>
        Math.Clamp(tuning01, 0f, 1f) * Math.Clamp(variation01, 0f, 1f);

    /// <summary>Figures near the centre are damped by the calm share; distance is 0 at the centre and 1 at the edges.</summary>
    public static float IntensityFor(float baseIntensity, float globalBrightness, float calmCenter, float normalizedDistanceFromCenter)
    {
        float closeness = normalizedDistanceFromCenter < 0f ? 1f : 1f - MathF.Min(normalizedDistanceFromCenter, 1f);
        // Squared closeness keeps the damping near the middle: with calm 0.8 the factor is 0.2 at
        // the centre, 0.8 halfway out and 1 at the edge.
        float intensity = (1f - Math.Clamp(calmCenter, 0f, 1f) * closeness * closeness) * MathF.Max(0f, globalBrightness) * baseIntensity;
        return Math.Clamp(intensity, 0f, 1f);
    }

    public static float Wrap(float value, float min, float max)
    {
        float span = max - min;
        if (!(span > 0f))
        {
            return min;
        }
        // The remainder keeps the sign of the dividend: -5 in 0..100 leaves -5, and adding the
        // span gives 95. The maximum itself maps to the minimum.
        float r = (value - min) % span;
        if (r < 0f)
        {
            r += span;
        }
        return min + r;
    }

    /// <summary>A figure that drifts out on one side comes back on the other.</summary>
    public static Vector2 Advance(Vector2 position, Vector2 velocity_px_per_sec, float deltaTime_sec, Rect2 field, float margin_px)
    {
        // Caps the step so that one long frame cannot throw figures far across the field; a
        // negative time moves nothing.
        float dt = Math.Clamp(deltaTime_sec, 0f, MaxStep_sec);
        Vector2 moved = position + velocity_px_per_sec * dt;
        // The margin widens the field on both sides, so the change of side happens that far
        // outside the edge.
        return new Vector2(
            Wrap(moved.X, field.X - margin_px, field.X + field.Width + margin_px),
            Wrap(moved.Y, field.Y - margin_px, field.Y + field.Height + margin_px));
    }

    public static Vector2 Direction(float angleDeg)
    {
        float a = angleDeg * DegToRad;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    public static float WrapDegrees(float angleDeg)
    {
        float a = angleDeg % 360f;
        if (a < 0f)
        {
            a += 360f;
        }
        // A tiny negative angle rounds up to 360 in float; the range stays [0, 360).
        return a >= 360f ? 0f : a;
    }

    public static float ScaleFor(float time_sec, float rate, float phase, float amount)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        // Amount 0.2 swings between 0.8 and 1.2; the clamp to 1 keeps the scale from going
        // negative.
        return a > 0f ? 1f + MathF.Sin(time_sec * rate + phase) * a : 1f;
    }
}
