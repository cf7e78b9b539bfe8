/*
 * Stands in for a body's inventory so that the channels have stock to check, take from and give
 * back to. Consuming, returning, capturing and replacing the inventory work on the Items and Worn
 * collections, which tests also fill and read directly. The other operations change nothing and
 * report failure or an empty result, except IsInReach, which accepts every point.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core.Items;

namespace Game.Net.Tests.BodyChannels;

/// <summary>A body's bag as a plain list; only what the channels use does anything.</summary>
public sealed class FakeBag : Component, IInventoryStateSink
{
    public List<ItemStack> Items { get; } = new();

    /// <summary>
    /// A log of what was given back, kept apart from Items so that a test can tell a returned stack
    /// from one that never left.
    /// </summary>
    public List<ItemStack> Returned { get; } = new();

    /// <summary>Hands, backpack, head and body.</summary>
    public ItemStack[] Worn { get; } = new ItemStack[Equipment.SlotCount];

    public Vector2 Position_m => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>
    /// Appends to items without clearing it. The equipment array needs room for SlotCount entries,
    /// or CopyTo throws.
    /// </summary>
    public void CaptureInventory(List<ItemStack> items, ItemStack[] equipment)
    {
        items.AddRange(Items);
        Worn.CopyTo(equipment, 0);
    }

    /// <summary>
    /// Takes all or nothing from the first stack that is large enough; stacks are not combined.
    /// With two stacks of 1, asking for 2 returns 0 and changes nothing, while taking 1 from a
    /// stack of 2 leaves 1 with its state kept.
    /// </summary>
    public int ApplyConsumeItem(string itemId, int count)
    {
        int index = Items.FindIndex(s => s.ItemId == itemId && s.Count >= count);
        if (index < 0)
        {
            return 0;
        }
        ItemStack stack = Items[index];
        if (stack.Count == count)
        {
            Items.RemoveAt(index);
        }
        else
        {
            Items[index] = new ItemStack(stack.ItemId, stack.Count - count, stack.State);
        }
        return count;
    }

    /// <summary>
    /// Accepts the whole stack and adds it as a new entry, without merging it into a stack of the
    /// same item.
    /// </summary>
    public int ApplyReturn(ItemStack stack)
    {
        Returned.Add(stack);
        Items.Add(stack);
        return stack.Count;
    }

    public void ApplyInventory(IReadOnlyList<ItemStack> items, IReadOnlyList<ItemStack> equipment)
    {
        Items.Clear();
        Items.AddRange(items);
        // Slots beyond the end of a short equipment list are emptied, and surplus entries are
        // ignored.
        for (int i = 0; i < Worn.Length; i++)
        {
            Worn[i] = i < equipment.Count ? equipment[i] : default;
        }
    }

    public ItemStack HandsStack() => default;

    public bool ApplyDrop(int index) => false;

    public bool ApplyDropEquipped(EquipmentSlot slot) => false;

    public bool ApplyEquip(int index) => false;

    public bool ApplyUnequip(EquipmentSlot slot) => false;

    public bool ApplyUse(int index) => false;

    public bool ApplyInsertModule(int index) => false;

    public bool ApplyRemoveModule(string slot) => false;

    public bool ApplyUnloadAmmo() => false;

    public bool ApplyRemoveModuleAt(int index, string slot) => false;

    public bool ApplyUnloadAmmoAt(int index) => false;

    public bool ApplyLoadAmmoAt(int index, string ammoItemId) => false;

    public bool ApplyInstallModuleAt(int index, string moduleItemId) => false;

    public int ApplyConsumeAmmo(string caliber, int count) => 0;

    public int ApplyPickup(ItemStack stack, Vector2 itemPosition_m) => 0;

    public bool ApplyTakeEquip(ItemStack stack) => false;

    public void ApplyHandsState(ItemState state)
    {
    }

    public bool ApplyTakeOut(int index, int count, out ItemStack taken)
    {
        taken = default;
        return false;
    }

    public bool IsInReach(Vector2 point_m) => true;
}
