namespace Game.Core.Entities;

/// <summary>
/// The status gauges of one entity, in the order each id first entered. A gauge once created stays
/// for the life of the set and is only set back to 0, so steady play allocates nothing.
/// </summary>
public sealed class StatusSet
{
    private readonly Dictionary<string, StatusRuntime> m_Statuses;
    private readonly List<StatusRuntime> m_Order;
    private readonly List<StatusRuntime> m_TickBuffer;
    private readonly List<HudEntry> m_HudBuffer;
    // Gauges made with the set for the statuses the entity knows, taken when each first enters: a body's first shock,
    // bleeding or limp comes in the middle of a fight.
    private readonly StatusRuntime?[] m_Spares;
    private float m_SpeedMultiplier = 1f;
    private float m_SpreadMultiplier = 1f;

    public StatusSet()
        : this(0, null)
    {
    }

    /// <summary>
    /// Room for <paramref name="capacity"/> gauges from the start (the statuses the entity knows), so that a body's first
    /// shock, bleeding or limp in a fight does not grow the set's tables; with <paramref name="known"/>, their gauges
    /// are made now too, each entering the set's order only when its status first comes.
    /// </summary>
    public StatusSet(int capacity, IReadOnlyDictionary<string, StatusDefinition>? known = null)
    {
        capacity = Math.Max(0, capacity);
        m_Statuses = new Dictionary<string, StatusRuntime>(capacity, StringComparer.Ordinal);
        m_Order = new List<StatusRuntime>(capacity);
        m_TickBuffer = new List<StatusRuntime>(capacity);
        m_HudBuffer = new List<HudEntry>(capacity);
        m_Spares = known is { Count: > 0 } ? new StatusRuntime?[known.Count] : [];
        int at = 0;
        foreach (KeyValuePair<string, StatusDefinition> status in known ?? Enumerable.Empty<KeyValuePair<string, StatusDefinition>>())
        {
            if (status.Value is not null && at < m_Spares.Length)
            {
                m_Spares[at++] = new StatusRuntime(status.Key, status.Value);
            }
        }
    }

    public readonly record struct HudEntry(string Id, float Value, float Weight);

    public bool BlocksControl { get; private set; }

    public int ActiveCount { get; private set; }

    public int HudCount { get; private set; }

    public float SpeedMultiplier => m_SpeedMultiplier;

    public float SpreadMultiplier => m_SpreadMultiplier;

    /// <summary>Every gauge, active or not, in set order.</summary>
    public IReadOnlyList<StatusRuntime> All => m_Order;

    /// <summary>
    /// Adds to the gauge of the id, creating it from the definition when missing (an existing gauge
    /// keeps its own). Returns true when this filled the gauge.
    /// </summary>
    public bool Add(string statusId, float amount, StatusDefinition? definition)
    {
        if (string.IsNullOrEmpty(statusId))
        {
            throw new ArgumentException("у статуса нет идентификатора", nameof(statusId));
        }
        if (amount == 0f || !float.IsFinite(amount))
        {
            return false;
        }
        if (!m_Statuses.TryGetValue(statusId, out StatusRuntime? gauge))
        {
            if (definition is null)
            {
                return false;
            }
            gauge = Create(statusId, definition);
        }
        bool filled = gauge.Add(amount);
        Recalculate();
        return filled;
    }

    public bool TryGet(string? statusId, out StatusRuntime runtime)
    {
        if (statusId is not null && m_Statuses.TryGetValue(statusId, out StatusRuntime? found))
        {
            runtime = found;
            return true;
        }
        runtime = null!;
        return false;
    }

    public float ValueOf(string? statusId) => TryGet(statusId, out StatusRuntime gauge) ? gauge.Value : 0f;

    public bool IsActive(string? statusId) => TryGet(statusId, out StatusRuntime gauge) && gauge.IsActive;

    /// <summary>Callbacks may change the set: the walk runs over a copy of the gauges.</summary>
    public void Tick(float deltaTime_sec, Action<string, float>? onPeriodicDamage, Action<StatusRuntime>? onReachedMax)
    {
        m_TickBuffer.Clear();
        m_TickBuffer.AddRange(m_Order);
        bool changed = false;
        for (int i = 0; i < m_TickBuffer.Count; i++)
        {
            StatusRuntime gauge = m_TickBuffer[i];
            gauge.Tick(deltaTime_sec);
            changed |= gauge.Changed;
            if (onPeriodicDamage is not null && gauge.PeriodicDamage > 0f)
            {
                onPeriodicDamage(gauge.Id, gauge.PeriodicDamage);
            }
            if (onReachedMax is not null && gauge.ReachedMax)
            {
                onReachedMax(gauge);
            }
        }
        m_TickBuffer.Clear();
        if (changed)
        {
            Recalculate();
        }
    }

