/*
 * Keeps one remembered position and time behind a flag; Saw and Heard both overwrite them, Forget
 * clears them, and the readers compare them with a clock the caller passes in.
 */
namespace Game.Core.Ai;

/// <summary>Where a bot last noticed its target, and when; a heard noise counts like a sighting.</summary>
public struct PerceptionMemory
{
    private bool m_Seen;
    private Vector2 m_LastKnown_m;
    private float m_LastSeen_sec;

    public readonly bool HasTarget => m_Seen;

    public readonly Vector2 LastKnown_m => m_LastKnown_m;

    public readonly float LastSeen_sec => m_LastSeen_sec;

    public void Saw(Vector2 position_m, float now_sec) => Remember(position_m, now_sec);

    public void Heard(Vector2 position_m, float now_sec) => Remember(position_m, now_sec);

    /// <summary>
    /// With no memory the age is float.MaxValue; a clock behind the stored time gives 0.
    /// </summary>
    public readonly float Age_sec(float now_sec) => m_Seen ? MathF.Max(0f, now_sec - m_LastSeen_sec) : float.MaxValue;

    /// <summary>
    /// A memory exactly giveUp_sec old is still fresh, and a negative limit acts as 0.
    /// </summary>
    public readonly bool IsFresh(float now_sec, float giveUp_sec) =>
        m_Seen && MathF.Max(0f, now_sec - m_LastSeen_sec) <= MathF.Max(0f, giveUp_sec);

    public void Forget()
    {
        m_Seen = false;
        m_LastSeen_sec = 0f;
        m_LastKnown_m = Vector2.Zero;
    }

    private void Remember(Vector2 position_m, float now_sec)
    {
        m_LastKnown_m = position_m;
        m_Seen = true;
        m_LastSeen_sec = now_sec;
    }
}
