using Engine.Physics;
using Engine.Scenes;
using Game.App.World;
using Game.Core.Combat;

namespace Game.App.Combat;

/// <summary>What one collider a ray met does to a shot, a beam or a strike's line of sight, as seen from a body.</summary>
public static class ShotRay
{
    /// <summary>The shooter's own colliders pass; a body part of a hittable is a target; a shot-blocking surface a blocker.</summary>
    public static ShotStop Classify(Collider2D collider, Transform? self)
    {
        ArgumentNullException.ThrowIfNull(collider);
        bool own = self is not null && collider.Transform.IsChildOf(self);
        return ShotTrace.Classify(own, collider.IsTrigger, HittableOf(collider) is not null, HitPart.OwnsPart(collider),
            SurfaceTag.BlocksShotsOf(collider));
    }

    /// <summary>The hit entry on the collider's object or its nearest parent that has one.</summary>
    public static IHittable? HittableOf(Collider2D? collider) => collider?.GetComponentInParent<IHittable>(includeInactive: true);
}
