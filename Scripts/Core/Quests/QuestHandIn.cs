/*
 * Moves items from a container into an objective's counter in two steps. Quote changes nothing; it
 * gives either a reason for refusal or the number of units to take. Apply receives that quote
 * later, checks the current journal again, removes the items through Take and only then raises the
 * counter. Take removes the full number or reports failure, so a failed removal leaves the journal
 * as it was.
 */
using Game.Core.Items;

namespace Game.Core.Quests;

/// <summary>Handing items in to a "hand_in" objective, quoted first and then applied.</summary>
public static class QuestHandIn
{
    /// <summary>
    /// done is the objective's journal count; the item facts come from the catalog (empty and 0 for an unknown item),
    /// and durability01 is the picked stack's wear share, 1 where it does not apply.
    /// </summary>
    public static QuestHandInQuote Quote(QuestDefinition? quest, QuestObjective? objective, Container? from, QuestHandInPick pick,
        int wanted, int done, string? itemClass, string? slot, string? weaponClass, int armorClass, float durability01)
    {
        if (quest is null || objective is null)
        {
            return new QuestHandInQuote("", "", QuestHandInReason.UnknownQuest, 0, 0, pick.ItemId);
        }
        // Worked out before the other checks so that a refusal can still report what the objective
        // needs.
        int remaining = RemainingOf(objective, done);
        if (!string.Equals(objective.Type, QuestObjectiveTypes.HandIn, StringComparison.Ordinal))
        {
            return new QuestHandInQuote(quest.Id, objective.Key, QuestHandInReason.NotHandIn, 0, remaining, pick.ItemId);
        }
        // The order of the checks decides which reason is reported: an unaccepted item gives
        // NotAccepted even when the objective is already full.
        if (!objective.AcceptsItem(pick.ItemId, itemClass, slot, weaponClass, armorClass, durability01))
        {
            return new QuestHandInQuote(quest.Id, objective.Key, QuestHandInReason.NotAccepted, 0, remaining, pick.ItemId);
        }
        if (remaining <= 0)
        {
            return new QuestHandInQuote(quest.Id, objective.Key, QuestHandInReason.ObjectiveDone, 0, 0, pick.ItemId);
        }
        if (wanted <= 0)
        {
            return new QuestHandInQuote(quest.Id, objective.Key, QuestHandInReason.WrongQuantity, 0, remaining, pick.ItemId);
        }
        int available = Available(from, pick);
        if (available <= 0)
        {
            return new QuestHandInQuote(quest.Id, objective.Key, QuestHandInReason.NoItem, 0, remaining, pick.ItemId);
        }
        // The smallest of the three limits wins. With 7 available, 5 wanted and 3 remaining, 3 are
        // taken and 0 remain.
        int take = Math.Min(available, Math.Min(wanted, remaining));
        return new QuestHandInQuote(quest.Id, objective.Key, QuestHandInReason.Ok, take, remaining - take, pick.ItemId, pick.Slot);
    }

    /// <summary>
    /// A stackable pick counts the item across the container, and a pick with a slot counts only
    /// that slot, provided it still holds the same item.
    /// </summary>
    public static int Available(Container? from, QuestHandInPick pick)
    {
        if (from is null)
        {
            return 0;
        }
        if (pick.Stackable)
        {
            return from.CountOf(pick.ItemId);
        }
        if (pick.Slot < 0)
        {
            // Without a slot or stacking, a single unit is offered however many the container
            // holds.
            return from.CountOf(pick.ItemId) > 0 ? 1 : 0;
        }
        return from.TryGet(pick.Slot, out ItemStack stack) && string.Equals(stack.ItemId, pick.ItemId, StringComparison.Ordinal)
            ? stack.Count
            : 0;
    }

    public static bool Apply(QuestHandInQuote quote, QuestDefinition? quest, Container? container, QuestJournal? journal, string? itemId)
    {
        if (quest is null || container is null || journal is null || quote.Reason != QuestHandInReason.Ok || quote.Take <= 0)
        {
            return false;
        }
        QuestObjective? objective = quest.Objective(quote.Key);
        // State may have moved on since the quote, so completion and the counter are read anew,
        // before any item is touched.
        if (objective is null || journal.IsDone(quest.Id) || journal.CountOf(quest.Id, objective.Key) >= objective.Count)
        {
            return false;
        }
        // Removal comes before counting, so progress is never granted for items that could not be
        // taken.
        if (!Take(container, itemId, quote.Take, quote.Slot))
        {
            return false;
        }
        journal.AddCount(quest.Id, objective.Key, quote.Take, objective.Count);
        return true;
    }

    /// <summary>From one slot, or anywhere when slot is negative; all or nothing.</summary>
    public static bool Take(Container? container, string? itemId, int count, int slot)
    {
        if (container is null || count <= 0)
        {
            return false;
        }
        if (slot < 0)
        {
            return container.TryRemove(itemId, count);
        }
        // The slot may have been emptied or refilled since it was picked. A different item or too
        // small a stack refuses the whole removal instead of taking a part.
        if (!container.TryGet(slot, out ItemStack stack) || !string.Equals(stack.ItemId, itemId, StringComparison.Ordinal) ||
            stack.Count < count)
        {
            return false;
        }
        return container.TryReduceAt(slot, count, out _);
    }

    /// <summary>
    /// Never negative: a need of 5 with 7 done gives 0.
    /// </summary>
    public static int RemainingOf(QuestObjective? objective, int done) => objective is null ? 0 : Math.Max(objective.Count - done, 0);
}
