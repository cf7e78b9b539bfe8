using System.Numerics;
using Engine.Physics;
using Game.App.Combat;
using Game.App.World;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Bots;

/// <summary>One projectile of a bot's shot: traced by the shooters' one resolver, shown here and sent to the other peers.</summary>
public sealed partial class BotCombatRig
{
    private void Resolve(Vector2 direction, bool primary)
    {
        Vector2 self = Transform.Position2;
        Vector2 from = m_Hands is { IsDestroyed: false } hands ? hands.TracerStart_m
            : m_Muzzle is { GameObject.IsDestroyed: false } muzzle ? muzzle.Position2
            : self;
        var miss = ShotOutcome.Miss(from, self + direction * MathF.Min(m_Range_m, m_TracerLimit_m), m_ShotCode, isPrimary: true);
        BulletShot shot = new()
        {
            Damage = m_Ammo is { } ammo ? WeaponFactory.DamageOf(ammo) : default,
            ShooterId = m_KillerId,
            ShooterPoint_m = self,
            AmmoItemId = m_Ammo?.Id,
            WeaponId = m_WeaponId,
            Modules = ModuleSet.Empty,
            Silenced = m_Suppressed,
        };
        Show(m_Resolver.Resolve(Runtime.GetSystem<PhysicsWorld2D>(), PhysicsFilters.Default, Transform, self, direction, m_Range_m, miss, shot),
            primary);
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
