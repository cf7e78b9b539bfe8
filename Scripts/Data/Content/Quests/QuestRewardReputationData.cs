/*
 * Carries one trader's reputation change from JSON to QuestConversion.ToRewards.
 */
namespace Game.Data.Content.Quests;

public sealed class QuestRewardReputationData
{
    [JsonPropertyName("trader")]
    public string? Trader { get; set; }

    [JsonPropertyName("delta")]
    public int Delta { get; set; }
}
