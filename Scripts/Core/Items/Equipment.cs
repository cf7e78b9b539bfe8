namespace Game.Core.Items;

/// <summary>What a body wears: one stack per <see cref="EquipmentSlot"/>; a default stack is an empty slot.</summary>
public sealed class Equipment
{
    public const int SlotCount = 4;

    private readonly ItemStack[] m_Slots = new ItemStack[SlotCount];

    public int EquippedCount
    {
        get
        {
            int count = 0;
            foreach (ItemStack stack in m_Slots)
            {
                if (stack.Count > 0)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public static bool IsValidSlot(EquipmentSlot slot) => (uint)slot < SlotCount;

    public bool TryGet(EquipmentSlot slot, out ItemStack stack)
    {
        if (IsValidSlot(slot) && m_Slots[(int)slot].Count > 0)
        {
            stack = m_Slots[(int)slot];
            return true;
        }
        stack = default;
        return false;
    }

    public bool IsEquipped(EquipmentSlot slot) => TryGet(slot, out _);

    public string ItemIdOf(EquipmentSlot slot) => TryGet(slot, out ItemStack stack) ? stack.ItemId : "";

    /// <summary>Stores the stack as given and returns what the slot held; a default stack empties it.</summary>
    public ItemStack Set(EquipmentSlot slot, ItemStack stack)
    {
        if (!IsValidSlot(slot))
        {
            throw new ArgumentOutOfRangeException(nameof(slot), "неизвестный слот снаряжения");
        }
        ItemStack previous = m_Slots[(int)slot];
        m_Slots[(int)slot] = stack;
        return previous.Count > 0 ? previous : default;
    }

    public bool Clear(EquipmentSlot slot, out ItemStack removed)
    {
        if (!TryGet(slot, out removed))
        {
            return false;
        }
        m_Slots[(int)slot] = default;
        return true;
    }

    /// <summary>Kilograms worn; unknown, zero, negative and non-finite weights count as nothing.</summary>
    public float Weight_kg(Func<string, float>? weightOf)
    {
        if (weightOf is null)
        {
            return 0f;
        }
        float total = 0f;
        foreach (ItemStack stack in m_Slots)
        {
            if (stack.Count > 0)
            {
                total += CarryWeight.WeightOf(stack, weightOf);
            }
        }
        return total;
    }
}
