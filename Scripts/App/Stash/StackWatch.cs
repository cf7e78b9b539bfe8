using Game.Core.Items;

namespace Game.App.Stash;

/// <summary>
/// What a container held when a window last built its rows, to tell without allocating whether anything changed:
/// another container, another count of stacks or any stack that differs.
/// </summary>
public sealed class StackWatch
{
    private readonly List<ItemStack> m_Seen = new();
    private object? m_Of;
    private bool m_HasSeen;

    /// <summary>True (and remembers the new contents) when the container differs from what was seen last.</summary>
    public bool Changed(Container? container)
    {
        IReadOnlyList<ItemStack>? stacks = container?.Stacks;
        bool same = m_HasSeen && ReferenceEquals(container, m_Of) && (stacks?.Count ?? 0) == m_Seen.Count;
        for (int i = 0; same && stacks is not null && i < stacks.Count; i++)
        {
            same = stacks[i] == m_Seen[i];
        }
        if (same)
        {
            return false;
        }
        m_HasSeen = true;
        m_Of = container;
        m_Seen.Clear();
        if (stacks is not null)
        {
            for (int i = 0; i < stacks.Count; i++)
            {
                m_Seen.Add(stacks[i]);
            }
        }
        return true;
    }

    /// <summary>True when the four slots differ from what was seen last.</summary>
    public bool Changed(Equipment? equipment)
    {
        bool same = m_HasSeen && ReferenceEquals(equipment, m_Of) && m_Seen.Count == (equipment is null ? 0 : Equipment.SlotCount);
        for (int i = 0; same && i < Equipment.SlotCount; i++)
        {
            equipment!.TryGet((EquipmentSlot)i, out ItemStack stack);
            same = stack == m_Seen[i];
        }
        if (same)
        {
            return false;
        }
        m_HasSeen = true;
        m_Of = equipment;
        m_Seen.Clear();
        for (int i = 0; equipment is not null && i < Equipment.SlotCount; i++)
        {
            equipment.TryGet((EquipmentSlot)i, out ItemStack stack);
            m_Seen.Add(stack);
        }
        return true;
    }

    /// <summary>Forgets what was seen, so the next check reports a change.</summary>
    public void Forget()
    {
        m_HasSeen = false;
        m_Of = null;
        m_Seen.Clear();
    }
}
