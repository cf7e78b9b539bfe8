namespace Game.Core.Combat;

/// <summary>
/// What the host checks a client's weapon light and laser switch against: the devices the weapon in the body's hands
/// carries. Sits on the player body beside its weapon presenter.
/// </summary>
public interface ITacticalLimits
{
    bool HeldWeaponHasLight { get; }

    bool HeldWeaponHasLaser { get; }
}
