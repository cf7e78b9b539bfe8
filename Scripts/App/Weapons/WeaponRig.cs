using Game.App.Audio;
using Game.App.Boot;
using Game.App.Combat;
using Game.App.Effects;
using Game.App.Hud;
using Game.App.Inventory;
using Game.App.Player;
using Game.Core.Audio;
using Game.Core.Combat;
using Game.Core.Items;
using Game.Core.Seeds;
using Game.Core.Session;
using Game.Core.Weapons;
using Game.Data.Content.Items;
using Game.Data.Tuning;
using Game.Net.Scope;
using Game.Ui.Hud.Weapons;

namespace Game.App.Weapons;

/// <summary>
/// The firearm of one humanoid body, on every copy of every player body. For the local player it steps the weapon
/// state from the input, fires, reloads and chambers; each shot is sent to the host and shown as a prediction (a pure
/// client), or resolved with damage by the body's <see cref="WeaponShotSolver"/> and broadcast (the host, a scene
/// without network). On every peer it shows shot outcomes through the body's <see cref="WeaponShotView"/>, and what
/// the host checks a client's shots by is the body's <see cref="WeaponLimits"/>, all beside this rig.
/// </summary>
public sealed partial class WeaponRig : Component, IWeaponSource, IHandsWeapon
{
    public const int HitBufferSize = 16;
    public const uint NoCombatSeed = 1u;
    public const string DefaultShooterId = "player";

    private static readonly Vector2 s_Up = new(0f, 1f);

    private readonly List<ShotOutcome> m_Resolved = new(WeaponSettings.MaxProjectiles);
    private readonly List<ShotOutcome> m_Predicted = new(WeaponSettings.MaxProjectiles);
    private readonly ShotResolver m_Resolver = new(HitBufferSize);
    private readonly ShotDirectionBuffers m_Directions = new();
    private readonly Action m_OnReloadBegan;
    private readonly Action m_OnRoundLoaded;
    private readonly Action m_OnReloadFailed;
    private readonly Action m_OnJammed;
    private readonly Action<ChamberCause> m_OnChamberBegan;
    private readonly Action m_OnRoundEjected;
    private readonly Action m_OnReloadDone;
    private PlayerTuning? m_Tuning;
    private float m_RunSpeed_m_per_sec;
    private float m_PlayerAimFar_m;
    private WeaponState? m_Weapon;
    private string? m_WeaponItemId;
    private uint m_SeedSalt;
    private ItemState m_BaseState;
    private bool m_Subscribed;
    private bool m_FireWasHeld;
    private string? m_ScopeShownId;
    private bool m_ScopeShown;
    private string? m_ShotCode;
    private ItemData? m_ShotCodeRecord;
    private bool m_ShotCodeSuppressed;

    public WeaponRig()
    {
        m_OnReloadBegan = OnReloadBegan;
        m_OnRoundLoaded = () => PlayEffect(SoundId.WeaponReloadRound);
        m_OnReloadFailed = () => PlayEffect(SoundId.WeaponDry);
        m_OnJammed = () => PlayEffect(SoundId.WeaponJam);
        m_OnChamberBegan = cause =>
        {
            if (cause == ChamberCause.ByAction)
            {
                PlayEffect(SoundId.WeaponBolt);
            }
        };
        m_OnRoundEjected = OnRoundEjected;
        m_OnReloadDone = AccountReload;
    }

    /// <summary>The body's player rig: local or remote, the input and the look. None: the presenter never fires.</summary>
    public PlayerRig? Player { get; set; }

    /// <summary>The body's root: the shooter's position for the host's check, and everything under it is the shooter's own.</summary>
    public Transform? Owner { get; set; }

    /// <summary>Shot range, tracer range, far aim, start weapon and start fire mode.</summary>
    public PlayerTuning? Tuning
    {
        get => m_Tuning;
        set
        {
            m_Tuning = value;
            (m_RunSpeed_m_per_sec, m_PlayerAimFar_m) = SpeedAndAimOf(value);
        }
    }

    /// <summary>The peer's shared content, unless the scene sets another.</summary>
    [Need]
    public GameContent? Content { get; set; }

    public IHandsInventory? Inventory { get; set; }

    public HandsRig? Hands { get; set; }

    /// <summary>The combat seed and the host's origin tolerance.</summary>
    public CombatTuning? Combat { get; set; }

