using Game.Core.Items;
using Game.Ui.Inventory;

namespace Game.App.Stash;

/// <summary>
/// The rows of one container, kept with the stacks they were made from: a check finds without allocating whether the
/// container changed, and a change makes new rows only for the stacks that differ.
/// </summary>
public sealed class StackRows
{
    private readonly List<ItemStack> m_Stacks = new();
    private readonly List<InventoryRow> m_Rows = new();
    private object? m_Of;
    private bool m_Built;

    public IReadOnlyList<InventoryRow> Rows => m_Rows;

    /// <summary>The stack each row shows, same index.</summary>
    public IReadOnlyList<ItemStack> Stacks => m_Stacks;

    /// <summary>
    /// Brings the rows in line with the container, making a row with <paramref name="make"/> for each stack that is new
    /// or changed (for every stack when <paramref name="remake"/>); true when any row changed.
    /// </summary>
    public bool Sync(Container? container, Func<ItemStack, InventoryRow> make, bool remake)
    {
        ArgumentNullException.ThrowIfNull(make);
        bool other = !m_Built || !ReferenceEquals(container, m_Of);
        m_Built = true;
        m_Of = container;
        IReadOnlyList<ItemStack> stacks = container?.Stacks ?? Array.Empty<ItemStack>();
        bool changed = other || remake || stacks.Count != m_Stacks.Count;
        for (int i = 0; i < stacks.Count; i++)
        {
            ItemStack stack = stacks[i];
            if (i < m_Stacks.Count)
            {
                if (!remake && !other && stack == m_Stacks[i])
                {
                    continue;
                }
                m_Stacks[i] = stack;
                m_Rows[i] = make(stack);
            }
            else
            {
                m_Stacks.Add(stack);
                m_Rows.Add(make(stack));
            }
            changed = true;
        }
        if (m_Stacks.Count > stacks.Count)
        {
            m_Stacks.RemoveRange(stacks.Count, m_Stacks.Count - stacks.Count);
            m_Rows.RemoveRange(stacks.Count, m_Rows.Count - stacks.Count);
        }
        return changed;
    }

    /// <summary>Drops every row, as for no profile.</summary>
    public void Clear()
    {
        m_Stacks.Clear();
        m_Rows.Clear();
        m_Of = null;
        m_Built = true;
    }
}
