using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.App.Audio;
using Game.App.Combat;
using Game.App.Effects;
using Game.App.Raid;
using Game.App.Weapons;
using Game.Core.Ai;
using Game.Core.Audio;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.World;

namespace Game.App.Bots;

/// <summary>
/// What every peer sees and hears of a bot's shot: a tracer per projectile from a pool made once, the muzzle flash,
/// the shot sound and each projectile's impact sound and effect. The host's gun shows its own shots here; a client is
/// handed the host's outcomes by the body's shooter channel, held back until its view of the bot reaches the shot.
/// </summary>
public sealed class BotShotView : Component, IShotView
{
    private TracerPool? m_Tracers;
    private readonly MuzzleFlashTimer m_FlashTimer = new();
    private readonly PendingShots m_Pending = new();
    private readonly Action<ShotOutcome> m_ShowNow;

    public BotShotView() => m_ShowNow = ShowShot;

    /// <summary>The tracer line, looking like a player's; it is also the pool's first line.</summary>
    public LineRenderer? Tracer { get; set; }

    /// <summary>Lines in the pool, one per pellet of a shotgun load (at least 1).</summary>
    public int TracerPoolSize { get; set; } = TracerPool.DefaultSize;

    /// <summary>The muzzle flash light.</summary>
    public Light2D? Flash { get; set; }

    public float TracerTime_sec { get; set; } = TracerPool.DefaultLife_sec;

    public float FlashTime_sec { get; set; } = MuzzleFlashTimer.DefaultTime_sec;

    /// <summary>The weapon may flash: the gun turns it off for a suppressed weapon.</summary>
    public bool FlashAllowed { get; set; } = true;

    /// <summary>The pool, none until the view wakes with a tracer.</summary>
    public TracerPool? Tracers => m_Tracers;

    public int PendingShotCount => m_Pending.Count;

    /// <summary>Shows one projectile now; the first of a shot also flashes and sounds.</summary>
    public void ShowShot(ShotOutcome shot)
    {
        TracerPool.Once(ref m_Tracers, Tracer, TracerPoolSize)?.Draw(shot.From_m, shot.To_m, TracerTime_sec);
        SoundRig? sound = WorldContext.Of(Runtime)?.Sound;
        if (shot.IsPrimary)
        {
            ShowFlash(shot.From_m);
            ShotPresenter.PlayShot(sound, shot);
        }
        ShotPresenter.ShowImpact(sound, ImpactFxSignal.Of(Runtime), shot);
    }

    /// <summary>Holds the outcome for its delay (at most 128 wait); without a delay, or with the queue full, shows it now.</summary>
    public void ShowShot(ShotOutcome shot, float delay_sec)
    {
        if (!m_Pending.TryHold(shot, delay_sec))
        {
            ShowShot(shot);
        }
    }

    protected override void Awake()
    {
        if (Tracer is { IsDestroyed: false } template)
        {
            TracerPool.Hide(template);
        }
        TracerPool.Once(ref m_Tracers, Tracer, TracerPoolSize);
        if (Flash is not null)
        {
            Flash.Enabled = false;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime_sec;
        m_Pending.CountDown(dt, m_ShowNow);
        m_Tracers?.CountDown(dt);
        m_FlashTimer.CountDown(dt);
    }

    private void ShowFlash(Vector2 at_m)
    {
        if (!FlashAllowed || Flash is not { IsDestroyed: false } flash)
        {
            return;
        }
        flash.Transform.Position = new Vector3(at_m, flash.Transform.Position.Z);
        m_FlashTimer.Light(flash, FlashTime_sec);
    }
}
