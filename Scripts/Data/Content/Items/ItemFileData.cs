namespace Game.Data.Content.Items;

/// <summary>The file form of "items/items_*.json".</summary>
public sealed class ItemFileData : ICatalogFile<ItemData>
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    /// <summary>A free label for the file's authors; not read.</summary>
    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("items")]
    public List<ItemData?>? Items { get; set; }

    IReadOnlyList<ItemData?>? ICatalogFile<ItemData>.Records => Items;
}
