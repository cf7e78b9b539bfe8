using Game.App.Boot;
using Game.App.Combat;
using Game.App.Effects;
using Game.App.Player;
using Game.Core.Audio;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Weapons;
using Game.Data.Content.Items;

namespace Game.App.Weapons;

/// <summary>
/// Draws the weapon a humanoid holds with two arms: the pose that fits the weapon, the gun's picture in it, the inserted
/// magazine and the fitted muzzle device, scope and tactical block where the weapon's record places them, and the left
/// arm's swing through a reload or bolt cycle. On bots it also lights the tactical block and draws its laser. Its
/// nodes (muzzle, brass port, flash, lamp, laser) are what the weapon presenter and the tactical devices use.
/// </summary>
public sealed class HandsRig : Component
{
    public const int BotLaserHitBufferSize = 32;
    public const float BotLaserRange_m = 20f;
    public const float BotLaserWidth_m = 0.03f;

    public static readonly Color4 BotLaserGreen = new(0.35f, 1f, 0.4f, 1f);
    public static readonly Color4 BotLaserRed = new(1f, 0.25f, 0.2f, 1f);

    private readonly List<HandsPose> m_PoseSet = new();
    private readonly List<SpriteRenderer> m_DollLimbs = new();
    private readonly RaycastHit2D[] m_BotLaserHits = new RaycastHit2D[BotLaserHitBufferSize];
    private readonly Action<string> m_OnEffectPlayed;
    private HandsPose? m_Pose;
    private string? m_ShownWeaponId;
    private string? m_ShownMagazineId;
    private string? m_ShownMuzzleId;
    private string? m_ShownScopeId;
    private string? m_ShownTacticalId;
    private string? m_WarnedModuleId;
    private float m_CycleLeft_sec;
    private float m_CycleDuration_sec;
    private bool m_Subscribed;
    private float m_HandLeftRest_deg;

    public HandsRig() => m_OnEffectPlayed = OnEffectPlayed;

    /// <summary>Whose body: decides local or remote. None on bots.</summary>
    public PlayerRig? Player { get; set; }

    public IHandsInventory? Inventory { get; set; }

    /// <summary>A bot's weapon and modules; bots carry no in-raid inventory.</summary>
    public IHeldStackSource? BotLoadout { get; set; }

    /// <summary>The bots' laser material, seen only inside the viewer's vision.</summary>
    public Material? BotLaserMaterial { get; set; }

    /// <summary>On the local body, the live weapon state: magazine, modules, reload and chambering progress.</summary>
    public WeaponRig? Weapon { get; set; }

    /// <summary>The body's effect relay; its played sounds swing a remote body's arm.</summary>
    public EffectRig? Effects { get; set; }

    /// <summary>The peer's shared content, unless the scene sets another.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>The local body's always-drawn material, put again on each pose shown.</summary>
    [Need(Optional = true)]
    private PlayerVisionRig? Vision { get; set; }

    public HandsPose? Pose => m_Pose;

    public Transform? Muzzle => m_Pose?.Muzzle;

    public Transform? BrassPort => m_Pose?.BrassPort;

    public Light2D? MuzzleFlash => m_Pose?.MuzzleFlash;

    public SpriteRenderer? TacticalModule => m_Pose?.TacticalModule;

    public bool TacticalUnderGun => m_Pose?.TacticalUnderGun ?? false;

    public Light2D? TacticalLight => m_Pose?.TacticalLight;

    public LineRenderer? TacticalLaser => m_Pose?.TacticalLaser;

    public bool TacticalLightOn => m_Pose?.TacticalLight is { Enabled: true };

    /// <summary>The tactical block of the weapon in hands.</summary>
    public string TacticalModuleId => ModuleOf(ItemSlots.Tactical);

    public float CycleLeft_sec => m_CycleLeft_sec;

    /// <summary>The fitted muzzle device's length (0.3 m when its record gives none); 0 without one.</summary>
    public float MuzzleModuleLength_m =>
        ItemOf(ModuleOf(ItemSlots.Muzzle)) is { } device ? ModuleDefaults.LengthOf(device.ModuleLength_m) : 0f;

