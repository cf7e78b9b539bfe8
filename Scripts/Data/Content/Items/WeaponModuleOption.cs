namespace Game.Data.Content.Items;

/// <summary>One module row of the weapon menu: the item, the module slot it goes to and the units at hand.</summary>
public sealed record WeaponModuleOption : ItemOption
{
    public WeaponModuleOption(string? itemId, string? nameKey, string? slot, int count)
        : base(itemId, nameKey, count)
    {
        Slot = slot ?? "";
    }

    public string Slot { get; }
}
