using Game.Core.Maths;
using Game.Core.Seeds;

namespace Game.Core.Entities;

/// <summary>
/// The health pool of one entity and the arithmetic of one hit against the armour piece of its zone.
/// The caller applies the armour wear the result reports; the pool never touches armour itself.
/// </summary>
public sealed class Health
{
    private readonly float m_Max;

    /// <summary>One resolved hit.</summary>
    /// <param name="Applied">Health changed, or armour wear or shock is to be applied.</param>
    /// <param name="Taken">Health damage after the zone multiplier or blunt share, not capped at what was left.</param>
    /// <param name="DurabilityLoss">Wear for the armour piece of the zone.</param>
    public readonly record struct DamageResult(bool Applied, float Taken, HitZone Zone, bool Killed, string? KillerId,
        bool ArmorPenetrated, float DurabilityLoss);

    public Health(float max)
    {
        if (!(max > 0f) || !float.IsFinite(max))
        {
            throw new ArgumentOutOfRangeException(nameof(max), "максимум здоровья должен быть больше нуля");
        }
        m_Max = max;
        Current = max;
    }

    public event Action<DamageResult>? Damaged;

    /// <summary>Raised once per life, with the killer id.</summary>
    public event Action<string?>? Died;

    public float Max => m_Max;

    /// <summary>Stored as set; <see cref="SetCurrent"/> is the clamping form.</summary>
    public float Current { get; set; }

    public bool IsDead => Current <= 0f;

    public float Fraction01 => FloatMath.Clamp01(Current / m_Max);

    /// <summary>
    /// Resolves one hit. The order of the steps fixes the draws from the stream: at most one, for the
    /// armour roll. Non-finite numbers in the hit count as 0.
    /// </summary>
    public DamageResult ApplyDamage(in DamageInfo info, DamageRules? rules, ArmorState armor, Rng? rng)
    {
        rules ??= DamageRules.Default;
        float shock = FiniteOrZero(info.EffectiveShockDamage);
        if (Current <= 0f)
        {
            return NotApplied(info, false);
        }
        float amount = info.Amount > 0f && float.IsFinite(info.Amount) ? info.Amount : 0f;
        if (amount <= 0f && shock <= 0f)
        {
            return NotApplied(info, false);
        }
        float wear = 0f;
        bool penetrated = true;
        if (!info.IgnoresArmor && armor.IsProtecting)
        {
            penetrated = RollPenetration(ArmorPenetration.ChancePercent(info.Penetration, armor.ArmorClass), rng);
            wear = amount * rules.ArmorWear01;
        }
        float multiplier = penetrated
            ? info.IgnoresZoneMultiplier ? 1f : rules.ZoneMultiplier(info.Zone)
            : rules.BluntDamage01;
        float taken = amount * multiplier;
        if (wear <= 0f && taken <= 0f && shock <= 0f)
        {
            return NotApplied(info, penetrated);
        }
        if (taken > 0f)
        {
            Current = MathF.Max(0f, Current - taken);
        }
        var result = new DamageResult(true, taken, info.Zone, Current <= 0f, info.SourceId, penetrated, wear);
        Damaged?.Invoke(result);
        if (Current <= 0f)
        {
            Died?.Invoke(info.SourceId);
        }
        return result;
    }

    /// <summary>Certain outcomes take no draw; others roll a whole percent, halves to even.</summary>
    public static bool RollPenetration(float chancePercent, Rng? rng)
    {
        if (chancePercent >= 100f || rng is null)
        {
            return true;
        }
        if (!(chancePercent > 0f))
        {
            return false;
        }
        return ChancePercent.RollPercent(rng, chancePercent);
    }

    public void SetCurrent(float value) => Current = FloatMath.Clamp(value, 0f, m_Max);

    /// <summary>Raises no event; the dead are not healed.</summary>
    public void Heal(float amount)
    {
        if (!(amount > 0f) || IsDead)
        {
            return;
        }
        Current = MathF.Min(m_Max, Current + amount);
    }

    public void Reset() => Current = m_Max;

    private static DamageResult NotApplied(in DamageInfo info, bool penetrated) =>
        new(false, 0f, info.Zone, false, info.SourceId, penetrated, 0f);

    private static float FiniteOrZero(float value) => float.IsFinite(value) ? value : 0f;
}
