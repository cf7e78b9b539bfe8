/*
 * Gives BotCatalog.LoadLoadouts one input shape, whether filled from BotFileData or converted from
 * the migrated tree.
 */
namespace Game.Data.Content.Bots;

/// <summary>A bots file that holds loadout pools.</summary>
public sealed class BotLoadoutFileData
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("loadouts")]
    public List<BotLoadoutData?>? Loadouts { get; set; }
}
