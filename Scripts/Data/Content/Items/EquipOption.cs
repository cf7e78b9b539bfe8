namespace Game.Data.Content.Items;

/// <summary>One item that could go into an equipment slot, with the units at hand.</summary>
public readonly record struct EquipOption
{
    public EquipOption(string? itemId, string? nameKey, int count)
    {
        ItemId = itemId ?? "";
        NameKey = nameKey ?? "";
        Count = Math.Max(0, count);
    }

    public string ItemId { get => field ?? ""; }

    public string NameKey { get => field ?? ""; }

    public int Count { get; }
}
