namespace Game.Data.Content.Items;

/// <summary>One module row of the weapon menu.</summary>
public readonly record struct WeaponModuleOption
{
    public WeaponModuleOption(string? itemId, string? nameKey, string? slot, int count)
    {
        ItemId = itemId ?? "";
        NameKey = nameKey ?? "";
        Slot = slot ?? "";
        Count = Math.Max(0, count);
    }

    public string ItemId { get => field ?? ""; }

    public string NameKey { get => field ?? ""; }

    public string Slot { get => field ?? ""; }

    public int Count { get; }
}
