using Game.Core.Maths;
using Game.Core.Seeds;

namespace Game.Core.Entities;

/// <summary>
/// The rules state of one hittable entity: health, armour, status gauges and the last hit. It turns
/// hits into health loss, armour wear, shock, bleeding and limping, runs the status clock and chains
/// a full shock gauge into unconsciousness. The order of its steps fixes the order of random draws
/// and of events, so a seeded stream replays a fight exactly.
/// </summary>
public sealed class EntityRuntime : IUnconsciousSource
{
    public const string ShockStatusId = "shock";
    public const string UnconsciousStatusId = "unconscious";
    public const string BleedingStatusId = "bleeding";
    public const string LimpStatusId = "limp";

    private const string StatusSourceId = "status";

    private readonly IReadOnlyDictionary<string, StatusDefinition> m_Definitions;
    private readonly StatusSet m_Statuses;
    private StatusValue[]?[] m_Captured;
    private readonly Rng? m_Rng;
    private readonly DamageRules m_Rules;
    private bool m_WasUnconscious;
    private readonly List<PendingOnFull> m_PendingOnFull = new(2);
    private readonly List<StatusValue> m_StatusBefore = new(8);
    private readonly List<StatusValue> m_StatusAfter = new(8);
    private readonly Action<string, float> m_OnPeriodicDamage;
    private readonly Action<StatusRuntime> m_OnStatusReachedMax;
    private HashSet<string>? m_WarnedStatusIds;

    /// <summary>A delayed on-full effect: the gauge that became full and the time until its status starts.</summary>
    public readonly record struct PendingOnFull(string StatusId, float Left_sec);

    public EntityRuntime(float maxHealth, DamageRules? rules, IReadOnlyDictionary<string, StatusDefinition> statusDefinitions,
        Rng? rng, bool isActor)
        : this(maxHealth, rules, ArmorSet.None, statusDefinitions, rng, isActor)
    {
    }

    public EntityRuntime(float maxHealth, DamageRules? rules, ArmorSet armor,
        IReadOnlyDictionary<string, StatusDefinition> statusDefinitions, Rng? rng, bool isActor)
    {
        ArgumentNullException.ThrowIfNull(statusDefinitions);
        Health = new Health(maxHealth);
        m_Definitions = statusDefinitions;
        // Only an actor takes statuses: a crate's set stays empty.
        m_Statuses = new StatusSet(statusDefinitions.Count, isActor ? statusDefinitions : null);
        m_Captured = CapturedArrays(statusDefinitions.Count);
        m_Rules = rules ?? DamageRules.Default;
        m_Rng = rng;
        Armor = armor;
        IsActor = isActor;
        // Built once: the status clock hands these to the set every frame.
        m_OnPeriodicDamage = OnPeriodicDamage;
        m_OnStatusReachedMax = OnStatusReachedMax;
    }

    /// <summary>
    /// One kept array for each number of active statuses up to the known statuses, made with the entity: the state is
    /// captured four times a second while statuses run, and their number changes all through a fight.
    /// </summary>
    private static StatusValue[]?[] CapturedArrays(int known)
    {
        var arrays = new StatusValue[]?[known + 1];
        for (int count = 0; count <= known; count++)
        {
            arrays[count] = count == 0 ? [] : new StatusValue[count];
        }
        return arrays;
    }

    public event Action<Health.DamageResult>? Damaged;

    public event Action<string>? StatusApplied;

    /// <summary>The raw bleed tick amount, also when armour blunted it.</summary>
    public event Action<float>? BleedTicked;

    public event Action? StateChanged;

    public event Action<string?>? Died;

    public event Action? UnconsciousBegan;

    public event Action? UnconsciousEnded;

    /// <summary>
    /// A Russian log line about data the entity had to do without, such as a status with no
    /// definition; raised once per status id. The hit entry passes it to the log.
    /// </summary>
    public event Action<string>? Warning;

    public bool IsActor { get; }

    public Health Health { get; }

    /// <summary>The last applied hit; the empty record after construction and <see cref="Reset"/>.</summary>
    public DamageInfo LastDamage { get; private set; }

    public ArmorSet Armor { get; set; }

    public DamageRules Rules => m_Rules;

    public StatusSet Statuses => m_Statuses;

