using Game.Core.Items;
using Game.Core.Seeds;

namespace Game.Core.Loot;

/// <summary>
/// Turns a table into item stacks. Draws happen depth-first in a fixed order, so one seed gives the same
/// loot on every device: per table its always-entries, the number of picks (only with a range), then per
/// pick one float and the picked entry's own draws.
/// </summary>
public static class LootRoll
{
    public static int Roll(LootTable? table, ILootTables tables, Rng rng, ILootFacts facts, IList<ItemStack> result)
    {
        ArgumentNullException.ThrowIfNull(tables);
        ArgumentNullException.ThrowIfNull(rng);
        ArgumentNullException.ThrowIfNull(facts);
        ArgumentNullException.ThrowIfNull(result);
        var roll = new Run(tables, rng, facts, result);
        return roll.RollInto(table);
    }

    /// <summary>
    /// The count of one find: a pack size above 1 fixes it without a draw; otherwise one draw between the
    /// bounds, or the lower bound without a draw when they meet.
    /// </summary>
    public static int CountOf(int packSize, int minCount, int maxCount, Rng rng)
    {
        ArgumentNullException.ThrowIfNull(rng);
        if (packSize > 1)
        {
            return packSize;
        }
        return minCount < maxCount ? rng.NextInt(minCount, maxCount == int.MaxValue ? maxCount : maxCount + 1) : minCount;
    }

    /// <summary>
    /// Rolls into the container; gives the stacks rolled, not the stacks it took: what does not fit is dropped.
    /// </summary>
    public static int Fill(Container container, LootTable? table, ILootTables tables, Rng rng, ILootFacts facts,
        Func<ItemStack, ItemStack>? stateRule)
    {
        ArgumentNullException.ThrowIfNull(container);
        var rolled = new List<ItemStack>();
        int n = Roll(table, tables, rng, facts, rolled);
        foreach (ItemStack s in rolled)
        {
            ItemStack stack = stateRule is null ? s : stateRule(s);
            if (stack.Count > 0)
            {
                container.Add(stack, facts.IsStackable(stack.ItemId));
            }
        }
        return n;
    }

    private sealed class Run
    {
        private readonly ILootTables m_Tables;
        private readonly Rng m_Rng;
        private readonly ILootFacts m_Facts;
        private readonly IList<ItemStack> m_Result;
        private readonly List<string> m_Path = new();

        public Run(ILootTables tables, Rng rng, ILootFacts facts, IList<ItemStack> result)
        {
            m_Tables = tables;
            m_Rng = rng;
            m_Facts = facts;
            m_Result = result;
        }

        public int RollInto(LootTable? table)
        {
            if (table is null)
            {
                return 0;
            }
            bool canGive = table.Always.Count > 0 || ((table.RollsMax > 0 || table.Rolls > 0) && table.TotalChance > 0f);
            if (!canGive)
            {
                return 0;
            }
            bool named = table.Id.Length > 0;
            if (named && OnPath(table.Id))
            {
                return 0;
            }
            int before = m_Result.Count;
            if (named)
            {
                m_Path.Add(table.Id);
            }
            foreach (LootEntry entry in table.Always)
            {
                Take(entry);
            }
            int picks = table.RollsMax > 0 ? m_Rng.NextInt(table.RollsMin, table.RollsMax + 1) : table.Rolls;
            for (int i = 0; i < picks; i++)
            {
                if (TryPick(table, out LootEntry picked))
                {
                    Take(picked);
                }
            }
            if (named)
            {
                m_Path.RemoveAt(m_Path.Count - 1);
            }
            return m_Result.Count - before;
        }

        private void Take(LootEntry entry)
        {
            if (!entry.IsTable)
            {
                if (string.IsNullOrWhiteSpace(entry.ItemId))
                {
                    return;
                }
                m_Result.Add(new ItemStack(entry.ItemId, CountOf(entry), entry.State));
                return;
            }
            if (m_Tables.TryGet(entry.TableId, out LootTable? nested))
            {
                RollInto(nested);
            }
        }

        private bool TryPick(LootTable table, out LootEntry picked)
        {
            float r = m_Rng.NextFloat01() * table.TotalChance;
            foreach (LootEntry entry in table.Entries)
            {
                if (entry.Chance <= 0f || (!entry.IsTable && string.IsNullOrWhiteSpace(entry.ItemId)))
                {
                    continue;
                }
                if (r < entry.Chance)
                {
                    picked = entry;
                    return true;
                }
                r -= entry.Chance;
            }
            picked = default;
            return false;
        }

        private int CountOf(LootEntry entry) => LootRoll.CountOf(m_Facts.PackSizeOf(entry.ItemId), entry.MinCount, entry.MaxCount, m_Rng);

        private bool OnPath(string id)
        {
            foreach (string p in m_Path)
            {
                if (string.Equals(p, id, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }
}
