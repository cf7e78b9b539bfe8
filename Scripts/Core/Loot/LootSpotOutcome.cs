/*
 * Carries the result of LootSpotRoll.Roll to the code that places it. The factory methods fill
 * just the fields their kind needs and leave the other ids null, so a reader checks Spawns first,
 * then Kind, and for Items checks UsesTable before ItemId.
 */
namespace Game.Core.Loot;

/// <summary>What one loot spot places at the start of a raid.</summary>
public readonly record struct LootSpotOutcome
{
    public LootSpotOutcome(bool spawns, LootSpotKind kind, string? itemId, int count, string? tableId, string? containerId,
        string? entityId)
    {
        Spawns = spawns;
        Kind = kind;
        ItemId = itemId;
        Count = count;
        TableId = tableId;
        ContainerId = containerId;
        EntityId = entityId;
    }

    /// <summary>
    /// Kind still reads Items here, its zero value, so only Spawns tells an empty spot from loose
    /// items.
    /// </summary>
    public static LootSpotOutcome Nothing => default;

    public bool Spawns { get; }

    public LootSpotKind Kind { get; }

    public string? ItemId { get; }

    /// <summary>
    /// Stays 0 from Table, because the counts come from the later table roll.
    /// </summary>
    public int Count { get; }

    public string? TableId { get; }

    public string? ContainerId { get; }

    public string? EntityId { get; }

    public bool UsesTable => !string.IsNullOrEmpty(TableId);

    public static LootSpotOutcome Item(string? itemId, int count) => new(true, LootSpotKind.Items, itemId, count, null, null, null);

    /// <summary>The caller rolls the table into items on the same generator.</summary>
    public static LootSpotOutcome Table(string? tableId) => new(true, LootSpotKind.Items, null, 0, tableId, null, null);

    public static LootSpotOutcome Container(string? containerId) => new(true, LootSpotKind.Container, null, 0, null, containerId, null);

    public static LootSpotOutcome Entity(string? entityId) => new(true, LootSpotKind.Entity, null, 0, null, null, entityId);
}
