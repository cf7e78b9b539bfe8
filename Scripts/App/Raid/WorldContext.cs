using System.Globalization;
using Engine.Scenes;
using Game.App.Audio;
using Game.App.Boot;
using Game.App.Effects;
using Game.App.Inventory;
using Game.App.Player;
using Game.App.World;
using Game.Core.Seeds;
using Game.Core.Session;
using Game.Core.World;
using Game.Data.Content.World;
using Game.Net;
using Game.Net.Scope;
using Game.Ui.Inventory;

namespace Game.App.Raid;

/// <summary>
/// The root of a raid scene (a map or the practice ground): fronts the scene's shared services, decides raid or
/// practice from the scene name, collects the surface areas and chooses the world seed once. The services register
/// themselves with their runtime (<see cref="SceneService{T}"/>), where a body's components find them when they wake.
/// A raid scene opened without the network goes back to the menu.
/// </summary>
public sealed class WorldContext : Component
{
    public const string PolygonSceneName = "Playground";

    private readonly List<SurfaceArea> m_Surfaces = new();
    private ILocalPlayerSource? m_Network;
    private GameObject? m_LocalPlayer;
    private uint m_SeedOfRaid;
    private InventoryView? m_InventoryWindow;
    private LootScreenLayout? m_LootWindow;
    private SpectatorRig? m_Spectator;
    private bool m_SeedChosen;

    /// <summary>
    /// The enabled root in the runtime of the peer whose scope is current, or none; a component asks
    /// <see cref="Of"/> with its own runtime.
    /// </summary>
    public static WorldContext? Current => Of(GameScopeContext.Runtime);

    /// <summary>The enabled root of <paramref name="runtime"/>, or none.</summary>
    public static WorldContext? Of(SceneRuntime? runtime) => RuntimeSource<WorldContext>.In(runtime);

    /// <summary>The scene's sound service, or none.</summary>
    public SoundRig? Sound => RuntimeSource<SoundRig>.In(Runtime);

    /// <summary>The ground surface that footsteps read where no collected area says otherwise.</summary>
    public SurfaceTag? Floor { get; set; }

    /// <summary>The scene's maker of dropped items, or none.</summary>
    public WorldItemFactory? Items => RuntimeSource<WorldItemFactory>.In(Runtime);

    /// <summary>The scene's loot window, or none.</summary>
    public LootRig? Loot => RuntimeSource<LootRig>.In(Runtime);

    /// <summary>The scene's pool of ejected casings, or none.</summary>
    public CasingRig? Casings => RuntimeSource<CasingRig>.In(Runtime);

    public SettingsRig? Settings { get; set; }

    /// <summary>The scene's camera rig, which follows the local body.</summary>
    public CameraRig? Camera { get; set; }

    /// <summary>The raid's spectator, bound to each new local body (the present one when it is set).</summary>
    public SpectatorRig? Spectator
    {
        get => m_Spectator;
        set
        {
            m_Spectator = value;
            m_Spectator?.BindLocalPlayer(m_LocalPlayer?.GetComponent<PlayerRig>());
        }
    }

    /// <summary>The raid's inventory window: it shows the local body's inventory and closes when there is none.</summary>
    public InventoryView? InventoryWindow
    {
        get => m_InventoryWindow;
        set
        {
            m_InventoryWindow = value;
            BindInventoryWindow();
        }
    }

    /// <summary>The two-pane loot window, whose bag pane shows the local body's inventory.</summary>
    public LootScreenLayout? LootWindow
    {
        get => m_LootWindow;
        set
        {
            m_LootWindow = value;
            BindInventoryWindow();
        }
    }

    public string MenuSceneName { get; set; } = "Menu";

    /// <summary>The world seed set in the scene; 0 draws a random one for this raid.</summary>
    public uint ConfiguredSeed { get; set; }

    /// <summary>The local body handed the scene's services last, or none.</summary>
    public GameObject? LocalPlayer => m_LocalPlayer;

    public IReadOnlyList<SurfaceArea> Surfaces => m_Surfaces;

    /// <summary>The item factory's content; the root keeps none of its own.</summary>
    public GameContent? Content => Items?.Content;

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

    /// <summary>The spectator watches <paramref name="target"/>: the camera follows it; none leaves the camera where it follows.</summary>
    public void EnterSpectator(PlayerRig? target) => Camera?.BindObserver(target);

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
        return RaidLaunch.Current.MapId.Length > 0 ? RaidLaunch.Current.MapId : sceneName;
    }

    protected override void OnEnable()
    {
        RuntimeSource<WorldContext>.Publish(this);
        if (string.Equals(Runtime.Scenes.ActiveScene.Name, PolygonSceneName, StringComparison.Ordinal))
        {
            RaidMode.Current.BeginPolygon();
        }
        else
        {
            RaidMode.Current.BeginRaid();
        }
        CollectSurfaces();
        m_Network = RaidSession.Current;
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
        if (Settings is not null)
        {
            Settings.NicknameChanged += OnNicknameChanged;
        }
    }

    protected override void OnDisable()
    {
        RuntimeSource<WorldContext>.Withdraw(this);
        if (Settings is not null)
        {
            Settings.NicknameChanged -= OnNicknameChanged;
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

    // The rest of the local player's binding (aim marker, views, spectator) joins here as those parts of the scene exist.
    private void OnLocalPlayerChanged(GameObject? body)
    {
        m_LocalPlayer = body is { IsDestroyed: false } ? body : null;
        PlayerRig? rig = m_LocalPlayer?.GetComponent<PlayerRig>();
        Camera?.BindPlayer(rig);
        m_Spectator?.BindLocalPlayer(rig);
        BindInventoryWindow();
        Loot?.BindInventory(m_LocalPlayer?.GetComponent<ILootInventory>());
        if (m_LocalPlayer is null)
        {
            return;
        }
        SubmitNickname();
    }

    /// <summary>The window shows the local body's inventory; with none it stays shut rather than show another body's.</summary>
    private void BindInventoryWindow()
    {
        PlayerInventoryRig? inventory = m_LocalPlayer?.GetComponent<PlayerInventoryRig>();
        // The loot window's bag pane shows the same inventory as the inventory window.
        m_LootWindow?.PlayerWindow?.BindSource(inventory);
        if (m_InventoryWindow is null)
        {
            return;
        }
        if (inventory is not null)
        {
            m_InventoryWindow.BindSource(inventory);
            return;
        }
        m_InventoryWindow.SetOpen(false);
    }

    private void OnNicknameChanged() => SubmitNickname();

    private void SubmitNickname()
    {
        if (Settings is not null && m_Network is not null)
        {
            m_Network.SubmitNickname(Settings.Nickname);
        }
    }
}
