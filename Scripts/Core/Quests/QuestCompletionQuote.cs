namespace Game.Core.Quests;

/// <summary>Whether a quest can be completed now and what it would pay.</summary>
public readonly record struct QuestCompletionQuote
{
    private readonly string? m_QuestId;

    public QuestCompletionQuote(string? questId, QuestCompletionReason reason, int money, int xp)
    {
        m_QuestId = questId ?? "";
        Reason = reason;
        Money = Math.Max(money, 0);
        Xp = Math.Max(xp, 0);
    }

    public string QuestId => m_QuestId ?? "";

    public QuestCompletionReason Reason { get; }

    public int Money { get; }

    public int Xp { get; }

    public bool Ok => Reason == QuestCompletionReason.Ok;
}
