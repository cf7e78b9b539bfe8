using Game.Core.Items;
using Game.Core.Maths;
using Game.Core.Seeds;

namespace Game.Core.Weapons;

/// <summary>
/// The running state of one firearm in hand: magazine, chamber, timers, jam, wear and the trigger
/// memory of aimed fire. Stepped once per frame by its owner; deterministic given its stream, from
/// which only the jam roll and the spread of each projectile are drawn. It never touches an
/// inventory: the owner listens to the events and takes the rounds.
/// </summary>
public sealed class WeaponState
{
    public const float JamLowWear01 = 0.2f;
    public const float JamMidWear01 = 0.5f;
    public const float JamLowShare01 = 0.008333334f;
    public const float JamMidShare01 = 0.1f;

    // A timer of 0 would mean "not running", so an instant action still lasts one tick.
    private const float MinActionTime_sec = 0.0001f;

    private readonly Rng? m_Rng;
    private readonly bool m_TightAimedSpread;
    private WeaponSettings m_Settings;
    private int m_Magazine;
    private ModuleSet m_Modules;
    private bool m_Chambered;
    private string m_MagazineAmmo = "";
    private string m_ChamberAmmo = "";
    private float m_ShotCooldown_sec;
    private float m_Chambering_sec;
    private float m_ReloadLeft_sec;
    private float m_RoundLoadLeft_sec;
    private bool m_Reloading;
    private bool m_WasArmed;
    private bool m_WantsReload;
    private bool m_Jammed;
    private float m_Durability;
    private int m_WantedRounds;
    private int m_ReloadRounds;
    private int m_ConsumedRounds;
    private string m_WantedAmmo = "";

    // One array per projectile count, reused shot after shot so that firing allocates nothing.
    private readonly Vector2[]?[] m_Directions = new Vector2[WeaponSettings.MaxProjectiles + 1][];

    public WeaponState(WeaponSettings settings, Rng? rng, bool tightAimedSpread)
    {
        ArgumentNullException.ThrowIfNull(settings);
        m_Rng = rng;
        m_TightAimedSpread = tightAimedSpread;
        m_Settings = settings;
        Equip(settings);
    }

    public WeaponState(WeaponSettings settings, Rng? rng, ItemState state, bool tightAimedSpread)
    {
        ArgumentNullException.ThrowIfNull(settings);
        m_Rng = rng;
        m_TightAimedSpread = tightAimedSpread;
        m_Settings = settings;
        Equip(settings, state);
    }

    public event Action? ReloadBegan;

    public event Action? ReloadEnded;

    public event Action? ReloadFailed;

    public event Action? Jammed;

    public event Action<ChamberCause>? Chambered;

    public event Action<ChamberCause>? ChamberBegan;

    public event Action? ReloadInterrupted;

    public event Action? RoundLoaded;

    public event Action? RoundEjected;

    public WeaponSettings Settings => m_Settings;

    public int Magazine => m_Magazine;

    /// <summary>0 means no magazine.</summary>
    public int MagazineSize => m_Settings.MagazineSize;

    public string MagazineItemId => m_Modules.IdOf(ItemSlots.Magazine);

    public bool HasMagazine => MagazineItemId.Length != 0;

    public ModuleSet Modules => m_Modules;

    public int RoundsLeft => m_Magazine + (m_Chambered ? 1 : 0);

    public int RoundsCapacity => MagazineSize + 1;

    public bool IsChambered => m_Chambered;

    public bool IsReloading => m_Reloading;

    public bool IsJammed => m_Jammed;

    public bool IsChambering => m_Chambering_sec > 0f;

    public float ReloadLeft_sec
    {
        get
        {
            if (!m_Reloading)
            {
                return 0f;
            }
            float left = m_Settings.ReloadKind == ReloadKind.OneByOne ? m_RoundLoadLeft_sec : m_ReloadLeft_sec;
            return left > 0f ? left : 0f;
        }
    }

    public float ChamberLeft_sec => m_Chambering_sec > 0f ? m_Chambering_sec : 0f;

    public bool IsLoadingRounds => m_Reloading && m_Settings.ReloadKind == ReloadKind.OneByOne;

    public bool IsBusy => m_Reloading || m_Chambering_sec > 0f || m_ShotCooldown_sec > 0f;

    /// <summary>The trigger memory: aiming was armed (aimed) or the trigger held (auto) in the last step.</summary>
    public bool IsArmed => m_WasArmed;

    public bool CanFire =>
        m_Chambered && !m_Reloading && m_Chambering_sec <= 0f && m_ShotCooldown_sec <= 0f && !m_Jammed;

    public float Durability => m_Durability;

    public float DurabilityMax => m_Settings.DurabilityMax;

    public bool NeedsChamber =>
        !m_Reloading && m_Chambering_sec <= 0f && (m_Jammed || (!m_Chambered && m_Magazine >= 1));

