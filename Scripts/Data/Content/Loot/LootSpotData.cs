namespace Game.Data.Content.Loot;

/// <summary>One loot spot profile as written; it refers to exactly one thing to place.</summary>
public sealed class LootSpotData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>"items", "container" or "entity", any letter case.</summary>
    [JsonPropertyName("kind")]
    public string? Kind { get; set; }

    /// <summary>Absent means 0: never filled unless the scene spot sets its own chance.</summary>
    [JsonPropertyName("dropChance01")]
    public float DropChance01 { get; set; }

    [JsonPropertyName("item")]
    public string? Item { get; set; }

    [JsonPropertyName("count")]
    public int Count { get; set; }

    /// <summary>0 = same as count.</summary>
    [JsonPropertyName("countMax")]
    public int CountMax { get; set; }

    /// <summary>A loot table rolled instead of an item.</summary>
    [JsonPropertyName("table")]
    public string? Table { get; set; }

    [JsonPropertyName("container")]
    public string? Container { get; set; }

    [JsonPropertyName("entity")]
    public string? Entity { get; set; }
}
