using Game.App.Boot;
using Game.App.Combat;
using Game.App.Weapons;
using Game.Core.Ai;
using Game.Core.Audio;
using Game.Core.Combat;
using Game.Core.Items;
using Game.Core.Seeds;
using Game.Core.Weapons;
using Game.Data.Content.Bots;
using Game.Data.Content.Items;

namespace Game.App.Bots;

/// <summary>
/// A bot's gun on the host. Set up by the brain from the bot's rolled kit; every frame it keeps the weapon loaded from
/// an endless supply and, while the brain wants fire, pulls the trigger in bursts as long as the bot faces its aim
/// and no other bot stands in the line of fire. Each projectile is a ray resolved at once: it hurts the first body in
/// its way or stops at a wall, and is shown here and on every other peer. The weapon never wears and never jams.
/// </summary>
public sealed partial class BotCombatRig : Component
{
    public const float DefaultRange_m = 60f;
    public const float DefaultTracerLimit_m = 25f;
    public const float DefaultAimTolerance_deg = 5f;
    public const int HitBufferSize = 32;

    /// <summary>The supply a bot reloads from: it never runs out.</summary>
    public const int EndlessRounds = int.MaxValue;

    public const string NoContentError = "BotCombatRig: контент не загружен — бот останется без стрельбы";
    public const string NoLoadoutError = "BotCombatRig: на префабе нет BotLoadoutRig — ствол собрать не из чего";
    public const string NoWeaponWarning = "BotCombatRig: у комплекта нет ствола из контента — стрелять нечем";
    public const string NoShotViewWarning = "BotCombatRig: на префабе нет BotShotView — выстрел не виден";

    private const float MinAim_m = 0.01f;

    private readonly RaycastHit2D[] m_Hits = new RaycastHit2D[HitBufferSize];
    private readonly ShotResolver m_Resolver = new(HitBufferSize);
    private WeaponState? m_Weapon;
    private ItemData? m_Ammo;
    private BotCombat m_Combat;
    private Rng? m_Rng;
    private BurstState m_Burst;
    private string m_ShotCode = "";
    private bool m_Suppressed;
    private Vector2 m_Aim_m;
    private bool m_Firing;
    private bool m_AllyBlocked;
    private float m_AimTolerance_deg = DefaultAimTolerance_deg;
    private bool m_TurnBlocked;
    private int m_ShotsFired;
    private bool m_Ready;
    private string m_KillerId = "";
    private string m_WeaponId = "";

    /// <summary>Weapon, magazine, ammunition and module records; the peer's shared content when not set.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>The bot's rolled kit; the one on the same object when not set.</summary>
    [Need(Optional = true)]
    public BotLoadoutRig? Loadout { get; set; }

    /// <summary>Where the tracer starts when no hands view is set.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>The shot display; found among the children when not set.</summary>
    [Need(Optional = true, From = NeedFrom.Children)]
    public BotShotView? View { get; set; }

    /// <summary>The hands view: muzzle point for the tracer and the visible suppressor.</summary>
    public HandsRig? Hands { get; set; }

    public float Range_m { get; set; } = DefaultRange_m;

    /// <summary>How long a miss's tracer is drawn, so it does not cross the whole map.</summary>
    public float TracerLimit_m { get; set; } = DefaultTracerLimit_m;

    public bool IsReady => m_Ready;

    public bool HasWeapon => m_Weapon is not null;

    /// <summary>The last frame a burst shot was due found another bot in the line of fire.</summary>
    public bool AllyBlocked => m_AllyBlocked;

    /// <summary>The bot did not face its aim in the last frame.</summary>
    public bool TurnBlocked => m_TurnBlocked;

    public int ShotsFired => m_ShotsFired;

    public Vector2 Aim_m => m_Aim_m;

    public bool IsFiring => m_Firing;

    public float AimTolerance_deg => m_AimTolerance_deg;

    /// <summary>The weapon as built from the kit; none when that failed.</summary>
    public WeaponState? Weapon => m_Weapon;

    public string KillerId => m_KillerId;

    private float Now_sec => (float)Time.Time_sec;

    [Need(Optional = true)]
    private IBotNet? Net { get; set; }

    /// <summary>Carries each shot to the other peers.</summary>
    [Need(Optional = true)]
    private IShotBroadcast? Broadcast { get; set; }

    /// <summary>Host set-up by the brain: the profile's numbers, the gun's random stream, the weapon from the kit.</summary>
    public void ServerInit(BotSensesView senses, Rng? rng)
    {
        m_Combat = senses.Combat;
        m_AimTolerance_deg = MathF.Max(0f, senses.Vision.AimTolerance_deg);
        m_Rng = rng;
        m_Burst = new BurstState(new BurstFire(m_Combat.Burst, m_Combat.BurstPause_sec), Now_sec);
        m_Firing = false;
        m_AllyBlocked = false;
        m_TurnBlocked = false;
        m_ShotsFired = 0;
        m_Aim_m = Transform.Position2 + Transform.Up;
        m_KillerId = BotKillerId.Of(Loadout, GameObject);
        BuildWeapon();
        m_Ready = true;
    }

