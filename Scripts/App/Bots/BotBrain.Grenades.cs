/*
 * Carries two timed actions that Tick drives from decision to decision through flags and end
 * times. MaybeStartGrenade picks an aim point, tests it and starts a wind-up; Tick then repeats
 * WindupStep until m_GrenadeWindupUntil_sec and calls Throw. StartDodge sends the bot away from a
 * heard grenade; Tick repeats DodgeStep until m_DodgeUntil_sec and calls EndDodge, which restores
 * the earlier state. Tick looks at the dodge first, and starting one cancels a wind-up.
 */
using Game.Core.Ai;
using Game.Core.Weapons;

namespace Game.App.Bots;

/// <summary>A bot's throws (judged, wound up, thrown) and its run from a grenade it heard.</summary>
public sealed partial class BotBrain
{
    public const string GrenadeRefusal = "BotGrenade: отказ — ";

    /// <summary>Considers a throw at the point, or through an opening next to it; a throw that passes every test and the chance is wound up.</summary>
    private void MaybeStartGrenade(float now, Vector2 point_m, bool visible)
    {
        if (m_GrenadeWindup || m_Rng is null || now < m_NextGrenade_sec)
        {
            return;
        }
        if (Thrower is not { } rig || !rig.TryRead(out GrenadeShot shot))
        {
            return;
        }
        Vector2 aim;
        if (rig.PathClear(point_m))
        {
            aim = point_m;
        }
        else if (!rig.TryOpeningPoint(point_m, out aim))
        {
            return;
        }
        int count = rig.Count;
        float distance = Vector2.Distance(Position_m, aim);
        // Everything here is measured from aim, which may be an opening beside the requested
        // point. PathOpen is true because a blocked path without an opening has already returned.
        // AllyNear counts any other bot, whatever its side.
        var facts = new GrenadeThrowFacts(
            Count: count,
            Contact: shot.Contact,
            Distance_m: distance,
            BlastRadius_m: shot.BlastRadius_m,
            PathOpen: true,
            AllyNear: AllyWithin(aim, BotGrenadeRules.AllyKeepout_m(shot.BlastRadius_m, m_GrenadeNumbers)),
            SelfDamage: BlastRules.DamageAt(shot.Damage, distance, shot.BlastRadius_m),
            Health: HealthValue);
        GrenadeThrowDenied denied = BotGrenadeRules.Check(facts, m_GrenadeNumbers);
        if (denied != GrenadeThrowDenied.None)
        {
            // Written in one pass, the reason's name, the distance and the count straight into the line's own text.
            Log.Info(string.Create(CultureInfo.InvariantCulture, stackalloc char[128],
                $"{GrenadeRefusal}{denied}, дистанция {distance:0.0} м, цель видна: {(visible ? "True" : "False")}, гранат: {count}"), this);
            return;
        }
        // The roll comes last, so refused throws draw nothing from the stream shared with patrol.
        // With a chance of 0.3, a roll of 0.29 throws and 0.3 does not.
        if (m_Rng.NextFloat01() >= BotGrenadeRules.Chance01(visible, m_GrenadeNumbers))
        {
            return;
        }
        m_GrenadeWindup = true;
        m_GrenadeTarget_m = aim;
        m_GrenadeWindupUntil_sec = now + MathF.Max(0f, m_GrenadeNumbers.Windup_sec);
        StopGun();
        Shout(now, true, AlertShout);
        Hold();
        LookAt(aim);
    }

    private void WindupStep()
    {
        StopGun();
        Hold();
        LookAt(m_GrenadeTarget_m);
    }

    /// <summary>A throw that did not leave the hand sets no cooldown.</summary>
    private void Throw(float now)
    {
        // Cleared whether or not the throw succeeds, so a failed one ends the wind-up instead of
        // being retried on each decision.
        m_GrenadeWindup = false;
        if (Thrower is { } rig && rig.ServerThrow(m_GrenadeTarget_m))
        {
            m_NextGrenade_sec = now + MathF.Max(0f, m_GrenadeNumbers.Cooldown_sec);
        }
    }

    private void StartDodge(float now, Vector2 danger_m)
    {
        // Dodge is never stored as the state to return to, or EndDodge would have nothing to leave
        // for.
        m_StateBeforeDodge = m_State == BrainState.Dodge ? BrainState.Patrol : m_State;
        m_Dodge = true;
        m_NextDodge_sec = now + MathF.Max(0f, m_GrenadeNumbers.DodgeCooldown_sec);
        // At least 0.2 s: a Dodge_sec of 0.05 still gives 0.2.
        m_DodgeUntil_sec = now + MathF.Max(MinDodge_sec, m_GrenadeNumbers.Dodge_sec);
        m_DodgePoint_m = GrenadeDodgeRules.ExitPoint_m(Position_m, danger_m, m_GrenadeNumbers.DodgeDistance_m);
        m_Suppressing = false;
        m_GrenadeWindup = false;
        StopGun();
        SetState(BrainState.Dodge);
        Shout(now, true, GrenadeShout);
        Patrol?.ServerRun(true);
        Order(m_DodgePoint_m);
    }

    private void DodgeStep()
    {
        StopGun();
        if (Patrol is not { } patrol)
        {
            return;
        }
        patrol.ServerRun(true);
        // A failed order is given again to the same exit point; the point is not recalculated
        // during the dodge.
        if (patrol.ConsumeOrderFailed())
        {
            Order(m_DodgePoint_m);
        }
    }

    private void EndDodge()
    {
        m_Dodge = false;
        // Running stops before the state changes, because SetState switches it on again when the
        // bot returns to Flee.
        Patrol?.ServerRun(false);
        SetState(m_StateBeforeDodge == BrainState.Dodge ? BrainState.Patrol : m_StateBeforeDodge);
    }
}
