/*
 * Turns aim input into a unit direction, an angle, an eased range and a world point. AimPoint_m
 * normalises through Direction, so its vector may have any length, and a zero vector stands for no
 * aim. Nothing is stored here: the caller passes the last AimDistance_m result back as current_m.
 */
namespace Game.Core.Player;

/// <summary>Aim direction, angle, distance and point; not-finite input never reaches a position.</summary>
public static class AimPointSolver
{
    private const float RadToDeg = 57.29578f;

    public static Vector2 Direction(Vector2 aim01)
    {
        float length = aim01.Length();
        // The negated comparison also catches NaN, which a plain length <= 0 test would let
        // through.
        if (!(length > 0f) || !float.IsFinite(length))
        {
            return Vector2.Zero;
        }
        return aim01 / length;
    }

    /// <summary>
    /// Atan2 gives the range -180 to 180: (0, 1) is 90 and (0, -1) is -90.
    /// </summary>
    public static float Angle_deg(Vector2 direction) =>
        direction == Vector2.Zero ? 0f : MathF.Atan2(direction.Y, direction.X) * RadToDeg;

    /// <summary>Eases towards the near or far range while aiming and back to 0 afterwards.</summary>
    public static float AimDistance_m(float current_m, bool aiming, bool aimFar, AimSettings settings, float deltaTime_sec)
    {
        ArgumentNullException.ThrowIfNull(settings);
        float target = aiming ? settings.RangeFor(aimFar) : 0f;
        return CameraFollow.Step(current_m, target, settings.ZoneTime_sec, deltaTime_sec);
    }

    public static float MarkerDistance_m(float cursor_m, float limit_m)
    {
        if (!float.IsFinite(cursor_m) || cursor_m <= 0f || !float.IsFinite(limit_m) || limit_m <= 0f)
        {
            return 0f;
        }
        return MathF.Min(cursor_m, limit_m);
    }

    public static Vector2 AimPoint_m(Vector2 eye_m, Vector2 direction, float distance_m)
    {
        Vector2 unit = Direction(direction);
        if (unit == Vector2.Zero || !float.IsFinite(distance_m))
        {
            return eye_m;
        }
        return eye_m + unit * distance_m;
    }
}
