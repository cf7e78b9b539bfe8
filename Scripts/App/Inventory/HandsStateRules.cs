using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Inventory;

/// <summary>
/// How a new state of the weapon in hands is taken in: it adds only modules the weapon accepts and never removes one,
/// keeps its rounds within the resulting magazine and its wear within the cap.
/// </summary>
public static class HandsStateRules
{
    public static ItemState Clamp(ItemState current, ItemState reported, ItemData? weapon, ItemCatalog? items)
    {
        ModuleSet modules = current.Modules;
        ModuleSet offered = reported.Modules;
        for (int i = 0; i < offered.Count; i++)
        {
            ItemModuleState module = offered.At(i);
            // Only a change is written, so an unchanged report makes no new module set.
            if (!string.Equals(modules.IdOf(module.Slot), module.ItemId, StringComparison.Ordinal) && Accepts(weapon, module, items))
            {
                modules = modules.With(module.Slot, module.ItemId);
            }
        }
        int magazineSize = items is not null && items.TryGet(modules.IdOf(ItemSlots.Magazine), out ItemData? magazine)
            ? WeaponFactory.MagazineSizeOf(magazine)
            : 0;
        float cap = CapOf(weapon?.DurabilityMax ?? 0f, reported.DurabilityCap);
        float reportedWear = float.IsFinite(reported.Durability) ? reported.Durability : 0f;
        float durability = cap > 0f ? Math.Clamp(reportedWear, 0f, cap) : Math.Max(reportedWear, 0f);
        int rounds = magazineSize > 0 ? Math.Clamp(reported.RoundsInMagazine, 0, magazineSize) : 0;
        return new ItemState(durability, reported.Capacity, modules, rounds, reported.Chambered, cap, reported.MagazineAmmoId,
            reported.ChamberAmmoId);
    }

    /// <summary>The reported cap within the catalog's maximum (at least 1 for an item that has one); the maximum when none is reported.</summary>
    public static float CapOf(float catalogMax, float reportedCap)
    {
        if (!(reportedCap > 0f) || !float.IsFinite(reportedCap))
        {
            return catalogMax;
        }
        if (catalogMax > 0f)
        {
            return reportedCap < 1f ? 1f : Math.Min(reportedCap, catalogMax);
        }
        return reportedCap;
    }

    /// <summary>
    /// Both records exist, the module sits in its own slot, and the weapon takes it outside a raid (the catalog's fit,
    /// not the raid's swap rule).
    /// </summary>
    public static bool Accepts(ItemData? weapon, ItemModuleState module, ItemCatalog? items) =>
        weapon is not null && items is not null && items.TryGet(module.ItemId, out ItemData? record) &&
        string.Equals(record.Slot, module.Slot, StringComparison.Ordinal) && WeaponFactory.CanInstallModule(weapon, record, inRaid: false);
}
