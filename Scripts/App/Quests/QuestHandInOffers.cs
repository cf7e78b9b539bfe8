using Game.App.Boot;
using Game.Core.Profile;
using Game.Core.Quests;
using Game.Data.Content.Items;
using Game.Ui.Inventory;

namespace Game.App.Quests;

/// <summary>
/// Which items the open "hand_in" objectives of the active quests want, for the item lists' marks, and which
/// objectives want one item, for its item menu. Both take the item as a full one (durability share 1), so a worn item
/// is still offered and the hand-in itself answers that it is not accepted.
/// </summary>
public static class QuestHandInOffers
{
    /// <summary>Refills <paramref name="into"/> with every catalog item that at least one open hand-in objective takes.</summary>
    public static void CollectItemIds(GameContent? content, PlayerProfile? profile, HashSet<string>? into)
    {
        if (into is null)
        {
            return;
        }
        into.Clear();
        if (content is not { IsLoaded: true } || profile is null)
        {
            return;
        }
        List<QuestDefinition> active = QuestService.Active(content);
        if (active.Count == 0)
        {
            return;
        }
        QuestJournal journal = profile.Season.Quests;
        foreach (ItemData item in content.Items.All)
        {
            if (string.IsNullOrEmpty(item.Id))
            {
                continue;
            }
            if (AnyWants(active, journal, item))
            {
                into.Add(item.Id);
            }
        }
    }

    /// <summary>Refills <paramref name="into"/> with one offer per open hand-in objective that takes the item, in quest and objective order.</summary>
    public static void Build(string? itemId, GameContent? content, PlayerProfile? profile, List<InventoryHandIn>? into)
    {
        if (into is null)
        {
            return;
        }
        into.Clear();
        if (string.IsNullOrEmpty(itemId) || content is not { IsLoaded: true } || profile is null)
        {
            return;
        }
        content.Items.TryGet(itemId, out ItemData? item);
        QuestJournal journal = profile.Season.Quests;
        foreach (QuestDefinition quest in QuestService.Active(content))
        {
            foreach (QuestObjective objective in quest.Objectives)
            {
                int remaining = Remaining(quest, objective, journal);
                if (remaining > 0 && Takes(objective, itemId, item))
                {
                    into.Add(new InventoryHandIn(quest.Id, objective.Key, quest.NameKey, remaining));
                }
            }
        }
    }

    private static bool AnyWants(List<QuestDefinition> active, QuestJournal journal, ItemData item)
    {
        foreach (QuestDefinition quest in active)
        {
            foreach (QuestObjective objective in quest.Objectives)
            {
                if (Remaining(quest, objective, journal) > 0 && Takes(objective, item.Id, item))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static int Remaining(QuestDefinition quest, QuestObjective objective, QuestJournal journal) =>
        string.Equals(objective.Type, QuestObjectiveTypes.HandIn, StringComparison.Ordinal)
            ? objective.Count - journal.CountOf(quest.Id, objective.Key)
            : 0;

    private static bool Takes(QuestObjective objective, string? itemId, ItemData? item) =>
        objective.AcceptsItem(itemId, item?.Type ?? "", item?.Slot ?? "", item?.WeaponClass ?? "", item?.ArmorClass ?? 0, 1f);
}
