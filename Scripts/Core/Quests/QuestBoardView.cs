namespace Game.Core.Quests;

/// <summary>What the quest screen shows: visible quests by stage, the current stage and the counts to badge.</summary>
public sealed class QuestBoardView
{
    public List<QuestBoardStage> Stages { get; } = new();

    /// <summary>Index of the current stage among the listed stages; −1 for none.</summary>
    public int StageIndex { get; set; } = -1;

    public int StageCount { get; set; }

    public int StageDone { get; set; }

    public int StageTotal { get; set; }

    /// <summary>Active quests not yet looked at.</summary>
    public int Unread { get; set; }

    /// <summary>Quests ready to hand in.</summary>
    public int Ready { get; set; }

    public int StageNumber => StageIndex < 0 ? 0 : StageIndex + 1;

    public QuestBoardEntry? Find(string? questId)
    {
        if (string.IsNullOrEmpty(questId))
        {
            return null;
        }
        foreach (QuestBoardStage stage in Stages)
        {
            foreach (QuestBoardEntry entry in stage.Entries)
            {
                if (string.Equals(entry.Id, questId, StringComparison.Ordinal))
                {
                    return entry;
                }
            }
        }
        return null;
    }
}
