namespace Game.Data.Content.Items;

/// <summary>One ammunition row of the weapon menu.</summary>
public readonly record struct WeaponAmmoOption
{
    public WeaponAmmoOption(string? itemId, string? nameKey, int count)
    {
        ItemId = itemId ?? "";
        NameKey = nameKey ?? "";
        Count = Math.Max(0, count);
    }

    public string ItemId { get => field ?? ""; }

    public string NameKey { get => field ?? ""; }

    public int Count { get; }
}
