using Game.App.Combat;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Session;
using Game.Data.Content.Items;
using Game.Net.Wire;

namespace Game.App.Weapons;

/// <summary>
/// The host's decision on a player's shot: the request checked, each projectile traced, damage handed to each target.
/// Sits beside the body's weapon presenter, which resolves its own shots here on the host and offline and through
/// which it reads the tuning, the hands and the weapon; without one every shot is refused.
/// </summary>
public sealed class WeaponShotSolver : Component, IShotHandler
{
    public const string OriginRefused = "Заявка на выстрел отклонена: начало луча не сходится с положением стрелка у хоста (D-240)";
    public const string OriginKind = "выстрел: начало луча";
    public const string AmmoKind = "выстрел: патрон";
    public const string UnusableKind = "выстрел: нечем";

    private readonly ShotResolver m_Resolver = new(WeaponRig.HitBufferSize);

    /// <summary>The body's weapon presenter, set by the template.</summary>
    public WeaponRig? Weapon { get; set; }

    /// <summary>The body's shot channel, whose shooter's pose lag widens the origin check; none allows no lag.</summary>
    [Need(Optional = true, From = NeedFrom.Parent)]
    private IShotChannel? Shots { get; set; }

    [Need]
    private PhysicsWorld2D? Physics { get; set; }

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
        if (Weapon is not { Tuning: { } tuning } weapon || !request.IsUsable)
        {
            return HostVerdict.Refuse(UnusableKind, "Заявка на выстрел отклонена: у оружия нет настроек или заявка пуста");
        }
        Transform root = weapon.Owner ?? weapon.Transform;
        if (!ShotValidation.OriginAllowed(request.Origin_m, root.Position2, OriginTolerance_m))
        {
            return HostVerdict.Refuse(OriginKind, OriginRefused);
        }
        string ammoId = request.AmmoItemId!;
        if (weapon.ItemOf(ammoId) is not { } ammo)
        {
            return HostVerdict.Refuse(AmmoKind, "Заявка на выстрел отклонена: патрона «" + PeerText.Shown(ammoId) + "» нет в каталоге (D-240)");
        }
        // The one check of the round in hands: chambered or in the magazine, and of this very ammunition.
        if (weapon.Inventory is { } inventory && !inventory.HasAmmoTypeInHands(ammoId))
        {
            return HostVerdict.Refuse(AmmoKind, "Заявка на выстрел отклонена: патрона «" + PeerText.Shown(ammoId) +
                "» у стрелка нет — ни в поклаже, ни в стволе (V-33)");
        }
        Vector2[] directions = request.Directions!;
        int count = Math.Min(directions.Length, WeaponFactory.ProjectilesOf(ammo));
        float range = tuning.ShotRange_m;
        string shotCode = weapon.ShotSoundCode();
        HitSource shot = BulletOf(weapon, ammo, ammoId, shooterUserId);
        ContactFilter2D filter = PhysicsFilters.WithMask(weapon.HitMask);
        for (int i = 0; i < count; i++)
        {
            Vector2 direction = directions[i];
            bool primary = i == 0;
            var miss = ShotOutcome.Miss(request.Origin_m, request.Origin_m + range * direction, primary ? shotCode : null,
                primary ? ammoId : null, primary);
            outcomes.Add(m_Resolver.Resolve(Physics, filter, root, request.Origin_m, direction, range, miss, shot));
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
            float tolerance = Weapon?.Combat?.ShotOriginTolerance_m ?? 0f;
            float lag = Shots?.ShooterPoseLag_sec ?? 0f;
            lag = float.IsFinite(lag) ? Math.Clamp(lag, 0f, ShotTiming.MaxDelay_sec) : 0f;
            return tolerance + (Weapon?.RunSpeed_m_per_sec ?? 0f) * lag;
        }
    }

    /// <summary>What this shot's bullets bring: the ammunition's numbers, the shooter, the weapon and its modules in hands.</summary>
    private static HitSource BulletOf(WeaponRig weapon, ItemData ammo, string ammoId, string shooterUserId)
    {
        ModuleSet modules = weapon.Weapon?.Modules ?? weapon.Inventory?.HandsStack.State.Modules ?? default;
        return new HitSource
        {
            Kind = DamageKind.Bullet,
            Damage = WeaponFactory.DamageOf(ammo),
            SourceId = string.IsNullOrEmpty(shooterUserId) ? WeaponRig.DefaultShooterId : shooterUserId,
            SourcePoint_m = weapon.Transform.Position2,
            SourceItemId = ammoId,
            WeaponId = weapon.WeaponItemId,
            Modules = modules,
            Silenced = IsSilenced(weapon, modules),
        };
    }

    /// <summary>A built-in suppressor, or any installed module that suppresses sound.</summary>
    private static bool IsSilenced(WeaponRig weapon, ModuleSet modules)
    {
        if (weapon.Content is null)
        {
            return false;
        }
        string? weaponId = string.IsNullOrEmpty(weapon.WeaponItemId) ? weapon.Inventory?.HandsStack.ItemId : weapon.WeaponItemId;
        if (weapon.ItemOf(weaponId) is { BuiltInSuppressor: true })
        {
            return true;
        }
        for (int i = 0; i < modules.Count; i++)
        {
            if (weapon.ItemOf(modules.At(i).ItemId) is { SuppressesSound: true })
            {
                return true;
            }
        }
        return false;
    }
}
