namespace Game.Data.Content.Progression;

/// <summary>The limits of trader reputation.</summary>
public sealed class ProgressionReputationData
{
    [JsonPropertyName("min")]
    public int Min { get; set; }

    [JsonPropertyName("max")]
    public int Max { get; set; }
}
