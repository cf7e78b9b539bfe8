using Game.Core.Maths;

namespace Game.Core.Weapons;

/// <summary>The maths of the hands animation: a swing out and back over the busy time of a reload or chambering.</summary>
public static class HandsCycle
{
    public const float Swing_deg = 45f;
    public const string DefaultPose = "rifle";

    public static string PoseOf(string? heldPose) => string.IsNullOrEmpty(heldPose) ? DefaultPose : heldPose;

    public static float Progress01(float left_sec, float duration_sec) =>
        duration_sec > 0f ? FloatMath.Clamp01(1f - left_sec / duration_sec) : 1f;

    public static float Angle_deg(float progress01) => -Swing_deg * MathF.Sin(MathF.PI * FloatMath.Clamp01(progress01));

    /// <summary>A reload takes precedence over a chambering; idle hands are at 1.</summary>
    public static float BusyProgress01(bool isReloading, float reloadLeft_sec, float reloadDuration_sec,
        bool isChambering, float chamberLeft_sec, float chamberDuration_sec)
    {
        if (isReloading)
        {
            return Progress01(reloadLeft_sec, reloadDuration_sec);
        }
        if (isChambering && chamberDuration_sec > 0f)
        {
            return Progress01(chamberLeft_sec, chamberDuration_sec);
        }
        return 1f;
    }
}
