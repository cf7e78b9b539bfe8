namespace Game.Core.Entities;

/// <summary>Blood or sparks: the look of a hit, after the host resolved it or as a client's guess before.</summary>
public static class ImpactFxRules
{
    public static ImpactFxKind For(bool destructible, ArmorState armor, bool armorPenetrated)
    {
        if (destructible || (armor.IsProtecting && !armorPenetrated))
        {
            return ImpactFxKind.Sparks;
        }
        return ImpactFxKind.Blood;
    }

    /// <summary>Guesses sparks only where the hit cannot pass at all.</summary>
    public static ImpactFxKind Predict(bool destructible, ArmorState armor, float penetration)
    {
        if (destructible)
        {
            return ImpactFxKind.Sparks;
        }
        if (!armor.IsProtecting)
        {
            return ImpactFxKind.Blood;
        }
        return ArmorPenetration.ChancePercent(penetration, armor.ArmorClass) <= 0f ? ImpactFxKind.Sparks : ImpactFxKind.Blood;
    }
}