    /// <summary>The layers a shot ray considers; every layer by default.</summary>
    public int HitMask { get; set; } = -1;

    /// <summary>Where this body's shots are shown, set by the template; none shows nothing.</summary>
    public WeaponShotView? ShotView { get; set; }

    /// <summary>What resolves this body's own shots with damage, set by the template; none only predicts them.</summary>
    public WeaponShotSolver? ShotSolver { get; set; }

    /// <summary>Where shot rays start: the body, not the drawn gun.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>Adds a weapon presenter to the body with its shot view and shot solver beside it, each wired to the other.</summary>
    public static WeaponRig AddTo(GameObject body)
    {
        WeaponRig weapon = body.AddComponent<WeaponRig>();
        WeaponShotView shots = body.AddComponent<WeaponShotView>();
        shots.Weapon = weapon;
        weapon.ShotView = shots;
        WeaponShotSolver solver = body.AddComponent<WeaponShotSolver>();
        solver.Weapon = weapon;
        weapon.ShotSolver = solver;
        return weapon;
    }

    /// <summary>Shots this presenter fired itself.</summary>
    public int ShotsFired { get; set; }

    public WeaponState? Weapon => m_Weapon;

    /// <summary>The run speed the host's origin check allows for, read once per tuning.</summary>
    public float RunSpeed_m_per_sec => m_RunSpeed_m_per_sec;

    public string? WeaponItemId => m_WeaponItemId;

    public ItemData? WeaponItem => ItemOf(m_WeaponItemId);

    /// <summary>The round the next shot fires: the chambered one, else the magazine's, resolved by the weapon's caliber.</summary>
    public ItemData? AmmoItem
    {
        get
        {
            if (WeaponItem is not { } weapon || Content is null)
            {
                return null;
            }
            return WeaponFactory.TryResolveAmmo(Content.Items, weapon.Caliber, CurrentAmmoId, out ItemData? ammo) ? ammo : null;
        }
    }

    public string AmmoNameKey => AmmoItem?.NameKey ?? "";

    public string MagazineAmmo => m_Weapon?.MagazineAmmo ?? "";

    public string ChamberAmmo => m_Weapon?.ChamberAmmo ?? "";

    public string MagazineItemId => m_Weapon?.MagazineItemId ?? "";

    public ModuleSet Modules => m_Weapon?.Modules ?? default;

    public bool HasMagazine => m_Weapon?.HasMagazine ?? false;

    public bool HasRounds => m_Weapon is { RoundsLeft: > 0 };

    public ItemState CurrentState => m_Weapon is null ? m_BaseState : m_Weapon.Snapshot(m_BaseState);

    /// <summary>The local player's chosen mode while the scene has one, else the tuning's start mode.</summary>
    public FireMode Mode => PlayerSessionRig.Of(Runtime) is { } session
        ? session.Mode
        : m_Tuning is null ? FireMode.Aimed : m_Tuning.StartInAutoMode ? FireMode.Auto : FireMode.Aimed;

    public float CurrentSpread_deg => m_Weapon?.SpreadDeg(Mode) ?? 0f;

    public int RoundsInInventory => Inventory is null ? 0 : Inventory.CountAmmoById(ReloadAmmoId);

    public bool InRaid => RaidMode.Current.IsRaid;

    public bool HasOwner => Owner is not null;

    public Vector2 ShotDirection => Player?.LookDirection ?? s_Up;

    public bool HasWeapon => m_Weapon is not null;

    public int Magazine => m_Weapon?.Magazine ?? 0;

    public int MagazineSize => m_Weapon?.MagazineSize ?? 0;

    public bool IsChambered => m_Weapon?.IsChambered ?? false;

    public bool IsJammed => m_Weapon?.IsJammed ?? false;

    public bool NeedsChamber => m_Weapon?.NeedsChamber ?? false;

    /// <summary>The ammunition the next reload loads: the magazine's own while the bag has it, else the bag's best of the caliber.</summary>
    public string ReloadAmmoId
    {
        get
        {
            if (WeaponItem is not { } weapon || Inventory is null)
            {
                return "";
            }
            string magazine = MagazineAmmo;
            if (magazine.Length != 0 && Inventory.CountAmmoById(magazine) > 0)
            {
                return magazine;
            }
            return Inventory.BestAmmoOfCaliber(weapon.Caliber);
        }
    }

