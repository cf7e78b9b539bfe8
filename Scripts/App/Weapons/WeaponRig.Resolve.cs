using System.Numerics;
using Engine.Physics;
using Game.App.Combat;
using Game.App.World;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Session;
using Game.Core.Weapons;
using Game.Data.Content.Items;
using Game.Net.Wire;

namespace Game.App.Weapons;

/// <summary>The host's decision on a shot: the request checked, each projectile traced, damage handed to each target.</summary>
public sealed partial class WeaponRig
{
    public const string OriginRefused = "Заявка на выстрел отклонена: начало луча не сходится с положением стрелка у хоста (D-240)";
    public const string OriginKind = "выстрел: начало луча";
    public const string AmmoKind = "выстрел: патрон";
    public const string UnusableKind = "выстрел: нечем";

    /// <summary>
    /// Checks the request (the origin near the shooter, the ammunition in the catalog and in the weapon in hands),
    /// traces the smaller of the direction count and the round's projectiles and applies each hit. The rounds are
    /// not counted here: the weapon state spends the host's own shots, the shot channel a client's. A refusal is
    /// returned, not written: the host's request pipeline tells it at the refusal gate's rate.
    /// </summary>
    public HostVerdict ResolveShot(ShotRequest request, string shooterUserId, List<ShotOutcome> outcomes)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        outcomes.Clear();
        if (m_Tuning is null || !request.IsUsable)
        {
            return HostVerdict.Refuse(UnusableKind, "Заявка на выстрел отклонена: у оружия нет настроек или заявка пуста");
        }
        if (!ShotValidation.OriginAllowed(request.Origin_m, Root.Position2, OriginTolerance_m))
        {
            return HostVerdict.Refuse(OriginKind, OriginRefused);
        }
        string ammoId = request.AmmoItemId!;
        if (ItemOf(ammoId) is not { } ammo)
        {
            return HostVerdict.Refuse(AmmoKind, "Заявка на выстрел отклонена: патрона «" + PeerText.Shown(ammoId) + "» нет в каталоге (D-240)");
        }
        // The one check of the round in hands: chambered or in the magazine, and of this very ammunition.
        if (Inventory is not null && !Inventory.HasAmmoTypeInHands(ammoId))
        {
            return HostVerdict.Refuse(AmmoKind, "Заявка на выстрел отклонена: патрона «" + PeerText.Shown(ammoId) +
                "» у стрелка нет — ни в поклаже, ни в стволе (V-33)");
        }
        Vector2[] directions = request.Directions!;
        int count = Math.Min(directions.Length, WeaponFactory.ProjectilesOf(ammo));
        float range = m_Tuning.ShotRange_m;
        string shotCode = ShotSoundCode();
        HitSource shot = BulletOf(ammo, ammoId, shooterUserId);
        ContactFilter2D filter = PhysicsFilters.WithMask(HitMask);
        for (int i = 0; i < count; i++)
        {
            Vector2 direction = directions[i];
            bool primary = i == 0;
            var miss = ShotOutcome.Miss(request.Origin_m, request.Origin_m + range * direction, primary ? shotCode : null,
                primary ? ammoId : null, primary);
            outcomes.Add(m_Resolver.Resolve(m_Physics, filter, Root, request.Origin_m, direction, range, miss, shot));
        }
        return HostVerdict.Accept;
    }

    /// <summary>
    /// How far the claimed muzzle may lie from the shooter's root on the host: the tuning's tolerance, plus what a
    /// running body covers in the time the host shows it behind (at most 0.5 s), so an honest runner under lag passes.
    /// </summary>
    public float OriginTolerance_m
    {
        get
        {
            float tolerance = Combat?.ShotOriginTolerance_m ?? 0f;
            float lag = m_Shots?.ShooterPoseLag_sec ?? 0f;
            lag = float.IsFinite(lag) ? Math.Clamp(lag, 0f, ShotTiming.MaxDelay_sec) : 0f;
            return tolerance + m_RunSpeed_m_per_sec * lag;
        }
    }

    /// <summary>
    /// The first thing a shot stops at: the nearest body part of a hittable, unless a shot-blocking collider is at
    /// least as near. The shooter's own body, triggers, a body's other colliders and open surfaces let it pass.
    /// </summary>
    public RaycastHit2D? FirstHittable(Vector2 origin_m, Vector2 direction, float range_m) =>
        m_Resolver.FirstStop(m_Physics, PhysicsFilters.WithMask(HitMask), Root, origin_m, direction, range_m);

    /// <summary>What this shot's bullets bring: the ammunition's numbers, the shooter, the weapon and its modules in hands.</summary>
    private HitSource BulletOf(ItemData ammo, string ammoId, string shooterUserId)
    {
        ModuleSet modules = m_Weapon?.Modules ?? Inventory?.HandsStack.State.Modules ?? default;
        return new HitSource
        {
            Kind = DamageKind.Bullet,
            Damage = WeaponFactory.DamageOf(ammo),
            SourceId = string.IsNullOrEmpty(shooterUserId) ? DefaultShooterId : shooterUserId,
            SourcePoint_m = Transform.Position2,
            SourceItemId = ammoId,
            WeaponId = m_WeaponItemId,
            Modules = modules,
            Silenced = IsSilenced(modules),
        };
    }

    /// <summary>A built-in suppressor, or any installed module that suppresses sound.</summary>
    private bool IsSilenced(ModuleSet modules)
    {
        if (m_Content is null)
        {
            return false;
        }
        string? weaponId = string.IsNullOrEmpty(m_WeaponItemId) ? Inventory?.HandsStack.ItemId : m_WeaponItemId;
        if (ItemOf(weaponId) is { BuiltInSuppressor: true })
        {
            return true;
        }
        for (int i = 0; i < modules.Count; i++)
        {
            if (ItemOf(modules.At(i).ItemId) is { SuppressesSound: true })
            {
                return true;
            }
        }
        return false;
    }
}
