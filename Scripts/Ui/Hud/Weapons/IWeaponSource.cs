namespace Game.Ui.Hud.Weapons;

/// <summary>The firearm in the local player's hands, as the ammunition counter and the chamber buttons read it.</summary>
public interface IWeaponSource
{
    /// <summary>A firearm is in hands.</summary>
    bool HasWeapon { get; }

    int Magazine { get; }

    /// <summary>Capacity of the inserted magazine; 0 without one.</summary>
    int MagazineSize { get; }

    bool IsChambered { get; }

    bool IsJammed { get; }

    /// <summary>Language key of the ammunition in use; empty when none.</summary>
    string AmmoNameKey { get; }

    /// <summary>The chambering action is due: not reloading or chambering, and jammed or an empty chamber over a loaded magazine.</summary>
    bool NeedsChamber { get; }
}
