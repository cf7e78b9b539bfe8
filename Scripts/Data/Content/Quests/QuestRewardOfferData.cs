namespace Game.Data.Content.Quests;

/// <summary>A trader offer that a quest unlocks.</summary>
public sealed class QuestRewardOfferData
{
    [JsonPropertyName("trader")]
    public string? Trader { get; set; }

    [JsonPropertyName("item")]
    public string? Item { get; set; }
}
