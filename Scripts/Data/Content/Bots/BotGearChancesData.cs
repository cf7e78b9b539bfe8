namespace Game.Data.Content.Bots;

/// <summary>Chance that each gear slot of a bot is filled.</summary>
public sealed class BotGearChancesData
{
    [JsonPropertyName("headChance01")]
    public float Head01 { get; set; } = 1f;

    [JsonPropertyName("bodyChance01")]
    public float Body01 { get; set; } = 1f;

    [JsonPropertyName("backpackChance01")]
    public float Backpack01 { get; set; } = 1f;
}
