namespace Game.Core.Items;

/// <summary>
/// Ordered stacks with a slot limit (0 = unlimited): a bag, a stash, a world container, a corpse.
/// Stackability is a catalog fact, so every add takes it from the caller.
/// </summary>
public sealed class Container
{
    private readonly List<ItemStack> m_Slots = new();
    private readonly int m_SlotsTotal;

    public Container(int slots)
    {
        if (slots < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(slots), "слотов не может быть меньше нуля");
        }
        m_SlotsTotal = slots;
    }

    public int Slots => m_SlotsTotal;

    public int UsedSlots => m_Slots.Count;

    public bool IsEmpty => m_Slots.Count == 0;

    /// <summary>Set by the scene layer once a player has searched a world container.</summary>
    public bool IsSearched { get; set; }

    public IReadOnlyList<ItemStack> Stacks => m_Slots;

    public bool TryGet(int index, out ItemStack stack)
    {
        if ((uint)index < (uint)m_Slots.Count)
        {
            stack = m_Slots[index];
            return true;
        }
        stack = default;
        return false;
    }

    /// <summary>Units of an id over all stacks, saturating at int.MaxValue.</summary>
    public int CountOf(string? itemId)
    {
        long total = 0;
        foreach (ItemStack s in m_Slots)
        {
            if (string.Equals(s.ItemId, itemId, StringComparison.Ordinal))
            {
                total += s.Count;
            }
        }
        return total > int.MaxValue ? int.MaxValue : (int)total;
    }

    public static bool CanMerge(ItemStack a, ItemStack b) =>
        string.Equals(a.ItemId, b.ItemId, StringComparison.Ordinal) && a.State == b.State;

    public bool CanAdd(ItemStack stack, bool stackable)
    {
        if (stack.Count <= 0)
        {
            return true;
        }
        if (stackable && IndexOfMergeable(stack) >= 0)
        {
            return true;
        }
        return HasFreeSlot;
    }

    /// <summary>
    /// Adds what fits and returns the units taken. A merge needs no free slot; its count saturates
    /// at int.MaxValue, and the units beyond that stay with the caller.
    /// </summary>
    public int Add(ItemStack stack, bool stackable)
    {
        int n = stack.Count;
        if (n <= 0)
        {
            return 0;
        }
        if (stackable)
        {
            int index = IndexOfMergeable(stack);
            if (index >= 0)
            {
                ItemStack s = m_Slots[index];
                int taken = Math.Min(n, int.MaxValue - s.Count);
                if (taken <= 0)
                {
                    return 0;
                }
                m_Slots[index] = s.WithCount(s.Count + taken);
                return taken;
            }
        }
        while (n > 0 && HasFreeSlot)
        {
            int m = stackable ? n : 1;
            m_Slots.Add(new ItemStack(stack.ItemId, m, stack.State));
            n -= m;
        }
        return stack.Count - n;
    }

    /// <summary>Removes count units of an id from the back first; all or nothing.</summary>
    public bool TryRemove(string? itemId, int count)
    {
        if (count <= 0 || CountOf(itemId) < count)
        {
            return false;
        }
        for (int i = m_Slots.Count - 1; i >= 0 && count > 0; i--)
        {
            ItemStack s = m_Slots[i];
            if (!string.Equals(s.ItemId, itemId, StringComparison.Ordinal))
            {
                continue;
            }
            int t = Math.Min(s.Count, count);
            if (t == s.Count)
            {
                m_Slots.RemoveAt(i);
            }
            else
            {
                m_Slots[i] = s.WithCount(s.Count - t);
            }
            count -= t;
        }
        return true;
    }

    public bool TryReduceAt(int index, int count, out ItemStack taken)
    {
        taken = default;
        if (count <= 0 || !TryGet(index, out ItemStack s) || s.Count < count)
        {
            return false;
        }
        if (count == s.Count)
        {
            m_Slots.RemoveAt(index);
        }
        else
        {
            m_Slots[index] = s.WithCount(s.Count - count);
        }
        taken = s.WithCount(count);
        return true;
    }

    public bool TryRemoveAt(int index, out ItemStack stack)
    {
        if (!TryGet(index, out stack))
        {
            return false;
        }
        m_Slots.RemoveAt(index);
        return true;
    }

    /// <summary>Puts a stack in place without merging or checks; a default stack is refused.</summary>
    public bool ReplaceAt(int index, ItemStack stack)
    {
        if ((uint)index >= (uint)m_Slots.Count || stack.Count <= 0)
        {
            return false;
        }
        m_Slots[index] = stack;
        return true;
    }

    public bool TrySetState(string? itemId, ItemState state)
    {
        for (int i = 0; i < m_Slots.Count; i++)
        {
            if (string.Equals(m_Slots[i].ItemId, itemId, StringComparison.Ordinal))
            {
                m_Slots[i] = m_Slots[i].WithState(state);
                return true;
            }
        }
        return false;
    }

    public int TransferTo(Container? target, int index, bool stackable) => TransferTo(target, index, stackable, int.MaxValue);

    public int TransferTo(Container? target, int index, bool stackable, int count)
    {
        if (target is null || ReferenceEquals(target, this) || count <= 0 || !TryGet(index, out ItemStack s))
        {
            return 0;
        }
        int added = target.Add(s.WithCount(Math.Min(count, s.Count)), stackable);
        if (added <= 0)
        {
            return 0;
        }
        if (added < s.Count)
        {
            m_Slots[index] = s.WithCount(s.Count - added);
        }
        else
        {
            m_Slots.RemoveAt(index);
        }
        return added;
    }

    /// <summary>Stored data comes back slot for slot, even beyond the limit; empty entries are skipped.</summary>
    public void Restore(IEnumerable<ItemStack>? items)
    {
        m_Slots.Clear();
        if (items is null)
        {
            return;
        }
        foreach (ItemStack item in items)
        {
            if (item.Count > 0)
            {
                m_Slots.Add(item);
            }
        }
    }

    private bool HasFreeSlot => m_SlotsTotal <= 0 || m_Slots.Count < m_SlotsTotal;

    private int IndexOfMergeable(ItemStack stack)
    {
        for (int i = 0; i < m_Slots.Count; i++)
        {
            if (CanMerge(m_Slots[i], stack))
            {
                return i;
            }
        }
        return -1;
    }
}
