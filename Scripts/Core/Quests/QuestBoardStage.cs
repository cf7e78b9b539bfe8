namespace Game.Core.Quests;

/// <summary>One stage as the board lists it; its totals count every quest of the stage, locked and hidden ones too.</summary>
public sealed class QuestBoardStage : QuestStageInfo
{
    public QuestBoardStage(string? id, string? nameKey, int order)
        : base(id, nameKey, order)
    {
    }

    public List<QuestBoardEntry> Entries { get; } = new();

    public int Total { get; set; }

    public int Done { get; set; }

    public bool HasOpen => Entries.Exists(e => e.State is QuestState.Active or QuestState.Ready);
}
