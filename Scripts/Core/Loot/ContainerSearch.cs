/*
 * Fills a container at most once and reports how many stacks were rolled. Search does not call
 * CanSearch, so a caller that wants the item requirement kept must ask it first.
 */
using Game.Core.Items;
using Game.Core.Seeds;

namespace Game.Core.Loot;

/// <summary>A world container fills itself from its table once, on the first search.</summary>
public static class ContainerSearch
{
    public static bool CanSearch(Container container, string? requiresItemId, Func<string, bool>? hasItem)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Once searched, a container opens without the required item.
        if (container.IsSearched || string.IsNullOrEmpty(requiresItemId))
        {
            return true;
        }
        return hasItem is not null && hasItem(requiresItemId);
    }

    public static int Search(Container container, LootTable? table, ILootTables tables, Rng rng, ILootFacts facts,
        Func<ItemStack, ItemStack>? stateRule)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (container.IsSearched)
        {
            return 0;
        }
        int n = LootRoll.Fill(container, table, tables, rng, facts, stateRule);
        // Set even when nothing was rolled, so an empty container is not rolled again.
        container.IsSearched = true;
        return n;
    }
}
