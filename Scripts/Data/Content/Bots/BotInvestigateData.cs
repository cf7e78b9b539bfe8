namespace Game.Data.Content.Bots;

/// <summary>How a bot profile looks into a noise.</summary>
public sealed class BotInvestigateData
{
    [JsonPropertyName("arrivePause_sec")]
    public float ArrivePause_sec { get; set; }

    [JsonPropertyName("giveUp_sec")]
    public float GiveUp_sec { get; set; }
}
