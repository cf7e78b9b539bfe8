namespace Game.Data.Content.Traders;

/// <summary>One trader file as written.</summary>
public sealed class TraderFileData : ICatalogFile<TraderData>
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    /// <summary>A free label, not read.</summary>
    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("traders")]
    public List<TraderData?>? Traders { get; set; }

    IReadOnlyList<TraderData?>? ICatalogFile<TraderData>.Records => Traders;
}
