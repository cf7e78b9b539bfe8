namespace Game.Core.Loot;

/// <summary>The item facts a roll needs, answered by the item catalog.</summary>
public interface ILootFacts
{
    /// <summary>Units of one find; 2 or more replaces the entry's count range.</summary>
    int PackSizeOf(string? itemId);

    bool IsStackable(string? itemId);
}
