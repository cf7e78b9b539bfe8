using System.Numerics;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Combat;

/// <summary>
/// What one shot's bullets bring to the body part they meet, gathered once per shot: the ammunition's numbers, who
/// fired from where, the weapon and its modules. The player's gun and a bot's gun hand the same damage to a target.
/// </summary>
public readonly record struct BulletShot
{
    public BulletDamage Damage { get; init; }

    /// <summary>The killer id a death is booked to.</summary>
    public string? ShooterId { get; init; }

    /// <summary>Where the shooter stood, for the direction a hit came from.</summary>
    public Vector2 ShooterPoint_m { get; init; }

    public string? AmmoItemId { get; init; }

    public string? WeaponId { get; init; }

    public ModuleSet Modules { get; init; }

    public bool Silenced { get; init; }

    /// <summary>The damage of one bullet that met a part of <paramref name="zone"/> at <paramref name="point_m"/>.</summary>
    public DamageInfo At(HitZone zone, Vector2 point_m) => new()
    {
        Amount = Damage.Damage,
        Penetration = Damage.Penetration,
        ShockDamage = Damage.ShockDamage,
        BleedChance01 = Damage.BleedChance01,
        LimpChance01 = Damage.LimpChance01,
        Zone = zone,
        SourceId = ShooterId,
        ShockScalesWithDamage = true,
        HitPoint_m = point_m,
        SourcePoint_m = ShooterPoint_m,
        HasSourcePoint = true,
        Kind = DamageKind.Bullet,
        SourceItemId = AmmoItemId,
        WeaponId = WeaponId,
        Modules = Modules,
        Silenced = Silenced,
    };
}
