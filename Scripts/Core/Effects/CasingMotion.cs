/*
 * Moves a casing over the ground plane while tracking its height separately. The constructor
 * starts it airborne at height 0, and Step then advances it through one of two branches, air or
 * ground. Touching down switches the branch for good and raises a flag that lasts until the next
 * Step. Step changes the struct itself, so calling it on a copy leaves the owner's casing unmoved.
 */
namespace Game.Core.Effects;

/// <summary>
/// Flight of one ejected casing: a hop with gravity, drag in the air and on the ground, spin that stops on
/// the ground. Held by value in the casing that owns it and stepped in place.
/// </summary>
public struct CasingMotion
{
    private readonly CasingMotionSettings m_Settings;
    private Vector2 m_Position_m;
    private Vector2 m_Velocity_m;
    private float m_Height_m;
    private float m_VerticalSpeed_m;
    private float m_Spin_deg_per_sec;
    private float m_Angle_deg;
    private bool m_Grounded;
    private bool m_Landed;

    public CasingMotion(Vector2 origin_m, Vector2 velocity_m, float hopSpeed_m, float spin_deg_per_sec, float angle_deg, CasingMotionSettings settings)
    {
        m_Settings = settings;
        m_Position_m = origin_m;
        m_Velocity_m = velocity_m;
        m_Height_m = 0f;
        m_VerticalSpeed_m = hopSpeed_m;
        m_Spin_deg_per_sec = spin_deg_per_sec;
        m_Angle_deg = angle_deg;
        m_Grounded = false;
        m_Landed = false;
    }

    public readonly Vector2 Position_m => m_Position_m;

    public readonly float Height_m => m_Height_m;

    public readonly float Angle_deg => m_Angle_deg;

    public readonly float Spin_deg_per_sec => m_Spin_deg_per_sec;

    public readonly bool IsGrounded => m_Grounded;

    /// <summary>True for the one step in which the casing touched down.</summary>
    public readonly bool LandedThisStep => m_Landed;

    public void Step(float dt)
    {
        // Cleared before the time check, so even a zero step ends the landing signal.
        m_Landed = false;
        if (!(dt > 0f))
        {
            return;
        }
        m_Position_m += m_Velocity_m * dt;
        if (m_Grounded)
        {
            Slow(ref m_Velocity_m, m_Settings.GroundDrag_m_per_sec2, dt);
            float stop = MathF.Max(m_Settings.SpinStop_deg_per_sec2 * dt, 0f);
            // Spin within one step's reach of zero snaps to 0 instead of swinging past it: with a
            // stop of 30, 70 goes to 40, 10, then 0.
            m_Spin_deg_per_sec = MathF.Abs(m_Spin_deg_per_sec) <= stop ? 0f : m_Spin_deg_per_sec - MathF.CopySign(stop, m_Spin_deg_per_sec);
            m_Angle_deg += m_Spin_deg_per_sec * dt;
            return;
        }
        Slow(ref m_Velocity_m, m_Settings.AirDrag_m_per_sec2, dt);
        // Height uses the speed from before gravity: hop 2, gravity 10 and dt 0.1 give height 0.2
        // and speed 1.
        m_Height_m += m_VerticalSpeed_m * dt;
        m_VerticalSpeed_m -= m_Settings.Gravity_m_per_sec2 * dt;
        m_Angle_deg += m_Spin_deg_per_sec * dt;
        if (m_Height_m <= 0f && m_VerticalSpeed_m <= 0f)
        {
            // Only the vertical motion is cleared; the remaining velocity and spin run down under
            // the ground rates from the next step.
            m_Height_m = 0f;
            m_VerticalSpeed_m = 0f;
            m_Grounded = true;
            m_Landed = true;
        }
    }

    private static void Slow(ref Vector2 velocity, float drag_m_per_sec2, float dt)
    {
        float speed = velocity.Length();
        if (!(drag_m_per_sec2 > 0f) || speed == 0f)
        {
            return;
        }
        // Scaling keeps the direction, and the floor of 0 prevents reversal. The early return for
        // zero speed avoids dividing by zero.
        velocity *= MathF.Max(speed - drag_m_per_sec2 * dt, 0f) / speed;
    }
}
