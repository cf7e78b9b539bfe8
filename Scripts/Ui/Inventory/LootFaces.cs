namespace Game.Ui.Inventory;

/// <summary>
/// The faces a container pane may offer beside a loot source's rows: weapon tuning and arming, repair, selling and
/// quest hand-in. Each is optional; a missing face offers none of its entries.
/// </summary>
public sealed record LootFaces
{
    public static readonly LootFaces None = new();

    public IWeaponTuningSource? Tuning { get; init; }

    public IWeaponArmingSource? Arming { get; init; }

    public IRepairSource? Repair { get; init; }

    public ITradeSeller? Seller { get; init; }

    public IQuestHandInSource? HandIn { get; init; }

    /// <summary>The faces a loot source answers itself, for a source that carries them on one class.</summary>
    public static LootFaces Of(ILootSource? loot) => loot is null
        ? None
        : new LootFaces
        {
            Tuning = loot as IWeaponTuningSource,
            Arming = loot as IWeaponArmingSource,
            Repair = loot as IRepairSource,
            Seller = loot as ITradeSeller,
            HandIn = loot as IQuestHandInSource,
        };
}
