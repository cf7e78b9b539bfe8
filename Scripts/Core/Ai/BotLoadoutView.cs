using System.Diagnostics.CodeAnalysis;
using Game.Core.Items;
using Game.Core.Looks;

namespace Game.Core.Ai;

/// <summary>
/// A spawned bot's kit and look as one record for every peer, built with an initializer of the parts it has. Clients
/// rebuild it from replicated fields, so there it carries no grenade and no medicine. A missing text reads as empty
/// and a missing array as an empty one.
/// </summary>
public sealed record BotLoadoutView
{
    [AllowNull]
    public string ProfileId { get; init => field = value ?? ""; } = "";

    [AllowNull]
    public string WeaponId { get; init => field = value ?? ""; } = "";

    [AllowNull]
    public string MagazineId { get; init => field = value ?? ""; } = "";

    public int RoundsInMagazine { get; init; }

    public bool Chambered { get; init; }

    /// <summary>The ammunition in the magazine; <see cref="AmmoCount"/> is the spare count carried.</summary>
    [AllowNull]
    public string AmmoId { get; init => field = value ?? ""; } = "";

    public int AmmoCount { get; init; }

    [AllowNull]
    public string[] ModuleIds { get; init => field = value ?? []; } = [];

    [AllowNull]
    public string[] GearIds { get; init => field = value ?? []; } = [];

    public LookView Look { get; init; } = LookView.Empty;

    public float WeaponDurability { get; init; }

    public float WeaponDurabilityCap { get; init; }

    /// <summary>Parallel to <see cref="GearIds"/>.</summary>
    [AllowNull]
    public float[] GearDurability { get; init => field = value ?? []; } = [];

    /// <summary>Parallel to <see cref="GearIds"/>.</summary>
    [AllowNull]
    public float[] GearDurabilityCap { get; init => field = value ?? []; } = [];

    [AllowNull]
    public string GrenadeId { get; init => field = value ?? ""; } = "";

    public int GrenadeCount { get; init; }

    [AllowNull]
    public ItemStack[] MedItems { get; init => field = value ?? []; } = [];

    public bool HasWeapon => WeaponId.Length != 0;
}
