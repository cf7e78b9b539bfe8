using Game.Core.Combat;
using Game.Core.Entities;

namespace Game.Data.Tuning;

/// <summary>
/// The combat numbers a designer may change without touching content: zone multipliers and blunt shares,
/// fallback bleed and limp chances, the shock, unconsciousness and bleeding statuses, the melee strike,
/// the host's shot-origin tolerance and the seed of the combat streams.
/// </summary>
public sealed record CombatTuning
{
    public const string ShockId = "shock";
    public const string UnconsciousId = "unconscious";
    public const string BleedingId = "bleeding";
    public const string LimpId = "limp";

    // Hit zones and blunt hits
    [JsonInclude, JsonPropertyName("m_VitalMultiplier"), TuningRule(Above = 0)] private float m_VitalMultiplier = 2f;
    [JsonInclude, JsonPropertyName("m_TorsoMultiplier"), TuningRule(Above = 0)] private float m_TorsoMultiplier = 1f;
    [JsonInclude, JsonPropertyName("m_LimbMultiplier"), TuningRule(Above = 0)] private float m_LimbMultiplier = 0.4f;
    [JsonInclude, JsonPropertyName("m_BluntDamage01")] private float m_BluntDamage01 = 0.05f;
    [JsonInclude, JsonPropertyName("m_BluntShock01")] private float m_BluntShock01 = 0.25f;
    [JsonInclude, JsonPropertyName("m_ArmorWear01")] private float m_ArmorWear01 = 0.02f;

    // Chances of ammunition that gives none (D-370)
    [JsonInclude, JsonPropertyName("m_DefaultBleedChance01")] private float m_DefaultBleedChance01 = 0.3f;
    [JsonInclude, JsonPropertyName("m_DefaultLimpChance01")] private float m_DefaultLimpChance01 = 0.2f;

    // Shock and unconsciousness; the knock-out window is about 10 / decay seconds
    [JsonInclude, JsonPropertyName("m_ShockThreshold")] private float m_ShockThreshold = 100f;
    [JsonInclude, JsonPropertyName("m_ShockDecayPerSec")] private float m_ShockDecayPerSec = 4f;
    [JsonInclude, JsonPropertyName("m_ShockDelay_sec")] private float m_ShockDelay_sec = 2f;
    [JsonInclude, JsonPropertyName("m_UnconsciousMin_sec")] private float m_UnconsciousMin_sec = 5f;
    [JsonInclude, JsonPropertyName("m_UnconsciousMax_sec")] private float m_UnconsciousMax_sec = 18f;

    // Bleeding
    [JsonInclude, JsonPropertyName("m_BleedTickAmount")] private float m_BleedTickAmount = 2f;
    [JsonInclude, JsonPropertyName("m_BleedTickSeconds")] private float m_BleedTickSeconds = 3f;

    // Melee: a knife is weaker than a pistol (D-174); shock is damage × 1.5 (D-125)
    [JsonInclude, JsonPropertyName("m_MeleeDamage"), TuningRule(AtLeast = 0)] private float m_MeleeDamage = 30f;
    [JsonInclude, JsonPropertyName("m_MeleePenetration")] private float m_MeleePenetration = 0f;
    [JsonInclude, JsonPropertyName("m_MeleeShockDamage")] private float m_MeleeShockDamage = 45f;
    [JsonInclude, JsonPropertyName("m_MeleeRate_per_sec")] private float m_MeleeRate_per_sec = 1.5f;
    [JsonInclude, JsonPropertyName("m_MeleeRange_m"), TuningRule(Above = 0)] private float m_MeleeRange_m = 1.2f;
    [JsonInclude, JsonPropertyName("m_MeleeHalfAngle_deg"), TuningRule(Above = 0, AtMost = 180)] private float m_MeleeHalfAngle_deg = 30f;

    // Shots: the host sees the owner's body a little late (D-235), so the claimed origin may lie off it (D-240)
    [JsonInclude, JsonPropertyName("m_ShotOriginTolerance_m")] private float m_ShotOriginTolerance_m = 1f;

    // One seed gives the same spread and the same unconsciousness times
    [JsonInclude, JsonPropertyName("m_Seed")] private int m_Seed = 20261006;

    /// <summary>The built-in values, used wherever no tuning asset is set.</summary>
    public static CombatTuning BuiltIn { get; } = new();

    public int Seed => m_Seed;

