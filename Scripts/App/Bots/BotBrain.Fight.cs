/*
 * Carries out the brain's investigating, fighting and suppressing, one step per call. A step gives
 * movement orders to Patrol and aim and fire commands to Combat, then learns the outcome of an
 * order on a later step through the failed and arrived flags. Timers are stored as moments and
 * compared with the passed time, except the investigation pause, which is counted down. FightStep
 * goes in a fixed order: grenade, run, gun, then movement, and each movement choice ends the step.
 */
using Game.Core.Ai;

namespace Game.App.Bots;

/// <summary>How a bot fights a target, looks at what it heard and keeps firing at a target it lost.</summary>
public sealed partial class BotBrain
{
    private void GoInvestigate(Vector2 point_m) => Order(FightMotion.LookPoint_m(Position_m, point_m, InvestigateStop_m));

    /// <summary>Walk to the point, then wait there for the profile's pause glancing around; a failed way ends it at once.</summary>
    private void InvestigateStep(float now)
    {
        // Comes before the patrol check so that the gun is still handled, and stopped when the
        // burst is over, for a bot without a patrol.
        SuppressionStep(now);
        if (Patrol is not { } patrol)
        {
            return;
        }
        if (patrol.ConsumeOrderFailed())
        {
            EndInvestigation();
            return;
        }
        if (patrol.ConsumeOrderArrived())
        {
            patrol.ServerHold();
            // Makes the first glance fall on the arrival step itself.
            m_NextLook_sec = now;
            m_PauseLeft_sec = MathF.Max(0f, m_View.Investigate.ArrivePause_sec);
        }
        if (m_PauseLeft_sec <= 0f)
        {
            return;
        }
        // Takes off one fixed period per call, so the pause is right only if this runs once per
        // period.
        m_PauseLeft_sec -= Period_sec;
        if (now >= m_NextLook_sec)
        {
            m_NextLook_sec = now + MathF.Max(MinLookAround_sec, LookAround_sec);
            Glance();
        }
        if (m_PauseLeft_sec > 0f)
        {
            return;
        }
        EndInvestigation();
    }

    /// <summary>The same memory never sends the bot again; only a later sighting, noise or hit does.</summary>
    private void EndInvestigation()
    {
        m_Investigated_sec = m_Memory.LastSeen_sec;
        SetState(BrainState.Patrol);
    }

