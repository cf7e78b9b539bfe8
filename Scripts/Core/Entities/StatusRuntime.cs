using Game.Core.Maths;

namespace Game.Core.Entities;

/// <summary>
/// One running gauge. Its full event fires once per fill and is armed again only when the gauge
/// returns to 0, is cleared, or is set below full.
/// </summary>
public sealed class StatusRuntime
{
    private float m_Value;
    private float m_TickAccumulator_sec;
    private bool m_MaxFired;

    public StatusRuntime(StatusDefinition definition)
        : this(definition?.Id ?? "", definition!)
    {
    }

    internal StatusRuntime(string id, StatusDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        Id = id;
        Definition = definition;
    }

    /// <summary>The id the gauge is kept under in its set.</summary>
    internal string Id { get; }

    public StatusDefinition Definition { get; }

    public float Value => m_Value;

    public bool IsActive => m_Value > 0f;

    public float Fraction01 => FloatMath.Clamp01(m_Value / Definition.Max);

    /// <summary>The value moved in the last operation.</summary>
    public bool Changed { get; private set; }

    /// <summary>Damage due from the last <see cref="Tick"/>; 0 when none.</summary>
    public float PeriodicDamage { get; private set; }

    /// <summary>The last <see cref="Tick"/> filled the gauge.</summary>
    public bool ReachedMax { get; private set; }

    /// <summary>Returns true exactly when this call filled the gauge.</summary>
    public bool Add(float amount)
    {
        if (amount == 0f || !float.IsFinite(amount))
        {
            return false;
        }
        float old = m_Value;
        m_Value = Definition.Clamp(old + amount);
        if (!FloatMath.Approximately(old, m_Value))
        {
            Changed = true;
        }
        if (m_Value < Definition.Max)
        {
            if (m_Value <= 0f)
            {
                m_MaxFired = false;
            }
            return false;
        }
        if (m_MaxFired)
        {
            return false;
        }
        m_MaxFired = true;
        return true;
    }

    public void Tick(float deltaTime_sec)
    {
        Changed = false;
        PeriodicDamage = 0f;
        ReachedMax = false;
        if (!(deltaTime_sec > 0f) || !float.IsFinite(deltaTime_sec))
        {
            return;
        }
        float old = m_Value;
        // The gauge only moves while it is above 0: a positive rate never raises it from empty.
        if (old > 0f && Definition.RatePerSec != 0f)
        {
            m_Value = Definition.Clamp(old + Definition.RatePerSec * deltaTime_sec);
        }
        if (Definition.TickAmount > 0f && m_Value > 0f)
        {
            m_TickAccumulator_sec += deltaTime_sec;
            if (m_TickAccumulator_sec >= Definition.TickSeconds)
            {
                PeriodicDamage = Definition.TickAmount;
                m_TickAccumulator_sec -= Definition.TickSeconds;
            }
        }
        Changed = !FloatMath.Approximately(old, m_Value);
        if (m_Value >= Definition.Max && !m_MaxFired)
        {
            ReachedMax = true;
            m_MaxFired = true;
        }
        else if (m_Value <= 0f)
        {
            m_MaxFired = false;
        }
    }

    /// <summary>Sets the value as restored state: a full gauge set this way does not fire again.</summary>
    public void SetValue(float value)
    {
        float old = m_Value;
        m_Value = Definition.Clamp(value);
        if (!FloatMath.Approximately(old, m_Value))
        {
            Changed = true;
        }
        m_TickAccumulator_sec = 0f;
        m_MaxFired = m_Value >= Definition.Max;
    }

    public void Clear()
    {
        if (m_Value == 0f && !Changed)
        {
            return;
        }
        m_Value = 0f;
        m_TickAccumulator_sec = 0f;
        m_MaxFired = false;
        Changed = true;
    }
}