    public string MagazineAmmo => m_MagazineAmmo;

    public string ChamberAmmo => m_ChamberAmmo;

    /// <summary>Rounds the last reload has put into the weapon so far; the owner takes this many from the inventory.</summary>
    public int ConsumedRounds => m_ConsumedRounds;

    /// <summary>
    /// Zero on a new weapon, a tenth of the maximum at half wear, the maximum at full wear; linear
    /// between (0, 0), (0.2, 1/120), (0.5, 0.1) and (1, 1) of the maximum.
    /// </summary>
    public float JamChance
    {
        get
        {
            float max01 = m_Settings.JamChanceMax01;
            float durabilityMax = m_Settings.DurabilityMax;
            if (max01 <= 0f || durabilityMax <= 0f)
            {
                return 0f;
            }
            float wear = FloatMath.Clamp01(1f - m_Durability / durabilityMax);
            float share;
            if (wear <= JamLowWear01)
            {
                share = wear / JamLowWear01 * JamLowShare01;
            }
            else if (wear <= JamMidWear01)
            {
                share = (wear - JamLowWear01) / (JamMidWear01 - JamLowWear01) * (JamMidShare01 - JamLowShare01) + JamLowShare01;
            }
            else
            {
                share = (wear - JamMidWear01) * 2f * (1f - JamMidShare01) + JamMidShare01;
            }
            return max01 * share;
        }
    }

    public string ModuleOf(string? slot) => m_Modules.IdOf(slot);

    /// <summary>A factory-new weapon: full magazine, a round chambered, no modules, full durability.</summary>
    public void Equip(WeaponSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        m_Settings = settings;
        m_Modules = ModuleSet.Empty;
        m_Magazine = settings.MagazineSize;
        m_Chambered = true;
        m_MagazineAmmo = "";
        m_ChamberAmmo = "";
        m_Durability = settings.DurabilityMax;
        ResetTimers();
    }

    /// <summary>An existing weapon from its saved state; the reload bookkeeping is left as it was.</summary>
    public void Equip(WeaponSettings settings, ItemState state)
    {
        ArgumentNullException.ThrowIfNull(settings);
        m_Settings = settings;
        m_Modules = state.Modules;
        m_Magazine = Math.Clamp(state.RoundsInMagazine, 0, settings.MagazineSize);
        m_Chambered = state.Chambered;
        m_MagazineAmmo = state.MagazineAmmoId;
        m_ChamberAmmo = state.Chambered ? state.ChamberAmmoId : "";
        m_Durability = FloatMath.FiniteOr(state.Durability, settings.DurabilityMax);
        ResetTimers();
    }

    /// <summary>The item's state with this weapon's wear, modules, rounds and ammunition written in.</summary>
    public ItemState Snapshot(ItemState state) =>
        state.WithDurability(m_Durability)
            .WithModules(m_Modules, m_Magazine, m_Chambered)
            .WithAmmo(m_MagazineAmmo, m_ChamberAmmo);

    /// <summary>
    /// The per-frame step. The directions of a fired result live in an array this weapon reuses on
    /// its next shot with the same projectile count.
    /// </summary>
    public ShotResult Tick(float deltaTime_sec, Vector2 aimDirection, FireMode mode, TriggerInput trigger, int projectiles)
    {
        CountDown(deltaTime_sec > 0f && float.IsFinite(deltaTime_sec) ? deltaTime_sec : 0f);
        float spread_deg = SpreadDeg(mode);
        bool wantsShot;
        if (mode == FireMode.Auto)
        {
            m_WasArmed = trigger.Held;
            wantsShot = trigger.Held;
        }
        else if (trigger.Released && m_WasArmed)
        {
            m_WasArmed = false;
            if (m_WantsReload)
            {
                StartReload();
                return default;
            }
            return TryShoot(aimDirection, projectiles, spread_deg);
        }
        else
        {
            // A release without an armed step only arms; an aimed shot needs the release after it.
            m_WasArmed = trigger.Armed;
            wantsShot = false;
        }
        if (m_WantsReload)
        {
            StartReload();
            return default;
        }
        return wantsShot ? TryShoot(aimDirection, projectiles, spread_deg) : default;
    }

    /// <summary>The reload starts in the next <see cref="Tick"/>.</summary>
    public void RequestReload(int roundsAvailable, string? ammoId)
    {
        m_WantedRounds = roundsAvailable > 0 ? roundsAvailable : 0;
        m_WantedAmmo = ammoId ?? "";
        m_WantsReload = true;
    }

    /// <summary>Allowed with a round chambered and while jammed: that is how a jam is cleared.</summary>
    public void RequestChamber()
    {
        if (m_Reloading || m_Chambering_sec > 0f)
        {
            return;
        }
        BeginChambering();
    }

