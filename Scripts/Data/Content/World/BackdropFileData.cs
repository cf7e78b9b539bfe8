namespace Game.Data.Content.World;

/// <summary>"menu/backgrounds.json" as written.</summary>
public sealed class BackdropFileData
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    [JsonPropertyName("category")]
    public string? Category { get; set; }

    /// <summary>The variation used when the settings name none.</summary>
    [JsonPropertyName("defaultBackground")]
    public string? DefaultBackground { get; set; }

    [JsonPropertyName("backgrounds")]
    public List<BackdropVariationData?>? Backgrounds { get; set; }
}
