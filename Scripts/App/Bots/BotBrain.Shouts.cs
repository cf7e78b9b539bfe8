using Game.App.Audio;
using Game.Core.Ai;
using Game.Core.Entities;

namespace Game.App.Bots;

/// <summary>A bot's alert calls, which other bots hear, and the hits that make it turn and call.</summary>
public sealed partial class BotBrain
{
    /// <summary>
    /// At most once per <see cref="ShoutInterval_sec"/> per bot and once per <see cref="GroupShoutInterval_sec"/> over all
    /// bots; an unforced call needs another bot within the alert radius, unless the bot belongs to an assault.
    /// </summary>
    private void Shout(float now, bool force, string code)
    {
        BotShoutClock clock = Runtime.GetOrAddSystem<BotShoutClock>();
        if (now < m_NextShout_sec || now - clock.LastShout_sec < GroupShoutInterval_sec)
        {
            return;
        }
        float radius = m_View.Mind.AlertRadius_m;
        if (!force && radius > 0f && !m_Assault && !AllyWithin(Position_m, radius))
        {
            return;
        }
        m_NextShout_sec = now + ShoutInterval_sec;
        clock.LastShout_sec = now;
        var at = Position_m;
        WorldActionSound.Play(code, at);
        Net?.PlayEffect(code, at);
        NoiseBus.Of(Runtime).Emit(new NoiseEvent(at, NoiseKind.Shout, ShoutLoudness01));
    }

    /// <summary>Taken at the next decision; the first hit of a contact calls out at once.</summary>
    private void OnDamaged(DamageInfo info)
    {
        if (!m_Ready || Health is not { IsDead: false })
        {
            return;
        }
        m_DamagePending = true;
        m_HasDamagePoint = info.HasSourcePoint;
        m_DamagePoint_m = info.SourcePoint_m;
        if (!m_HadContact)
        {
            m_HadContact = true;
            Shout(Now_sec, true, AlertShout);
        }
    }
}
