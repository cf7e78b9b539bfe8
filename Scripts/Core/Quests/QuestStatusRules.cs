namespace Game.Core.Quests;

/// <summary>A quest's state for the player. The stage lock is separate: <see cref="QuestStages.IsUnlocked"/>.</summary>
public static class QuestStatusRules
{
    /// <summary>Done over Hidden over Ready over Active.</summary>
    public static QuestState Of(QuestDefinition? quest, QuestJournal? journal, IQuestGate? gate)
    {
        if (quest is null)
        {
            return QuestState.Hidden;
        }
        if (journal is not null && journal.IsDone(quest.Id))
        {
            return QuestState.Done;
        }
        if (!IsAvailable(quest, gate))
        {
            return QuestState.Hidden;
        }
        return quest.IsReady(journal) ? QuestState.Ready : QuestState.Active;
    }

    public static bool IsAvailable(QuestDefinition? quest, IQuestGate? gate) => quest is not null && quest.Requires.Evaluate(gate);

    public static bool IsVisible(QuestState state) => state != QuestState.Hidden;
}
