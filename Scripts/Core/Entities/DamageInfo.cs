using System.Numerics;
using Game.Core.Items;

namespace Game.Core.Entities;

/// <summary>
/// One hit as its producer resolved it. Stored as given: the consumers clamp. The default value
/// stands for no hit.
/// </summary>
public readonly struct DamageInfo
{
    public const float DefaultShockMultiplier = 1.5f;

    private readonly string? m_WeaponId;

    public DamageInfo(float amount, float penetration, float shockDamage, HitZone zone, string? sourceId,
        bool shockScalesWithDamage, Vector2 hitPoint_m, float bleedChance01, float limpChance01, Vector2 sourcePoint_m,
        bool hasSourcePoint, DamageKind kind, string? sourceItemId, bool ignoresArmor, bool ignoresZoneMultiplier,
        string? weaponId, ModuleSet modules, bool silenced)
    {
        Amount = amount;
        Penetration = penetration;
        ShockDamage = shockDamage;
        Zone = zone;
        SourceId = sourceId;
        ShockScalesWithDamage = shockScalesWithDamage;
        HitPoint_m = hitPoint_m;
        BleedChance01 = bleedChance01;
        LimpChance01 = limpChance01;
        SourcePoint_m = sourcePoint_m;
        HasSourcePoint = hasSourcePoint;
        Kind = kind;
        SourceItemId = sourceItemId;
        IgnoresArmor = ignoresArmor;
        IgnoresZoneMultiplier = ignoresZoneMultiplier;
        m_WeaponId = weaponId ?? "";
        Modules = modules;
        Silenced = silenced;
    }

    /// <summary>Health damage before the zone multiplier and armour.</summary>
    public float Amount { get; }

    public float Penetration { get; }

    /// <summary>Explicit shock; 0 or less means none was given.</summary>
    public float ShockDamage { get; }

    public HitZone Zone { get; }

    /// <summary>Who caused the hit; reported as the killer id.</summary>
    public string? SourceId { get; }

    public bool ShockScalesWithDamage { get; }

    public Vector2 HitPoint_m { get; }

    public float BleedChance01 { get; }

    public float LimpChance01 { get; }

    public Vector2 SourcePoint_m { get; }

    public bool HasSourcePoint { get; }

    public DamageKind Kind { get; }

    /// <summary>The ammunition or grenade item that caused the hit, when known.</summary>
    public string? SourceItemId { get; }

    public bool IgnoresArmor { get; }

    public bool IgnoresZoneMultiplier { get; }

    public string WeaponId => m_WeaponId ?? "";

    public ModuleSet Modules { get; }

    public bool Silenced { get; }

    public float EffectiveShockDamage =>
        ShockDamage > 0f ? ShockDamage : ShockScalesWithDamage ? Amount * DefaultShockMultiplier : 0f;

    /// <summary>A plain torso hit whose shock scales with it.</summary>
    public static DamageInfo Simple(float amount, string? sourceId) =>
        new(amount, 0f, amount * DefaultShockMultiplier, HitZone.Torso, sourceId, true, Vector2.Zero, 0f, 0f,
            Vector2.Zero, false, DamageKind.Unknown, null, false, false, "", ModuleSet.Empty, false);

    public override string ToString() => $"{Kind} {Amount} pen {Penetration} {Zone} from «{SourceId}»";
}
