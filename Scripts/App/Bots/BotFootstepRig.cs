using Game.App.Audio;
using Game.App.Raid;
using Game.Core.Ai;
using Game.Core.Audio;

namespace Game.App.Bots;

/// <summary>
/// The footsteps of a moving bot, made where the bot walks (the host): at walking or running rhythm, with the sound of
/// the ground under it, played here and relayed to the clients. They are sounds only: no bot hears them.
/// </summary>
public sealed class BotFootstepRig : Component
{
    private float m_TimeLeft_sec;

    /// <summary>Where speed and readiness come from; the one on the same object when not set.</summary>
    [Need(Optional = true)]
    public BotPatrolRig? Patrol { get; set; }

    /// <summary>Below this speed the bot counts as standing.</summary>
    public float MinSpeed_m_per_sec { get; set; } = 0.2f;

    /// <summary>Relays each step to the clients.</summary>
    [Need(Optional = true)]
    private IBotNet? Net { get; set; }

    protected override void Update()
    {
        if (Patrol is not { IsDestroyed: false, IsReady: true } patrol)
        {
            return;
        }
        if (patrol.Speed_m_per_sec < MinSpeed_m_per_sec)
        {
            // The first step after standing sounds at once.
            m_TimeLeft_sec = 0f;
            return;
        }
        m_TimeLeft_sec -= Time.DeltaTime_sec;
        if (m_TimeLeft_sec > 0f)
        {
            return;
        }
        m_TimeLeft_sec = FootstepTiming.Interval_sec(patrol.IsRunning, crouching: false);
        Vector2 position = patrol.Position_m;
        string code = SoundId.Footstep(FootstepSurface.Under(position, null, WorldContext.Of(Runtime)));
        WorldActionSound.Play(code, position);
        Net?.PlayEffect(code, position);
    }
}
