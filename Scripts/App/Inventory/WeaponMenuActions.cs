using Game.App.Boot;
using Game.Core.Items;
using Game.Data.Content.Items;
using Game.Ui.Inventory;

namespace Game.App.Inventory;

/// <summary>
/// The weapon entries of an item menu: one "load_ammo" per ammunition of the weapon's calibre found in the given
/// containers and one "install_module" per module found there that fits. Used by the in-raid inventory and by the
/// menu's stash and profile inventory.
/// </summary>
public static class WeaponMenuActions
{
    /// <summary>Appends to <paramref name="into"/> (never clears it); the two buffers are the caller's scratch lists.</summary>
    public static void Append(GameContent? content, string? weaponItemId, ItemState state, bool inRaid, bool enabled,
        IReadOnlyList<Container?>? sources, List<WeaponAmmoOption> ammoBuffer, List<WeaponModuleOption> moduleBuffer,
        List<InventoryAction> into)
    {
        ArgumentNullException.ThrowIfNull(ammoBuffer);
        ArgumentNullException.ThrowIfNull(moduleBuffer);
        ArgumentNullException.ThrowIfNull(into);
        if (sources is null || sources.Count == 0 || content is null)
        {
            return;
        }
        ItemCatalog items = content.Items;
        if (!items.TryGet(weaponItemId, out ItemData? weapon) || !ItemTypes.Is(weapon, ItemTypes.Weapon))
        {
            return;
        }
        int capacity = WeaponOptions.CapacityOf(items, state);
        bool notFull = capacity <= 0 || state.RoundsInMagazine < capacity;
        string current = AmmoIdOf(items, weapon, state.MagazineAmmoId);
        WeaponOptions.CollectAmmo(items, weapon.Caliber, current, sources, ammoBuffer);
        foreach (WeaponAmmoOption option in ammoBuffer)
        {
            bool same = string.Equals(option.ItemId, current, StringComparison.Ordinal);
            into.Add(new InventoryAction(InventoryActionKind.LoadAmmo, enabled && (!same || notFull), itemId: option.ItemId,
                nameKey: option.NameKey, count: option.Count));
        }
        WeaponOptions.CollectModules(items, weapon, state, inRaid, sources, moduleBuffer);
        foreach (WeaponModuleOption option in moduleBuffer)
        {
            into.Add(new InventoryAction(InventoryActionKind.InstallModule, enabled, itemId: option.ItemId, nameKey: option.NameKey,
                count: option.Count));
        }
    }

    /// <summary>The ammunition that rounds named <paramref name="ammoId"/> count as in that weapon; "" when none resolves.</summary>
    public static string AmmoIdOf(ItemCatalog? items, ItemData? weapon, string? ammoId) =>
        weapon is not null && WeaponFactory.TryResolveAmmo(items, weapon.Caliber, ammoId, out ItemData? ammo) ? ammo.Id ?? "" : "";
}
