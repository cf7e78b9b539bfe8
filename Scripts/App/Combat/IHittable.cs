using Game.Core.Entities;

namespace Game.App.Combat;

/// <summary>
/// The one damage entry of anything that can be hit in a raid scene: shots, strikes, blasts and bots hand it a hit and
/// get back what to show.
/// </summary>
public interface IHittable
{
    /// <summary>Applies one hit now; <see cref="HitResult.Applied"/> only when the target took it.</summary>
    HitResult ApplyHit(DamageInfo info);

    /// <summary>The effect a hit on that zone with that penetration would show, with nothing applied (a predicted shot).</summary>
    ImpactFxKind PredictImpactFx(HitZone zone, float penetration);
}