    public void ServerAim(Vector2 point_m) => m_Aim_m = point_m;

    /// <summary>Switching fire off lets the next burst start full and at once.</summary>
    public void ServerFiring(bool on)
    {
        if (!m_Ready)
        {
            return;
        }
        if (!on && m_Firing)
        {
            m_Burst.Reset(Now_sec);
        }
        m_Firing = on;
    }

    protected override void Update()
    {
        if (!m_Ready || m_Weapon is not { } weapon || !BotSide.IsServer(Net))
        {
            return;
        }
        if (!weapon.IsBusy && !weapon.IsChambered)
        {
            if (weapon.Magazine <= 0)
            {
                weapon.RequestReload(EndlessRounds, null);
            }
            else
            {
                weapon.RequestChamber();
            }
        }
        Vector2 self = Transform.Position2;
        Vector2 up = Transform.Up;
        Vector2 toAim = m_Aim_m - self;
        Vector2 direction = toAim.Length() <= MinAim_m ? up : Vector2.Normalize(toAim);
        bool aligned = FireClearance.AimAligned(up, direction, m_AimTolerance_deg);
        m_AllyBlocked = false;
        m_TurnBlocked = !aligned;
        float now = Now_sec;
        bool trigger = false;
        if (m_Firing && aligned && m_Burst.Ready(now))
        {
            m_AllyBlocked = AllyOnLine(direction);
            trigger = !m_AllyBlocked;
        }
        int projectiles = WeaponFactory.ProjectilesOf(m_Ammo);
        ShotResult shot = weapon.Tick(Time.DeltaTime_sec, direction, FireMode.Auto, new TriggerInput(Held: trigger, Released: false, Armed: true),
            projectiles);
        if (!shot.Fired)
        {
            return;
        }
        m_Burst.Shot(now);
        m_ShotsFired++;
        Vector2[]? directions = shot.Directions;
        int count = directions?.Length ?? 0;
        for (int i = 0; i < count; i++)
        {
            Resolve(directions![i], i == 0);
        }
    }

    /// <summary>Another bot, whatever its side, stands between this one and its aim point.</summary>
    private bool AllyOnLine(Vector2 direction)
    {
        Vector2 self = Transform.Position2;
        float distance = Vector2.Distance(self, m_Aim_m);
        if (distance <= 0f || Runtime.GetSystem<PhysicsWorld2D>() is not { } physics)
        {
            return false;
        }
        int count = physics.RayCast(self, direction, distance, PhysicsFilters.Default, m_Hits);
        for (int i = 0; i < count; i++)
        {
            if (m_Hits[i].Collider is not { IsDestroyed: false } collider || collider.Transform.IsChildOf(Transform))
            {
                continue;
            }
            if (collider.GetComponentInParent<BotBrain>(includeInactive: true) is not null)
            {
                return true;
            }
        }
        return false;
    }

    private void BuildWeapon()
    {
        m_Weapon = null;
        m_Ammo = null;
        m_WeaponId = "";
        if (Content is not { IsLoaded: true } content)
        {
            Log.Error(NoContentError, this);
            return;
        }
        if (Loadout is not { } loadout)
        {
            Log.Error(NoLoadoutError, this);
            return;
        }
        BotLoadoutView view = loadout.View;
        ItemCatalog items = content.Items;
        if (view.WeaponId.Length == 0 || !items.TryGet(view.WeaponId, out ItemData? weapon))
        {
            Log.Warning(NoWeaponWarning, this);
            return;
        }
        int magazineSize = view.MagazineId.Length != 0 && items.TryGet(view.MagazineId, out ItemData? magazine)
            ? WeaponFactory.MagazineSizeOf(magazine)
            : 0;
        ItemState state = BotLoadoutState.WeaponStateOf(view, items);
        WeaponSettings settings = WeaponFactory.ToSettings(weapon, magazineSize)
            .WithSpread(SpreadRule.SpreadDeg(MathF.Max(0f, weapon.Spread_deg)))
            .WithDurabilityPerShot(0f)
            .WithJamChance(0f);
        m_Weapon = new WeaponState(settings, m_Rng?.Fork("bot_weapon"), state, tightAimedSpread: false);
        m_Ammo = view.AmmoId.Length != 0 && items.TryGet(view.AmmoId, out ItemData? ammo) ? ammo : null;
        m_WeaponId = view.WeaponId;
        bool moduleSuppresses = Hands is not null ? Hands.ShotIsSuppressed : AnyModuleSuppresses(view, items);
        m_Suppressed = WeaponFactory.SuppressesSound(weapon, moduleSuppresses);
        m_ShotCode = SoundFallback.Shot(weapon.ShotSound, weapon.ShotSoundSuppressed, weapon.Caliber, m_Suppressed);
        if (View is not null)
        {
            View.FlashAllowed = !m_Suppressed;
        }
    }

    private static bool AnyModuleSuppresses(BotLoadoutView view, ItemCatalog items)
    {
        foreach (string id in view.ModuleIds)
        {
            if (!string.IsNullOrEmpty(id) && items.TryGet(id, out ItemData? module) && module.SuppressesSound)
            {
                return true;
            }
        }
        return false;
    }
}