    public void ResetAll()
    {
        foreach (StatusRuntime gauge in m_Order)
        {
            gauge.Clear();
        }
        Recalculate();
    }

    public void CopyActiveValues(List<StatusValue> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (StatusRuntime gauge in m_Order)
        {
            if (gauge.Value > 0f)
            {
                into.Add(new StatusValue(gauge.Id, gauge.Value));
            }
        }
    }

    /// <summary>The active gauges the heads-up list shows, heaviest first.</summary>
    public void CopyHudValues(List<StatusValue> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        m_HudBuffer.Clear();
        foreach (StatusRuntime gauge in m_Order)
        {
            if (gauge.Value > 0f && gauge.Definition.ShowInHud)
            {
                InsertSorted(new HudEntry(gauge.Id, gauge.Value, gauge.Definition.VisualWeight));
            }
        }
        foreach (HudEntry entry in m_HudBuffer)
        {
            into.Add(new StatusValue(entry.Id, entry.Value));
        }
        m_HudBuffer.Clear();
    }

    public static int CompareHud(HudEntry left, HudEntry right)
    {
        int byWeight = right.Weight.CompareTo(left.Weight);
        return byWeight != 0 ? byWeight : string.CompareOrdinal(left.Id, right.Id);
    }

    /// <summary>
    /// Sets the gauges to the given values; every gauge not among them ends at 0, and values whose id
    /// has no definition are skipped.
    /// </summary>
    public void RestoreValues(IReadOnlyList<StatusValue>? values, IReadOnlyDictionary<string, StatusDefinition>? definitions)
    {
        foreach (StatusRuntime gauge in m_Order)
        {
            gauge.Clear();
        }
        if (values is not null)
        {
            for (int i = 0; i < values.Count; i++)
            {
                string? id = values[i].Id;
                if (string.IsNullOrEmpty(id))
                {
                    continue;
                }
                if (!m_Statuses.TryGetValue(id, out StatusRuntime? gauge))
                {
                    if (definitions is null || !definitions.TryGetValue(id, out StatusDefinition? definition) || definition is null)
                    {
                        continue;
                    }
                    gauge = Create(id, definition);
                }
                gauge.SetValue(values[i].Value);
            }
        }
        Recalculate();
    }

    public void Recalculate()
    {
        int active = 0;
        int hud = 0;
        bool blocks = false;
        float speed = 1f;
        float spread = 1f;
        foreach (StatusRuntime gauge in m_Order)
        {
            if (!(gauge.Value > 0f))
            {
                continue;
            }
            StatusDefinition definition = gauge.Definition;
            active++;
            if (definition.ShowInHud)
            {
                hud++;
            }
            blocks |= definition.BlocksControl;
            speed *= definition.SpeedMultiplier;
            spread *= definition.SpreadMultiplier;
        }
        ActiveCount = active;
        HudCount = hud;
        BlocksControl = blocks;
        m_SpeedMultiplier = speed;
        m_SpreadMultiplier = spread;
    }

    private StatusRuntime Create(string statusId, StatusDefinition definition)
    {
        StatusRuntime gauge = TakeSpare(statusId, definition) ?? new StatusRuntime(statusId, definition);
        m_Statuses.Add(statusId, gauge);
        m_Order.Add(gauge);
        return gauge;
    }

    /// <summary>The gauge made for this id and definition with the set, never used; none when there is none.</summary>
    private StatusRuntime? TakeSpare(string statusId, StatusDefinition definition)
    {
        for (int i = 0; i < m_Spares.Length; i++)
        {
            if (m_Spares[i] is { } spare && ReferenceEquals(spare.Definition, definition) &&
                string.Equals(spare.Id, statusId, StringComparison.Ordinal))
            {
                m_Spares[i] = null;
                return spare;
            }
        }
        return null;
    }

    private void InsertSorted(HudEntry entry)
    {
        int at = m_HudBuffer.Count;
        while (at > 0 && CompareHud(m_HudBuffer[at - 1], entry) > 0)
        {
            at--;
        }
        m_HudBuffer.Insert(at, entry);
    }
}
