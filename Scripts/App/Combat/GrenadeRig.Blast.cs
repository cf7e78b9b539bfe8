/*
 * Deals a grenade's blast damage and answers what its flight runs into. ApplyBlast has
 * CollectTargets fill four parallel lists with one entry per body, then tests each entry for cover
 * and turns its distance into damage. The lists and query buffers are reused, so their contents
 * hold only until the next blast. PhysicsGrenadeWorld serves the flight: Reset fixes the thrower
 * and mask for a throw, and TryHit then answers one segment at a time. The flight ignores the
 * thrower's body, while the blast makes no exception for it.
 */
using Game.App.World;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Session;
using Game.Core.Weapons;

namespace Game.App.Combat;

/// <summary>
/// The blast of a grenade on the host, and the physics probe of its flight: every hittable body in range is hit once,
/// at its nearest collider, unless a shot-blocking surface lies between it and the blast; bodies never shield each other.
/// </summary>
public sealed partial class GrenadeRig
{
    public const string OverlapFullWarning = "GrenadeRig: в радиусе взрыва больше 256 коллайдеров — часть целей может не получить урон";

    private void ApplyBlast(Vector2 point_m)
    {
        // The wider radius gathers everyone either effect could reach; BlastRules then decides
        // from the distance what each body takes.
        float radius = MathF.Max(m_Spec.BlastRadius_m, m_Spec.FragRadius_m);
        // The negated test turns away NaN along with zero and negative radii.
        if (!(radius > 0f))
        {
            return;
        }
        CollectTargets(point_m, radius);
        for (int i = 0; i < m_Targets.Count; i++)
        {
            Collider2D collider = m_TargetColliders[i];
            // Targets are gathered before any damage is dealt, so a collider may be gone by its
            // turn. Cover is judged only on the line to the stored nearest point.
            if (collider is null || collider.IsDestroyed || IsCovered(point_m, m_TargetPoints[i]))
            {
                continue;
            }
            // A hittable body's collider that is not one of its parts counts as a torso hit.
            HitZone zone = HitPart.OwnsPart(collider) ? HitPart.ZoneOf(collider) : HitZone.Torso;
            if (BlastRules.TryResolve(m_Spec, m_TargetDistances[i], m_Rng, out BlastHit hit) && hit.HasDamage)
            {
                m_Targets[i].ApplyHit(BlastRules.ToDamageInfo(hit, zone, m_OwnerUserId, m_ItemId, m_TargetPoints[i], point_m));
            }
        }
    }

    /// <summary>
    /// Entry i of each list describes the same body, so the four must be cleared, extended and
    /// replaced together.
    /// </summary>
    private void CollectTargets(Vector2 point_m, float radius_m)
    {
        m_Targets.Clear();
        m_TargetColliders.Clear();
        m_TargetPoints.Clear();
        m_TargetDistances.Clear();
        if (Physics is not { } physics)
        {
            return;
        }
        int count = physics.OverlapCircle(point_m, radius_m, PhysicsFilters.WithMask(HitMask), m_Overlaps);
        // A full buffer cannot tell whether more colliders were left out, so reaching the capacity
        // exactly warns too.
        if (count >= BlastOverlapCapacity)
        {
            Log.Warning(OverlapFullWarning, this);
            count = BlastOverlapCapacity;
        }
        for (int i = 0; i < count; i++)
        {
            Collider2D? collider = m_Overlaps[i];
            // The slot is emptied so that the reused buffer does not keep colliders referenced
            // after the blast.
            m_Overlaps[i] = null!;
            if (collider is null || ShotRay.HittableOf(collider) is not { } target)
            {
                continue;
            }
            Vector2 nearest = collider.ClosestPoint(point_m);
            float distance = Vector2.Distance(point_m, nearest);
            if (distance > radius_m)
            {
                continue;
            }
            // A body keeps one entry however many colliders it has: one at 3 m followed by one at
            // 1.5 m leaves a single entry at 1.5 m. At equal distances the first stays.
            int known = m_Targets.IndexOf(target);
            if (known < 0)
            {
                m_Targets.Add(target);
                m_TargetColliders.Add(collider);
                m_TargetPoints.Add(nearest);
                m_TargetDistances.Add(distance);
            }
            else if (distance < m_TargetDistances[known])
            {
                m_TargetColliders[known] = collider;
                m_TargetPoints[known] = nearest;
                m_TargetDistances[known] = distance;
            }
        }
    }

