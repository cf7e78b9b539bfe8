using Game.Core.Combat;
using Game.Net.Scope;

namespace Game.App.Combat;

/// <summary>How far a laser beam reaches before something would stop a shot; the caller owns the hit buffer.</summary>
public static class LaserBeam
{
    /// <summary>
    /// The distance to the nearest body part or shot-blocking surface along the beam, or <paramref name="limit_m"/>
    /// when none is in the way. A target and a blocker stop it alike, whatever the order of the hits.
    /// </summary>
    public static float LengthToObstacle_m(Transform? self, Vector2 from_m, Vector2 direction, float limit_m, int mask, RaycastHit2D[] hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        // Without a shooter the beam is cast in the world of the peer whose scope is current.
        SceneRuntime? runtime = self is not null ? self.GameObject.Runtime : GameScopeContext.Runtime;
        PhysicsWorld2D? physics = runtime?.GetSystem<PhysicsWorld2D>();
        return physics is null ? limit_m : LengthToObstacle_m(physics, self, from_m, direction, limit_m, mask, hits);
    }

    public static float LengthToObstacle_m(PhysicsWorld2D physics, Transform? self, Vector2 from_m, Vector2 direction, float limit_m,
        int mask, RaycastHit2D[] hits)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(hits);
        int count = physics.RayCast(from_m, direction, limit_m, PhysicsFilters.WithMask(mask), hits);
        float limit = limit_m;
        for (int i = 0; i < count; i++)
        {
            RaycastHit2D hit = hits[i];
            Collider2D? collider = hit.Collider;
            if (collider is null || !(hit.Distance < limit))
            {
                continue;
            }
            if (ShotRay.Classify(collider, self) != ShotStop.Pass)
            {
                limit = hit.Distance;
            }
        }
        return limit;
    }
}
