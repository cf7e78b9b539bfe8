using System.Numerics;
using Engine.Physics;
using Game.App.Combat;
using Game.App.World;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Bots;

/// <summary>One projectile of a bot's shot: traced, its damage applied, shown here and sent to the other peers.</summary>
public sealed partial class BotCombatRig
{
    private void Resolve(Vector2 direction, bool primary)
    {
        Vector2 self = Transform.Position2;
        Vector2 from = m_Hands is { IsDestroyed: false } hands ? hands.TracerStart_m
            : m_Muzzle is { GameObject.IsDestroyed: false } muzzle ? muzzle.Position2
            : self;
        var outcome = new ShotOutcome(from, self + direction * MathF.Min(m_Range_m, m_TracerLimit_m), ShotHitKind.Nothing, null, null, null,
            ImpactFxKind.None, m_ShotCode, null, true);
        if (FirstHit(self, direction) is { Collider: { } collider } hit)
        {
            outcome = ShotRay.HittableOf(collider) is { } target
                ? ShotRay.OnBody(outcome, hit.Point, Damage(target, HitPart.ZoneOf(collider), hit.Point))
                : ShotRay.OnSurface(outcome, hit.Point, collider);
        }
        Show(outcome, primary);
    }

    /// <summary>The nearest body part, unless a shot-blocking collider lies at least as near; else that blocker.</summary>
    private RaycastHit2D? FirstHit(Vector2 from_m, Vector2 direction)
    {
        if (Runtime.GetSystem<PhysicsWorld2D>() is not { } physics)
        {
            return null;
        }
        int count = physics.RayCast(from_m, direction, m_Range_m, PhysicsFilters.Default, m_Hits);
        int stop = ShotRay.FirstStop(m_Hits, count, Transform);
        return stop >= 0 ? m_Hits[stop] : null;
    }

    private HitResult Damage(IHittable target, HitZone zone, Vector2 point_m)
    {
        BulletDamage damage = m_Ammo is { } ammo ? WeaponFactory.DamageOf(ammo) : default;
        return target.ApplyHit(new DamageInfo
        {
            Amount = damage.Damage,
            Penetration = damage.Penetration,
            ShockDamage = damage.ShockDamage,
            BleedChance01 = damage.BleedChance01,
            LimpChance01 = damage.LimpChance01,
            Zone = zone,
            SourceId = m_KillerId,
            ShockScalesWithDamage = true,
            HitPoint_m = point_m,
            SourcePoint_m = Transform.Position2,
            HasSourcePoint = true,
            Kind = DamageKind.Bullet,
            SourceItemId = m_Ammo?.Id,
            WeaponId = m_WeaponId,
            Modules = ModuleSet.Empty,
            Silenced = m_Suppressed,
        });
    }

    private void Show(ShotOutcome outcome, bool primary)
    {
        if (m_View is { IsDestroyed: false } view)
        {
            view.ApplyBotShot(outcome, primary);
        }
        else
        {
            Log.Warning(NoShotViewWarning, this);
        }
        m_Net?.ShowShot(outcome, primary);
    }
}