    /// <summary>A line from the blast to the point meets a solid, shot-blocking collider that belongs to no hittable body.</summary>
    private bool IsCovered(Vector2 from_m, Vector2 to_m)
    {
        if (Physics is not { } physics)
        {
            return false;
        }
        int count = physics.LineCast(from_m, to_m, PhysicsFilters.WithMask(HitMask), m_LineHits);
        for (int i = 0; i < count; i++)
        {
            Collider2D? collider = m_LineHits[i].Collider;
            // Bodies give no cover, and that includes the target's own colliders at the end of the
            // line.
            if (collider is null || ShotRay.HittableOf(collider) is not null)
            {
                continue;
            }
            // Bodies are already ruled out, so both body flags are false and the result rests on
            // the trigger state and the surface tag. One blocker is enough, whatever the order of
            // the hits.
            if (ShotTrace.Classify(false, collider.IsTrigger, false, false, SurfaceTag.BlocksShotsOf(collider)) != ShotStop.Pass)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The grenade's flight asks 2D physics what one segment meets: the nearest body part (an actor, which stops it) or
    /// shot-blocking surface (which it bounces off), never the thrower's own body.
    /// </summary>
    private sealed class PhysicsGrenadeWorld : IGrenadeWorld
    {
        private readonly GrenadeRig m_Owner;
        private readonly RaycastHit2D[] m_Hits;
        private ContactFilter2D m_Filter;
        private string m_OwnerUserId = "";

        public PhysicsGrenadeWorld(GrenadeRig owner, RaycastHit2D[] hits)
        {
            m_Owner = owner;
            m_Hits = hits;
        }

        /// <summary>Each throw: its thrower, and the grenade's mask as it is then.</summary>
        public void Reset(string? ownerUserId)
        {
            // The mask is copied here, so a later change of HitMask reaches the flight only with
            // the next Reset, which must come before the first TryHit.
            m_Filter = PhysicsFilters.WithMask(m_Owner.HitMask);
            m_OwnerUserId = ownerUserId ?? "";
        }

        public bool TryHit(Vector2 from_m, Vector2 to_m, out GrenadeHit hit)
        {
            hit = default;
            if (m_Owner.Physics is not { } physics)
            {
                return false;
            }
            int count = physics.LineCast(from_m, to_m, m_Filter, m_Hits);
            float best = float.MaxValue;
            bool found = false;
            for (int i = 0; i < count; i++)
            {
                RaycastHit2D candidate = m_Hits[i];
                Collider2D? collider = candidate.Collider;
                // The distance test comes before the parent lookup in IsThrowers, so farther hits
                // cost no search; a hit tied with the best is skipped as well.
                if (collider is null || !(candidate.Distance < best) || IsThrowers(collider))
                {
                    continue;
                }
                ShotStop stop = ShotTrace.Classify(false, collider.IsTrigger, ShotRay.HittableOf(collider) is not null, HitPart.OwnsPart(collider),
                    SurfaceTag.BlocksShotsOf(collider));
                if (stop == ShotStop.Pass)
                {
                    continue;
                }
                // Only a hit that counts moves the best distance, so something passable hides
                // nothing behind it: a pass at 1 m, a blocking surface at 2 m and a body at 3 m
                // give the surface.
                best = candidate.Distance;
                hit = new GrenadeHit(candidate.Point, candidate.Normal, stop == ShotStop.Target);
                found = true;
            }
            return found;
        }

        /// <summary>
        /// Without a thrower id nobody is left out. Otherwise the id is looked for up the
        /// collider's parents, inactive ones included, so a collider on a child object still counts
        /// as the thrower's.
        /// </summary>
        private bool IsThrowers(Collider2D collider) =>
            m_OwnerUserId.Length != 0 && collider.GetComponentInParent<IPlayerId>(includeInactive: true) is { } player &&
            string.Equals(player.UserId, m_OwnerUserId, StringComparison.Ordinal);
    }
}