    private string CurrentAmmoId
    {
        get
        {
            if (m_Weapon is null)
            {
                return "";
            }
            if (m_Weapon.IsChambered)
            {
                return m_Weapon.ChamberAmmo.Length != 0 ? m_Weapon.ChamberAmmo : m_Weapon.MagazineAmmo;
            }
            return m_Weapon.MagazineAmmo;
        }
    }

    private SoundRig? Sound => SoundSource?.Current;

    /// <summary>The body's shot channel: a client's shots go to the host through it; none resolves them here.</summary>
    [Need(Optional = true, From = NeedFrom.Parent)]
    private IShotChannel? Shots { get; set; }

    /// <summary>What relays the host's resolved shots to the other peers; none shows them only here.</summary>
    [Need(Optional = true, From = NeedFrom.Parent)]
    private IShotBroadcast? Broadcast { get; set; }

    [Need(Optional = true, From = NeedFrom.Parent)]
    private EffectRig? Effects { get; set; }

    [Need(Optional = true, From = NeedFrom.Parent)]
    private ICasingEjectChannel? CasingEject { get; set; }

    [Need]
    private RuntimeSource<SoundRig>? SoundSource { get; set; }

    [Need]
    private PhysicsWorld2D? Physics { get; set; }

    /// <summary>Equips a fresh state of the item (full durability, no modules, no rounds).</summary>
    public void Equip(string? weaponItemId)
    {
        ItemData? item = ItemOf(weaponItemId);
        Equip(weaponItemId, item is not null ? ItemStates.New(item) : ItemState.Empty);
    }

    /// <summary>Equips the item with the state it has; an id the catalog lacks changes nothing.</summary>
    public void Equip(string? weaponItemId, ItemState state)
    {
        if (Content is null || string.IsNullOrEmpty(weaponItemId) || ItemOf(weaponItemId) is not { } item)
        {
            return;
        }
        Unsubscribe();
        m_WeaponItemId = weaponItemId;
        m_BaseState = state;
        int magazineSize = state.HasMagazine && ItemOf(state.MagazineItemId) is { } magazine ? WeaponFactory.MagazineSizeOf(magazine) : 0;
        WeaponSettings settings = WeaponFactory.ToSettings(item, magazineSize);
        m_SeedSalt++;
        uint seed = SeedMix.Combine(Combat is not null ? unchecked((uint)Combat.Seed) : NoCombatSeed, m_SeedSalt);
        m_Weapon = new WeaponState(settings, new Rng(seed), state, WeaponFactory.TightAimedSpread(item));
        Subscribe();
        m_ScopeShown = false;
        m_ScopeShownId = null;
    }

    public void Unequip()
    {
        m_WeaponItemId = null;
        m_BaseState = ItemState.Empty;
        Unsubscribe();
        m_Weapon = null;
        m_ScopeShown = false;
        m_ScopeShownId = null;
        if (Player is not null)
        {
            Player.AimFar_m = AimFarOf(null);
        }
    }

    public string ModuleOf(string? slot) => m_Weapon?.ModuleOf(slot) ?? "";

    /// <summary>New rounds, wear or ammunition of the same weapon with the same modules, taken in without equipping again.</summary>
    public void ApplyState(ItemState state)
    {
        if (m_Weapon is null)
        {
            return;
        }
        m_BaseState = state;
        m_Weapon.Equip(m_Weapon.Settings, state);
    }

    public bool TryInsertModule(string? moduleItemId)
    {
        if (m_Weapon is null || WeaponItem is not { } weapon || ItemOf(moduleItemId) is not { } module ||
            !WeaponFactory.CanInstallModule(weapon, module, InRaid))
        {
            return false;
        }
        if (string.Equals(module.Slot, ItemSlots.Magazine, StringComparison.Ordinal))
        {
            m_Weapon.InsertMagazine(moduleItemId, WeaponFactory.MagazineSizeOf(module));
        }
        else
        {
            m_Weapon.InsertModule(module.Slot, moduleItemId);
        }
        return true;
    }

    public void RemoveModule(string? slot, out string moduleItemId)
    {
        moduleItemId = "";
        m_Weapon?.RemoveModule(slot, out moduleItemId);
    }

    public int RemoveMagazine(out string magazineItemId)
    {
        magazineItemId = "";
        return m_Weapon?.RemoveMagazine(out magazineItemId) ?? 0;
    }

