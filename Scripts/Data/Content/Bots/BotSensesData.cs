/*
 * Carries a bot's sight numbers as read from JSON, unchecked, with hearing as a nested object. A
 * number left out reads as 0, the same as one written as 0.
 */
namespace Game.Data.Content.Bots;

/// <summary>Sight of a bot profile, with its hearing.</summary>
public sealed class BotSensesData
{
    [JsonPropertyName("viewRange_day_m")]
    public float ViewRange_day_m { get; set; }

    [JsonPropertyName("viewRange_dark_m")]
    public float ViewRange_dark_m { get; set; }

    [JsonPropertyName("cone_deg")]
    public float Cone_deg { get; set; }

    [JsonPropertyName("reaction_sec")]
    public float Reaction_sec { get; set; }

    [JsonPropertyName("accuracy01")]
    public float Accuracy01 { get; set; }

    [JsonPropertyName("litThreshold01")]
    public float LitThreshold01 { get; set; }

    [JsonPropertyName("bush01")]
    public float Bush01 { get; set; }

    [JsonPropertyName("aimTolerance_deg")]
    public float AimTolerance_deg { get; set; }

    /// <summary>
    /// Null when the file leaves the block out, unlike the numbers above, so test it before use.
    /// </summary>
    [JsonPropertyName("hearing")]
    public BotHearingData? Hearing { get; set; }
}
