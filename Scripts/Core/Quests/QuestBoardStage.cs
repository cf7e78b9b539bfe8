namespace Game.Core.Quests;

/// <summary>One stage of the board; its totals count every quest of the stage, locked and hidden ones too.</summary>
public sealed class QuestBoardStage
{
    public QuestBoardStage(string? id, string? nameKey, int order)
    {
        Id = id ?? "";
        NameKey = nameKey ?? "";
        Order = order;
    }

    public string Id { get; }

    public string NameKey { get; }

    public int Order { get; }

    public List<QuestBoardEntry> Entries { get; } = new();

    public int Total { get; set; }

    public int Done { get; set; }

    public bool HasOpen => Entries.Exists(e => e.State is QuestState.Active or QuestState.Ready);
}
