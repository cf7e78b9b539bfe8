namespace Game.Core.Loot;

/// <summary>What a loot spot may place, which one, and with which chance.</summary>
public readonly record struct LootSpotProfile
{
    public LootSpotProfile(string? id, LootSpotKind kind, float dropChance01, string? itemId, int count, int countMax,
        string? tableId, string? containerId, string? entityId)
    {
        Id = id;
        Kind = kind;
        DropChance01 = dropChance01;
        ItemId = itemId;
        Count = count;
        CountMax = countMax;
        TableId = tableId;
        ContainerId = containerId;
        EntityId = entityId;
    }

    public string? Id { get; }

    public LootSpotKind Kind { get; }

    /// <summary>The chance that anything is placed.</summary>
    public float DropChance01 { get; }

    /// <summary>For <see cref="LootSpotKind.Items"/> without a table.</summary>
    public string? ItemId { get; }

    public int Count { get; }

    /// <summary>0 = same as <see cref="Count"/>.</summary>
    public int CountMax { get; }

    /// <summary>For <see cref="LootSpotKind.Items"/>: a table rolled instead of the item.</summary>
    public string? TableId { get; }

    public string? ContainerId { get; }

    public string? EntityId { get; }

    public int MinCount => Math.Max(Count, 1);

    public int MaxCount => Math.Max(Math.Max(CountMax, Count), 1);

    public bool UsesTable => !string.IsNullOrEmpty(TableId);

    /// <summary>A scene spot's own chance in place of the profile's.</summary>
    public LootSpotProfile WithDropChance(float dropChance01) =>
        new(Id, Kind, dropChance01, ItemId, Count, CountMax, TableId, ContainerId, EntityId);
}
