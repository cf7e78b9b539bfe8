namespace Game.Data.Content.Bots;

/// <summary>A bots file of either kind, for the one read of a sound file: exactly one of its arrays is there.</summary>
public sealed class BotFileData
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("profiles")]
    public List<BotProfileData?>? Profiles { get; set; }

    [JsonPropertyName("loadouts")]
    public List<BotLoadoutData?>? Loadouts { get; set; }
}
