/*
 * Keeps a fleeing bot moving between cover points and decides when it stops to fire back. Decide
 * calls FleeStep once per decision; SeekCover or FleeHome gives a movement order, and its arrival
 * or failure is read back from Patrol on a later step. Arrive ends the run by setting
 * m_FleeArrived, and the bot then holds until its re-evaluation time has passed and the threat is
 * far enough away. m_FleeHomeTried stops the fallback to the home point from repeating until a
 * cover point is found again.
 */
using Game.Core.Ai;

namespace Game.App.Bots;

/// <summary>A hurt bot runs for hidden spots away from its threat, fires back from there and turns to fight when cornered.</summary>
public sealed partial class BotBrain
{
    private void FleeStep(float now, bool visible)
    {
        if (Patrol is not { } patrol)
        {
            return;
        }
        Vector2 threat = visible ? Senses!.VisiblePoint_m : m_Memory.LastKnown_m;
        // The first failed order falls back to the home point; with home already tried, the bot
        // makes its stand where it is.
        if (patrol.ConsumeOrderFailed())
        {
            if (!m_FleeHomeTried)
            {
                FleeHome();
            }
            else
            {
                Arrive(now, threat, visible);
            }
        }
        if (patrol.ConsumeOrderArrived())
        {
            Arrive(now, threat, visible);
        }
        float distance = Vector2.Distance(Position_m, threat);
        if (m_FleeArrived)
        {
            if (visible)
            {
                LookAt(threat);
                FireBack(now, threat, visible);
            }
            else
            {
                LookAtMemory();
                StopGun();
            }
            // Both must hold: with the threat at exactly FleeDanger_m the bot stays put, since the
            // cornered check below counts that distance as too close to run.
            if (now >= m_FleeNextCover_sec && distance > m_View.Mind.FleeDanger_m)
            {
                // Cleared before SeekCover, which may find nothing and call Arrive, setting the
                // flag again.
                m_FleeArrived = false;
                StopGun();
                m_FleeNextCover_sec = now + MathF.Max(0f, m_View.Mind.FleeReevaluate_sec);
                SeekCover(now, threat, visible);
            }
            return;
        }
        if (visible && distance <= m_View.Mind.FleeDanger_m)
        {
            Hold();
            Arrive(now, threat, visible);
            return;
        }
        // Entering Flee gives no order by itself, so the first step normally starts the run here.
        if (!patrol.HasOrder)
        {
            SeekCover(now, threat, visible);
        }
    }

    private void Arrive(float now, Vector2 threat_m, bool visible)
    {
        m_FleeArrived = true;
        Hold();
        m_FleeNextCover_sec = now + MathF.Max(0f, m_View.Mind.FleeReevaluate_sec);
        if (visible)
        {
            LookAt(threat_m);
            FireBack(now, threat_m, visible);
        }
        else
        {
            LookAtMemory();
        }
    }

    private void FireBack(float now, Vector2 threat_m, bool visible)
    {
        if (Combat is not { } gun)
        {
            return;
        }
        if (visible && Vector2.Distance(Position_m, threat_m) <= m_View.Mind.FleeFire_m)
        {
            gun.ServerAim(threat_m);
            gun.ServerFiring(FireClearance.CanFire(true, ReactionPassed(now), false));
            return;
        }
        StopGun();
    }

    private void SeekCover(float now, Vector2 threat_m, bool visible)
    {
        // Must be set before TryPick: m_CoverHidden receives only the candidate point and casts
        // its line from this field.
        m_CoverEye_m = threat_m;
        if (FleePoint.TryPick(Position_m, threat_m, m_View.Mind, m_Rng, m_CoverHidden, out Vector2 point))
        {
            m_FleeHomeTried = false;
            Patrol?.ServerLookByMovement();
            Order(point);
            return;
        }
        if (m_FleeHomeTried)
        {
            Arrive(now, threat_m, visible);
            return;
        }
        FleeHome();
    }

    private void FleeHome()
    {
        m_FleeHomeTried = true;
        Patrol?.ServerLookByMovement();
        Order(m_FleeHome_m);
    }

    private void LookAtMemory()
    {
        if (m_Memory.HasTarget)
        {
            LookAt(m_Memory.LastKnown_m);
        }
    }
}
