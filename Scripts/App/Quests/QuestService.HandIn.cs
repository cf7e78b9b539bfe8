using Game.App.Boot;
using Game.Core.Items;
using Game.Core.Profile;
using Game.Core.Quests;
using Game.Data.Content.Items;

namespace Game.App.Quests;

public static partial class QuestService
{
    /// <summary>
    /// Whether units of the item can go to a "hand_in" objective now and how many, from the container's given slot
    /// (a negative slot, or a stackable item, from anywhere).
    /// </summary>
    public static QuestHandInQuote QuoteHandIn(string? questId, string? key, int wanted, Container? from, int slot, string? itemId,
        GameContent? content)
    {
        PlayerProfile? profile = Profile;
        QuestDefinition? quest = Ready(content) ? content!.Quests.DefinitionOf(questId) : null;
        if (profile is null || quest is null)
        {
            return new QuestHandInQuote(questId, key, QuestHandInReason.UnknownQuest, 0, 0, itemId);
        }
        QuestObjective? objective = quest.Objective(key);
        if (objective is null)
        {
            return new QuestHandInQuote(questId, key, QuestHandInReason.NotHandIn, 0, 0, itemId);
        }
        ItemData? item = null;
        content!.Items.TryGet(itemId, out item);
        bool stackable = item?.Stackable ?? false;
        float durability01 = 1f;
        if (!stackable && slot >= 0 && item is { DurabilityMax: > 0f } && from is not null && from.TryGet(slot, out ItemStack stack))
        {
            durability01 = stack.State.Durability / item.DurabilityMax;
        }
        var pick = new QuestHandInPick(itemId, slot, stackable);
        int done = profile.Season.Quests.CountOf(quest.Id, objective.Key);
        return QuestHandIn.Quote(quest, objective, from, pick, wanted, done, item?.Type ?? "", item?.Slot ?? "",
            item?.WeaponClass ?? "", item?.ArmorClass ?? 0, durability01);
    }

    /// <summary>
    /// Hands up to <paramref name="wanted"/> units of the item in from the container (the loadout bag or the stash);
    /// the answer is the quote that was applied, or the refusing one with nothing changed.
    /// </summary>
    public static QuestHandInQuote HandIn(string? questId, string? key, int wanted, string? itemId, Container? from, int slot,
        GameContent? content)
    {
        PlayerProfile? profile = Profile;
        if (profile is null || from is null || !Ready(content))
        {
            return new QuestHandInQuote(questId, key, QuestHandInReason.UnknownQuest, 0, 0, itemId);
        }
        QuestHandInQuote quote = QuoteHandIn(questId, key, wanted, from, slot, itemId, content);
        if (!quote.Ok)
        {
            return quote;
        }
        QuestDefinition quest = content!.Quests.DefinitionOf(questId)!;
        QuestJournal journal = profile.Season.Quests;
        int before = journal.CountOf(quest.Id, quote.Key);
        bool wasReady = quest.IsReady(journal);
        if (!QuestHandIn.Apply(quote, quest, from, journal, itemId))
        {
            return new QuestHandInQuote(questId, key, QuestHandInReason.NoItem, 0, 0, itemId);
        }
        RaiseFeedback(quest, quote.Key, before, wasReady, journal);
        ProfileSession.Current.SaveNow();
        return quote;
    }

    /// <summary>Takes a completed quest's item rewards into the stash, which has no slot limit.</summary>
    public sealed class StashSink : IQuestRewardSink
    {
        private readonly PlayerProfile? m_Profile;
        private readonly ItemCatalog? m_Items;

        public StashSink(PlayerProfile? profile, ItemCatalog? items)
        {
            m_Profile = profile;
            m_Items = items;
        }

        public bool CanGive(string itemId, int count) =>
            m_Profile is not null && !string.IsNullOrWhiteSpace(itemId) && count >= 1 &&
            m_Profile.Season.Stash.CanAdd(new ItemStack(itemId, count, ItemState.Empty), Stackable(itemId));

        public bool GiveItem(string itemId, int count)
        {
            if (!CanGive(itemId, count))
            {
                return false;
            }
            return m_Profile!.Season.Stash.Add(new ItemStack(itemId, count, ItemState.Empty), Stackable(itemId)) >= count;
        }

        private bool Stackable(string itemId) => m_Items is not null && m_Items.IsStackable(itemId);
    }
}
