namespace Game.Core.Entities;

/// <summary>What a hittable object tells the shooter about one hit.</summary>
public readonly record struct HitResult
{
    public HitResult(bool applied, bool armorPenetrated, string? impactCode, string? fallbackCode, ImpactFxKind fx)
    {
        Applied = applied;
        ArmorPenetrated = armorPenetrated;
        ImpactCode = impactCode;
        FallbackCode = fallbackCode;
        Fx = fx;
    }

    public static HitResult Missed => default;

    /// <summary>The hit changed the target.</summary>
    public bool Applied { get; }

    public bool ArmorPenetrated { get; }

    /// <summary>Sound id of the impact.</summary>
    public string? ImpactCode { get; }

    /// <summary>Sound id played when <see cref="ImpactCode"/> has no sound.</summary>
    public string? FallbackCode { get; }

    public ImpactFxKind Fx { get; }
}
