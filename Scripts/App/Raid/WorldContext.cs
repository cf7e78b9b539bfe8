using Game.App.Audio;
using Game.App.Boot;
using Game.App.Combat;
using Game.App.Effects;
using Game.App.Inventory;
using Game.App.Player;
using Game.App.World;
using Game.Core.Session;
using Game.Core.World;
using Game.Data.Content.World;
using Game.Net;
using Game.Net.Scope;
using Game.Ui.Hud.Aim;
using Game.Ui.Hud.Interaction;
using Game.Ui.Hud.Overlays;
using Game.Ui.Hud.Status;
using Game.Ui.Hud.Weapons;
using Game.Ui.Inventory;

namespace Game.App.Raid;

/// <summary>
/// The root of a raid scene (a map or the practice ground): fronts the scene's shared services, decides raid or
/// practice from the scene name, collects the surface areas and chooses the world seed once. The services register
/// themselves with their runtime (<see cref="Game.Net.Scope.RuntimeSource{T}"/>), where a body's components find them when they wake.
/// A raid scene opened without the network goes back to the menu. Binding each new local body to the camera, the views
/// and the loot window is the other half of this class (<c>WorldContext.Binding.cs</c>).
/// </summary>
public sealed partial class WorldContext : Component
{
    public const string PolygonSceneName = "Playground";

    private readonly List<SurfaceArea> m_Surfaces = new();
    private ILocalPlayerSource? m_Network;
    private PlayerRig? m_LocalPlayer;
    private HitTarget? m_LocalHealth;
    private uint m_SeedOfRaid;
    private bool m_SeedChosen;
    private SettingsRig? m_SubscribedSettings;
    private SpectatorRig? m_Spectator;

    /// <summary>
    /// The enabled root in the runtime of the peer whose scope is current, or none; a component asks
    /// <see cref="Of"/> with its own runtime.
    /// </summary>
    public static WorldContext? Current => Of(GameScopeContext.Runtime);

    /// <summary>The enabled root of <paramref name="runtime"/>, or none.</summary>
    public static WorldContext? Of(SceneRuntime? runtime) => RuntimeSource<WorldContext>.In(runtime);

    /// <summary>The scene's sound service, or none.</summary>
    public SoundRig? Sound => SoundSlot?.Current;

    /// <summary>The ground surface that footsteps read where no collected area says otherwise.</summary>
    public SurfaceTag? Floor { get; set; }

    /// <summary>The scene's maker of dropped items, or none.</summary>
    public WorldItemFactory? Items => ItemsSlot?.Current;

    /// <summary>The scene's loot window, or none.</summary>
    public LootRig? Loot => LootSlot?.Current;

    /// <summary>The scene's pool of ejected casings, or none.</summary>
    public CasingRig? Casings => CasingsSlot?.Current;

    /// <summary>The settings holder: the nickname that goes to the network and the control scheme.</summary>
    public SettingsRig? Settings { get; set; }

    /// <summary>The scene's camera rig, which follows the local body.</summary>
    public CameraRig? Camera { get; set; }

    /// <summary>The aim point marker; it belongs to the scene, not to a player.</summary>
    public AimMarker? AimMarker { get; set; }

    /// <summary>The raid's spectator: death and extraction switch the player to it; bound to the present body when set.</summary>
    public SpectatorRig? Spectator
    {
        get => m_Spectator;
        set
        {
            m_Spectator = value;
            m_Spectator?.BindLocalPlayer(LocalPlayer);
        }
    }

    /// <summary>The raid's inventory window: it shows the local body's inventory and closes when there is none.</summary>
    public InventoryView? PlayerInventoryView { get; set; }

    /// <summary>The two-pane loot window, whose bag pane shows the local body's inventory.</summary>
    public LootScreenLayout? LootWindow { get; set; }

    /// <summary>The bandaging or item use countdown.</summary>
    public UseProgressView? UseProgressView { get; set; }

    public AmmoView? AmmoView { get; set; }

    /// <summary>The hit points of the local body, unless the spectator pushes another one in.</summary>
    public HealthView? HealthView { get; set; }

    public StatusListView? StatusView { get; set; }

    /// <summary>The light and laser buttons.</summary>
    public TacticalView? TacticalView { get; set; }

    /// <summary>The touch grenade button.</summary>
    public Game.Ui.Hud.Grenades.GrenadeButtonView? GrenadeView { get; set; }

    /// <summary>The chamber button that pulses when the chamber is empty and a round can be chambered.</summary>
    public ChamberHintView? ChamberHintView { get; set; }

    public InteractView? InteractView { get; set; }

    /// <summary>Steps between targets when several are near.</summary>
    public OtherActionView? OtherActionView { get; set; }

    public UnconsciousView? UnconsciousView { get; set; }

    /// <summary>The keyboard-and-mouse cross, hidden while the local body is dead or unconscious.</summary>
    public AimCursorView? AimCursor { get; set; }

    /// <summary>The death screen with its respawn button; bound on the practice ground only.</summary>
    public DeathView? DeathView { get; set; }

