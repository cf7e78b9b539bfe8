using Game.App.World;
using Game.Core.Combat;
using Game.Core.Entities;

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

    /// <summary>
    /// Where among the first <paramref name="count"/> hits a shot stops: the nearest body part of a hittable, unless a
    /// shot-blocking collider is at least as near, else that blocker; −1 when it passes everything.
    /// </summary>
    public static int FirstStop(RaycastHit2D[] hits, int count, Transform? self)
    {
        ArgumentNullException.ThrowIfNull(hits);
        int target = -1, blocker = -1;
        float targetDistance = float.MaxValue, blockerDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            RaycastHit2D hit = hits[i];
            if (hit.Collider is not { IsDestroyed: false } collider)
            {
                continue;
            }
            switch (Classify(collider, self))
            {
                case ShotStop.Blocker when hit.Distance < blockerDistance:
                    blocker = i;
                    blockerDistance = hit.Distance;
                    break;
                case ShotStop.Target when hit.Distance < targetDistance:
                    target = i;
                    targetDistance = hit.Distance;
                    break;
            }
        }
        return target >= 0 && targetDistance < blockerDistance ? target : blocker;
    }

    /// <summary>A projectile that reached a body: a body hit when the damage applied, with the hit's sound codes and effect.</summary>
    public static ShotOutcome OnBody(ShotOutcome outcome, Vector2 point_m, HitResult result) => outcome with
    {
        To_m = point_m,
        Kind = result.Applied ? ShotHitKind.Body : ShotHitKind.Nothing,
        HitCode = result.ImpactCode,
        FallbackCode = result.FallbackCode,
        Fx = result.Fx,
    };

    /// <summary>A projectile stopped by a wall or another surface.</summary>
    public static ShotOutcome OnSurface(ShotOutcome outcome, Vector2 point_m, Collider2D collider) =>
        outcome with { To_m = point_m, Kind = ShotHitKind.Surface, SurfaceId = SurfaceTag.SurfaceOf(collider) };
}
