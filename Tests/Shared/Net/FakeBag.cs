using System.Numerics;
using Engine.Scenes;
using Game.Core.Items;

namespace Tests.Shared.Net;

/// <summary>
/// A body's bag and worn items as plain lists, with the inventory faces the host's channels and publishing read: the
/// whole bag, the weapon in hands, and single items taken for a throw or given back. The network tests and the
/// publishing benchmark share it.
/// </summary>
public sealed class FakeBag : Component, IInventorySnapshot, IHandsState, IItemExchange
{
    public List<ItemStack> Items { get; } = new();

    public List<ItemStack> Returned { get; } = new();

    /// <summary>Hands, backpack, head and body.</summary>
    public ItemStack[] Worn { get; } = new ItemStack[Equipment.SlotCount];

    public Vector2 Position_m => new(Transform.Position.X, Transform.Position.Y);

    public void CaptureInventory(List<ItemStack> items, ItemStack[] equipment)
    {
        items.AddRange(Items);
        Worn.CopyTo(equipment, 0);
    }

    public void ApplyInventory(IReadOnlyList<ItemStack> items, IReadOnlyList<ItemStack> equipment)
    {
        Items.Clear();
        Items.AddRange(items);
        for (int i = 0; i < Worn.Length; i++)
        {
            Worn[i] = i < equipment.Count ? equipment[i] : default;
        }
    }

    public ItemStack HandsStack() => Worn[(int)EquipmentSlot.Hands];

    public void ApplyHandsState(ItemState state) => Worn[(int)EquipmentSlot.Hands] = Worn[(int)EquipmentSlot.Hands].WithState(state);

    public int ApplyConsumeItem(string itemId, int count)
    {
        int index = Items.FindLastIndex(s => s.ItemId == itemId && s.Count >= count);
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

    public int ApplyReturn(ItemStack stack)
    {
        Returned.Add(stack);
        Items.Add(stack);
        return stack.Count;
    }

    public int ApplyPickup(ItemStack stack, Vector2 itemPosition_m) => 0;

    public bool ApplyTakeEquip(ItemStack stack) => false;

    public bool ApplyTakeOut(int index, int count, out ItemStack taken)
    {
        taken = default;
        return false;
    }

    public bool IsInReach(Vector2 point_m) => true;
}
