namespace Game.Core.Quests;

/// <summary>The stage lock: a stage opens when every stage of lower order is done.</summary>
public static class QuestStages
{
    /// <summary>Missing arguments, no stage or an unlisted stage never lock; stages of equal order do not lock each other.</summary>
    public static bool IsUnlocked(QuestDefinition? quest, IReadOnlyList<QuestDefinition?>? all, IReadOnlyList<QuestStageInfo?>? stages,
        QuestJournal? journal)
    {
        if (quest is null || all is null || stages is null || journal is null || quest.StageId.Length == 0)
        {
            return true;
        }
        int rank = OrderOf(quest.StageId, stages);
        if (rank < 0)
        {
            return true;
        }
        foreach (QuestStageInfo? stage in stages)
        {
            if (stage is not null && stage.Id.Length != 0 && stage.Order < rank && !IsStageDone(stage.Id, all, journal))
            {
                return false;
            }
        }
        return true;
    }

    public static int OrderOf(string? stageId, IReadOnlyList<QuestStageInfo?>? stages)
    {
        if (string.IsNullOrEmpty(stageId) || stages is null)
        {
            return -1;
        }
        foreach (QuestStageInfo? stage in stages)
        {
            if (stage is not null && string.Equals(stage.Id, stageId, StringComparison.Ordinal))
            {
                return stage.Order;
            }
        }
        return -1;
    }

    /// <summary>Every quest of the stage done; a stage without quests is never done.</summary>
    public static bool IsStageDone(string? stageId, IReadOnlyList<QuestDefinition?>? all, QuestJournal? journal)
    {
        if (string.IsNullOrEmpty(stageId) || all is null || journal is null)
        {
            return false;
        }
        bool any = false;
        foreach (QuestDefinition? quest in all)
        {
            if (quest is null || !string.Equals(quest.StageId, stageId, StringComparison.Ordinal))
            {
                continue;
            }
            if (!journal.IsDone(quest.Id))
            {
                return false;
            }
            any = true;
        }
        return any;
    }
}
