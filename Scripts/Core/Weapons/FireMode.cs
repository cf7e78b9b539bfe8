namespace Game.Core.Weapons;

/// <summary>Aimed fires once on the release after aiming was armed; Auto fires while the trigger is held.</summary>
public enum FireMode
{
    Aimed = 0,
    Auto = 1,
}
