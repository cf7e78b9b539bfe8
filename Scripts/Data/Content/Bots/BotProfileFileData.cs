/*
 * Root object of a profiles file; the list may be null, and so may single entries in it.
 */
namespace Game.Data.Content.Bots;

/// <summary>A bots file that holds profiles.</summary>
public sealed class BotProfileFileData
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("profiles")]
    public List<BotProfileData?>? Profiles { get; set; }
}
