namespace Game.Core.Items;

/// <summary>
/// The timer of using an item (bandaging, eating, injecting): it runs while the body stands still and is
/// broken off by moving.
/// </summary>
public sealed class ItemUse
{
    public enum Outcome
    {
        Idle = 0,
        Running = 1,
        Done = 2,
        Interrupted = 3,
    }

    private float m_Duration_sec;
    private float m_Elapsed_sec;
    private bool m_Running;

    public bool IsRunning => m_Running;

    public float Duration_sec => m_Running ? m_Duration_sec : 0f;

    public float Left_sec => m_Running ? MathF.Max(0f, m_Duration_sec - m_Elapsed_sec) : 0f;

    public float Progress01 =>
        !m_Running || !(m_Duration_sec > 0f) ? 0f : Math.Clamp(m_Elapsed_sec / m_Duration_sec, 0f, 1f);

    /// <summary>Starts or restarts a use; a negative time is a use that is done on its first tick.</summary>
    public void Start(float useTime_sec)
    {
        m_Elapsed_sec = 0f;
        m_Running = true;
        m_Duration_sec = useTime_sec < 0f ? 0f : useTime_sec;
    }

    public void Cancel()
    {
        m_Running = false;
        m_Elapsed_sec = 0f;
    }

    public Outcome Tick(float deltaTime_sec, bool moved)
    {
        if (!m_Running)
        {
            return Outcome.Idle;
        }
        if (moved)
        {
            Cancel();
            return Outcome.Interrupted;
        }
        if (m_Duration_sec > 0f)
        {
            m_Elapsed_sec += MathF.Max(deltaTime_sec, 0f);
            if (m_Elapsed_sec < m_Duration_sec)
            {
                return Outcome.Running;
            }
        }
        Cancel();
        return Outcome.Done;
    }
}
