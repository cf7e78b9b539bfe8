using Game.App.Combat;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Bots;

/// <summary>One projectile of a bot's shot: traced by the shooters' one resolver, shown here and sent on by the body's shooter channel.</summary>
public sealed partial class BotCombatRig
{
    private void Resolve(Vector2 direction, bool primary)
    {
        Vector2 self = Transform.Position2;
        Vector2 from = Hands is { IsDestroyed: false } hands ? hands.TracerStart_m
            : Muzzle is { GameObject.IsDestroyed: false } muzzle ? muzzle.Position2
            : self;
        // A bot's shot throws no casing: its outcomes carry no ammunition.
        var miss = ShotOutcome.Miss(from, self + direction * MathF.Min(Range_m, TracerLimit_m), m_ShotCode, isPrimary: primary);
        HitSource shot = new()
        {
            Kind = DamageKind.Bullet,
            Damage = m_Ammo is { } ammo ? WeaponFactory.DamageOf(ammo) : default,
            SourceId = m_KillerId,
            SourcePoint_m = self,
            SourceItemId = m_Ammo?.Id,
            WeaponId = m_WeaponId,
            Modules = ModuleSet.Empty,
            Silenced = m_Suppressed,
        };
        PhysicsWorld2D? physics = Runtime.GetSystem<PhysicsWorld2D>();
        Show(m_Resolver.Resolve(physics, PhysicsFilters.Default, Transform, self, direction, Range_m, miss, shot));
    }

    private void Show(ShotOutcome outcome)
    {
        if (View is { IsDestroyed: false } view)
        {
            view.ShowShot(outcome);
        }
        else
        {
            Log.Warning(NoShotViewWarning, this);
        }
        Broadcast?.BroadcastShot(outcome);
    }
}
