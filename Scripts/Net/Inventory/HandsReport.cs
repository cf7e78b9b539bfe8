namespace Game.Net.Inventory;

/// <summary>What the owner's client says of the weapon in hands; the item id, count and capacity stay the host's.</summary>
public readonly record struct HandsReport
{
    public string MagazineItemId { get; init; }

    public string MuzzleItemId { get; init; }

    public string ScopeItemId { get; init; }

    public string TacticalItemId { get; init; }

    public int RoundsInMagazine { get; init; }

    public bool Chambered { get; init; }

    public float Durability { get; init; }

    public float DurabilityCap { get; init; }

    public string MagazineAmmoId { get; init; }

    public string ChamberAmmoId { get; init; }
}