    public float DefaultBleedChance01 => m_DefaultBleedChance01;

    public float DefaultLimpChance01 => m_DefaultLimpChance01;

    public float BleedTickAmount => m_BleedTickAmount;

    public float BleedTickSeconds => m_BleedTickSeconds;

    public float ShotOriginTolerance_m => m_ShotOriginTolerance_m;

    /// <summary>Raises when the zone multipliers are not above zero, which the file reader never lets in.</summary>
    public DamageRules Rules => new(m_VitalMultiplier, m_TorsoMultiplier, m_LimbMultiplier, m_BluntDamage01, m_BluntShock01, m_ArmorWear01);

    /// <summary>Raises when the melee damage, range or half angle are unusable, which the file reader never lets in.</summary>
    public MeleeSettings Melee => new(m_MeleeDamage, m_MeleePenetration, m_MeleeShockDamage, m_MeleeRate_per_sec, m_MeleeRange_m, m_MeleeHalfAngle_deg);

    /// <summary>
    /// The asset, or the built-in values when none is set: without them shock, bleeding and limp would
    /// silently do nothing, because the status table would be empty.
    /// </summary>
    public static CombatTuning OrBuiltIn(CombatTuning? tuning) => tuning ?? BuiltIn;

    /// <summary>A new table on every call, in the order shock, unconscious, bleeding, limp.</summary>
    public Dictionary<string, StatusDefinition> Statuses()
    {
        var statuses = new Dictionary<string, StatusDefinition>(4, StringComparer.Ordinal);
        Add(statuses, new StatusDefinition(
            id: ShockId, max: m_ShockThreshold, ratePerSec: -m_ShockDecayPerSec, tickAmount: 0f, tickSeconds: 1f,
            visualWeight: 0f, showInHud: false, speedMultiplier: 1f, spreadMultiplier: 1f, blocksControl: false,
            onFullStatusId: UnconsciousId, onFullAmountMin: m_UnconsciousMin_sec, onFullAmountMax: m_UnconsciousMax_sec,
            onFullDelay_sec: m_ShockDelay_sec));
        Add(statuses, new StatusDefinition(
            id: UnconsciousId, max: MathF.Max(m_UnconsciousMin_sec, m_UnconsciousMax_sec), ratePerSec: -1f,
            tickAmount: 0f, tickSeconds: 1f, visualWeight: 0f, showInHud: false, speedMultiplier: 1f,
            spreadMultiplier: 1f, blocksControl: true, onFullStatusId: null, onFullAmountMin: 0f, onFullAmountMax: 0f,
            onFullDelay_sec: 0f));
        Add(statuses, new StatusDefinition(
            id: BleedingId, max: 100f, ratePerSec: -1f, tickAmount: m_BleedTickAmount, tickSeconds: m_BleedTickSeconds,
            visualWeight: 0.8f, showInHud: true, speedMultiplier: 1f, spreadMultiplier: 1f, blocksControl: false,
            onFullStatusId: null, onFullAmountMin: 0f, onFullAmountMax: 0f, onFullDelay_sec: 0f));
        Add(statuses, new StatusDefinition(
            id: LimpId, max: 100f, ratePerSec: -0.5f, tickAmount: 0f, tickSeconds: 1f, visualWeight: 0.5f,
            showInHud: true, speedMultiplier: 1f, spreadMultiplier: 1f, blocksControl: false, onFullStatusId: null,
            onFullAmountMin: 0f, onFullAmountMax: 0f, onFullDelay_sec: 0f));
        return statuses;
    }

    /// <summary>
    /// A hit whose ammunition gives no bleed or limp chance gets the fallback chances; explosions keep theirs.
    /// </summary>
    public DamageInfo FillMissingChances(DamageInfo hit)
    {
        if (hit.Kind == DamageKind.Explosion || (hit.BleedChance01 > 0f && hit.LimpChance01 > 0f))
        {
            return hit;
        }
        float bleed = hit.BleedChance01 > 0f ? hit.BleedChance01 : m_DefaultBleedChance01;
        float limp = hit.LimpChance01 > 0f ? hit.LimpChance01 : m_DefaultLimpChance01;
        return hit with { BleedChance01 = bleed, LimpChance01 = limp };
    }

    private static void Add(Dictionary<string, StatusDefinition> statuses, StatusDefinition definition) =>
        statuses.Add(definition.Id, definition);
}
