namespace Game.Core.Entities;

/// <summary>How hits turn into health loss, shock and armour wear: zone multipliers and blunt shares.</summary>
public sealed record DamageRules
{
    public DamageRules(float vitalMultiplier, float torsoMultiplier, float limbMultiplier, float bluntDamage01,
        float bluntShock01, float armorWear01)
    {
        if (!IsPositiveFinite(vitalMultiplier) || !IsPositiveFinite(torsoMultiplier) || !IsPositiveFinite(limbMultiplier))
        {
            // One parameter name for all three: callers and tuning messages rely on it.
            throw new ArgumentOutOfRangeException(nameof(vitalMultiplier), "множители зон должны быть больше нуля");
        }
        VitalMultiplier = vitalMultiplier;
        TorsoMultiplier = torsoMultiplier;
        LimbMultiplier = limbMultiplier;
        BluntDamage01 = AtLeastZero(bluntDamage01);
        BluntShock01 = AtLeastZero(bluntShock01);
        ArmorWear01 = AtLeastZero(armorWear01);
    }

    public static DamageRules Default { get; } = new(2.0f, 1.0f, 0.4f, 0.05f, 0.25f, 0.05f);

    public float VitalMultiplier { get; }

    public float TorsoMultiplier { get; }

    public float LimbMultiplier { get; }

    /// <summary>Share of the damage that still reaches health when armour stops the hit.</summary>
    public float BluntDamage01 { get; }

    /// <summary>Share of the shock still applied when armour stops the hit.</summary>
    public float BluntShock01 { get; }

    /// <summary>Armour durability lost per point of incoming damage, stopped or not.</summary>
    public float ArmorWear01 { get; }

    public float ZoneMultiplier(HitZone zone) => zone switch
    {
        HitZone.Vital => VitalMultiplier,
        HitZone.Torso => TorsoMultiplier,
        _ => LimbMultiplier,
    };

    private static bool IsPositiveFinite(float value) => value > 0f && float.IsFinite(value);

    private static float AtLeastZero(float value) => value > 0f && float.IsFinite(value) ? value : 0f;
}
