namespace Game.Core.Player;

/// <summary>Shake power, its decay and an offset whose two axes run at different frequencies.</summary>
public static class CameraShake
{
    /// <summary>The square root of one half.</summary>
    public const float Diagonal = 0.70710677f;

    private const float MinDecay_sec = 0.0001f;

    public static bool InBlastRange(Vector2 camera_m, Vector2 blast_m, float radius_m) =>
        radius_m > 0f && Vector2.DistanceSquared(camera_m, blast_m) <= radius_m * radius_m;

    public static float Decay(float power01, float dt, float decay_sec)
    {
        float next = power01 > 0f && dt > 0f ? power01 - dt / MathF.Max(decay_sec, MinDecay_sec) : power01;
        return next > 0f ? next : 0f;
    }

    public static Vector2 Offset_m(float power01, float amplitude_m, float phase_rad)
    {
        float a = Math.Clamp(power01, 0f, 1f) * MathF.Max(amplitude_m, 0f);
        if (!(a > 0f))
        {
            return Vector2.Zero;
        }
        return new Vector2(MathF.Sin(phase_rad) * a * Diagonal, MathF.Sin(phase_rad * 1.37f + 1.1f) * a * Diagonal);
    }
}