    public bool IsDead => Health.Current <= 0f;

    public bool IsUnconscious => m_Statuses.IsActive(UnconsciousStatusId);

    /// <summary>The value of the unconscious gauge, which drains one per second.</summary>
    public float UnconsciousLeft_sec => m_Statuses.ValueOf(UnconsciousStatusId);

    public float ShockValue => m_Statuses.ValueOf(ShockStatusId);

    public float Shock01 =>
        m_Definitions.TryGetValue(ShockStatusId, out StatusDefinition? shock) && shock is not null && shock.Max > 0f
            ? FloatMath.Clamp01(ShockValue / shock.Max)
            : 0f;

    public bool IsLimping => m_Statuses.IsActive(LimpStatusId);

    public float SpeedMultiplier => m_Statuses.SpeedMultiplier;

    public float SpreadMultiplier => m_Statuses.SpreadMultiplier;

    public IReadOnlyList<PendingOnFull> Pending => m_PendingOnFull;

    /// <summary>The whole road of one hit: health, then armour wear, then shock, bleeding and limping.</summary>
    public Health.DamageResult ApplyDamage(in DamageInfo info)
    {
        Health.DamageResult result = Health.ApplyDamage(info, m_Rules, Armor.For(info.Zone), m_Rng);
        if (result.Applied)
        {
            LastDamage = info;
            Damaged?.Invoke(result);
        }
        if (result.Killed)
        {
            // The killing hit neither wears armour nor starts statuses.
            m_Statuses.ResetAll();
            m_PendingOnFull.Clear();
            Died?.Invoke(result.KillerId);
            return result;
        }
        if (result.DurabilityLoss > 0f)
        {
            Armor = Armor.Worn(info.Zone, result.DurabilityLoss);
        }
        if (!result.Applied)
        {
            return result;
        }
        float shock = info.EffectiveShockDamage;
        if (!float.IsFinite(shock))
        {
            shock = 0f;
        }
        if (result.ArmorPenetrated)
        {
            AddShock(shock);
            if (!IsActor)
            {
                return result;
            }
            if (RollChance(info.BleedChance01))
            {
                ApplyStatusFull(BleedingStatusId);
            }
        }
        else
        {
            AddShock(shock * m_Rules.BluntShock01);
            if (!IsActor)
            {
                return result;
            }
        }
        if (info.Zone == HitZone.Limb && RollChance(info.LimpChance01))
        {
            ApplyStatusFull(LimpStatusId);
        }
        return result;
    }

    /// <summary>
    /// A death that armour, helmet and tuning cannot stop: a head hit far beyond the pool, with armour
    /// and the zone multiplier ignored, so the ordinary death road runs.
    /// </summary>
    public Health.DamageResult Kill(string? sourceId)
    {
        float amount = (Health.Max + Math.Max(Health.Current, 0f)) * 100f;
        var hit = new DamageInfo
        {
            Amount = amount,
            Zone = HitZone.Vital,
            SourceId = sourceId,
            IgnoresArmor = true,
            IgnoresZoneMultiplier = true,
        };
        return ApplyDamage(hit);
    }

    /// <summary>The status clock; unconsciousness changes are reported here, never during a hit.</summary>
    public void Tick(float deltaTime_sec)
    {
        if (!(deltaTime_sec > 0f) || !float.IsFinite(deltaTime_sec) || IsDead)
        {
            return;
        }
        m_Statuses.Tick(deltaTime_sec, m_OnPeriodicDamage, m_OnStatusReachedMax);
        if (IsDead)
        {
            return;
        }
        TickPendingOnFull(deltaTime_sec);
        bool unconscious = IsUnconscious;
        if (unconscious == m_WasUnconscious)
        {
            return;
        }
        m_WasUnconscious = unconscious;
        if (unconscious)
        {
            UnconsciousBegan?.Invoke();
        }
        else
        {
            UnconsciousEnded?.Invoke();
        }
    }