    public void InterruptReload()
    {
        if (!m_Reloading)
        {
            return;
        }
        m_Reloading = false;
        m_ReloadLeft_sec = 0f;
        m_RoundLoadLeft_sec = 0f;
        ReloadInterrupted?.Invoke();
    }

    public void InsertModule(string? slot, string? itemId) => m_Modules = m_Modules.With(slot, itemId);

    public void RemoveModule(string? slot, out string itemId)
    {
        itemId = m_Modules.IdOf(slot);
        m_Modules = m_Modules.With(slot, null);
    }

    /// <summary>The count stays, capped at the new size: the owner empties the old magazine before a swap.</summary>
    public void InsertMagazine(string? magazineItemId, int magazineSize)
    {
        InterruptReload();
        int size = magazineSize > 0 ? magazineSize : 0;
        m_Modules = m_Modules.With(ItemSlots.Magazine, magazineItemId);
        m_MagazineAmmo = "";
        m_Settings = m_Settings.WithMagazineSize(size);
        m_Magazine = Math.Min(m_Magazine, size);
    }

    /// <summary>Takes the magazine out with its rounds; the chambered round stays.</summary>
    public int RemoveMagazine(out string magazineItemId)
    {
        InterruptReload();
        magazineItemId = m_Modules.IdOf(ItemSlots.Magazine);
        m_Modules = m_Modules.With(ItemSlots.Magazine, null);
        m_MagazineAmmo = "";
        int rounds = m_Magazine;
        m_Magazine = 0;
        m_Settings = m_Settings.WithMagazineSize(0);
        return rounds;
    }

    /// <summary>Empties the magazine's rounds; the magazine stays fitted.</summary>
    public int TakeMagazine(out string ammoId)
    {
        InterruptReload();
        int rounds = m_Magazine;
        ammoId = m_MagazineAmmo;
        m_Magazine = 0;
        m_MagazineAmmo = "";
        return rounds;
    }

    /// <summary>Empties magazine and chamber and clears a jam; the magazine's ammunition id and the modules stay.</summary>
    public int UnloadAll()
    {
        InterruptReload();
        int rounds = m_Magazine + (m_Chambered ? 1 : 0);
        EmptyChamber();
        m_Chambering_sec = 0f;
        m_Magazine = 0;
        m_Jammed = false;
        return rounds;
    }

    public void ResetTimers()
    {
        m_ShotCooldown_sec = 0f;
        m_Chambering_sec = 0f;
        m_ReloadLeft_sec = 0f;
        m_RoundLoadLeft_sec = 0f;
        m_Reloading = false;
        m_WasArmed = false;
        m_WantsReload = false;
        m_Jammed = false;
    }

    public float SpreadDeg(FireMode mode) =>
        mode == FireMode.Aimed && m_TightAimedSpread ? AimSpreadRule.SpreadDeg(m_Settings.Spread_deg) : m_Settings.Spread_deg;

    public static FireMode NextMode(FireMode current) => current == FireMode.Aimed ? FireMode.Auto : FireMode.Aimed;

    private void CountDown(float dt)
    {
        if (m_ShotCooldown_sec > 0f)
        {
            // The remainder is dropped, so the rate of fire is bounded by the frame rate.
            m_ShotCooldown_sec -= dt;
            if (m_ShotCooldown_sec < 0f)
            {
                m_ShotCooldown_sec = 0f;
            }
        }
        if (m_Chambering_sec > 0f)
        {
            m_Chambering_sec -= dt;
            if (m_Chambering_sec <= 0f)
            {
                FinishChambering();
            }
        }
        if (!m_Reloading)
        {
            return;
        }
        if (m_Settings.ReloadKind == ReloadKind.OneByOne)
        {
            // A reload time shorter than the frame loads several rounds in one step.
            m_RoundLoadLeft_sec -= dt;
            while (m_Reloading && m_RoundLoadLeft_sec <= 0f)
            {
                CompleteReloadStep();
            }
        }
        else
        {
            m_ReloadLeft_sec -= dt;
            if (m_ReloadLeft_sec <= 0f)
            {
                CompleteReloadStep();
            }
        }
    }

    private ShotResult TryShoot(Vector2 aimDirection, int projectiles, float spread_deg)
    {
        if (m_Jammed || !m_Chambered || m_ShotCooldown_sec > 0f || m_Chambering_sec > 0f)
        {
            return default;
        }
        if (m_Reloading)
        {
            // A chambered round may leave mid-reload: the shot cuts the reload short.
            InterruptReload();
        }
        return Fire(aimDirection, projectiles, spread_deg);
    }