    /// <summary>Where tracers start: the tip of a shown muzzle device, else the drawn muzzle, else the rig.</summary>
    public Vector2 TracerStart_m
    {
        get
        {
            if (m_Pose?.Muzzle is not { } muzzle)
            {
                return Transform.Position2;
            }
            SpriteRenderer? device = m_Pose.MuzzleModule;
            bool shown = device is { Enabled: true };
            return MuzzleTip.TracerOrigin(muzzle.Position2, muzzle.Up, shown ? device!.Transform.Position2 : muzzle.Position2,
                MuzzleModuleLength_m, shown);
        }
    }

    /// <summary>The muzzle device suppresses sound, or the weapon has a built-in suppressor.</summary>
    public bool ShotIsSuppressed =>
        WeaponFactory.SuppressesSound(ItemOf(HeldStack.ItemId), ItemOf(ModuleOf(ItemSlots.Muzzle)) is { SuppressesSound: true });

    protected override void Awake()
    {
        var parts = new List<HitPart>();
        GetComponentsInChildren(parts, includeInactive: true);
        foreach (HitPart part in parts)
        {
            if (part.Zone == HitZone.Limb && part.GetComponent<SpriteRenderer>() is { } limb)
            {
                m_DollLimbs.Add(limb);
            }
        }
        GetComponentsInChildren(m_PoseSet, includeInactive: true);
        SetDollShown(true);
        foreach (HandsPose pose in m_PoseSet)
        {
            pose.GameObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        if (!m_Subscribed && Effects is not null)
        {
            Effects.EffectPlayed += m_OnEffectPlayed;
            m_Subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (m_Subscribed && Effects is not null)
        {
            Effects.EffectPlayed -= m_OnEffectPlayed;
        }
        m_Subscribed = false;
    }

    protected override void LateUpdate()
    {
        ShowHands();
        AdvanceCycle((float)Time.DeltaTime_sec);
        DrawBotLaser();
    }

    /// <summary>The stack in hands: the inventory's, else the bot loadout's, else nothing.</summary>
    private ItemStack HeldStack => Inventory is not null ? Inventory.HandsStack : BotLoadout?.HandsStack ?? default;

    /// <summary>The local body's live weapon state answers; any other body's hands stack does.</summary>
    private bool ReadsLiveWeapon => Player is { IsLocal: true } && Weapon is { Weapon: not null };

    private string ModuleOf(string slot)
    {
        if (ReadsLiveWeapon)
        {
            return slot == ItemSlots.Magazine ? Weapon!.MagazineItemId : Weapon!.ModuleOf(slot);
        }
        ItemState state = HeldStack.State;
        return slot == ItemSlots.Magazine ? state.MagazineItemId : state.Modules.IdOf(slot);
    }

    private void ShowHands()
    {
        if (Content is null || (Inventory is null && BotLoadout is null))
        {
            return;
        }
        string? weaponId = HeldStack.ItemId is { Length: > 0 } id ? id : null;
        if (!string.Equals(weaponId, m_ShownWeaponId, StringComparison.Ordinal))
        {
            m_ShownWeaponId = weaponId;
            ShowPoseFor(weaponId);
            // A local body keeps its always-drawn material on the pose just shown.
            Vision?.Refresh();
        }
        if (m_Pose is null)
        {
            return;
        }
        string magazine = ModuleOf(ItemSlots.Magazine);
        if (!string.Equals(magazine, m_ShownMagazineId, StringComparison.Ordinal))
        {
            m_ShownMagazineId = magazine;
            ShowMagazine(magazine);
        }
        string muzzle = ModuleOf(ItemSlots.Muzzle);
        if (!string.Equals(muzzle, m_ShownMuzzleId, StringComparison.Ordinal) && ShowModule(m_Pose.MuzzleModule, muzzle))
        {
            m_ShownMuzzleId = muzzle;
        }
        string scope = ModuleOf(ItemSlots.Scope);
        if (!string.Equals(scope, m_ShownScopeId, StringComparison.Ordinal) && ShowModule(m_Pose.ScopeModule, scope))
        {
            m_ShownScopeId = scope;
        }
        string tactical = ModuleOf(ItemSlots.Tactical);
        if (!string.Equals(tactical, m_ShownTacticalId, StringComparison.Ordinal))
        {
            bool shown = ShowModule(m_Pose.TacticalModule, tactical);
            SetBotLight(shown && tactical.Length != 0 ? tactical : "");
            if (shown)
            {
                m_ShownTacticalId = tactical;
            }
        }
    }

    private void ShowPoseFor(string? weaponId)
    {
        HandsPose? pose = null;
        ItemData? weapon = null;
        if (weaponId is not null)
        {
            weapon = ItemOf(weaponId);
            if (weapon is null)
            {
                Log.Error("Оружие в руках: предмета «" + weaponId + "» нет в каталоге — ствол не нарисован", this);
            }
            else
            {
                string poseName = HandsCycle.PoseOf(weapon.HeldPose);
                pose = m_PoseSet.Find(p => string.Equals(p.PoseName, poseName, StringComparison.Ordinal));
                if (pose is null)
                {
                    Log.Error("Оружие в руках: позы «" + poseName + "» нет среди вложенных в префаб игрока — «" + weaponId + "» показать нечем", this);
                }
            }
        }
        if (!ReferenceEquals(pose, m_Pose))
        {
            foreach (HandsPose other in m_PoseSet)
            {
                other.GameObject.SetActive(ReferenceEquals(other, pose));
            }
            m_Pose = pose;
            m_CycleLeft_sec = 0f;
            SetDollShown(pose is null);
            m_ShownMagazineId = null;
            m_ShownMuzzleId = null;
            m_ShownScopeId = null;
            m_ShownTacticalId = null;
            m_HandLeftRest_deg = pose?.HandLeft?.LocalRotation_deg ?? 0f;
        }
        if (pose is null)
        {
            return;
        }
        if (pose.Gun is { } gun)
        {
            Sprite? picture = SpriteOf(weaponId);
            gun.Sprite = picture;
            gun.Enabled = picture is not null;
            if (picture is null)
            {
                Log.Error("Оружие в руках: у «" + weaponId + "» нет картинки в каталоге — прогоните dotnet run --project Tools/AssetGen (поле droppedSprite у предмета)", this);
            }
        }
        pose.ApplyModulePositions(weapon);
    }

    private void ShowMagazine(string magazineId)
    {
        if (m_Pose?.Magazine is not { } renderer)
        {
            return;
        }
        if (magazineId.Length == 0)
        {
            renderer.Enabled = false;
            return;
        }
        Sprite? picture = SpriteOf(magazineId);
        renderer.Sprite = picture;
        renderer.Enabled = picture is not null;
        if (picture is null)
        {
            Log.Error("Магазин «" + magazineId + "»: картинки нет в каталоге — прогоните dotnet run --project Tools/AssetGen", this);
        }
    }

    /// <summary>Whether the slot shows what it should: its picture, or nothing for an empty slot.</summary>
    private bool ShowModule(SpriteRenderer? renderer, string moduleId)
    {
        if (renderer is null)
        {
            return false;
        }
        if (moduleId.Length == 0)
        {
            renderer.Enabled = false;
            return true;
        }
        Sprite? picture = SpriteOf(moduleId);
        if (picture is null)
        {
            renderer.Enabled = false;
            if (!string.Equals(moduleId, m_WarnedModuleId, StringComparison.Ordinal))
            {
                m_WarnedModuleId = moduleId;
                Log.Error("Модуль «" + moduleId + "»: картинки нет в каталоге — прогоните dotnet run --project Tools/AssetGen", this);
            }
            return false;
        }
        renderer.Sprite = picture;
        renderer.Enabled = true;
        return true;
    }

    /// <summary>A bot's lamp is lit whenever its block has one.</summary>
    private void SetBotLight(string tacticalId)
    {
        if (BotLoadout is null || m_Pose?.TacticalLight is not { } lamp)
        {
            return;
        }
        lamp.Enabled = tacticalId.Length != 0 && ItemOf(tacticalId) is { HasLight: true };
    }

    private void AdvanceCycle(float delta_sec)
    {
        if (m_Pose?.HandLeft is not { } arm)
        {
            return;
        }
        float progress;
        if ((Player is null || Player.IsLocal) && Weapon?.Weapon is { } live)
        {
            float reloadDuration = live.IsLoadingRounds ? live.Settings.RoundLoadTime_sec : live.Settings.ReloadTime_sec;
            progress = HandsCycle.BusyProgress01(live.IsReloading, live.ReloadLeft_sec, reloadDuration, live.IsChambering,
                live.ChamberLeft_sec, live.Settings.ChamberTime_sec);
        }
        else if (m_CycleLeft_sec > 0f)
        {
            m_CycleLeft_sec = MathF.Max(0f, m_CycleLeft_sec - delta_sec);
            progress = HandsCycle.Progress01(m_CycleLeft_sec, m_CycleDuration_sec);
        }
        else
        {
            progress = 1f;
        }
        arm.LocalRotation_deg = m_HandLeftRest_deg + HandsCycle.Angle_deg(progress);
    }

    /// <summary>A remote player's reload and bolt sounds swing its arm over the weapon's reload or chamber time.</summary>
    private void OnEffectPlayed(string code)
    {
        if (Player is null || Player.IsLocal || m_Pose is null || ItemOf(m_ShownWeaponId) is not { } weapon)
        {
            return;
        }
        float duration = code switch
        {
            SoundId.WeaponReload or SoundId.WeaponReloadRound => weapon.ReloadTime_sec,
            SoundId.WeaponBolt => weapon.ChamberTime_sec,
            _ => 0f,
        };
        if (duration > 0f)
        {
            m_CycleLeft_sec = duration;
            m_CycleDuration_sec = duration;
        }
    }

    private void DrawBotLaser()
    {
        if (BotLoadout is null || m_Pose?.TacticalLaser is not { } line)
        {
            return;
        }
        string tacticalId = ModuleOf(ItemSlots.Tactical);
        string? colour = ItemOf(tacticalId)?.LaserColor;
        if (string.IsNullOrEmpty(colour) || string.Equals(colour, TacticalDevice.None, StringComparison.Ordinal))
        {
            if (line.Enabled)
            {
                line.Enabled = false;
            }
            return;
        }
        Transform from = m_Pose.TacticalModule?.Transform ?? Transform;
        Vector2 start = from.Position2;
        Vector2 direction = from.Up;
        direction = direction.LengthSquared() <= 0.0001f ? new Vector2(0f, 1f) : Vector2.Normalize(direction);
        if (m_Pose.TacticalModule is { } sprite)
        {
            LaserLine.SortWith(line, sprite, m_Pose.TacticalUnderGun);
        }
        if (BotLaserMaterial is not null && !ReferenceEquals(line.SharedMaterial, BotLaserMaterial))
        {
            line.SharedMaterial = BotLaserMaterial;
        }
        float length = LaserBeam.LengthToObstacle_m(Transform, start, direction, BotLaserRange_m, -1, m_BotLaserHits);
        Color4 tint = string.Equals(colour, TacticalDevice.Green, StringComparison.Ordinal) ? BotLaserGreen : BotLaserRed;
        LaserLine.Draw(line, start, direction, length, BotLaserWidth_m, tint);
    }

    private void SetDollShown(bool shown)
    {
        foreach (SpriteRenderer limb in m_DollLimbs)
        {
            limb.Enabled = shown;
        }
    }

    private Sprite? SpriteOf(string? itemId) => Content?.Sprites?.SpriteForItem(Content.Items, itemId);

    private ItemData? ItemOf(string? itemId) =>
        Content is not null && !string.IsNullOrEmpty(itemId) && Content.Items.TryGet(itemId, out ItemData? item) ? item : null;
}
