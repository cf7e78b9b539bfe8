namespace Game.Core.Raid;

/// <summary>What killed a player; the numbers match the damage kinds.</summary>
public enum DeathKind
{
    Unknown = 0,
    Bullet = 1,
    Bleed = 2,
    Melee = 3,
    Explosion = 4,
}
