namespace Game.Ui.Inventory;

/// <summary>Loading ammunition into and installing modules on a weapon of the container side.</summary>
public interface IWeaponArmingSource
{
    /// <summary>Appends the "load_ammo" and "install_module" entries for the weapon at that container index.</summary>
    void AddWeaponActions(int index, List<InventoryAction> into);

    /// <summary>Performs one of them; whether it did.</summary>
    bool InvokeWeaponAction(int index, InventoryAction action);
}
