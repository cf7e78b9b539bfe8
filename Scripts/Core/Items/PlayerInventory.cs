namespace Game.Core.Items;

/// <summary>
/// A body's bag and its four equipment slots, with the moves between them. Every move either
/// happens whole or reports false and changes nothing.
/// </summary>
public sealed class PlayerInventory
{
    private readonly Container m_Items;

    public PlayerInventory(int slots)
    {
        m_Items = new Container(slots);
        Equipment = new Equipment();
    }

    public Container Items => m_Items;

    public Equipment Equipment { get; }

    public string EquippedItemId => Equipment.ItemIdOf(EquipmentSlot.Hands);

    public bool HasEquipped => Equipment.IsEquipped(EquipmentSlot.Hands);

    public int Pickup(ItemStack stack, bool stackable) => m_Items.Add(stack, stackable);

    public int Pickup(string? itemId, int count, bool stackable)
    {
        if (count <= 0 || string.IsNullOrWhiteSpace(itemId))
        {
            return 0;
        }
        return m_Items.Add(new ItemStack(itemId, count, ItemState.Empty), stackable);
    }

    public bool TryDropAt(int index, out ItemStack dropped) => m_Items.TryRemoveAt(index, out dropped);

    public bool TryTakeFrom(int index, int count, out ItemStack taken) => m_Items.TryReduceAt(index, count, out taken);

    /// <summary>
    /// Moves the whole stack at index into the slot; what the slot held goes back into the bag, and
    /// whatever of it does not fit comes back as leftover for the caller to drop.
    /// </summary>
    public bool TryEquip(int index, EquipmentSlot slot, bool stackable, out ItemStack leftover)
    {
        leftover = default;
        if (!Equipment.IsValidSlot(slot) || !m_Items.TryRemoveAt(index, out ItemStack taken))
        {
            return false;
        }
        ItemStack previous = Equipment.Set(slot, taken);
        if (previous.Count <= 0)
        {
            return true;
        }
        int added = m_Items.Add(previous, stackable);
        if (added < previous.Count)
        {
            leftover = previous.WithCount(previous.Count - added);
        }
        return true;
    }

    /// <summary>Moves the slot's stack into the bag only when all of it fits.</summary>
    public bool TryUnequip(EquipmentSlot slot, bool stackable, out ItemStack removed)
    {
        removed = default;
        if (!Equipment.TryGet(slot, out ItemStack stack) || !FitsWhole(stack, stackable))
        {
            return false;
        }
        m_Items.Add(stack, stackable);
        return Equipment.Clear(slot, out removed);
    }

    public bool TrySetEquippedState(EquipmentSlot slot, ItemState state)
    {
        if (!Equipment.TryGet(slot, out ItemStack stack))
        {
            return false;
        }
        Equipment.Set(slot, stack.WithState(state));
        return true;
    }

    public void UnequipHands(bool stackable) => TryUnequip(EquipmentSlot.Hands, stackable, out _);

    private bool FitsWhole(ItemStack stack, bool stackable)
    {
        int limit = m_Items.Slots;
        int free = limit <= 0 ? int.MaxValue : limit - m_Items.UsedSlots;
        if (!stackable)
        {
            return free >= stack.Count;
        }
        // The bag merges into the first equal stack it finds, so that one must have room for all units.
        IReadOnlyList<ItemStack> stacks = m_Items.Stacks;
        for (int i = 0; i < stacks.Count; i++)
        {
            if (Container.CanMerge(stacks[i], stack))
            {
                return stacks[i].Count <= int.MaxValue - stack.Count;
            }
        }
        return free >= 1;
    }
}