    private void Glance()
    {
        if (m_Rng is null)
        {
            return;
        }
        float angle = m_Rng.NextFloat01() * 2f * MathF.PI;
        LookAt(Position_m + GlanceDistance_m * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
    }

    private void FightStep(float now, Vector2 target_m, bool visible)
    {
        if (now >= m_NextGrenadeCheck_sec)
        {
            m_NextGrenadeCheck_sec = now + MathF.Max(MinGrenadeCheck_sec, m_GrenadeNumbers.CheckPause_sec);
            MaybeStartGrenade(now, target_m, visible: true);
            // A throw being wound up takes the whole step: no run, gun or movement command
            // follows.
            if (m_GrenadeWindup)
            {
                WindupStep();
                return;
            }
        }
        BotFight fight = m_View.Fight;
        if (m_RunActive && now >= m_RunUntil_sec)
        {
            m_RunActive = false;
            Patrol?.ServerRun(false);
            m_NextRun_sec = now + RunPlan.Pause_sec(fight);
        }
        if (!m_RunActive && now >= m_NextRun_sec)
        {
            m_RunActive = true;
            m_RunUntil_sec = now + RunPlan.Duration_sec(fight, m_Rng);
            Patrol?.ServerRun(true);
            // Clears the strafe pause, so a bot with no order can pick a new place in this same
            // step and use the run.
            m_StrafeNext_sec = 0f;
        }
        if (Combat is { } gun)
        {
            // Aims on every step, even before the reaction time has passed, so the gun is already
            // on the target when firing is allowed.
            gun.ServerAim(target_m);
            gun.ServerFiring(FireClearance.CanFire(visible, ReactionPassed(now), false));
        }
        if (Patrol is not { } patrol)
        {
            return;
        }
        patrol.ServerLookAt(target_m);
        // Both flags are read into locals first; inside the condition, a failure would skip the
        // arrival call and leave its flag for a later step.
        bool failed = patrol.ConsumeOrderFailed();
        bool arrived = patrol.ConsumeOrderArrived();
        if (failed || arrived)
        {
            patrol.ServerHold();
            m_StrafeNext_sec = now + fight.StrafePause_sec;
        }
        if (patrol.HasOrder || patrol.IsPassingDoor || now < m_StrafeNext_sec)
        {
            return;
        }
        // The floor keeps a profile with no pause from choosing a new place on every step.
        m_StrafeNext_sec = now + MathF.Max(MinStrafePause_sec, fight.StrafePause_sec);
        // With an ally in the way the bot steps aside at once and does not look for cover.
        // Flipping the sign makes successive side steps alternate.
        if (Combat is { AllyBlocked: true })
        {
            m_StrafeSign = -m_StrafeSign;
            SideStep(target_m);
            return;
        }
        if (TryCover(target_m, out Vector2 cover))
        {
            Order(cover);
            return;
        }
        m_StrafeSign = -m_StrafeSign;
        SideStep(target_m);
    }

    private bool ReactionPassed(float now) => FireClearance.ReactionPassed(m_FirstSeen_sec, now, m_View.Vision.Reaction_sec);

    /// <summary>Keep the preferred range, stepping sideways inside its band.</summary>
    private void SideStep(Vector2 target_m)
    {
        Vector2 self = Position_m;
        Vector2 desired = FightMotion.DesiredPoint_m(self, target_m, m_View.Fight, m_StrafeSign);
        // Already close enough: hold, rather than order a walk to where the bot stands.
        if (Vector2.Distance(desired, self) <= ArriveTolerance_m)
        {
            Hold();
            return;
        }
        Order(desired);
    }

    private bool TryCover(Vector2 threat_m, out Vector2 cover_m)
    {
        cover_m = Position_m;
        if (Combat is null || m_Rng is null || !(m_View.Combat.CoverRadius_m > 0f))
        {
            return false;
        }
        // Set before the pick, because TryPick receives only the m_CoverHidden check and not the
        // threat's position.
        m_CoverEye_m = threat_m;
        return CoverPick.TryPick(Position_m, m_View.Combat, m_Rng, m_CoverHidden, out cover_m);
    }

    private Vector2 SuppressionPoint_m => m_Memory.HasTarget ? m_Memory.LastKnown_m : Position_m;

    /// <summary>A bot that lost its target fires a few shots at where it was last, unless it winds up a throw there.</summary>
    private void StartSuppression(float now)
    {
        // The grenade is tried first, since a wind-up replaces the burst.
        MaybeStartGrenade(now, SuppressionPoint_m, visible: false);
        if (m_GrenadeWindup || Combat is not { HasWeapon: true } gun || m_View.Combat.SuppressShots <= 0)
        {
            return;
        }
        m_Suppressing = true;
        // The burst is counted from here: with 40 shots fired so far and 3 to suppress, it ends at
        // 43, or earlier when the time runs out.
        m_SuppressStartFired = gun.ShotsFired;
        m_SuppressUntil_sec = now + MathF.Max(0f, m_View.Combat.SuppressPause_sec);
    }

    private void SuppressionStep(float now)
    {
        if (m_Suppressing && Combat is { } gun && gun.ShotsFired - m_SuppressStartFired < m_View.Combat.SuppressShots &&
            now < m_SuppressUntil_sec)
        {
            Vector2 aim = SuppressionPoint_m;
            gun.ServerAim(aim);
            LookAt(aim);
            gun.ServerFiring(true);
            return;
        }
        // Also reached when no burst was started, so the gun is stopped on each such step.
        m_Suppressing = false;
        StopGun();
    }
}
