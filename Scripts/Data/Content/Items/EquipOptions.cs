/*
 * Builds the equip rows of one slot in two passes. The first walks the stacks, asks EquipmentRules
 * for each item's slot and sums units by item id; the second writes one row per item into the
 * caller's list.
 */
using Game.Core.Items;
using Game.Core.Maths;

namespace Game.Data.Content.Items;

/// <summary>The equip choices of one slot from the containers at hand.</summary>
public static class EquipOptions
{
    /// <summary>One row per distinct item that goes to the slot, in first-met order, with the units summed.</summary>
    public static void Collect(ItemCatalog? items, EquipmentSlot slot, IReadOnlyList<Container?>? containers, IList<EquipOption> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        // Cleared before the null checks, so a missing catalog or container list leaves no rows
        // instead of the previous ones.
        into.Clear();
        if (items is null || containers is null)
        {
            return;
        }
        // Keeps the first-met order, which a dictionary does not promise when enumerated.
        var order = new List<ItemData>();
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (Container? container in containers)
        {
            if (container is null)
            {
                continue;
            }
            foreach (ItemStack stack in container.Stacks)
            {
                if (!items.TryGet(stack.ItemId, out ItemData? item) || !EquipmentRules.TryGetSlot(item, out EquipmentSlot itemSlot) ||
                    itemSlot != slot)
                {
                    continue;
                }
                if (counts.TryGetValue(stack.ItemId, out int n))
                {
                    // Two stacks of one id with 2 and 3 units end as one row of 5.
                    counts[stack.ItemId] = FloatMath.SaturatingAdd(n, stack.Count);
                }
                else
                {
                    counts.Add(stack.ItemId, stack.Count);
                    order.Add(item);
                }
            }
        }
        foreach (ItemData item in order)
        {
            // Counts are keyed by the stack's id but read by the record's own, so both must be the
            // same text.
            into.Add(new EquipOption(item.Id, item.NameKey, counts[item.Id!]));
        }
    }
}