    /// <summary>The extraction countdown.</summary>
    public ExtractionView? ExtractionView { get; set; }

    public string MenuSceneName { get; set; } = "Menu";

    /// <summary>The world seed set in the scene; 0 draws a random one for this raid.</summary>
    public uint ConfiguredSeed { get; set; }

    /// <summary>The local body bound now, or none.</summary>
    public PlayerRig? LocalPlayer => m_LocalPlayer is { IsDestroyed: false } player ? player : null;

    /// <summary>The local body's hit entry whose death is watched, or none.</summary>
    public HitTarget? LocalHealth => m_LocalHealth;

    public IReadOnlyList<SurfaceArea> Surfaces => m_Surfaces;

    /// <summary>The item factory's content; the root keeps none of its own.</summary>
    public GameContent? Content => Items?.Content;

    [Need]
    private RuntimeSource<SoundRig>? SoundSlot { get; set; }

    [Need]
    private RuntimeSource<WorldItemFactory>? ItemsSlot { get; set; }

    [Need]
    private RuntimeSource<LootRig>? LootSlot { get; set; }

    [Need]
    private RuntimeSource<CasingRig>? CasingsSlot { get; set; }

    /// <summary>The seed of this raid, chosen and logged on the first read and the same afterwards.</summary>
    public uint RaidSeed
    {
        get
        {
            if (m_SeedChosen)
            {
                return m_SeedOfRaid;
            }
            m_SeedChosen = true;
            bool configured = ConfiguredSeed != 0;
            m_SeedOfRaid = configured ? ConfiguredSeed : Game.Core.Seeds.RaidSeed.Resolve(0, Game.Core.Seeds.RaidSeed.Entropy());
            Game.Core.Seeds.RaidSeed.SetCurrent(m_SeedOfRaid);
            Log.Info("Рейд: сид мира " + m_SeedOfRaid.ToString(CultureInfo.InvariantCulture) + (configured
                ? " (задан в оснастке сцены)"
                : " (случайный; впишите его в оснастку сцены, чтобы повторить этот заход)"), this);
            return m_SeedOfRaid;
        }
    }

    /// <summary>The content's map id for a scene, else the map the menu handed over, else the scene name.</summary>
    public string MapIdOfScene(string sceneName)
    {
        if (Content is { IsLoaded: true } content)
        {
            foreach (MapDefinition map in content.Maps.All)
            {
                if (string.Equals(map.Scene, sceneName, StringComparison.Ordinal) && !string.IsNullOrEmpty(map.Id))
                {
                    return map.Id;
                }
            }
        }
        return RaidLaunch.Of(Runtime).MapId.Length > 0 ? RaidLaunch.Of(Runtime).MapId : sceneName;
    }

    protected override void OnEnable()
    {
        RuntimeSource<WorldContext>.Publish(this);
        UiWindows.HoldInput(Runtime, true);
        // The holder subscribed to is the one unsubscribed from, even if the scene swaps it meanwhile.
        m_SubscribedSettings = Settings;
        if (m_SubscribedSettings is not null)
        {
            m_SubscribedSettings.ControlSchemeChanged += OnControlSchemeChanged;
        }
        if (string.Equals(Runtime.Scenes.ActiveScene.Name, PolygonSceneName, StringComparison.Ordinal))
        {
            RaidMode.Current.BeginPolygon();
        }
        else
        {
            RaidMode.Current.BeginRaid();
        }
        CollectSurfaces();
        m_Network = RaidSession.Of(Runtime);
        if (m_Network is null)
        {
            Log.Warning("WorldContext: сеть не найдена — игровую сцену запустили мимо меню (D-280). Загружаю сцену меню: " + MenuSceneName, this);
            Runtime.Scenes.Load(MenuSceneName);
            return;
        }
        // Chosen now, before the host deals the first body a spawn point: a seed chosen later would deal the deck again
        // and hand a later arrival a point already taken.
        _ = RaidSeed;
        m_Network.LocalPlayerChanged += OnLocalPlayerChanged;
        if (m_Network.LocalPlayer is { } existing)
        {
            OnLocalPlayerChanged(existing);
        }
        if (m_SubscribedSettings is not null)
        {
            m_SubscribedSettings.NicknameChanged += OnNicknameChanged;
        }
    }

    protected override void OnDisable()
    {
        RuntimeSource<WorldContext>.Withdraw(this);
        UiWindows.HoldInput(Runtime, false);
        if (m_SubscribedSettings is not null)
        {
            m_SubscribedSettings.NicknameChanged -= OnNicknameChanged;
            m_SubscribedSettings.ControlSchemeChanged -= OnControlSchemeChanged;
            m_SubscribedSettings = null;
        }
        if (m_Network is not null)
        {
            m_Network.LocalPlayerChanged -= OnLocalPlayerChanged;
            m_Network = null;
        }
    }

    private void CollectSurfaces()
    {
        m_Surfaces.Clear();
        var tags = new List<SurfaceTag>();
        Runtime.FindAll(tags);
        foreach (SurfaceTag tag in tags)
        {
            tag.FillAreas(m_Surfaces);
        }
    }
}
