/*
 * Phases of GrenadeMotion; only Exploded is final, as Rest still burns the fuse.
 */
namespace Game.Core.Weapons;

public enum GrenadePhase
{
    Flying = 0,
    Rolling = 1,
    Rest = 2,
    Exploded = 3,
}
