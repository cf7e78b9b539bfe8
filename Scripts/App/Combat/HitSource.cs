using Game.Core.Entities;
using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Combat;

/// <summary>
/// What one shot's bullets or one blow bring to the body part they meet, gathered once per shot or strike: the
/// damage numbers, who struck from where, and for a bullet the ammunition, the weapon and its modules. The player's
/// gun, a bot's gun and a melee blow hand their damage to a target through one of these.
/// </summary>
public readonly record struct HitSource
{
    public DamageKind Kind { get; init; }

    public BulletDamage Damage { get; init; }

    /// <summary>The killer id a death is booked to.</summary>
    public string? SourceId { get; init; }

    /// <summary>Where the attacker stood, for the direction a hit came from.</summary>
    public Vector2 SourcePoint_m { get; init; }

    /// <summary>The ammunition of a bullet; none for a blow.</summary>
    public string? SourceItemId { get; init; }

    public string? WeaponId { get; init; }

    public ModuleSet Modules { get; init; }

    public bool Silenced { get; init; }

    /// <summary>The damage that meets a part of <paramref name="zone"/> at <paramref name="point_m"/>.</summary>
    public DamageInfo At(HitZone zone, Vector2 point_m) => new()
    {
        Amount = Damage.Damage,
        Penetration = Damage.Penetration,
        ShockDamage = Damage.ShockDamage,
        BleedChance01 = Damage.BleedChance01,
        LimpChance01 = Damage.LimpChance01,
        Zone = zone,
        SourceId = SourceId,
        ShockScalesWithDamage = true,
        HitPoint_m = point_m,
        SourcePoint_m = SourcePoint_m,
        HasSourcePoint = true,
        Kind = Kind,
        SourceItemId = SourceItemId,
        WeaponId = WeaponId,
        Modules = Modules,
        Silenced = Silenced,
    };
}
