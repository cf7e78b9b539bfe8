namespace Game.Data.Content.Items;

/// <summary>One ammunition row of the weapon menu.</summary>
public sealed record WeaponAmmoOption : ItemOption
{
    public WeaponAmmoOption(string? itemId, string? nameKey, int count)
        : base(itemId, nameKey, count)
    {
    }
}
