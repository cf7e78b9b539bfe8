namespace Game.Core.Entities;

/// <summary>The body zone a hit lands on; <see cref="Vital"/> is the head.</summary>
public enum HitZone
{
    Limb = 0,
    Torso = 1,
    Vital = 2,
}
