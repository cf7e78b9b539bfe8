/*
 * Turns the damage, sight and noise gathered since the last decision into memory and contact
 * flags, then picks the bot's behaviour. Update calls Tick on the host once per Period_sec, and
 * Tick passes time, health and visibility to Decide. Decide settles fleeing first, then hands over
 * to FightBranch or LostBranch, which set the state and run its step. An overlay that is still
 * running returns early, so a pending hit waits until it ends.
 */
using Game.Core.Ai;

namespace Game.App.Bots;

/// <summary>One decision of a bot: overlays first (unconscious, dodge, wind-up), then what it saw and heard, then the state.</summary>
public sealed partial class BotBrain
{
    private void Tick()
    {
        float now = Now_sec;
        float hp = HealthFraction01;
        // One wound call per contact: the flag is set even when Shout declines, and ForgetTarget
        // clears it.
        if (hp < m_LastHp01 - HpDrop01 && !m_ShoutWoundDone)
        {
            m_ShoutWoundDone = true;
            Shout(now, false, AlertShout);
        }
        m_LastHp01 = hp;
        if (Health is { IsUnconscious: true })
        {
            StopGun();
            // Passing out drops the grenade action without a throw. m_Dodge is left alone, so its
            // end time keeps running.
            m_GrenadeWindup = false;
            Patrol?.ServerRun(false);
            Hold();
            m_RunActive = false;
            return;
        }
        if (m_Dodge)
        {
            if (now < m_DodgeUntil_sec)
            {
                DodgeStep();
                return;
            }
            // A finished dodge or wind-up falls through, so the bot decides again in the same
            // tick.
            EndDodge();
        }
        if (m_GrenadeWindup)
        {
            if (now < m_GrenadeWindupUntil_sec)
            {
                WindupStep();
                return;
            }
            Throw(now);
        }
        if (m_DamagePending)
        {
            // A hit without a source point is used up here but leaves memory and facing unchanged.
            if (m_HasDamagePoint)
            {
                m_Memory.Heard(m_DamagePoint_m, now);
                LookAt(m_DamagePoint_m);
            }
            m_DamagePending = false;
            m_HasDamagePoint = false;
        }
        bool visible = Senses is { HasVisibleTarget: true };
        if (Senses is { } senses && senses.ConsumeTargetDroppedUnconscious())
        {
            // Forgotten with its last sight, so the fight's grace does not hold the bot on a body that lies still.
            ForgetTarget();
            // At now = 50 the gap since last sight becomes 1050 s, far over the 0.7 s grace, so
            // Decide treats the fight as lost.
            m_LastSeen_sec = Never_sec;
            m_Suppressing = false;
            StopGun();
            visible = false;
        }
        if (Senses is { } ears && ears.ConsumeHeard(out Vector2 heard, out NoiseKind kind))
        {
            m_Memory.Heard(heard, now);
            if (kind == NoiseKind.Grenade && GrenadeDodgeRules.CanDodge(now, m_NextDodge_sec))
            {
                StartDodge(now, heard);
                return;
            }
            if (kind == NoiseKind.Shot && !m_HadContact)
            {
                m_HadContact = true;
                Shout(now, true, AlertShout);
            }
            // LostBranch sends the bot off only on entering Investigate, so a newer noise has to
            // redirect it here, though not while it passes a door.
            if (m_State == BrainState.Investigate && Patrol is not { IsPassingDoor: true })
            {
                GoInvestigate(m_Memory.LastKnown_m);
            }
        }
        if (visible)
        {
            // Stored after the hit and the noise, so the seen position is the last one written in
            // this decision.
            m_Memory.Saw(Senses!.VisiblePoint_m, now);
            m_LastSeen_sec = now;
        }
        Decide(now, hp, visible);
    }

    private void Decide(float now, float hp, bool visible)
    {
        bool remembered = Remembered(now);
        if (m_State == BrainState.Flee)
        {
            if (!FleeRule.ShouldReturn(hp, remembered))
            {
                FleeStep(now, visible);
                return;
            }
            // Leaving Flee through Patrol ends the run first. This path skips the flee check
            // below, so the bot cannot start fleeing again in the same decision.
            SetState(BrainState.Patrol);
            if (visible)
            {
                FightBranch(now, visible);
            }
            else
            {
                LostBranch(now);
            }
            return;
        }
        // Only a fight has the grace: last seen at 10.0, the bot fights on at 10.6 and has lost
        // its target at 10.8. In other states an unseen target is lost at once.
        bool lost = m_State == BrainState.Fight && !visible ? now - m_LastSeen_sec > FightGrace_sec : !visible;
        if (FleeRule.ShouldFlee(hp, m_View.Mind.FleeHp01) && (visible || remembered))
        {
            SetState(BrainState.Flee);
            // These flags may be left from an earlier flight and must be reset before FleeStep
            // reads them.
            m_FleeArrived = false;
            m_FleeHomeTried = false;
            m_FleeNextCover_sec = 0f;
            m_Suppressing = false;
            FleeStep(now, visible);
            return;
        }
        if (lost)
        {
            LostBranch(now);
        }
        else
        {
            FightBranch(now, visible);
        }
    }

    /// <summary>The target is seen, or was seen within the grace: fight it where it is or was last.</summary>
    private void FightBranch(float now, bool visible)
    {
        if (!m_HadContact)
        {
            m_HadContact = true;
            Shout(now, false, AlertShout);
        }
        m_Suppressing = false;
        SetState(BrainState.Fight);
        FightStep(now, visible ? Senses!.VisiblePoint_m : m_Memory.LastKnown_m, visible);
    }

    /// <summary>Nothing in sight: suppress what was lost, go and look at what is remembered, else patrol or sleep.</summary>
    private void LostBranch(float now)
    {
        if (m_State == BrainState.Fight)
        {
            StartSuppression(now);
            // With a wind-up under way the state stays Fight, and the next Tick carries the
            // wind-up on.
            if (m_GrenadeWindup)
            {
                return;
            }
        }
        if (Remembered(now))
        {
            if (m_State != BrainState.Investigate)
            {
                SetState(BrainState.Investigate);
                m_PauseLeft_sec = 0f;
                m_NextLook_sec = 0f;
                GoInvestigate(m_Memory.LastKnown_m);
            }
            InvestigateStep(now);
            return;
        }
        // Only a stale memory is dropped, which also lets the next contact call out again. One
        // that is fresh but already investigated is kept.
        if (m_Memory.HasTarget && !m_Memory.IsFresh(now, m_View.Investigate.GiveUp_sec))
        {
            ForgetTarget();
        }
        SleepOrPatrol(now);
    }

    private void SleepOrPatrol(float now)
    {
        // With no conscious player the distance is the largest float, so a bot outside an assault
        // that remembers nothing can fall asleep.
        if (m_Assault || BotWakeRule.IsAwake(NearestPlayer_m(), m_SleepRadius_m) || Remembered(now))
        {
            SetState(BrainState.Patrol);
            return;
        }
        SetState(BrainState.Sleep);
    }
}
