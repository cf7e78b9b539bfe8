namespace Game.Data.Content.Progression;

/// <summary>One progression file: each block present replaces that block's values.</summary>
public sealed class ProgressionFileData
{
    [JsonPropertyName("schemaVersion")]
    public int SchemaVersion { get; set; }

    [JsonPropertyName("category")]
    public string? Category { get; set; }

    [JsonPropertyName("levels")]
    public ProgressionLevelsData? Levels { get; set; }

    [JsonPropertyName("outcome")]
    public ProgressionOutcomeData? Outcome { get; set; }

    [JsonPropertyName("raid")]
    public ProgressionRaidData? Raid { get; set; }

    [JsonPropertyName("reputation")]
    public ProgressionReputationData? Reputation { get; set; }
}
