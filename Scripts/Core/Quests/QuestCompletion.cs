using Game.Core.Profile;

namespace Game.Core.Quests;

/// <summary>Completing a ready quest and paying its rewards, quoted first and then applied.</summary>
public static class QuestCompletion
{
    public static QuestCompletionQuote Quote(QuestDefinition? quest, QuestJournal? journal)
    {
        if (quest is null)
        {
            return new QuestCompletionQuote("", QuestCompletionReason.UnknownQuest, 0, 0);
        }
        if (journal is not null && journal.IsDone(quest.Id))
        {
            return new QuestCompletionQuote(quest.Id, QuestCompletionReason.AlreadyDone, 0, 0);
        }
        return quest.IsReady(journal)
            ? new QuestCompletionQuote(quest.Id, QuestCompletionReason.Ok, quest.Rewards.Money, quest.Rewards.Xp)
            : new QuestCompletionQuote(quest.Id, QuestCompletionReason.NotReady, 0, 0);
    }

    /// <summary>
    /// All or nothing: every item reward is checked with the sink before any is given, so a refused reward
    /// leaves the player, the journal and the season exactly as they were and a retry pays once.
    /// Money and experience come from the quote, the other rewards from the quest; offers are not applied.
    /// </summary>
    public static bool Apply(QuestCompletionQuote quote, QuestDefinition? quest, QuestJournal? journal, ProfileSeason? season,
        LevelCurve? curve, IQuestRewardSink? sink, int reputationMin, int reputationMax, DateTime utc)
    {
        if (!quote.Ok || quest is null || journal is null || season is null || journal.IsDone(quest.Id) || !quest.IsReady(journal))
        {
            return false;
        }
        IReadOnlyList<QuestRewards.ItemReward> items = quest.Rewards.Items;
        if (items.Count > 0)
        {
            if (sink is null)
            {
                return false;
            }
            foreach (QuestRewards.ItemReward item in items)
            {
                if (!sink.CanGive(item.ItemId, item.Count))
                {
                    return false;
                }
            }
            foreach (QuestRewards.ItemReward item in items)
            {
                // Only a sink that broke its promise refuses here; stopping keeps the quest open rather than lose the reward.
                if (!sink.GiveItem(item.ItemId, item.Count))
                {
                    return false;
                }
            }
        }
        if (quote.Money > 0)
        {
            season.AddMoney(quote.Money);
        }
        if (quote.Xp > 0)
        {
            season.AddXp(quote.Xp, curve);
        }
        foreach (QuestRewards.ReputationReward reward in quest.Rewards.Reputation)
        {
            journal.AddReputation(reward.TraderId, reward.Delta, reputationMin, reputationMax);
        }
        return journal.MarkDone(quest.Id, utc);
    }
}
