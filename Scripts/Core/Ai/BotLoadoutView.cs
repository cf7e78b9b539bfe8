using Game.Core.Items;
using Game.Core.Looks;

namespace Game.Core.Ai;

/// <summary>
/// A spawned bot's kit and look as one record for every peer. Clients rebuild it from replicated fields,
/// so there it carries no grenade and no medicine.
/// </summary>
public sealed record BotLoadoutView
{
    public BotLoadoutView(string? profileId, string? weaponId, string? magazineId, int roundsInMagazine, bool chambered,
        string? ammoId, int ammoCount, string[]? moduleIds, string[]? gearIds)
        : this(profileId, weaponId, magazineId, roundsInMagazine, chambered, ammoId, ammoCount, moduleIds, gearIds,
            LookView.Empty, 0f, null, 0f, null, null, 0, null)
    {
    }

    public BotLoadoutView(string? profileId, string? weaponId, string? magazineId, int roundsInMagazine, bool chambered,
        string? ammoId, int ammoCount, string[]? moduleIds, string[]? gearIds, LookView look, float weaponDurability,
        float[]? gearDurability, float weaponDurabilityCap, float[]? gearDurabilityCap, string? grenadeId, int grenadeCount,
        ItemStack[]? medItems)
    {
        ProfileId = profileId ?? "";
        WeaponId = weaponId ?? "";
        MagazineId = magazineId ?? "";
        RoundsInMagazine = roundsInMagazine;
        Chambered = chambered;
        AmmoId = ammoId ?? "";
        AmmoCount = ammoCount;
        ModuleIds = moduleIds ?? Array.Empty<string>();
        GearIds = gearIds ?? Array.Empty<string>();
        Look = look;
        WeaponDurability = weaponDurability;
        WeaponDurabilityCap = weaponDurabilityCap;
        GearDurability = gearDurability ?? Array.Empty<float>();
        GearDurabilityCap = gearDurabilityCap ?? Array.Empty<float>();
        GrenadeId = grenadeId ?? "";
        GrenadeCount = grenadeCount;
        MedItems = medItems ?? Array.Empty<ItemStack>();
    }

    public string ProfileId { get; }

    public string WeaponId { get; }

    public string MagazineId { get; }

    public int RoundsInMagazine { get; }

    public bool Chambered { get; }

    /// <summary>The ammunition in the magazine; <see cref="AmmoCount"/> is the spare count carried.</summary>
    public string AmmoId { get; }

    public int AmmoCount { get; }

    public string[] ModuleIds { get; }

    public string[] GearIds { get; }

    public LookView Look { get; }

    public float WeaponDurability { get; }

    public float WeaponDurabilityCap { get; }

    /// <summary>Parallel to <see cref="GearIds"/>.</summary>
    public float[] GearDurability { get; }

    /// <summary>Parallel to <see cref="GearIds"/>.</summary>
    public float[] GearDurabilityCap { get; }

    public string GrenadeId { get; }

    public int GrenadeCount { get; }

    public ItemStack[] MedItems { get; }

    public bool HasWeapon => WeaponId.Length != 0;
}