    public void ApplyStatus(string? statusId, float amount)
    {
        if (!IsActor || amount == 0f || !float.IsFinite(amount) || IsDead || string.IsNullOrEmpty(statusId))
        {
            return;
        }
        if (IsUnconscious && string.Equals(statusId, ShockStatusId, StringComparison.Ordinal))
        {
            return;
        }
        if (!TryDefinition(statusId, out StatusDefinition definition))
        {
            return;
        }
        bool wasActive = m_Statuses.IsActive(statusId);
        if (m_Statuses.Add(statusId, amount, definition) && m_Statuses.TryGet(statusId, out StatusRuntime gauge))
        {
            OnStatusReachedMax(gauge);
        }
        bool isActive = m_Statuses.IsActive(statusId);
        if (wasActive && !isActive)
        {
            StateChanged?.Invoke();
        }
        else if (!wasActive && isActive)
        {
            StatusApplied?.Invoke(statusId);
        }
    }

    public void Cure(string? statusId)
    {
        float value = m_Statuses.ValueOf(statusId);
        if (value > 0f)
        {
            ApplyStatus(statusId, -value);
        }
    }

    /// <summary>Returns what was healed; the dead are not healed.</summary>
    public float Heal(float amount)
    {
        if (!(amount > 0f) || IsDead)
        {
            return 0f;
        }
        float before = Health.Current;
        Health.Heal(amount);
        float healed = Health.Current - before;
        if (healed > 0f)
        {
            StateChanged?.Invoke();
        }
        return healed > 0f ? healed : 0f;
    }

    /// <summary>Respawn: full health, no statuses, no pending effects; the armour stays. Raises nothing.</summary>
    public void Reset()
    {
        Health.Reset();
        m_Statuses.ResetAll();
        m_PendingOnFull.Clear();
        LastDamage = default;
        m_WasUnconscious = false;
    }

    public void SetArmor(ArmorSet armor) => Armor = armor;

    /// <summary>
    /// The state as the host sends it. The status array is this entity's own, one kept for each number of active gauges
    /// (the host pushes it several times a second, and gauges come and go): read it before the next capture.
    /// </summary>
    public EntitySnapshot Capture()
    {
        IReadOnlyList<StatusRuntime> gauges = m_Statuses.All;
        int active = 0;
        for (int i = 0; i < gauges.Count; i++)
        {
            active += gauges[i].Value > 0f ? 1 : 0;
        }
        if (m_Captured.Length <= active)
        {
            Array.Resize(ref m_Captured, active + 1);
        }
        StatusValue[] statuses = m_Captured[active] ??= active == 0 ? [] : new StatusValue[active];
        int at = 0;
        for (int i = 0; i < gauges.Count && at < active; i++)
        {
            if (gauges[i].Value > 0f)
            {
                statuses[at++] = new StatusValue(gauges[i].Id, gauges[i].Value);
            }
        }
        return new EntitySnapshot(Health.Current, Armor, statuses);
    }

    /// <summary>
    /// Applies the host's state. Raises <see cref="StatusApplied"/> for gauges that became active and
    /// nothing else: the caller compares <see cref="IsDead"/> before and after itself.
    /// </summary>
    public void Restore(EntitySnapshot snapshot)
    {
        if (!snapshot.Exists)
        {
            return;
        }
        m_Statuses.CopyActiveValues(m_StatusBefore);
        Health.SetCurrent(snapshot.Health);
        Armor = snapshot.Armor;
        m_Statuses.RestoreValues(snapshot.Statuses, m_Definitions);
        m_PendingOnFull.Clear();
        m_WasUnconscious = IsUnconscious;
        m_Statuses.CopyActiveValues(m_StatusAfter);
        foreach (StatusValue after in m_StatusAfter)
        {
            if (!Contains(m_StatusBefore, after.Id))
            {
                StatusApplied?.Invoke(after.Id!);
            }
        }
    }

    /// <summary>Whole percents, halves to even; certain outcomes and a missing stream take no draw.</summary>
    public bool RollChance(float chance01)
    {
        if (!(chance01 > 0f))
        {
            return false;
        }
        if (chance01 >= 1f || m_Rng is null)
        {
            return true;
        }
        return ChancePercent.RollFraction(m_Rng, chance01);
    }

    public StatusDefinition DefinitionOf(string statusId)
    {
        if (statusId is not null && m_Definitions.TryGetValue(statusId, out StatusDefinition? definition) && definition is not null)
        {
            return definition;
        }
        throw new KeyNotFoundException(MissingDefinitionText(statusId));
    }

    public bool HasStatus(string? statusId) => m_Statuses.IsActive(statusId);

