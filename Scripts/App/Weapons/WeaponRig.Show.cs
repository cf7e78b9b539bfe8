using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.App.Audio;
using Game.App.Combat;
using Game.App.Effects;
using Game.Core.Audio;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Weapons;
using Game.Core.World;
using Game.Data.Content.Items;

namespace Game.App.Weapons;

/// <summary>What every peer sees and hears of a shot: sound, flash, brass, a tracer per projectile and the impact.</summary>
public sealed partial class WeaponRig
{
    /// <summary>Shows one projectile now; the first of a shot also sounds, flashes and throws its casing.</summary>
    public void ShowShot(ShotOutcome outcome)
    {
        SoundRig? sound = Sound;
        if (outcome.IsPrimary)
        {
            ShotPresenter.PlayShot(sound, outcome);
            LightFlash();
            SpawnBrass(outcome.AmmoItemId);
        }
        DrawTracer(outcome);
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

    /// <summary>A casing another peer's weapon threw out, at this peer's view of the brass port.</summary>
    public void ApplyRoundEjected(string ammoItemId) => SpawnBrass(string.IsNullOrWhiteSpace(ammoItemId) ? null : ammoItemId);

    /// <summary>A casing from the brass port along the look, in the look of that ammunition (else the current one).</summary>
    public void SpawnBrass(string? ammoItemId)
    {
        if (Casings is not { } casings)
        {
            return;
        }
        Vector2 origin = Hands?.BrassPort is { } port ? port.Position2 : Muzzle is { } muzzle ? muzzle.Position2 : Transform.Position2;
        Vector2 aim = Player?.LookDirection ?? s_Up;
        ItemData? record = ItemOf(ammoItemId) ?? AmmoItem;
        CasingStyle style = record is null ? CasingStyle.Default : CasingStyle.From(record.CasingColor, record.CasingScale);
        casings.Spawn(origin, aim, style);
    }

    /// <summary>Where tracers start: the drawn muzzle or the tip of its device, else the shot's muzzle point.</summary>
    public Vector2 TracerStart_m => Hands is not null ? Hands.TracerStart_m : MuzzlePoint;

    /// <summary>The drawn end: the hit point, or for a miss no further than the tracer range from the start.</summary>
    public Vector2 TracerEnd_m(in ShotOutcome outcome)
    {
        Vector2 start = TracerStart_m;
        float range = m_Tuning?.TracerRange_m ?? 0f;
        if (outcome.Kind != ShotHitKind.Nothing || !(range > 0f))
        {
            return outcome.To_m;
        }
        Vector2 toward = outcome.To_m - start;
        float distance = toward.Length();
        return range < distance ? start + toward * (range / distance) : outcome.To_m;
    }

    private void DrawTracer(in ShotOutcome outcome)
    {
        if (Tracer is null)
        {
            return;
        }
        TracerPool.Once(ref m_Tracers, Tracer, TracerPoolSize)?.Draw(TracerStart_m, TracerEnd_m(outcome), TracerTime_sec);
    }

    private void LightFlash()
    {
        if (Hands is { ShotIsSuppressed: true })
        {
            return;
        }
        Light2D? flash = Hands?.MuzzleFlash ?? MuzzleFlash;
        if (flash is null)
        {
            return;
        }
        m_Flash.Light(flash, FlashTime_sec);
    }

    private void CountDownPending(float delta_sec) => m_Pending.CountDown(delta_sec, m_ShowNow);

    private void CountDownTracers(float delta_sec) => m_Tracers?.CountDown(delta_sec);

    private void CountDownFlash(float delta_sec) => m_Flash.CountDown(delta_sec);

    /// <summary>A sound of the weapon for everyone: through the body's effect relay, else heard here only.</summary>
    private void PlayEffect(string code)
    {
        if (m_Effects is not null)
        {
            m_Effects.Play(code, Transform.Position2);
            return;
        }
        Sound?.Play(code);
    }
}
