using Game.App.Audio;
using Game.App.Effects;
using Game.App.Weapons;
using Game.Core.Combat;

namespace Game.App.Combat;

/// <summary>
/// What every peer sees and hears of one body's shot, whoever the body is: a tracer per projectile from a pool made
/// once, the muzzle flash, the shot sound and each projectile's impact, at once or held until the shooter's delayed body
/// reaches the shot. A body's own view says only where its tracer runs, which flash it lights and what else its first
/// projectile throws out.
/// </summary>
public abstract class BodyShotView : Component, IShotView
{
    private readonly PendingShots m_Pending = new();
    private readonly MuzzleFlashTimer m_Flash = new();
    private readonly Action<ShotOutcome> m_ShowNow;
    private TracerPool? m_Tracers;

    protected BodyShotView() => m_ShowNow = ShowShot;

    /// <summary>The tracer template line, also the pool's first line; none draws no tracers.</summary>
    public LineRenderer? Tracer { get; set; }

    /// <summary>Lines in the pool, one per pellet of a shotgun load (at least 1).</summary>
    public int TracerPoolSize { get; set; } = TracerPool.DefaultSize;

    public float TracerTime_sec { get; set; } = TracerPool.DefaultLife_sec;

    public float FlashTime_sec { get; set; } = MuzzleFlashTimer.DefaultTime_sec;

    /// <summary>The pool, none until the view has a live tracer.</summary>
    public TracerPool? Tracers => m_Tracers;

    public int PendingShotCount => m_Pending.Count;

    public Light2D? LitFlash => m_Flash.Lit;

    /// <summary>The sound service the shot and its impacts play through; none plays nothing.</summary>
    protected abstract SoundRig? Sound { get; }

    /// <summary>Shows one projectile now; the first of a shot also sounds, flashes and shows the body's extras.</summary>
    public void ShowShot(ShotOutcome outcome)
    {
        SoundRig? sound = Sound;
        if (outcome.IsPrimary)
        {
            ShotPresenter.PlayShot(sound, outcome);
            if (FlashFor(outcome) is { } flash)
            {
                m_Flash.Light(flash, FlashTime_sec);
            }
            ShowPrimaryExtras(outcome);
        }
        if (Tracer is not null)
        {
            TracerPool.Once(ref m_Tracers, Tracer, TracerPoolSize)?.Draw(TracerFrom_m(outcome), TracerTo_m(outcome), TracerTime_sec);
        }
        ShotPresenter.ShowImpact(sound, ImpactFxSignal.Of(Runtime), outcome);
    }

    /// <summary>Holds the outcome for its delay (at most 128 wait); without a delay, or with the queue full, shows it now.</summary>
    public void ShowShot(ShotOutcome outcome, float delay_sec)
    {
        if (!m_Pending.TryHold(outcome, delay_sec))
        {
            ShowShot(outcome);
        }
    }

    /// <summary>Where the tracer starts: the shot's muzzle point unless the body draws its own muzzle.</summary>
    protected virtual Vector2 TracerFrom_m(in ShotOutcome outcome) => outcome.From_m;

    /// <summary>Where the tracer ends: where the projectile stopped unless the body cuts it short.</summary>
    protected virtual Vector2 TracerTo_m(in ShotOutcome outcome) => outcome.To_m;

    /// <summary>The flash this shot lights, placed where it shows; none when the body may not flash.</summary>
    protected abstract Light2D? FlashFor(in ShotOutcome outcome);

    /// <summary>What else the first projectile of a shot shows, such as the casing; nothing unless the body says.</summary>
    protected virtual void ShowPrimaryExtras(in ShotOutcome outcome)
    {
    }

    protected override void Awake() => TracerPool.Once(ref m_Tracers, Tracer, TracerPoolSize);

    protected override void Update()
    {
        float delta_sec = Time.DeltaTime_sec;
        m_Pending.CountDown(delta_sec, m_ShowNow);
        m_Tracers?.CountDown(delta_sec);
        m_Flash.CountDown(delta_sec);
    }
}
