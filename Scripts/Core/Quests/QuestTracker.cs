namespace Game.Core.Quests;

/// <summary>Offers one raid fact to the active quests of a player and advances every objective that takes it.</summary>
public static class QuestTracker
{
    /// <summary>
    /// The number of objectives advanced. "kill_run" objectives are left to the caller, which counts the best
    /// run of one raid; hand-ins and payments never count in a raid.
    /// </summary>
    public static int Apply(QuestFact? fact, IReadOnlyList<QuestDefinition?>? active, QuestJournal? journal,
        List<QuestProgressChange>? changes)
    {
        if (fact is null || active is null || journal is null || string.IsNullOrEmpty(fact.Type) ||
            !QuestObjectiveTypes.CountsInRaid(fact.Type))
        {
            return 0;
        }
        int step = Math.Max(fact.Count, 1);
        int advanced = 0;
        foreach (QuestDefinition? quest in active)
        {
            if (quest is null || journal.IsDone(quest.Id))
            {
                continue;
            }
            foreach (QuestObjective objective in quest.Objectives)
            {
                if (string.Equals(objective.Type, QuestObjectiveTypes.KillRun, StringComparison.Ordinal) || !objective.Accepts(fact))
                {
                    continue;
                }
                if (journal.AddCount(quest.Id, objective.Key, step, objective.Count))
                {
                    advanced++;
                    changes?.Add(new QuestProgressChange(quest.Id, objective.Key, journal.CountOf(quest.Id, objective.Key)));
                }
            }
        }
        return advanced;
    }
}
