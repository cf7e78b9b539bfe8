using System.Diagnostics.CodeAnalysis;
using Game.Core.Items;

namespace Game.Core.Entities;

/// <summary>
/// One hit as its producer resolved it, built with an initializer of the parts it has. Stored as given: the
/// consumers clamp. The default value stands for no hit.
/// </summary>
public readonly struct DamageInfo
{
    public const float DefaultShockMultiplier = 1.5f;

    private readonly string? m_WeaponId;

    /// <summary>Health damage before the zone multiplier and armour.</summary>
    public float Amount { get; init; }

    public float Penetration { get; init; }

    /// <summary>Explicit shock; 0 or less means none was given.</summary>
    public float ShockDamage { get; init; }

    public HitZone Zone { get; init; }

    /// <summary>Who caused the hit; reported as the killer id.</summary>
    public string? SourceId { get; init; }

    public bool ShockScalesWithDamage { get; init; }

    public Vector2 HitPoint_m { get; init; }

    public float BleedChance01 { get; init; }

    public float LimpChance01 { get; init; }

    public Vector2 SourcePoint_m { get; init; }

    public bool HasSourcePoint { get; init; }

    public DamageKind Kind { get; init; }

    /// <summary>The ammunition or grenade item that caused the hit, when known.</summary>
    public string? SourceItemId { get; init; }

    public bool IgnoresArmor { get; init; }

    public bool IgnoresZoneMultiplier { get; init; }

    /// <summary>Never null: a null given is kept as empty.</summary>
    [AllowNull]
    public string WeaponId
    {
        get => m_WeaponId ?? "";
        init => m_WeaponId = value ?? "";
    }

    public ModuleSet Modules { get; init; }

    public bool Silenced { get; init; }

    public float EffectiveShockDamage =>
        ShockDamage > 0f ? ShockDamage : ShockScalesWithDamage ? Amount * DefaultShockMultiplier : 0f;

    /// <summary>A plain torso hit whose shock scales with it.</summary>
    public static DamageInfo Simple(float amount, string? sourceId) => new()
    {
        Amount = amount,
        ShockDamage = amount * DefaultShockMultiplier,
        Zone = HitZone.Torso,
        SourceId = sourceId,
        ShockScalesWithDamage = true,
    };

    public override string ToString() => $"{Kind} {Amount} pen {Penetration} {Zone} from «{SourceId}»";
}
