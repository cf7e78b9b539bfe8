/*
 * Carries one item reward from JSON to QuestConversion.ToRewards, values unchanged.
 */
namespace Game.Data.Content.Quests;

public sealed class QuestRewardItemData
{
    [JsonPropertyName("item")]
    public string? Item { get; set; }

    [JsonPropertyName("count")]
    public int Count { get; set; }
}
