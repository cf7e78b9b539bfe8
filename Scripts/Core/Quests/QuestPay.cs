/*
 * Settles "pay" objectives in two steps. Quote reads the quest, the journal and the money without
 * changing them and returns a reason with the amount; Apply takes that quote, spends the amount
 * from the season and adds it to the journal. LeftFor and Quote both pick the first "pay"
 * objective, in quest order, whose journal count is below its Count, so several are paid one after
 * another.
 */
using Game.Core.Profile;

namespace Game.Core.Quests;

/// <summary>Paying money to a "pay" objective, quoted first and then applied; a payment settles the whole rest.</summary>
public static class QuestPay
{
    /// <summary>Money still owed on the first unfinished "pay" objective; 0 when there is none.</summary>
    public static int LeftFor(QuestDefinition? quest, QuestJournal? journal)
    {
        QuestObjective? open = FirstOpen(quest, journal);
        return open is null ? 0 : open.Count - CountOf(quest!, open, journal);
    }

    public static QuestPayQuote Quote(QuestDefinition? quest, QuestJournal? journal, int money)
    {
        if (quest is null)
        {
            return new QuestPayQuote("", "", QuestPayReason.UnknownQuest, 0, 0);
        }
        if (journal is not null && journal.IsDone(quest.Id))
        {
            return new QuestPayQuote(quest.Id, "", QuestPayReason.QuestDone, 0, 0);
        }
        // The first "pay" objective, finished or not, tells a quest with nothing to pay from one
        // already paid up, and supplies the key reported for the latter.
        QuestObjective? first = null;
        foreach (QuestObjective o in quest.Objectives)
        {
            if (IsPay(o))
            {
                first = o;
                break;
            }
        }
        if (first is null)
        {
            return new QuestPayQuote(quest.Id, "", QuestPayReason.NotPay, 0, 0);
        }
        QuestObjective? open = FirstOpen(quest, journal);
        if (open is null)
        {
            return new QuestPayQuote(quest.Id, first.Key, QuestPayReason.ObjectiveDone, 0, 0);
        }
        int remaining = open.Count - CountOf(quest, open, journal);
        // There are no part payments. With a Count of 500 and 200 in the journal, 300 is owed:
        // money of 299 quotes amount 0 and remaining 300, money of 300 quotes amount 300 and
        // remaining 0.
        return money < remaining
            ? new QuestPayQuote(quest.Id, open.Key, QuestPayReason.NotEnoughMoney, 0, remaining)
            : new QuestPayQuote(quest.Id, open.Key, QuestPayReason.Ok, remaining, 0);
    }

    public static bool Apply(QuestPayQuote quote, QuestDefinition? quest, ProfileSeason? season, QuestJournal? journal)
    {
        if (!quote.Ok || quest is null || season is null || journal is null || journal.IsDone(quest.Id))
        {
            return false;
        }
        QuestObjective? objective = quest.Objective(quote.Key);
        // TrySpend stands last in the chain, so no money is taken when the objective is missing or
        // is not a "pay" one.
        if (objective is null || !IsPay(objective) || !season.TrySpend(quote.Amount))
        {
            return false;
        }
        journal.AddCount(quest.Id, objective.Key, quote.Amount, objective.Count);
        return true;
    }

    private static QuestObjective? FirstOpen(QuestDefinition? quest, QuestJournal? journal)
    {
        if (quest is null)
        {
            return null;
        }
        foreach (QuestObjective o in quest.Objectives)
        {
            if (IsPay(o) && CountOf(quest, o, journal) < o.Count)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>
    /// A missing journal counts as nothing paid, which leaves the full Count owed.
    /// </summary>
    private static int CountOf(QuestDefinition quest, QuestObjective objective, QuestJournal? journal) =>
        journal?.CountOf(quest.Id, objective.Key) ?? 0;

    private static bool IsPay(QuestObjective o) => string.Equals(o.Type, QuestObjectiveTypes.Pay, StringComparison.Ordinal);
}
