namespace Game.Data.Content.Loot;

/// <summary>The file form of "loot/loot_*.json".</summary>
public sealed class LootFileData
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    /// <summary>A free label for the file's authors; not read.</summary>
    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("tables")]
    public List<LootTableData?>? Tables { get; set; }
}
