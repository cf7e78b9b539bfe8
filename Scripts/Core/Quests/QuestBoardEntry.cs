namespace Game.Core.Quests;

/// <summary>One visible quest on the board.</summary>
public sealed class QuestBoardEntry
{
    public QuestBoardEntry(QuestDefinition? quest, QuestState state, bool isNew)
    {
        Quest = quest;
        State = state;
        IsNew = isNew;
    }

    public QuestDefinition? Quest { get; }

    public QuestState State { get; }

    /// <summary>Visible and not yet looked at.</summary>
    public bool IsNew { get; }

    public string Id => Quest?.Id ?? "";
}
