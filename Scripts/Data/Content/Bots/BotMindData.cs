/*
 * Carries a bot's morale and flight numbers as read from JSON; nothing here checks or clamps them,
 * and a key the file leaves out reads as 0.
 */
namespace Game.Data.Content.Bots;

/// <summary>Morale and flight of a bot profile.</summary>
public sealed class BotMindData
{
    [JsonPropertyName("aggression01")]
    public float Aggression01 { get; set; }

    [JsonPropertyName("cowardice01")]
    public float Cowardice01 { get; set; }

    [JsonPropertyName("fleeHp01")]
    public float FleeHp01 { get; set; }

    [JsonPropertyName("fleeDistance_m")]
    public float FleeDistance_m { get; set; }

    /// <summary>
    /// A whole number: a JSON value such as 2.5 fails the read instead of being rounded.
    /// </summary>
    [JsonPropertyName("fleeTries")]
    public int FleeTries { get; set; }

    [JsonPropertyName("fleeReevaluate_sec")]
    public float FleeReevaluate_sec { get; set; }

    [JsonPropertyName("fleeFire_m")]
    public float FleeFire_m { get; set; }

    [JsonPropertyName("fleeDanger_m")]
    public float FleeDanger_m { get; set; }

    [JsonPropertyName("alertRadius_m")]
    public float AlertRadius_m { get; set; }
}
