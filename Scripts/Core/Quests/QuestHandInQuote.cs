namespace Game.Core.Quests;

/// <summary>Whether items can be handed in to an objective now, and how many.</summary>
public readonly record struct QuestHandInQuote
{
    private readonly string? m_QuestId;
    private readonly string? m_Key;
    private readonly string? m_ItemId;

    public QuestHandInQuote(string? questId, string? key, QuestHandInReason reason, int take, int remaining, string? itemId)
        : this(questId, key, reason, take, remaining, itemId, -1)
    {
    }

    public QuestHandInQuote(string? questId, string? key, QuestHandInReason reason, int take, int remaining, string? itemId, int slot)
    {
        m_QuestId = questId ?? "";
        m_Key = key ?? "";
        Reason = reason;
        Take = Math.Max(take, 0);
        Remaining = Math.Max(remaining, 0);
        m_ItemId = itemId ?? "";
        Slot = slot;
    }

    public string QuestId => m_QuestId ?? "";

    public string Key => m_Key ?? "";

    public QuestHandInReason Reason { get; }

    /// <summary>Units that will be taken.</summary>
    public int Take { get; }

    /// <summary>Units the objective still needs after this hand-in.</summary>
    public int Remaining { get; }

    public string ItemId => m_ItemId ?? "";

    /// <summary>Container slot to take from; −1 takes anywhere.</summary>
    public int Slot { get; }

    public bool Ok => Reason == QuestHandInReason.Ok && Take > 0;
}
