using Game.Core.Entities;

namespace Game.Core.Audio;

/// <summary>Turns a situation into the sound id to play, with the generic id wherever a specific one is unset.</summary>
public static class SoundFallback
{
    public static string Shot(string? shotCode, string? suppressedCode, string? caliber, bool suppressed)
    {
        string? own = suppressed ? suppressedCode : shotCode;
        if (!string.IsNullOrEmpty(own))
        {
            return own;
        }
        return SoundId.WeaponShotByCaliber(caliber, suppressed)
            ?? (suppressed ? SoundId.WeaponShotSuppressed : SoundId.WeaponShot);
    }

    public static string ImpactDefault(ImpactCase impactCase) => impactCase switch
    {
        ImpactCase.Armor => SoundId.ImpactArmor,
        ImpactCase.Head => SoundId.ImpactHead,
        _ => SoundId.ImpactFlesh,
    };

    /// <summary>The sound a shooter plays for a hit it only predicts.</summary>
    public static string PredictedImpact(HitZone zone) => zone == HitZone.Vital ? SoundId.ImpactHead : SoundId.ImpactFlesh;

    public static string Death(string? code) => string.IsNullOrEmpty(code) ? SoundId.EntityDeath : code;

    public static string Module(string? code) => string.IsNullOrEmpty(code) ? SoundId.ModuleDefault : code;

    public static string Status(string? statusId)
    {
        string id = SoundId.Status(statusId);
        return SoundId.IsKnown(id) ? id : SoundId.StatusApplied;
    }

    public static string Footstep(string? surfaceId) => SoundId.Footstep(surfaceId);

    public static string SurfaceImpact(string? surfaceId) => SoundId.SurfaceImpact(surfaceId);
}
