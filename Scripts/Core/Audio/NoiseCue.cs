/*
 * Turns a sound id into the kind and loudness of the noise bots hear from it. TryFromSound tests
 * the footstep prefix, then some exact ids, then the impact prefix, then the remaining exact ids,
 * and each match leaves through Cue, which fills both out values. NoiseRule multiplies the
 * loudness by a bot's range for that kind, so the two values together set how far the sound
 * carries.
 */
using Game.Core.Ai;

namespace Game.Core.Audio;

/// <summary>How loud a played sound is for the bots' hearing, and as which kind of noise.</summary>
public static class NoiseCue
{
    public const float StepLoudness01 = 1.0f;
    public const float ShotLoudness01 = 1.0f;
    /// <summary>
    /// Loudness scales the range of its own kind: where a bot hears Shot at 50 m, a suppressed one
    /// at 0.4 reaches 20 m.
    /// </summary>
    public const float SuppressedShotLoudness01 = 0.4f;
    public const float DoorLoudness01 = 1.0f;
    public const float SwitchLoudness01 = 0.8f;
    public const float BushLoudness01 = 0.8f;
    public const float ImpactLoudness01 = 0.7f;
    public const float ShoutLoudness01 = 1.0f;
    public const float DestructionLoudness01 = 1.0f;
    public const float ItemLoudness01 = 0.6f;
    public const float HandlingLoudness01 = 0.5f;
    public const float SmallLoudness01 = 0.3f;
    public const float GrenadeBounceLoudness01 = 0.3f;
    public const float GrenadeLandLoudness01 = 1.0f;
    public const float GrenadeExplodeLoudness01 = 1.0f;

    public static bool TryFromSound(string? code, out NoiseKind kind, out float loudness01)
    {
        // These values stand when the method returns false, so a caller must check the result
        // before taking Impact as a real cue.
        kind = NoiseKind.Impact;
        loudness01 = 0f;
        if (string.IsNullOrEmpty(code))
        {
            return false;
        }
        // The bare prefix is no match: "footstep_" with no surface after it ends in the default
        // case.
        if (SoundId.HasPrefix(code, SoundId.FootstepPrefix))
        {
            return Cue(NoiseKind.Step, StepLoudness01, out kind, out loudness01);
        }
        switch (code)
        {
            case SoundId.WeaponShot:
                return Cue(NoiseKind.Shot, ShotLoudness01, out kind, out loudness01);
            case SoundId.WeaponShotSuppressed:
                return Cue(NoiseKind.Shot, SuppressedShotLoudness01, out kind, out loudness01);
            case SoundId.DoorOpen or SoundId.DoorClose:
                return Cue(NoiseKind.Door, DoorLoudness01, out kind, out loudness01);
            case SoundId.SwitchOn or SoundId.SwitchOff:
                return Cue(NoiseKind.Switch, SwitchLoudness01, out kind, out loudness01);
            case SoundId.BotAlert:
                return Cue(NoiseKind.Shout, ShoutLoudness01, out kind, out loudness01);
            case SoundId.VegetationRustle:
                return Cue(NoiseKind.Bush, BushLoudness01, out kind, out loudness01);
        }
        // Covers flesh, armour and head hits as well as surfaces, since their ids also start with
        // "impact_".
        if (SoundId.HasPrefix(code, SoundId.ImpactPrefix))
        {
            return Cue(NoiseKind.Impact, ImpactLoudness01, out kind, out loudness01);
        }
        switch (code)
        {
            case SoundId.EntityDeath or SoundId.EntityDeathWood or SoundId.EntityKnockout:
                return Cue(NoiseKind.Impact, DestructionLoudness01, out kind, out loudness01);
            // This id lacks the impact prefix, so it needs its own case to get the same loudness.
            case SoundId.MeleeHit:
                return Cue(NoiseKind.Impact, ImpactLoudness01, out kind, out loudness01);
            case SoundId.ItemPickup or SoundId.ItemDrop or SoundId.ContainerOpen or SoundId.ContainerDenied:
                return Cue(NoiseKind.Item, ItemLoudness01, out kind, out loudness01);
            case SoundId.WeaponReload or SoundId.WeaponReloadRound or SoundId.WeaponBolt or SoundId.WeaponDry
                or SoundId.WeaponJam or SoundId.ModuleDefault or SoundId.MeleeSwing:
                return Cue(NoiseKind.Item, HandlingLoudness01, out kind, out loudness01);
            case SoundId.CasingLand or SoundId.LampFlick:
                return Cue(NoiseKind.Impact, SmallLoudness01, out kind, out loudness01);
            case SoundId.GrenadeBounce:
                return Cue(NoiseKind.Grenade, GrenadeBounceLoudness01, out kind, out loudness01);
            case SoundId.GrenadeLand:
                return Cue(NoiseKind.Grenade, GrenadeLandLoudness01, out kind, out loudness01);
            // An explosion is reported as Shot, so the bot's range for Shot applies to it, not the
            // one for Grenade.
            case SoundId.GrenadeExplode:
                return Cue(NoiseKind.Shot, GrenadeExplodeLoudness01, out kind, out loudness01);
            // Ids without a case, such as ui_click or quest_ready, make no noise for bots.
            default:
                return false;
        }
    }

    private static bool Cue(NoiseKind k, float l, out NoiseKind kind, out float loudness01)
    {
        kind = k;
        loudness01 = l;
        return true;
    }
}
