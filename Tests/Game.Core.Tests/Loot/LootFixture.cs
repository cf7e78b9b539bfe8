/*
 * Feeds the loot tests: a test first sets pack sizes, stackable ids and tables, then passes the
 * same object to a roll as ILootTables and as ILootFacts. Pack and Stackable return the fixture
 * for chaining, while Table returns the table it stored, ready to roll.
 */
using System.Diagnostics.CodeAnalysis;
using Game.Core.Loot;

namespace Game.Core.Tests.Loot;

/// <summary>Item facts and a table set in memory, for rolls without a catalog.</summary>
internal sealed class LootFixture : ILootFacts, ILootTables
{
    private readonly Dictionary<string, int> m_Packs = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_Stackable = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LootTable> m_Tables = new(StringComparer.Ordinal);

    public LootFixture Pack(string itemId, int size)
    {
        m_Packs[itemId] = size;
        return this;
    }

    public LootFixture Stackable(string itemId)
    {
        m_Stackable.Add(itemId);
        return this;
    }

    public LootTable Table(LootTable table)
    {
        m_Tables[table.Id] = table;
        return table;
    }

    /// <summary>
    /// An unknown or null id gives 1, which rolls treat as not packed, so the count range applies.
    /// </summary>
    public int PackSizeOf(string? itemId) => itemId is not null && m_Packs.TryGetValue(itemId, out int n) ? n : 1;

    public bool IsStackable(string? itemId) => itemId is not null && m_Stackable.Contains(itemId);

    public bool TryGet(string? tableId, [MaybeNullWhen(false)] out LootTable table)
    {
        // Checked first because a dictionary lookup throws on a null key.
        if (string.IsNullOrEmpty(tableId))
        {
            table = null;
            return false;
        }
        return m_Tables.TryGetValue(tableId, out table);
    }

    /// <summary>
    /// The default countMax of 0 lies below count, so the count is fixed and takes no draw.
    /// </summary>
    public static LootEntry Item(string id, float chance = 1f, int count = 1, int countMax = 0) =>
        new(id, chance, count, countMax, ItemState.Empty);
}
