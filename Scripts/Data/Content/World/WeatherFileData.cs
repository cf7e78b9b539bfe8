namespace Game.Data.Content.World;

/// <summary>One weather file as written.</summary>
public sealed class WeatherFileData
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    /// <summary>Seed of the world weather timeline; read signed, used as the same 32 bits unsigned.</summary>
    [JsonPropertyName("seed")]
    public int Seed { get; set; }

    [JsonPropertyName("presets")]
    public List<WeatherPresetData?>? Presets { get; set; }
}
