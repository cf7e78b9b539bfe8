/*
 * Fills lists owned by the caller with menu rows, found by scanning the stacks of the given
 * containers. CollectAmmo and CollectModules both read through StacksOf, look up the item record,
 * drop what does not suit the weapon and merge equal items through Count. Rows are built after the
 * scan, because a total is not final until the last container is read. Fitting is left to
 * WeaponFactory.CanInstallModule, so the menu follows that rule and has none of its own.
 */
using Game.Core.Items;
using Game.Core.Maths;

namespace Game.Data.Content.Items;

/// <summary>The rows of the weapon menu: ammunition to load and modules to fit from the containers at hand.</summary>
public static class WeaponOptions
{
    public static int CapacityOf(ItemCatalog? items, ItemState state) =>
        items is not null && state.HasMagazine && items.TryGet(state.MagazineItemId, out ItemData? magazine)
            ? Math.Max(0, magazine.MagazineSize)
            : 0;

    /// <summary>The loaded round first, then harder-hitting rounds, then by id; counts summed over all containers.</summary>
    public static void CollectAmmo(ItemCatalog? items, string? caliber, string? currentAmmoId, IReadOnlyList<Container?>? containers,
        IList<WeaponAmmoOption> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        // Cleared before the checks, so an early return leaves an empty list and not the rows of
        // an earlier call.
        into.Clear();
        if (items is null || string.IsNullOrEmpty(caliber) || containers is null)
        {
            return;
        }
        var records = new List<ItemData>();
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (ItemStack stack in StacksOf(containers))
        {
            if (!items.TryGet(stack.ItemId, out ItemData? item) || !ItemTypes.Is(item, ItemTypes.Ammo) ||
                !string.Equals(item.Caliber, caliber, StringComparison.Ordinal))
            {
                continue;
            }
            Count(counts, records, item, stack.Count);
        }
        // Ids in records are unique, so the id comparison settles ties and the order does not rest
        // on a stable sort, which List.Sort is not. With the loaded round at penetration 20 and
        // others at 30 and 40, the order is 20, 40, 30.
        records.Sort((a, b) =>
        {
            bool aCurrent = string.Equals(a.Id, currentAmmoId, StringComparison.Ordinal);
            bool bCurrent = string.Equals(b.Id, currentAmmoId, StringComparison.Ordinal);
            if (aCurrent != bCurrent)
            {
                return aCurrent ? -1 : 1;
            }
            int byPenetration = b.Penetration.CompareTo(a.Penetration);
            return byPenetration != 0 ? byPenetration : string.CompareOrdinal(a.Id, b.Id);
        });
        foreach (ItemData item in records)
        {
            into.Add(new WeaponAmmoOption(item.Id, item.NameKey, counts[item.Id!]));
        }
    }

    /// <summary>Modules that fit and are not already fitted, slot by slot in the weapon's order.</summary>
    public static void CollectModules(ItemCatalog? items, ItemData? weapon, ItemState state, bool inRaid,
        IReadOnlyList<Container?>? containers, IList<WeaponModuleOption> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (items is null || weapon?.ModSlots is null || weapon.ModSlots.Count == 0 || containers is null)
        {
            return;
        }
        var bySlot = new Dictionary<string, List<ItemData>>(StringComparer.Ordinal);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (ItemStack stack in StacksOf(containers))
        {
            // The weapon's own id, items without a slot and the module already in that slot are
            // left out; during a raid CanInstallModule can drop magazines as well.
            if (!items.TryGet(stack.ItemId, out ItemData? item) || string.Equals(item.Id, weapon.Id, StringComparison.Ordinal) ||
                string.IsNullOrEmpty(item.Slot) || string.Equals(state.Modules.IdOf(item.Slot), item.Id, StringComparison.Ordinal) ||
                !WeaponFactory.CanInstallModule(weapon, item, inRaid))
            {
                continue;
            }
            if (!bySlot.TryGetValue(item.Slot, out List<ItemData>? list))
            {
                list = new List<ItemData>();
                bySlot.Add(item.Slot, list);
            }
            Count(counts, list, item, stack.Count);
        }
        // A slot name listed twice in the record yields its rows once, at its first place.
        var emitted = new HashSet<string>(StringComparer.Ordinal);
        foreach (ItemModSlotData? slot in weapon.ModSlots)
        {
            if (slot?.Slot is null || !emitted.Add(slot.Slot) || !bySlot.TryGetValue(slot.Slot, out List<ItemData>? list))
            {
                continue;
            }
            foreach (ItemData item in list)
            {
                into.Add(new WeaponModuleOption(item.Id, item.NameKey, item.Slot, counts[item.Id!]));
            }
        }
    }

    private static IEnumerable<ItemStack> StacksOf(IReadOnlyList<Container?> containers)
    {
        foreach (Container? container in containers)
        {
            if (container is null)
            {
                continue;
            }
            foreach (ItemStack stack in container.Stacks)
            {
                // Skipping empty stacks here keeps items with no units from getting a row.
                if (stack.Count > 0)
                {
                    yield return stack;
                }
            }
        }
    }

    /// <summary>
    /// Adds to firstSeen when an id is first met, so the list holds one record per item while
    /// counts holds the total. CollectModules shares one counts table among its slot lists, which
    /// works because an item has a single slot.
    /// </summary>
    private static void Count(Dictionary<string, int> counts, List<ItemData> firstSeen, ItemData item, int units)
    {
        string id = item.Id!;
        if (counts.TryGetValue(id, out int n))
        {
            counts[id] = FloatMath.SaturatingAdd(n, units);
        }
        else
        {
            counts.Add(id, units);
            firstSeen.Add(item);
        }
    }
}
