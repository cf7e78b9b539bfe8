namespace Game.Data.Content.Looks;

/// <summary>A looks file of either kind, for the one read of a sound file: exactly one of its arrays is there.</summary>
public sealed class LookFileData
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("defaultLook")]
    public string? DefaultLook { get; set; }

    [JsonPropertyName("parts")]
    public List<LookPartData?>? Parts { get; set; }

    [JsonPropertyName("sets")]
    public List<LookSetData?>? Sets { get; set; }
}
