namespace Game.Data.Content.Progression;

/// <summary>Experience rates of one raid.</summary>
public sealed class ProgressionRaidData
{
    [JsonPropertyName("extractXp")]
    public int ExtractXp { get; set; }

    [JsonPropertyName("perMinuteXp")]
    public int PerMinuteXp { get; set; }

    [JsonPropertyName("per1000LootXp")]
    public int Per1000LootXp { get; set; }
}
