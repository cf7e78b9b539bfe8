namespace Game.Core.Entities;

/// <summary>One item a body may drop, with its chance 0..1 (1 or more always drops).</summary>
public readonly record struct DropEntry
{
    public DropEntry(string? itemId, float chance)
    {
        ItemId = itemId;
        Chance = chance;
    }

    public string? ItemId { get; }

    public float Chance { get; }
}
