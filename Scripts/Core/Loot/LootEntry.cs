using Game.Core.Items;

namespace Game.Core.Loot;

/// <summary>
/// One line of a loot table: an item with a count range and a state, or a reference to another table.
/// </summary>
public readonly struct LootEntry
{
    public LootEntry(string? itemId, float chance, int count, int countMax, ItemState state)
        : this(itemId, null, chance, count, countMax, state)
    {
    }

    /// <summary>Takes every value as given; the loot catalog reports what is wrong with it.</summary>
    public LootEntry(string? itemId, string? tableId, float chance, int count, int countMax, ItemState state)
    {
        ItemId = itemId;
        State = state;
        TableId = tableId;
        Chance = chance;
        Count = count;
        CountMax = countMax;
    }

    public static LootEntry ForTable(string? tableId, float chance) => new(null, tableId, chance, 0, 0, ItemState.Empty);

    public string? ItemId { get; }

    public ItemState State { get; }

    public string? TableId { get; }

    /// <summary>The pick weight among the weighted entries; only ratios matter.</summary>
    public float Chance { get; }

    public int Count { get; }

    /// <summary>The largest count of one find; 0 means the same as <see cref="Count"/>.</summary>
    public int CountMax { get; }

    public bool IsTable => !string.IsNullOrEmpty(TableId);

    public int MinCount => Math.Max(Count, 1);

    public int MaxCount => Math.Max(Math.Max(CountMax, Count), 1);

    public override string ToString() => IsTable ? "table " + TableId + " @" + Chance : ItemId + " " + Count + ".." + CountMax + " @" + Chance;
}
