/*
 * Carries grenade settings whose initial values survive when a key is left out of the JSON, while
 * a key that is present replaces them, even with 0.
 */
namespace Game.Data.Content.Bots;

/// <summary>Grenade use of a bot profile; the defaults are the built-in grenade numbers.</summary>
public sealed class BotGrenadeData
{
    [JsonPropertyName("minRange_m")]
    public float MinRange_m { get; set; } = 4f;

    [JsonPropertyName("maxRange_m")]
    public float MaxRange_m { get; set; } = 12f;

    [JsonPropertyName("cooldown_sec")]
    public float Cooldown_sec { get; set; } = 15f;

    [JsonPropertyName("chanceVisible01")]
    public float ChanceVisible01 { get; set; } = 0.3f;

    /// <summary>
    /// Starts at more than twice ChanceVisible01, 0.65 against 0.3.
    /// </summary>
    [JsonPropertyName("chanceLost01")]
    public float ChanceLost01 { get; set; } = 0.65f;

    [JsonPropertyName("windup_sec")]
    public float Windup_sec { get; set; } = 0.7f;

    [JsonPropertyName("allyKeepout01")]
    public float AllyKeepout01 { get; set; } = 0.35f;

    [JsonPropertyName("checkPause_sec")]
    public float CheckPause_sec { get; set; } = 3.5f;

    /// <summary>
    /// Starts at 1.25, so despite the 01 suffix the value isn't held to 0..1 here.
    /// </summary>
    [JsonPropertyName("selfSafety01")]
    public float SelfSafety01 { get; set; } = 1.25f;

    [JsonPropertyName("dodge_sec")]
    public float Dodge_sec { get; set; } = 1.5f;

    [JsonPropertyName("dodgeDistance_m")]
    public float DodgeDistance_m { get; set; } = 6f;

    [JsonPropertyName("dodgeCooldown_sec")]
    public float DodgeCooldown_sec { get; set; } = 2f;
}
