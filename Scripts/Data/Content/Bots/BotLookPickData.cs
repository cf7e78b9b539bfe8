namespace Game.Data.Content.Bots;

/// <summary>One weighted appearance set of a bot profile.</summary>
public sealed class BotLookPickData
{
    [JsonPropertyName("look")]
    public string? Look { get; set; }

    [JsonPropertyName("weight")]
    public float Weight { get; set; }
}
