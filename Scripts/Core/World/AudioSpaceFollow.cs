/*
 * Turns a raw inside flag, fed in step by step, into a debounced state and three values that glide
 * towards targets chosen by that state. Step first settles the state, then picks the targets, then
 * moves the values through Approach, so a switch affects the volumes within the same call. The
 * values persist between calls, which makes the result depend on the sequence of steps.
 */
using Game.Core.Maths;

namespace Game.Core.World;

/// <summary>
/// The listener's inside/outside state with hysteresis, and the smoothed volumes of the outside and inside
/// sound groups that follow it.
/// </summary>
public sealed class AudioSpaceFollow
{
    public const float Hysteresis_sec = 0.15f;
    public const float Smooth_sec = 0.3f;
    public const float InsideFromOutside01 = 0.18f;
    public const float ChangeThreshold = 0.005f;

    private readonly float m_Hysteresis_sec;
    private readonly float m_Smooth_sec;
    private readonly float m_InsideFromOutside01;
    private bool m_Inside;
    private float m_Pending_sec;
    private float m_Outside01 = 1f;
    private float m_Inside01;
    private float m_InsideTransition01;

    public AudioSpaceFollow()
        : this(Hysteresis_sec, Smooth_sec, InsideFromOutside01)
    {
    }

    public AudioSpaceFollow(float hysteresis_sec, float smooth_sec, float insideFromOutside01)
    {
        m_Hysteresis_sec = MathF.Max(0f, hysteresis_sec);
        m_Smooth_sec = MathF.Max(0f, smooth_sec);
        m_InsideFromOutside01 = MathF.Max(0f, insideFromOutside01);
        // Starts at the outdoor resting level, matching the initial outside state, so the first
        // steps cause no fade.
        m_Inside01 = m_InsideFromOutside01;
    }

    public bool Inside => m_Inside;

    public float Outside01 => m_Outside01;

    public float Inside01 => m_Inside01;

    public float InsideTransition01 => m_InsideTransition01;

    public void Step(float dt_sec, bool inside, float zoneOutside01)
    {
        if (inside == m_Inside)
        {
            m_Pending_sec = 0f;
        }
        else
        {
            // Only an unbroken run of disagreement counts, since one agreeing step resets the
            // timer. With 0.15 s of hysteresis and 0.1 s steps, the first step reaches 0.1 and
            // waits; the second reaches 0.2 and switches.
            m_Pending_sec += MathF.Max(dt_sec, 0f);
            if (m_Pending_sec >= m_Hysteresis_sec)
            {
                m_Inside = inside;
                m_Pending_sec = 0f;
            }
        }
        // The zone's outside level matters only while inside; outdoors the target is full volume.
        float outsideTarget = m_Inside ? Clamp01(zoneOutside01) : 1f;
        float insideTarget = m_Inside ? 1f : m_InsideFromOutside01;
        float transitionTarget = m_Inside ? 1f : 0f;
        if (dt_sec <= 0f)
        {
            return;
        }
        m_Outside01 = Approach(m_Outside01, outsideTarget, dt_sec);
        m_Inside01 = Approach(m_Inside01, insideTarget, dt_sec);
        m_InsideTransition01 = Approach(m_InsideTransition01, transitionTarget, dt_sec);
    }

    public float Approach(float current, float target, float dt_sec)
    {
        if (dt_sec <= 0f)
        {
            return current;
        }
        if (m_Smooth_sec <= 0f)
        {
            return target;
        }
        // Linear rate: a full 0 to 1 swing takes the smoothing time, so at 0.3 s a 0.03 s step
        // moves 0.1. Min and Max stop the value exactly on the target.
        float step = dt_sec / m_Smooth_sec;
        return current < target ? MathF.Min(current + step, target) : MathF.Max(current - step, target);
    }

    public static bool Settled(float current, float target) => MathF.Abs(target - current) <= ChangeThreshold;

    public static float Clamp01(float value) => FloatMath.Clamp01(value);
}
