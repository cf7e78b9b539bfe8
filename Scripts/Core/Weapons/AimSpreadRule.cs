namespace Game.Core.Weapons;

/// <summary>Aimed shots of weapons built with tight aimed spread scatter five times less.</summary>
public static class AimSpreadRule
{
    public const float AimSpreadDivisor = 5f;

    public static float SpreadDeg(float weaponSpread_deg) =>
        (weaponSpread_deg > 0f ? weaponSpread_deg : 0f) / AimSpreadDivisor;
}