    private void AddShock(float amount)
    {
        if (!(amount > 0f) || !IsActor || IsUnconscious || !TryDefinition(ShockStatusId, out StatusDefinition definition))
        {
            return;
        }
        if (m_Statuses.Add(ShockStatusId, amount, definition) && m_Statuses.TryGet(ShockStatusId, out StatusRuntime gauge))
        {
            OnStatusReachedMax(gauge);
        }
    }

    // A bleed or a limp always fills its gauge.
    private void ApplyStatusFull(string statusId)
    {
        if (TryDefinition(statusId, out StatusDefinition definition))
        {
            ApplyStatus(statusId, definition.Max);
        }
    }

    private void OnPeriodicDamage(string statusId, float amount)
    {
        bool bleeding = string.Equals(statusId, BleedingStatusId, StringComparison.Ordinal);
        var hit = new DamageInfo
        {
            Amount = amount,
            Zone = HitZone.Torso,
            SourceId = StatusSourceId,
            Kind = bleeding ? DamageKind.Bleed : DamageKind.Unknown,
        };
        ApplyDamage(hit);
        if (bleeding)
        {
            BleedTicked?.Invoke(amount);
        }
    }

    private void OnStatusReachedMax(StatusRuntime gauge)
    {
        StatusDefinition definition = gauge.Definition;
        if (!definition.HasOnFull || IsDead)
        {
            return;
        }
        if (definition.OnFullDelay_sec <= 0f)
        {
            ApplyOnFull(gauge, definition.OnFullStatusId!);
            return;
        }
        if (!HasPending(gauge.Id))
        {
            m_PendingOnFull.Add(new PendingOnFull(gauge.Id, definition.OnFullDelay_sec));
        }
    }

    // Walked from the back so that entries can leave the list as they come due.
    private void TickPendingOnFull(float deltaTime_sec)
    {
        for (int i = m_PendingOnFull.Count - 1; i >= 0; i--)
        {
            PendingOnFull entry = m_PendingOnFull[i];
            float left = entry.Left_sec - deltaTime_sec;
            if (left > 0f)
            {
                m_PendingOnFull[i] = entry with { Left_sec = left };
                continue;
            }
            m_PendingOnFull.RemoveAt(i);
            // The effect starts even when the gauge drained below full during the delay.
            if (m_Statuses.TryGet(entry.StatusId, out StatusRuntime gauge) && gauge.Definition.HasOnFull)
            {
                ApplyOnFull(gauge, gauge.Definition.OnFullStatusId!);
            }
        }
    }

    private bool HasPending(string statusId)
    {
        foreach (PendingOnFull entry in m_PendingOnFull)
        {
            if (string.Equals(entry.StatusId, statusId, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Starts the on-full status without chaining further, then empties the source gauge.</summary>
    private void ApplyOnFull(StatusRuntime gauge, string onFull)
    {
        StatusDefinition source = gauge.Definition;
        float amount = source.OnFullAmountMin;
        if (amount < source.OnFullAmountMax && m_Rng is not null)
        {
            amount += m_Rng.NextFloat01() * (source.OnFullAmountMax - source.OnFullAmountMin);
        }
        if (TryDefinition(onFull, out StatusDefinition definition))
        {
            m_Statuses.Add(onFull, amount, definition);
        }
        gauge.Clear();
        m_Statuses.Recalculate();
    }

    // Gameplay never raises over missing data: the status is skipped and the first miss of each id is told.
    private bool TryDefinition(string statusId, out StatusDefinition definition)
    {
        if (m_Definitions.TryGetValue(statusId, out StatusDefinition? found) && found is not null)
        {
            definition = found;
            return true;
        }
        definition = null!;
        m_WarnedStatusIds ??= new HashSet<string>(StringComparer.Ordinal);
        if (m_WarnedStatusIds.Add(statusId))
        {
            Warning?.Invoke("EntityRuntime: " + MissingDefinitionText(statusId) + " — статус пропущен");
        }
        return false;
    }

    private static string MissingDefinitionText(string? statusId) => "нет описания статуса «" + statusId + "» в данных статусов";

    private static bool Contains(List<StatusValue> values, string? statusId)
    {
        foreach (StatusValue value in values)
        {
            if (string.Equals(value.Id, statusId, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
