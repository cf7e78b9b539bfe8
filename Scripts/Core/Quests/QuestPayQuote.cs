namespace Game.Core.Quests;

/// <summary>Whether money can be paid to a "pay" objective now, and how much.</summary>
public readonly record struct QuestPayQuote
{
    private readonly string? m_QuestId;
    private readonly string? m_Key;

    public QuestPayQuote(string? questId, string? key, QuestPayReason reason, int amount, int remaining)
    {
        m_QuestId = questId ?? "";
        m_Key = key ?? "";
        Reason = reason;
        Amount = Math.Max(amount, 0);
        Remaining = Math.Max(remaining, 0);
    }

    public string QuestId => m_QuestId ?? "";

    public string Key => m_Key ?? "";

    public QuestPayReason Reason { get; }

    /// <summary>Money that will be paid.</summary>
    public int Amount { get; }

    /// <summary>Money still owed after this payment.</summary>
    public int Remaining { get; }

    public bool Ok => Reason == QuestPayReason.Ok && Amount > 0;
}
