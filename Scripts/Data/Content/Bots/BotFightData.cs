/*
 * Holds the combat numbers of a profile as read from JSON; no property has an initial value, so a
 * key left out of the file reads as 0.
 */
namespace Game.Data.Content.Bots;

/// <summary>Range keeping, volleys, cover and runs of a bot profile.</summary>
public sealed class BotFightData
{
    [JsonPropertyName("preferredRange_m")]
    public float PreferredRange_m { get; set; }

    [JsonPropertyName("rangeSlack_m")]
    public float RangeSlack_m { get; set; }

    [JsonPropertyName("strafeStep_m")]
    public float StrafeStep_m { get; set; }

    [JsonPropertyName("strafePause_sec")]
    public float StrafePause_sec { get; set; }

    [JsonPropertyName("burst")]
    public int Burst { get; set; }

    [JsonPropertyName("burstPause_sec")]
    public float BurstPause_sec { get; set; }

    [JsonPropertyName("coverRadius_m")]
    public float CoverRadius_m { get; set; }

    [JsonPropertyName("coverTries")]
    public int CoverTries { get; set; }

    [JsonPropertyName("suppressShots")]
    public int SuppressShots { get; set; }

    [JsonPropertyName("suppressPause_sec")]
    public float SuppressPause_sec { get; set; }

    /// <summary>
    /// For files older than version 3, BotCatalog.MigrateV2 fills missing run keys with 6, 2 and 5
    /// seconds; in a newer file a missing key stays 0.
    /// </summary>
    [JsonPropertyName("runPause_sec")]
    public float RunPause_sec { get; set; }

    [JsonPropertyName("runMin_sec")]
    public float RunMin_sec { get; set; }

    [JsonPropertyName("runMax_sec")]
    public float RunMax_sec { get; set; }
}
