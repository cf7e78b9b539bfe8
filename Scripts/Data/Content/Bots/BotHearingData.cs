/*
 * Carries hearing distances and an occlusion value as read from a profile's JSON; keys left out
 * read as 0, apart from grenade_m.
 */
namespace Game.Data.Content.Bots;

/// <summary>Hearing ranges of a bot profile.</summary>
public sealed class BotHearingData
{
    [JsonPropertyName("step_m")]
    public float Step_m { get; set; }

    [JsonPropertyName("shot_m")]
    public float Shot_m { get; set; }

    [JsonPropertyName("door_m")]
    public float Door_m { get; set; }

    [JsonPropertyName("switch_m")]
    public float Switch_m { get; set; }

    [JsonPropertyName("impact_m")]
    public float Impact_m { get; set; }

    [JsonPropertyName("shout_m")]
    public float Shout_m { get; set; }

    [JsonPropertyName("occlusion01")]
    public float Occlusion01 { get; set; }

    /// <summary>
    /// Has its own initial value, so a profile without the key still gets 12.
    /// </summary>
    [JsonPropertyName("grenade_m")]
    public float Grenade_m { get; set; } = 12f;
}
