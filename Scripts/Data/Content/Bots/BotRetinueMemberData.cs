/*
 * Pairs an escort's profile with its weight, which reads as 0 when left out.
 */
namespace Game.Data.Content.Bots;

/// <summary>One weighted escort profile.</summary>
public sealed class BotRetinueMemberData
{
    [JsonPropertyName("profile")]
    public string? Profile { get; set; }

    [JsonPropertyName("weight")]
    public float Weight { get; set; }
}
