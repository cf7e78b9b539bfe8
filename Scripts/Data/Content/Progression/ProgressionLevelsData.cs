namespace Game.Data.Content.Progression;

/// <summary>The level curve block.</summary>
public sealed class ProgressionLevelsData
{
    [JsonPropertyName("baseXp")]
    public int BaseXp { get; set; }

    [JsonPropertyName("growth")]
    public float Growth { get; set; }

    [JsonPropertyName("maxLevel")]
    public int MaxLevel { get; set; }
}
