/*
 * Names what caused a hit; a default DamageInfo carries Unknown.
 */
namespace Game.Core.Entities;

public enum DamageKind
{
    Unknown = 0,
    Bullet = 1,
    Bleed = 2,
    Melee = 3,
    Explosion = 4,
}
