/*
 * Moves a number or a point part of the way to its target on each call. Both Step overloads check
 * in the same order: finite input, then follow time, then frame time, and only then blend by
 * Share. They hold no state, so the caller keeps the result and passes it back as current.
 */
namespace Game.Core.Player;

/// <summary>Exponential approach that does not depend on the frame rate.</summary>
public static class CameraFollow
{
    public static float Step(float current, float target, float followTime_sec, float deltaTime_sec)
    {
        if (!float.IsFinite(current))
        {
            return float.IsFinite(target) ? target : 0f;
        }
        if (!float.IsFinite(target))
        {
            return current;
        }
        // Tested before the frame time, so instant following reaches the target even when no time
        // has passed.
        if (followTime_sec <= 0f)
        {
            return target;
        }
        if (deltaTime_sec <= 0f)
        {
            return current;
        }
        return current + (target - current) * Math.Clamp(Share(followTime_sec, deltaTime_sec), 0f, 1f);
    }

    public static Vector2 Step(Vector2 current_m, Vector2 target_m, float followTime_sec, float deltaTime_sec)
    {
        if (!IsFinite(current_m))
        {
            return IsFinite(target_m) ? target_m : Vector2.Zero;
        }
        if (!IsFinite(target_m))
        {
            return current_m;
        }
        if (followTime_sec <= 0f)
        {
            return target_m;
        }
        if (deltaTime_sec <= 0f)
        {
            return current_m;
        }
        return current_m + (target_m - current_m) * Math.Clamp(Share(followTime_sec, deltaTime_sec), 0f, 1f);
    }

    /// <summary>
    /// With a follow time of 0.2 and a delta of 0.1 the share is 1 - e^-0.5, about 0.39; two steps
    /// of 0.05 cover the same share.
    /// </summary>
    public static float Share(float followTime_sec, float deltaTime_sec) => 1f - MathF.Exp(-deltaTime_sec / followTime_sec);

    public static bool IsFinite(Vector2 value) => float.IsFinite(value.X) && float.IsFinite(value.Y);
}
