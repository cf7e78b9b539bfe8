using Game.Core.Items;

namespace Game.Data.Content.Bots;

/// <summary>One rolled bot kit; written once by the roll, then only read.</summary>
public sealed class BotLoadoutResult
{
    public string? WeaponId { get; internal set; }

    public string? MagazineId { get; internal set; }

    public int RoundsInMagazine { get; internal set; }

    public bool Chambered { get; internal set; }

    public string[] ModuleIds { get; internal set; } = Array.Empty<string>();

    public string[] GearIds { get; internal set; } = Array.Empty<string>();

    public float WeaponDurability { get; internal set; }

    public float WeaponDurabilityCap { get; internal set; }

    /// <summary>One per entry of <see cref="GearIds"/>, in the same order.</summary>
    public float[] GearDurability { get; internal set; } = Array.Empty<float>();

    /// <summary>One per entry of <see cref="GearIds"/>, in the same order.</summary>
    public float[] GearDurabilityCap { get; internal set; } = Array.Empty<float>();

    public string? AmmoId { get; internal set; }

    /// <summary>The spare rounds carried besides the full magazine.</summary>
    public int AmmoCount { get; internal set; }

    public string? GrenadeId { get; internal set; }

    public int GrenadeCount { get; internal set; }

    public ItemStack[] MedItems { get; internal set; } = Array.Empty<ItemStack>();
}
