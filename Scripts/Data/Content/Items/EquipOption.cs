namespace Game.Data.Content.Items;

/// <summary>One item that could go into an equipment slot, with the units at hand.</summary>
public sealed record EquipOption : ItemOption
{
    public EquipOption(string? itemId, string? nameKey, int count)
        : base(itemId, nameKey, count)
    {
    }
}
