namespace Game.Ui.Inventory;

/// <summary>Modules and rounds of weapons on the container side, by container index.</summary>
public interface IWeaponTuningSource
{
    bool IsWeaponAt(int index);

    /// <summary>The slots of the modules installed in that weapon, in module-set order (a kept list).</summary>
    IReadOnlyList<string> ModuleSlotsAt(int index);

    bool CanRemoveModule(int index, string slot);

    void RemoveModule(int index, string slot);

    bool CanUnloadAmmo(int index);

    void UnloadAmmo(int index);

    /// <summary>The module stack at index fits the weapon in the player's hands.</summary>
    bool CanInsertModule(int index);

    void InsertModule(int index);
}
