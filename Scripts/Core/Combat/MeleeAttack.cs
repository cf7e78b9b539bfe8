namespace Game.Core.Combat;

/// <summary>The strike cooldown of one body and the test of what its strike can reach.</summary>
public sealed class MeleeAttack
{
    private readonly MeleeSettings m_Settings;
    private float m_CooldownLeft_sec;

    public MeleeAttack(MeleeSettings settings)
    {
        m_Settings = settings;
    }

    public MeleeSettings Settings => m_Settings;

    public bool IsReady => m_CooldownLeft_sec <= 0f;

    public float CooldownLeft_sec => m_CooldownLeft_sec > 0f ? m_CooldownLeft_sec : 0f;

    /// <summary>Starts the cooldown when ready; a remainder below zero from the last tick is dropped.</summary>
    public bool TryStrike()
    {
        if (!IsReady)
        {
            return false;
        }
        m_CooldownLeft_sec = m_Settings.Interval_sec;
        return true;
    }

    public void Tick(float deltaTime_sec)
    {
        if (!(deltaTime_sec > 0f) || m_CooldownLeft_sec <= 0f)
        {
            return;
        }
        m_CooldownLeft_sec -= deltaTime_sec;
    }

    public void Reset() => m_CooldownLeft_sec = 0f;

    /// <summary>Within range (the range itself included) and within the half angle of the look direction.</summary>
    public bool IsInSector(Vector2 lookDirection, Vector2 toTarget_m)
    {
        float distance_m = toTarget_m.Length();
        if (distance_m > m_Settings.Range_m)
        {
            return false;
        }
        float lookLength = lookDirection.Length();
        if (distance_m <= 0f || lookLength == 0f)
        {
            return true;
        }
        float cos = Vector2.Dot(lookDirection / lookLength, toTarget_m / distance_m);
        float angle_deg = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI);
        return angle_deg <= m_Settings.HalfAngle_deg;
    }
}
