namespace Game.Data.Content.World;

/// <summary>One entity file as written.</summary>
public sealed class EntityFileData : ICatalogFile<EntityData>
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    /// <summary>A free label, not read.</summary>
    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("entities")]
    public List<EntityData?>? Entities { get; set; }

    IReadOnlyList<EntityData?>? ICatalogFile<EntityData>.Records => Entities;
}
