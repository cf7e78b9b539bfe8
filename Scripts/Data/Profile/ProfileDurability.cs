using System.Collections.Immutable;
using Game.Core.Items;
using Game.Core.Profile;
using Game.Data.Content.Items;

namespace Game.Data.Profile;

/// <summary>
/// Repairs of stored item durability once the content is loaded. Each walks the stash, the loadout bag and
/// then the equipment slots, replaces every stack whose state changed in place, and counts the changes.
/// Items missing from the catalog are left alone.
/// </summary>
public static class ProfileDurability
{
    private static readonly ImmutableArray<EquipmentSlot> s_Slots =
    [
        EquipmentSlot.Hands, EquipmentSlot.Backpack, EquipmentSlot.Head, EquipmentSlot.Body,
    ];

    /// <summary>The one-time pass over old saves, guarded by the profile's migration flag.</summary>
    public static bool TryMigrate(PlayerProfile? profile, ItemCatalog? items, out int fixedCount)
    {
        fixedCount = 0;
        if (profile is null || items is null || profile.Meta.DurabilityMigrated)
        {
            return false;
        }
        fixedCount = Ensure(profile.Season, items);
        profile.Meta.DurabilityMigrated = true;
        return true;
    }

    /// <summary>Completes durability and cap of stacks whose durability was never set.</summary>
    public static int Ensure(ProfileSeason? season, ItemCatalog? items) =>
        Repair(season, items, static (state, item) => ItemStates.Found(state, item));

    public static int FillCaps(ProfileSeason? season, ItemCatalog? items) =>
        Repair(season, items, static (state, item) =>
            item.DurabilityMax > 0f && !(state.DurabilityCap > 0f) ? state.WithDurabilityCap(item.DurabilityMax) : state);

    /// <summary>Medical items whose cap was cut below their maximum number of uses get it back.</summary>
    public static int FillMedicalUses(ProfileSeason? season, ItemCatalog? items) =>
        Repair(season, items, static (state, item) =>
        {
            float max = item.DurabilityMax;
            if (!ItemTypes.Is(item, ItemTypes.Medical) || !(max > 0f) || !(state.DurabilityCap > 0f) || !(state.DurabilityCap < max))
            {
                return state;
            }
            float uses = Math.Min(max, state.Durability > 0f ? state.Durability : max);
            // Cap first: the durability may not pass the cap in force when it is set.
            return state.WithDurabilityCap(max).WithDurability(uses);
        });

    // Value equality with float.Equals, under which a non-number equals itself: an untouched state with a
    // NaN field must not count as changed on every start.
    private static bool Differs(ItemState a, ItemState b) =>
        !(a.Durability.Equals(b.Durability) && a.DurabilityCap.Equals(b.DurabilityCap) && a.Capacity.Equals(b.Capacity) &&
          a.Modules.Equals(b.Modules) && a.RoundsInMagazine == b.RoundsInMagazine && a.Chambered == b.Chambered &&
          string.Equals(a.MagazineAmmoId, b.MagazineAmmoId, StringComparison.Ordinal) &&
          string.Equals(a.ChamberAmmoId, b.ChamberAmmoId, StringComparison.Ordinal));

    private static int Repair(ProfileSeason? season, ItemCatalog? items, Func<ItemState, ItemData, ItemState> repair)
    {
        if (season is null || items is null)
        {
            return 0;
        }
        int changed = RepairContainer(season.Stash, items, repair) + RepairContainer(season.LoadoutBag, items, repair);
        foreach (EquipmentSlot slot in s_Slots)
        {
            if (season.Equipment.TryGet(slot, out ItemStack stack) && items.TryGet(stack.ItemId, out ItemData? item))
            {
                ItemState repaired = repair(stack.State, item);
                if (Differs(repaired, stack.State))
                {
                    season.Equipment.Set(slot, stack.WithState(repaired));
                    changed++;
                }
            }
        }
        return changed;
    }

    private static int RepairContainer(Container container, ItemCatalog items, Func<ItemState, ItemData, ItemState> repair)
    {
        int changed = 0;
        for (int i = 0; i < container.UsedSlots; i++)
        {
            ItemStack stack = container.Stacks[i];
            if (!items.TryGet(stack.ItemId, out ItemData? item))
            {
                continue;
            }
            ItemState repaired = repair(stack.State, item);
            if (Differs(repaired, stack.State))
            {
                container.ReplaceAt(i, stack.WithState(repaired));
                changed++;
            }
        }
        return changed;
    }
}
