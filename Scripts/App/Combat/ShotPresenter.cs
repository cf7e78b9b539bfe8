using Game.App.Audio;
using Game.App.Effects;
using Game.Core.Audio;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.World;

namespace Game.App.Combat;

/// <summary>
/// What every peer hears and sees of one projectile, whoever fired it: the shot's sound at the muzzle, and where the
/// projectile stopped the surface's or the body's impact sound with its effect; and of a melee blow that landed. The
/// player's gun, a bot's gun and the melee strike show through it; each gun keeps its own tracer pool and flash
/// (<see cref="MuzzleFlashTimer"/>).
/// </summary>
public static class ShotPresenter
{
    /// <summary>The shot's sound at the muzzle, the weapon's own or the common one.</summary>
    public static void PlayShot(SoundRig? sound, in ShotOutcome shot) =>
        sound?.PlayCode(shot.ShotCode, SoundId.FallbackFor(shot.ShotCode) ?? SoundId.WeaponShot, shot.From_m, critical: false);

    /// <summary>Sparks and the surface's sound on a wall, the body's sound and effect on a body; nothing for a miss.</summary>
    public static void ShowImpact(SoundRig? sound, ImpactFxSignal impacts, in ShotOutcome shot)
    {
        ImpactFxKind effect;
        switch (shot.Kind)
        {
            case ShotHitKind.Surface:
                sound?.PlaySurfaceImpact(SurfaceId.OrDefault(shot.SurfaceId), shot.To_m);
                effect = ImpactFxKind.Sparks;
                break;
            case ShotHitKind.Body:
                sound?.PlayBodyImpact(shot.HitCode, shot.FallbackCode, shot.To_m);
                effect = shot.Fx;
                break;
            default:
                return;
        }
        impacts.Raise(shot.To_m, effect, shot.To_m - shot.From_m);
    }

    /// <summary>A blow that landed: the body's impact sound (the plain blow's when the body gives none) and its effect.</summary>
    public static void ShowBlow(SoundRig? sound, ImpactFxSignal impacts, Vector2 point_m, Vector2 direction, string? hitCode,
        string? fallbackCode, ImpactFxKind fx)
    {
        ArgumentNullException.ThrowIfNull(impacts);
        impacts.Raise(point_m, fx, direction);
        if (sound is null)
        {
            return;
        }
        if (string.IsNullOrEmpty(hitCode))
        {
            sound.PlayAt(SoundId.MeleeHit, point_m);
            return;
        }
        sound.PlayBodyImpact(hitCode, fallbackCode, point_m);
    }
}
