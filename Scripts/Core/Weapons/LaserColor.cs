/*
 * Laser colour returned by TacticalDevice.ParseLaser, with None for any unrecognised word.
 */
namespace Game.Core.Weapons;

public enum LaserColor
{
    None = 0,
    Red = 1,
    Green = 2,
}
