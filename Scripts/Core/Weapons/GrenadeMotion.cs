/*
 * Advances one grenade by explicit steps: the constructor fixes direction and distance, then the
 * owner calls Step once per frame and reads EventThisStep and EventPoint_m before the next call.
 * Step burns the fuse first, then hands over to StepFlying or StepRolling, which ask the world for
 * a hit along the segment. Bounce keeps the flight going, Land turns it into a roll, and Stop ends
 * movement at Rest or Exploded. All state lives in this mutable struct, so stepping a copy leaves
 * the stored grenade unchanged.
 */
using Game.Core.Maths;

namespace Game.Core.Weapons;

/// <summary>
/// A thrown grenade over the floor plane, on the host: straight flight for the thrown distance with a few
/// wall bounces, a stop against bodies, a roll slowed by friction, and a fuse that burns in every phase.
/// </summary>
public struct GrenadeMotion
{
    private const float MinDirectionSq = 0.000001f;
    private const float MinFlightSpeed_m_per_sec = 0.01f;
    private const float RestSpeed_m_per_sec = 0.01f;

    private readonly GrenadeSpec m_Spec;
    private readonly IGrenadeWorld? m_World;
    private readonly GrenadeMotionSettings m_Settings;
    private Vector2 m_Position_m;
    private Vector2 m_Direction_m;
    private float m_Speed_m_per_sec;
    private float m_Remaining_m;
    private float m_Travelled_m;
    private float m_FuseLeft_sec;
    private float m_Angle_deg;
    private float m_Spin_deg_per_sec;
    private int m_Bounces;
    private GrenadePhase m_Phase;
    private Vector2 m_EventPoint_m;

    public GrenadeMotion(Vector2 origin_m, Vector2 direction, float power01, GrenadeSpec grenade, IGrenadeWorld? world,
        GrenadeMotionSettings settings)
    {
        m_Spec = grenade;
        m_World = world;
        m_Settings = settings;
        m_Position_m = origin_m;
        m_Direction_m = direction.LengthSquared() > MinDirectionSq ? Vector2.Normalize(direction) : Vector2.UnitX;
        // Power 0.5 with a 20 m range leaves 10 m to fly; time plays no part in where the flight
        // ends.
        m_Remaining_m = MathF.Max(0f, FloatMath.Clamp01(power01) * grenade.ThrowRange_m);
        m_Travelled_m = 0f;
        m_Angle_deg = 0f;
        m_FuseLeft_sec = grenade.Fuse_sec;
        if (m_Remaining_m > 0f)
        {
            m_Speed_m_per_sec = MathF.Max(grenade.ThrowSpeed_m_per_sec, MinFlightSpeed_m_per_sec);
            m_Phase = GrenadePhase.Flying;
            m_Spin_deg_per_sec = settings.Spin_deg_per_sec;
            EventThisStep = GrenadeEvent.None;
        }
        else
        {
            // A throw without distance starts at rest with Landed already set, so it must be read
            // before the first Step clears it. The fuse still burns.
            m_Speed_m_per_sec = 0f;
            m_Spin_deg_per_sec = 0f;
            m_Phase = GrenadePhase.Rest;
            EventThisStep = GrenadeEvent.Landed;
        }
        m_Bounces = 0;
        m_EventPoint_m = origin_m;
    }

    public GrenadeEvent EventThisStep { get; set; }

    public readonly Vector2 Position_m => m_Position_m;

    public readonly float Angle_deg => m_Angle_deg;

    public readonly float FuseLeft_sec => m_FuseLeft_sec;

    public readonly float Travelled_m => m_Travelled_m;

    public readonly int Bounces => m_Bounces;

    public readonly GrenadePhase Phase => m_Phase;

    public readonly bool IsExploded => m_Phase == GrenadePhase.Exploded;

    public readonly Vector2 EventPoint_m => m_EventPoint_m;

    public void Step(float dt)
    {
        EventThisStep = GrenadeEvent.None;
        // Without an event this stays at the position before the move, so it can trail Position_m.
        m_EventPoint_m = m_Position_m;
        // The negated test also turns away a NaN dt, which would otherwise spoil the fuse for
        // good.
        if (!(dt > 0f) || m_Phase == GrenadePhase.Exploded)
        {
            return;
        }
        // The fuse comes before movement: in the step where it runs out, the grenade explodes
        // where the last step left it.
        m_FuseLeft_sec -= dt;
        if (m_FuseLeft_sec <= 0f)
        {
            m_FuseLeft_sec = 0f;
            Explode(m_Position_m);
            return;
        }
        // Rest has no case because only the fuse still matters there.
        switch (m_Phase)
        {
            case GrenadePhase.Rolling:
                StepRolling(dt);
                break;
            case GrenadePhase.Flying:
                StepFlying(dt);
                break;
        }
    }

    /// <summary>
    /// Only flight adds to m_Travelled_m, bounces included; the path is summed, not measured
    /// straight from the origin.
    /// </summary>
    private readonly bool IsArmed => m_Spec.ExplodeOnImpact && m_Travelled_m >= m_Spec.ArmDistance_m;

