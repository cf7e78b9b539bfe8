using Game.Core.Maths;

namespace Game.Core.Weapons;

/// <summary>The throw power from the aim stick, the dead zone, and the length of the aim line.</summary>
public static class GrenadeAimRules
{
    public const float DeadZone01 = 0.05f;
    public const float HoldToList_sec = 0.35f;

    public static float Power01(float stickLength01) => FloatMath.Clamp01(stickLength01);

    public static bool CanThrow(float power01) => power01 > DeadZone01;

    public static bool CanThrowOnRelease(float power01, float stickBeforeRelease01) =>
        power01 > DeadZone01 && stickBeforeRelease01 > DeadZone01;

    public static float LineLength_m(float power01, float range_m) => FloatMath.Clamp01(power01) * MathF.Max(0f, range_m);

    public static float LineLength_m(float power01, float range_m, float obstacle_m) =>
        MathF.Min(LineLength_m(power01, range_m), MathF.Max(0f, obstacle_m));
}
