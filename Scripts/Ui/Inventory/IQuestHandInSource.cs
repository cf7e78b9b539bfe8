namespace Game.Ui.Inventory;

/// <summary>The quests that want the selected item, and handing it in.</summary>
public interface IQuestHandInSource
{
    /// <summary>Empty when no quest wants the selection or nothing is selected.</summary>
    IReadOnlyList<InventoryHandIn> HandInOffers { get; }

    /// <summary>Hands in up to <paramref name="count"/> units for that offer (int.MaxValue: as many as it takes).</summary>
    InventoryHandInResult HandIn(int offerIndex, int count);
}

/// <summary>One quest objective that wants the selected item.</summary>
public sealed record InventoryHandIn
{
    public InventoryHandIn(string? questId, string? key, string? nameKey, int remaining)
    {
        QuestId = questId ?? "";
        Key = key ?? "";
        NameKey = nameKey ?? "";
        Remaining = Math.Max(0, remaining);
    }

    public string QuestId { get; }

    /// <summary>The objective's key within the quest.</summary>
    public string Key { get; }

    /// <summary>The quest's name key, shown in the offer.</summary>
    public string NameKey { get; }

    /// <summary>Units the objective still needs.</summary>
    public int Remaining { get; }
}

/// <summary>The answer to a hand-in.</summary>
public readonly record struct InventoryHandInResult
{
    public InventoryHandInResult(bool ok, int taken, bool questReady)
    {
        Ok = ok;
        Taken = Math.Max(0, taken);
        QuestReady = questReady;
    }

    /// <summary>Something was handed in.</summary>
    public bool Ok { get; }

    public int Taken { get; }

    /// <summary>The quest can now be completed.</summary>
    public bool QuestReady { get; }
}