    private void StepFlying(float dt)
    {
        // Capped so that a long frame cannot carry the grenade past its throw distance.
        float move = MathF.Min(m_Speed_m_per_sec * dt, m_Remaining_m);
        // Reached when a wall hit used up the distance or a bounce kept none of it; without this
        // the grenade would hang in flight.
        if (!(move > 0f))
        {
            Land(m_Position_m);
            return;
        }
        Vector2 target = m_Position_m + m_Direction_m * move;
        GrenadeHit hit = default;
        if (m_World is null || !m_World.TryHit(m_Position_m, target, out hit))
        {
            m_Position_m = target;
            m_Remaining_m -= move;
            m_Travelled_m += move;
            m_Angle_deg += m_Spin_deg_per_sec * dt;
            if (m_Remaining_m <= 0f)
            {
                Land(target);
            }
            return;
        }
        float d = Vector2.Distance(m_Position_m, hit.Point_m);
        m_Remaining_m = MathF.Max(0f, m_Remaining_m - d);
        m_Travelled_m += d;
        m_Position_m = hit.Point_m;
        // The order matters: an armed grenade explodes on bodies and walls alike, a body stops an
        // unarmed one without a roll, and only walls use up bounces.
        if (IsArmed)
        {
            Explode(hit.Point_m);
        }
        else if (hit.IsActor)
        {
            Stop(GrenadePhase.Rest, GrenadeEvent.Landed, hit.Point_m);
        }
        else if (m_Bounces >= m_Settings.MaxBounces)
        {
            Land(hit.Point_m);
        }
        else
        {
            Bounce(hit);
        }
    }

    private void Bounce(GrenadeHit hit)
    {
        m_Bounces++;
        Vector2 n = hit.Normal_m.LengthSquared() > MinDirectionSq ? Vector2.Normalize(hit.Normal_m) : -m_Direction_m;
        // Mirrors the direction about the surface: (1, 0) against normal (-1, 0) has dot -1 and
        // becomes (-1, 0). A missing normal falls back to the reversed direction, which sends the
        // grenade straight back.
        m_Direction_m = Vector2.Normalize(m_Direction_m - 2f * Vector2.Dot(m_Direction_m, n) * n);
        EventThisStep = GrenadeEvent.Bounced;
        m_EventPoint_m = hit.Point_m;
        // Moved off the surface so the next segment does not start on the wall. The event point
        // stays on the contact itself, and the rest of this frame's move is dropped.
        m_Position_m = hit.Point_m + n * m_Settings.WallPadding_m;
        float keep = FloatMath.Clamp01(m_Settings.BounceSpeedKeep01);
        // Speed and distance shrink together: with 0.5 kept, 12 m/s and 4 m left become 6 m/s and
        // 2 m.
        m_Speed_m_per_sec *= keep;
        m_Remaining_m *= keep;
    }

    private void Land(Vector2 point_m)
    {
        m_Position_m = point_m;
        if (IsArmed)
        {
            Explode(point_m);
            return;
        }
        m_Speed_m_per_sec *= FloatMath.Clamp01(m_Settings.LandSpeedKeep01);
        m_Phase = GrenadePhase.Rolling;
        EventThisStep = GrenadeEvent.Landed;
        m_EventPoint_m = point_m;
    }

    private void StepRolling(float dt)
    {
        // Checked before moving, so Stopped is reported in the step after drag has brought the
        // speed down.
        if (m_Speed_m_per_sec <= RestSpeed_m_per_sec)
        {
            Stop(GrenadePhase.Rest, GrenadeEvent.Stopped, m_Position_m);
            return;
        }
        Vector2 target = m_Position_m + m_Direction_m * m_Speed_m_per_sec * dt;
        if (m_World is not null && m_World.TryHit(m_Position_m, target, out GrenadeHit hit))
        {
            m_Position_m = hit.Point_m;
            if (IsArmed)
            {
                Explode(hit.Point_m);
            }
            else
            {
                Stop(GrenadePhase.Rest, GrenadeEvent.Stopped, hit.Point_m);
            }
            return;
        }
        m_Position_m = target;
        m_Speed_m_per_sec = MathF.Max(0f, m_Speed_m_per_sec - m_Settings.RollDrag_m_per_sec2 * dt);
        float slow = m_Settings.SpinStop_deg_per_sec2 * dt;
        // Spin slows toward zero from either sign; the last bit is cut to 0, since subtracting a
        // larger step would reverse it.
        m_Spin_deg_per_sec = MathF.Abs(m_Spin_deg_per_sec) <= slow ? 0f : m_Spin_deg_per_sec - MathF.CopySign(slow, m_Spin_deg_per_sec);
        m_Angle_deg += m_Spin_deg_per_sec * dt;
    }

    private void Explode(Vector2 point_m) => Stop(GrenadePhase.Exploded, GrenadeEvent.Exploded, point_m);

    /// <summary>
    /// Leaves m_Position_m alone, so callers place the grenade before calling.
    /// </summary>
    private void Stop(GrenadePhase phase, GrenadeEvent e, Vector2 point_m)
    {
        m_Speed_m_per_sec = 0f;
        m_Spin_deg_per_sec = 0f;
        m_Phase = phase;
        EventThisStep = e;
        m_EventPoint_m = point_m;
    }
}
