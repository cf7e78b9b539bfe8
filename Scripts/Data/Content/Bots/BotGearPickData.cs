namespace Game.Data.Content.Bots;

/// <summary>One weighted wearable item of a pool.</summary>
public sealed class BotGearPickData
{
    [JsonPropertyName("gear")]
    public string? Gear { get; set; }

    [JsonPropertyName("weight")]
    public float Weight { get; set; }
}
