using Game.Core.Combat;

namespace Game.App.Combat;

/// <summary>
/// The projectiles a body's shot view holds back until the peer's view of the shooter reaches the shot: at most
/// <see cref="Capacity"/> wait, and each shows once its delay has run down.
/// </summary>
public sealed class PendingShots
{
    public const int Capacity = 128;

    private readonly List<ShotOutcome> m_Shots = new(Capacity);
    private readonly List<float> m_Left_sec = new(Capacity);

    public int Count => m_Shots.Count;

    /// <summary>Holds the outcome for its delay; false, to show it now, without a delay or with the queue full.</summary>
    public bool TryHold(in ShotOutcome outcome, float delay_sec)
    {
        if (!(delay_sec > 0f) || m_Shots.Count >= Capacity)
        {
            return false;
        }
        m_Shots.Add(outcome);
        m_Left_sec.Add(delay_sec);
        return true;
    }

    /// <summary>Newest first: entries that fall due in the same frame show in the reverse of their arrival.</summary>
    public void CountDown(float delta_sec, Action<ShotOutcome> show)
    {
        ArgumentNullException.ThrowIfNull(show);
        for (int i = m_Shots.Count - 1; i >= 0; i--)
        {
            float left = m_Left_sec[i] - delta_sec;
            if (left > 0f)
            {
                m_Left_sec[i] = left;
                continue;
            }
            ShotOutcome due = m_Shots[i];
            m_Shots.RemoveAt(i);
            m_Left_sec.RemoveAt(i);
            show(due);
        }
    }
}
