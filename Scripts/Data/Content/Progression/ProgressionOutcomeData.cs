namespace Game.Data.Content.Progression;

/// <summary>Factors on raid experience by how the raid ended.</summary>
public sealed class ProgressionOutcomeData
{
    [JsonPropertyName("survived01")]
    public float Survived01 { get; set; }

    [JsonPropertyName("failed01")]
    public float Failed01 { get; set; }
}