    public int TakeMagazine(out string ammoId)
    {
        ammoId = "";
        return m_Weapon?.TakeMagazine(out ammoId) ?? 0;
    }

    public int UnloadRounds() => m_Weapon?.UnloadAll() ?? 0;

    public void RequestReload(int roundsAvailable, string? ammoId) => m_Weapon?.RequestReload(roundsAvailable, ammoId);

    /// <summary>A scope's far-aim distance, else the player's own.</summary>
    public float AimFarOf(string? scopeItemId)
    {
        float scope = ItemOf(scopeItemId)?.AimFar_m ?? 0f;
        return ModuleDefaults.AimFarOf(scope, m_PlayerAimFar_m);
    }

    /// <summary>The shot sound of the weapon in hands: its own plain or suppressed code, else by caliber, else the generic one.</summary>
    public string ShotSoundCode()
    {
        string? id = string.IsNullOrEmpty(m_WeaponItemId) ? Inventory?.HandsStack.ItemId : m_WeaponItemId;
        ItemData? record = ItemOf(id);
        bool suppressed = Hands?.ShotIsSuppressed ?? false;
        // The code is built from texts, so it is kept while the weapon and its suppression stay.
        if (m_ShotCode is null || !ReferenceEquals(record, m_ShotCodeRecord) || suppressed != m_ShotCodeSuppressed)
        {
            m_ShotCode = SoundFallback.Shot(record?.ShotSound, record?.ShotSoundSuppressed, record?.Caliber, suppressed);
            m_ShotCodeRecord = record;
            m_ShotCodeSuppressed = suppressed;
        }
        return m_ShotCode;
    }

    protected override void Awake()
    {
        if (m_Weapon is null && m_Tuning is not null)
        {
            Equip(m_Tuning.StartWeaponId);
        }
        Subscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>The catalog's record of an item id; none for an empty id or one the catalog lacks.</summary>
    public ItemData? ItemOf(string? itemId) =>
        Content is not null && !string.IsNullOrEmpty(itemId) && Content.Items.TryGet(itemId, out ItemData? item) ? item : null;

    private Transform Root => Owner ?? Transform;

    private Vector2 MuzzlePoint => (Muzzle ?? Transform).Position2;

    /// <summary>The run speed (for the host's origin check) and the far-aim distance, read once per tuning.</summary>
    private static (float Run_m_per_sec, float AimFar_m) SpeedAndAimOf(PlayerTuning? tuning)
    {
        if (tuning is null)
        {
            return (0f, 0f);
        }
        float run = 0f, far = 0f;
        try
        {
            run = tuning.Move.RunSpeed_m_per_sec;
        }
        catch (ArgumentException)
        {
            // The player rig reports impossible numbers when it wakes; the origin check then allows no run.
        }
        try
        {
            far = tuning.Aim.AimFar_m;
        }
        catch (ArgumentException)
        {
        }
        return (run, far);
    }

    private void Subscribe()
    {
        if (m_Subscribed || m_Weapon is null)
        {
            return;
        }
        m_Subscribed = true;
        m_Weapon.ReloadBegan += m_OnReloadBegan;
        m_Weapon.RoundLoaded += m_OnRoundLoaded;
        m_Weapon.ReloadFailed += m_OnReloadFailed;
        m_Weapon.Jammed += m_OnJammed;
        m_Weapon.ChamberBegan += m_OnChamberBegan;
        m_Weapon.RoundEjected += m_OnRoundEjected;
        m_Weapon.ReloadEnded += m_OnReloadDone;
        m_Weapon.ReloadInterrupted += m_OnReloadDone;
    }

    private void Unsubscribe()
    {
        if (!m_Subscribed || m_Weapon is null)
        {
            m_Subscribed = false;
            return;
        }
        m_Subscribed = false;
        m_Weapon.ReloadBegan -= m_OnReloadBegan;
        m_Weapon.RoundLoaded -= m_OnRoundLoaded;
        m_Weapon.ReloadFailed -= m_OnReloadFailed;
        m_Weapon.Jammed -= m_OnJammed;
        m_Weapon.ChamberBegan -= m_OnChamberBegan;
        m_Weapon.RoundEjected -= m_OnRoundEjected;
        m_Weapon.ReloadEnded -= m_OnReloadDone;
        m_Weapon.ReloadInterrupted -= m_OnReloadDone;
    }
}