    private ShotResult Fire(Vector2 aimDirection, int projectiles, float spread_deg)
    {
        float jamChance = JamChance;
        if (jamChance > 0f && m_Rng is not null && m_Rng.NextFloat01() < jamChance)
        {
            m_Jammed = true;
            Jammed?.Invoke();
            return default;
        }
        Vector2 baseDirection = VectorMath.TryNormalize(VectorMath.Cleaned(aimDirection), 0f, out Vector2 unit)
            ? unit
            : Vector2.UnitX;
        int count = Math.Clamp(projectiles, 1, WeaponSettings.MaxProjectiles);
        Vector2[] directions = m_Directions[count] ??= new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            directions[i] = Spread(baseDirection, spread_deg);
        }
        EmptyChamber();
        m_ShotCooldown_sec = m_Settings.ShotInterval_sec;
        if (m_Settings.DurabilityPerShot > 0f)
        {
            m_Durability = MathF.Max(0f, m_Durability - m_Settings.DurabilityPerShot);
        }
        if (m_Settings.ChamberAfterEachShot)
        {
            BeginChambering();
        }
        else
        {
            FeedChamber();
            Chambered?.Invoke(ChamberCause.InShot);
        }
        return new ShotResult(true, directions);
    }

    private Vector2 Spread(Vector2 direction, float spread_deg)
    {
        if (!(spread_deg > 0f) || m_Rng is null)
        {
            return direction;
        }
        float angle_rad = (2f * m_Rng.NextFloat01() - 1f) * spread_deg * (MathF.PI / 180f);
        (float sin, float cos) = MathF.SinCos(angle_rad);
        return new Vector2(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos);
    }

    private void BeginChambering()
    {
        m_Chambering_sec = ActionTime(m_Settings.ChamberTime_sec);
        ChamberBegan?.Invoke(ChamberCause.ByAction);
    }

    private void FinishChambering()
    {
        m_Chambering_sec = 0f;
        m_Jammed = false;
        if (m_Chambered)
        {
            EmptyChamber();
            RoundEjected?.Invoke();
        }
        FeedChamber();
        Chambered?.Invoke(ChamberCause.ByAction);
    }

    private void StartReload()
    {
        m_WantsReload = false;
        if (m_Reloading)
        {
            return;
        }
        // Stopped before the room check: a reload that fails still stops a chambering.
        m_Chambering_sec = 0f;
        int room = m_Settings.MagazineSize > 0 ? m_Settings.MagazineSize - m_Magazine : m_Chambered ? 0 : 1;
        int rounds = Math.Min(room, m_WantedRounds);
        if (rounds <= 0)
        {
            ReloadFailed?.Invoke();
            return;
        }
        m_ReloadRounds = rounds;
        if (m_WantedAmmo.Length != 0)
        {
            m_MagazineAmmo = m_WantedAmmo;
        }
        m_ConsumedRounds = 0;
        m_Reloading = true;
        m_ReloadLeft_sec = ActionTime(m_Settings.ReloadTime_sec);
        m_RoundLoadLeft_sec = m_ReloadLeft_sec;
        ReloadBegan?.Invoke();
    }

    private void CompleteReloadStep()
    {
        if (m_Settings.MagazineSize == 0)
        {
            // The chamber's ammunition id is left as it was: the owner reads an empty one as the magazine's.
            m_Reloading = false;
            m_Chambered = true;
            m_ReloadRounds = 0;
            m_ConsumedRounds = 1;
            Chambered?.Invoke(ChamberCause.ByAction);
            ReloadEnded?.Invoke();
            return;
        }
        if (m_Settings.ReloadKind == ReloadKind.OneByOne)
        {
            m_Magazine++;
            m_ReloadRounds--;
            m_ConsumedRounds++;
            RoundLoaded?.Invoke();
            if (m_Reloading && m_ReloadRounds >= 1 && m_Magazine < m_Settings.MagazineSize)
            {
                // Added to the remainder without the floor, so the next round keeps the beat.
                m_RoundLoadLeft_sec += m_Settings.ReloadTime_sec;
                return;
            }
            EndReload();
            return;
        }
        m_ConsumedRounds = m_ReloadRounds;
        m_ReloadRounds = 0;
        m_Magazine = Math.Min(m_Magazine + m_ConsumedRounds, m_Settings.MagazineSize);
        EndReload();
    }

    private void EndReload()
    {
        if (!m_Reloading)
        {
            return;
        }
        m_Reloading = false;
        ReloadEnded?.Invoke();
    }

    private void FeedChamber()
    {
        if (m_Magazine <= 0)
        {
            return;
        }
        m_Magazine--;
        m_Chambered = true;
        m_ChamberAmmo = m_MagazineAmmo;
    }

    private void EmptyChamber()
    {
        m_Chambered = false;
        m_ChamberAmmo = "";
    }

    private static float ActionTime(float time_sec) => time_sec > 0f ? time_sec : MinActionTime_sec;
}
