namespace Game.Core.Entities;

/// <summary>
/// Each armour class above the first takes 10 points of penetration; each point beyond that is 10 %.
/// </summary>
public static class ArmorPenetration
{
    public const float PenetrationPerClass = 10f;
    public const float PercentPerPoint = 10f;

    public static float ChancePercent(float penetration, int armorClass)
    {
        if (armorClass <= 0)
        {
            return 100f;
        }
        if (!float.IsFinite(penetration))
        {
            penetration = 0f;
        }
        float chance = (penetration - (armorClass - 1) * PenetrationPerClass) * PercentPerPoint;
        return chance > 0f ? (chance < 100f ? chance : 100f) : 0f;
    }

    public static float ChancePercent(float penetration, ArmorState armor) =>
        armor.IsProtecting ? ChancePercent(penetration, armor.ArmorClass) : 100f;
}
