using Game.Core.Items;

namespace Game.Data.Content.Items;

/// <summary>The state a new or found instance of an item starts with.</summary>
public static class ItemStates
{
    public static ItemState New(ItemData? item) =>
        item is null ? ItemState.Empty : new ItemState(item.DurabilityMax, item.Capacity, ModuleSet.Empty, 0, false, item.DurabilityMax, null, null);

    /// <summary>
    /// A found instance that never had its wear set gets the full durability. Durability is set before the
    /// cap, so a lowered cap keeps the durability at that old cap.
    /// </summary>
    public static ItemState Found(ItemState state, ItemData? item)
    {
        if (item is null || item.DurabilityMax <= 0f || state.Durability > 0f)
        {
            return state;
        }
        return state.WithDurability(item.DurabilityMax).WithDurabilityCap(item.DurabilityMax);
    }

    public static ItemStack Found(ItemStack stack, ItemData? item) => stack.IsNone ? stack : stack.WithState(Found(stack.State, item));
}
