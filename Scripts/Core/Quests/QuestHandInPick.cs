namespace Game.Core.Quests;

/// <summary>The stack the player picked to hand in; a stackable pick or a negative slot takes from anywhere.</summary>
public readonly record struct QuestHandInPick
{
    private readonly string? m_ItemId;

    public QuestHandInPick(string? itemId, int slot, bool stackable)
    {
        m_ItemId = itemId ?? "";
        Stackable = stackable;
        Slot = stackable || slot < 0 ? -1 : slot;
    }

    public string ItemId => m_ItemId ?? "";

    public bool Stackable { get; }

    public int Slot { get; }
}
