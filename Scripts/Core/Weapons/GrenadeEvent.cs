namespace Game.Core.Weapons;

/// <summary>What happened to a grenade in one step; at most one per step.</summary>
public enum GrenadeEvent
{
    None = 0,
    Bounced = 1,
    Landed = 2,
    Stopped = 3,
    Exploded = 4,
}
