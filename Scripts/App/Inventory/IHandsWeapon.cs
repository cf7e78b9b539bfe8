using Game.Core.Items;

namespace Game.App.Inventory;

/// <summary>
/// The weapon presenter as the in-raid inventory drives it: on the local body it owns the live state of the weapon in
/// hands (rounds, chamber, wear, modules), which the inventory copies into the hands slot and changes only through
/// these operations.
/// </summary>
public interface IHandsWeapon
{
    /// <summary>The held weapon's item id; none with empty hands.</summary>
    string? WeaponItemId { get; }

    ItemState CurrentState { get; }

    ModuleSet Modules { get; }

    bool HasRounds { get; }

    /// <summary>Rounds in the magazine.</summary>
    int Magazine { get; }

    bool IsChambered { get; }

    /// <summary>The ammunition id of the magazine's rounds ("" for none).</summary>
    string MagazineAmmo { get; }

    /// <summary>The ammunition id of the chambered round ("" for none).</summary>
    string ChamberAmmo { get; }

    void Equip(string? weaponItemId, ItemState state);

    void Unequip();

    /// <summary>New rounds, wear or ammunition of the same weapon with the same modules, taken without equipping again.</summary>
    void ApplyState(ItemState state);

    bool TryInsertModule(string? moduleItemId);

    void RemoveModule(string? slot, out string moduleItemId);

    /// <summary>Takes the magazine off; gives the rounds it held.</summary>
    int RemoveMagazine(out string magazineItemId);

    /// <summary>Empties the magazine, keeping it fitted; gives the rounds and their ammunition.</summary>
    int TakeMagazine(out string ammoId);

    /// <summary>Empties the magazine and the chamber; gives the rounds taken out.</summary>
    int UnloadRounds();

    void RequestReload(int roundsAvailable, string? ammoId);
}
