namespace Game.Data.Content.Loot;

/// <summary>One entry of a loot table: an item with counts and a state, or a nested table.</summary>
public sealed class LootEntryData
{
    [JsonPropertyName("item")]
    public string? Item { get; set; }

    /// <summary>A nested table; exactly one of item and table is meant to be set.</summary>
    [JsonPropertyName("table")]
    public string? Table { get; set; }

    /// <summary>The pick weight (weighted entries only).</summary>
    [JsonPropertyName("chance")]
    public float Chance { get; set; }

    [JsonPropertyName("count")]
    public int Count { get; set; }

    /// <summary>0 means the same as count.</summary>
    [JsonPropertyName("countMax")]
    public int CountMax { get; set; }

    [JsonPropertyName("state")]
    public LootStateData? State { get; set; }
}
