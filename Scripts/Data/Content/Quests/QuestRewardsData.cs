/*
 * Carries a quest's payouts from JSON to QuestConversion.ToRewards, where absent lists and null
 * entries add nothing; money or xp left out of the file stays 0.
 */
namespace Game.Data.Content.Quests;

/// <summary>What a quest pays, as written.</summary>
public sealed class QuestRewardsData
{
    [JsonPropertyName("money")]
    public int Money { get; set; }

    [JsonPropertyName("xp")]
    public int Xp { get; set; }

    [JsonPropertyName("items")]
    public List<QuestRewardItemData?>? Items { get; set; }

    [JsonPropertyName("reputation")]
    public List<QuestRewardReputationData?>? Reputation { get; set; }

    [JsonPropertyName("unlockOffers")]
    public List<QuestRewardOfferData?>? UnlockOffers { get; set; }
}
