namespace Game.Data.Content.Loot;

/// <summary>One loot spot file as written.</summary>
public sealed class LootSpotFileData : ICatalogFile<LootSpotData>
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    /// <summary>A free label, not read.</summary>
    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("spots")]
    public List<LootSpotData?>? Spots { get; set; }

    IReadOnlyList<LootSpotData?>? ICatalogFile<LootSpotData>.Records => Spots;
}
