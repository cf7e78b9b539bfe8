using Game.Core.Items;

namespace Game.Data.Content.Items;

/// <summary>
/// Whether a profile could hold a stack where a starting loadout puts it, by the item catalog alone: a known item, a
/// count a bag stack can have, wear within the item's caps, modules the weapon takes in their own slots, rounds of the
/// weapon's calibre that its magazine can hold, and an equipment slot that takes the item. The host asks it of every
/// stack a client hands in; what it cannot know (whether the player owns the items) stays the client's word.
/// </summary>
public static class LoadoutStackRules
{
    public const string Unknown = "нет в каталоге";
    public const string NotOne = "не складывается, а в стопке больше одного";
    public const string BadWear = "износ вне пределов предмета";
    public const string BadCapacity = "вместимость вне пределов предмета";
    public const string NotWeapon = "модули или патроны у предмета, который не оружие";
    public const string BadModule = "модуль, который оружие не принимает";
    public const string BadRounds = "патронов больше, чем вмещает магазин";
    public const string BadAmmo = "патроны не того калибра";
    public const string WrongSlot = "предмет не для этого слота";

    /// <summary>Null when the stack could stand there (no slot: the bag); otherwise the reason.</summary>
    public static string? Problem(ItemCatalog? items, ItemStack stack, EquipmentSlot? slot)
    {
        if (items is null || stack.Count <= 0 || !items.TryGet(stack.ItemId, out ItemData? item))
        {
            return Unknown;
        }
        if (!item.Stackable && stack.Count != 1)
        {
            return NotOne;
        }
        if (slot is { } wanted && (!EquipmentRules.TryGetSlot(item, out EquipmentSlot own) || own != wanted))
        {
            return WrongSlot;
        }
        ItemState state = stack.State;
        return WearProblem(item, state) ?? CapacityProblem(item, state) ?? WeaponProblem(items, item, state);
    }

    /// <summary>Durability and its cap finite, not negative and within the catalog maximum; an item without one has none.</summary>
    private static string? WearProblem(ItemData item, ItemState state)
    {
        float durability = state.Durability;
        float cap = state.DurabilityCap;
        if (!float.IsFinite(durability) || !float.IsFinite(cap) || durability < 0f || cap < 0f)
        {
            return BadWear;
        }
        float max = item.DurabilityMax > 0f ? item.DurabilityMax : 0f;
        if (durability > max || cap > max || (cap > 0f && durability > cap))
        {
            return BadWear;
        }
        return null;
    }

    private static string? CapacityProblem(ItemData item, ItemState state)
    {
        float capacity = state.Capacity;
        float max = item.Capacity > 0f ? item.Capacity : 0f;
        return float.IsFinite(capacity) && capacity >= 0f && capacity <= max ? null : BadCapacity;
    }

    private static string? WeaponProblem(ItemCatalog items, ItemData item, ItemState state)
    {
        bool weapon = ItemTypes.Is(item, ItemTypes.Weapon);
        bool carries = state.Modules.Count > 0 || state.RoundsInMagazine != 0 || state.Chambered || state.MagazineAmmoId.Length != 0 ||
            state.ChamberAmmoId.Length != 0;
        if (!weapon)
        {
            return carries ? NotWeapon : null;
        }
        ModuleSet modules = state.Modules;
        for (int i = 0; i < modules.Count; i++)
        {
            ItemModuleState module = modules.At(i);
            // The loadout is fitted in the menu, where a magazine goes into any weapon that has a place for it.
            if (!items.TryGet(module.ItemId, out ItemData? record) || !string.Equals(record.Slot, module.Slot, StringComparison.Ordinal) ||
                !WeaponFactory.CanInstallModule(item, record, inRaid: false))
            {
                return BadModule;
            }
        }
        int size = items.TryGet(modules.IdOf(ItemSlots.Magazine), out ItemData? magazine) ? WeaponFactory.MagazineSizeOf(magazine) : 0;
        if (state.RoundsInMagazine < 0 || state.RoundsInMagazine > size)
        {
            return BadRounds;
        }
        if ((state.RoundsInMagazine > 0 && !RoundsResolve(items, state.MagazineAmmoId, item.Caliber)) ||
            (state.Chambered && !RoundsResolve(items, state.ChamberAmmoId, item.Caliber)))
        {
            return BadAmmo;
        }
        return null;
    }

    /// <summary>
    /// Rounds name an ammunition of the calibre, or none (they count as the calibre's base ammunition); either way they
    /// must come out as an item when unloaded.
    /// </summary>
    private static bool RoundsResolve(ItemCatalog items, string ammoId, string? caliber)
    {
        if (ammoId.Length != 0 && !(items.TryGet(ammoId, out ItemData? ammo) && ItemTypes.Is(ammo, ItemTypes.Ammo) &&
            string.Equals(ammo.Caliber, caliber, StringComparison.Ordinal)))
        {
            return false;
        }
        return WeaponFactory.TryResolveAmmo(items, caliber, ammoId, out _);
    }
}
