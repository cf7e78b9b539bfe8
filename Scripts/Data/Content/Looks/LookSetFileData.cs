namespace Game.Data.Content.Looks;

/// <summary>A looks file that holds sets, and may name the default look.</summary>
public sealed class LookSetFileData
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("defaultLook")]
    public string? DefaultLook { get; set; }

    [JsonPropertyName("sets")]
    public List<LookSetData?>? Sets { get; set; }
}
