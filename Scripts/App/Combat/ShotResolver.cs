using Game.Core.Combat;

namespace Game.App.Combat;

/// <summary>
/// One shooter's tracing of its bullets: the ray passes the shooter's own body, triggers and open surfaces, stops at
/// the nearest body part of a hittable unless a shot-blocking surface is at least as near, and a body part takes the
/// shot's damage. The player's gun on the host and offline, its prediction and a bot's gun all trace through one of
/// these; each owns its hit buffer, so a shot allocates nothing.
/// </summary>
public sealed class ShotResolver
{
    private readonly RaycastHit2D[] m_Hits;

    public ShotResolver(int hitCapacity) => m_Hits = new RaycastHit2D[Math.Max(1, hitCapacity)];

    /// <summary>The first thing a shot from <paramref name="from_m"/> stops at, passing <paramref name="self"/>'s colliders; none without a world.</summary>
    public RaycastHit2D? FirstStop(PhysicsWorld2D? physics, ContactFilter2D filter, Transform? self, Vector2 from_m, Vector2 direction,
        float range_m)
    {
        if (physics is null)
        {
            return null;
        }
        int count = physics.RayCast(from_m, direction, range_m, filter, m_Hits);
        int stop = ShotRay.FirstStop(m_Hits, count, self);
        return stop >= 0 ? m_Hits[stop] : null;
    }

    /// <summary>
    /// One projectile on the host: <paramref name="miss"/> unless the ray meets something; a body part takes
    /// <paramref name="shot"/>'s damage and the outcome carries what the hit sounded like, a surface stops it.
    /// </summary>
    public ShotOutcome Resolve(PhysicsWorld2D? physics, ContactFilter2D filter, Transform? self, Vector2 from_m, Vector2 direction,
        float range_m, ShotOutcome miss, in HitSource shot)
    {
        if (FirstStop(physics, filter, self, from_m, direction, range_m) is not { Collider: { } collider } hit)
        {
            return miss;
        }
        return ShotRay.HittableOf(collider) is { } target
            ? ShotRay.OnBody(miss, hit.Point, target.ApplyHit(shot.At(HitPart.ZoneOf(collider), hit.Point)))
            : ShotRay.OnSurface(miss, hit.Point, collider);
    }
}
