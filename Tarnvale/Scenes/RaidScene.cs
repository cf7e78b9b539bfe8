using Engine.Ui.Controls;
using Game.App.Audio;
using Game.App.Boot;
using Game.App.Effects;
using Game.App.Hud;
using Game.App.Inventory;
using Game.App.Menu;
using Game.App.Player;
using Game.App.Quests;
using Game.App.Raid;
using Game.App.World;
using Game.Core.World;
using Game.Data.Tuning;
using Game.Ui.Binding;
using Game.Ui.Hud;
using Game.Ui.Inventory;
using Game.Ui.Menu;
using Game.Ui.Quests;
using Game.Ui.Theme;
using Tarnvale.Templates;

namespace Tarnvale.Scenes;

/// <summary>
/// Builds a raid scene: its map from "Data/Maps/" + scene name + ".tmj" (the geometry and the placed objects), then
/// the scene's fixed roots in code: the camera rig and listener, the settings and language holders and the menu rig
/// for the way out, the sound service, the effect pools, the environment (clock, light, weather, interiors, grass),
/// the item factory, the in-raid menu, the heads-up canvas with its glue, the loot window and the scene root. Every
/// map file is a raid scene registered under its name, which is the map's scene name in the content's map catalog.
/// </summary>
public static class RaidScene
{
    public const string MapsFolder = "Maps";
    public const string MapExtension = ".tmj";

    /// <summary>Pixels per metre of the map pictures; the camera shows them one to one.</summary>
    public const float PixelsPerMeter = 32f;

    /// <summary>The touch scheme's window buttons (inventory, menu) draw over the heads-up canvas and under every window.</summary>
    public const int WindowButtonsSortOrder = HudBuilder.SortOrder + 5;

    /// <summary>The loot window's canvas draws over the heads-up canvas.</summary>
    public const int LootSortOrder = HudBuilder.SortOrder + 10;

    /// <summary>The in-raid menu, its settings, the quest screen, the inventory and the help panel cover both.</summary>
    public const int WindowsSortOrder = LootSortOrder + 10;

    public static readonly string[] SortingLayerOrder = [SortingLayers.DefaultName, SortingLadder.StaticLayer, SortingLadder.DynamicLayer, SortingLadder.FxLayer];

    public static readonly Color4 BloodStart = new(0.62f, 0.04f, 0.04f, 1f);
    public static readonly Color4 BloodEnd = new(0.35f, 0.02f, 0.02f, 1f);
    public static readonly Color4 SparkStart = new(1f, 0.92f, 0.45f, 1f);
    public static readonly Color4 SparkEnd = new(1f, 0.5f, 0.12f, 1f);

    /// <summary>Registers a raid scene for every map file; the scene names registered, in file name order.</summary>
    public static IReadOnlyList<string> RegisterAll(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var names = new List<string>();
        string folder = Path.Combine(runtime.Application.ReadOnlyDataPath, MapsFolder);
        if (!Directory.Exists(folder))
        {
            runtime.Log.Warning("Сцены рейда: нет папки карт «" + folder + "» — рейдовых сцен нет");
            return names;
        }
        // A plain array sort: a query's ordering compiles its sorter's code at the start, on the way to the first frame.
        string[] files = Directory.GetFiles(folder, "*" + MapExtension);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            runtime.Scenes.Register(name, r => Build(r, name));
            names.Add(name);
        }
        return names;
    }

    public static string MapPathOf(SceneRuntime runtime, string sceneName) =>
        Path.Combine(runtime.Application.ReadOnlyDataPath, MapsFolder, sceneName + MapExtension);

    public static void Build(SceneRuntime runtime, string sceneName)
    {
        string data = runtime.Application.ReadOnlyDataPath;
        GameContent content = GameContent.Of(runtime);
        AssetLibraries.EnsureLoaded(content, data, runtime.Log, runtime.GetSystem<AssetPreload>());
        runtime.SortingLayers.SetOrder(SortingLayerOrder);
        var pictures = new ScenePictures(data, runtime.Log);
        MarkRig marks = RaidHud.BuildMarks(runtime);

        MapLoadResult map = new TiledMapLoader(runtime, RaidMapTypes.Create()).LoadFile(MapPathOf(runtime, sceneName));
        MapPieces.Shape(map, pictures.Get);
        MapZones.Shape(map, pictures.Get);
        MapBushes.Shape(map, pictures.Get);
        RaidWorld.ShapeMap(runtime, map, pictures.Get);
        SurfaceTag? ground = GroundOf(map);

        CameraRig camera = BuildCamera(runtime, ground?.Transform.Position2 ?? Vector2.Zero, content.PlayerTuning);
        marks.Camera = camera;

        GameObject rigs = runtime.CreateObject("Rigs");
        SettingsRig settings = rigs.AddComponent<SettingsRig>();
        // A language chosen in the raid's settings window changes the raid's texts at once, as in the menu.
        rigs.AddComponent<LocaleRig>().Settings = settings;
        MenuRigs.Add(rigs, MenuScene.Name);
        rigs.AddComponent<PlayClockRig>();
        rigs.AddComponent<QuestSoundRig>();

        SoundRig sound = runtime.CreateObject<SoundRig>("Sound");
        sound.Library = content.Sounds;
        sound.Mixer = GameMixer.Of(runtime);
        sound.Settings = settings;

        GameObject effects = runtime.CreateObject("Effects");
        effects.SetActive(false);
        CasingRig casings = runtime.CreateObject<CasingRig>("Casings", effects.Transform);
        casings.Template = Templates.BrassCasingTemplate.Name;
        var vision = new Material(Shader.VisionLimited, "Vision");
        ImpactFxView impacts = runtime.CreateObject<ImpactFxView>("Impacts", effects.Transform);
        impacts.Blood = new ImpactFxView.Burst
        {
            Sprite = pictures.Get("Effects/fx_blood.png"),
            Material = vision,
            StartColor = BloodStart,
            EndColor = BloodEnd,
            Size_px = 2f,
        };
        impacts.Spark = new ImpactFxView.Burst
        {
            Sprite = pictures.Get("Effects/fx_spark.png"),
            Material = vision,
            StartColor = SparkStart,
            EndColor = SparkEnd,
            Size_px = 3f,
            Spread_deg = 120f,
            Backward = true,
        };
        BloodDecalView stains = runtime.CreateObject<BloodDecalView>("BloodDecals", effects.Transform);
        stains.Sprite = pictures.Get("Effects/blood_stain.png");
        var memory = new Material(Shader.MemoryAndVision, "MemoryAndVision");
        stains.Material = memory;
        effects.SetActive(true);
        AimMarker aimMarker = RaidScreenEffects.BuildAimMarker(runtime);

        DayNightRig day = RaidEnvironment.Build(runtime, content, camera.GetComponent<Camera2D>()!, memory);

        runtime.CreateObject<WorldItemFactory>("Items").Configure(DroppedItemTemplate.Name, content);
        RaidWorld.Build(runtime);

        MenuExitRig? exit = rigs.GetComponent<MenuExitRig>();
        var windows = new OpenWindowCheck();
        (InventoryView inventory, UiSoundRig uiSounds, GameMenuView menu, QuestScreen quests) = BuildInterface(runtime, exit, settings, windows);
        HudParts hud = RaidHud.Build(runtime, content, camera, settings, pictures.Get, new HudSceneSources
        {
            Marks = marks,
            DayTime = day,
            Menu = exit,
            Sounds = uiSounds,
            Windows = windows,
        }, menu.NetStats, inventory.ToggleButton!.GameObject);
        quests.OpenButtonExtra = hud.QuestsButton;
        LootScreenLayout loot = BuildLootWindow(runtime);
        // On the heads-up canvas: the touch controls it hides while spectating sit under it, its plaque and panel over them.
        SpectatorRig spectator = hud.Canvas.GameObject.AddComponent<SpectatorRig>();
        spectator.HealthView = hud.Health;

        GameObject root = runtime.CreateObject("World");
        root.SetActive(false);
        WorldContext world = root.AddComponent<WorldContext>();
        world.ConfiguredSeed = MapRaidSeed.Of(map, runtime.Log, sceneName);
        world.Floor = ground;
        world.Settings = settings;
        world.Camera = camera;
        world.AimMarker = aimMarker;
        world.Spectator = spectator;
        world.PlayerInventoryView = inventory;
        world.LootWindow = loot;
        RaidHud.Bind(world, hud);
        root.SetActive(true);

        // After the scene root, which decides raid or practice: quest progress is carried only in a raid.
        runtime.CreateObject<QuestRaidRig>("Quests");
        RaidScreenEffects.BuildPostFx(runtime, MenuScreens.LoadTuning<PostFxTuning>(data, runtime.Log));
    }

    /// <summary>
    /// The two-pane loot window on a canvas over the heads-up views, with the scene's loot rig among its parts; the scene
    /// root binds its bag pane to the local body. It opens when a container is used.
    /// </summary>
    private static LootScreenLayout BuildLootWindow(SceneRuntime runtime)
    {
        Canvas canvas = Canvas.CreateOverlay(runtime, "LootCanvas", LootSortOrder);
        return InventoryWindowBuilder.BuildLootScreen(canvas.Transform, null, parent => runtime.CreateObject<LootRig>("Loot", parent));
    }

    /// <summary>
    /// The world camera, over the map's middle until it follows a body: pixel-perfect at the map's
    /// pixels per metre, showing the tuning's reference view until the camera rig sizes it by the zoom.
    /// </summary>
    private static CameraRig BuildCamera(SceneRuntime runtime, Vector2 start_m, Game.Data.Tuning.PlayerTuning? tuning)
    {
        GameObject holder = runtime.CreateObject("Main Camera");
        holder.SetActive(false);
        holder.Transform.LocalPosition = new Vector3(start_m, CameraRig.DefaultDepth_m);
        Camera2D camera = holder.AddComponent<Camera2D>();
        camera.BackgroundColor = new Color4(0.055f, 0.07f, 0.063f);
        PixelPerfectCamera pixels = holder.AddComponent<PixelPerfectCamera>();
        pixels.AssetsPixelsPerUnit = (int)PixelsPerMeter;
        if (tuning is not null)
        {
            pixels.ReferenceWidth_px = tuning.ViewRefWidth_px;
            pixels.ReferenceHeight_px = tuning.ViewRefHeight_px;
        }
        CameraRig rig = holder.AddComponent<CameraRig>();
        rig.Tuning = tuning;
        rig.PixelPerfect = pixels;
        holder.SetActive(true);
        return rig;
    }

    /// <summary>
    /// The in-raid menu with its settings window, the quest screen, the inventory window with the button that opens it
    /// and the help panel, over the event system that feeds them, with the interface sounds and the damage vignette;
    /// gives the inventory window, which the scene root binds to the local body, the interface sounds and the quest
    /// screen, which the heads-up's round button opens; hands the windows to <paramref name="windows"/>, for the
    /// pointer-driven overlays that hide while one is open.
    /// </summary>
    private static (InventoryView Inventory, UiSoundRig Sounds, GameMenuView Menu, QuestScreen Quests) BuildInterface(SceneRuntime runtime, MenuExitRig? exit,
        SettingsRig settingsRig, OpenWindowCheck windows)
    {
        GameObject events = runtime.CreateObject("EventSystem");
        events.SetActive(false);
        events.AddComponent<UiInputModule>();
        events.AddComponent<UiInputRig>().Configure(runtime.GetSystem<InputSystem>()?.Actions);
        events.SetActive(true);

        Canvas canvas = Canvas.CreateOverlay(runtime, "RaidCanvas", WindowsSortOrder);
        // A canvas of their own under every window (the loot window's included), so no window has a button drawn over it.
        Canvas buttons = Canvas.CreateOverlay(runtime, WindowButtonsName, WindowButtonsSortOrder);
        SettingsView settings = SettingsWindowBuilder.Build(canvas.Transform, settingsRig);
        GameMenuView menu = GameMenuBuilder.Build(canvas.Transform, settings, exit, settingsRig);
        menu.OpenButton!.Transform.SetParent(buttons.Transform, worldPositionStays: false);
        settings.GameObject.SetActive(false);
        // Read-only in a raid; closed until its key or the heads-up's round button opens it.
        QuestScreen quests = QuestScreenBuilder.Build(canvas.Transform, new QuestSource(runtime), readOnly: true);
        InventoryView inventory = BuildInventoryWindow(canvas.Transform, buttons.Transform);
        UiSoundRig sounds = RaidScreenEffects.OnCanvas(canvas, runtime.FindFirst<SoundRig>(includeInactive: true));
        // Last, so it covers the rest of the canvas and the vignette when its key or the menu opens it.
        menu.HelpPanel = runtime.CreateObject<HelpPanelView>("Help", canvas.Transform);
        menu.HelpPanel.Scheme = settingsRig;
        (windows.GameMenu, windows.Settings, windows.Help, windows.Inventory) = (menu, settings, menu.HelpPanel, inventory);
        return (inventory, sounds, menu, quests);
    }

    /// <summary>The inventory window, closed, and beside the menu button the button that opens and closes it.</summary>
    private static InventoryView BuildInventoryWindow(Transform canvas, Transform buttons)
    {
        InventoryView window = null!;
        canvas.GameObject.Runtime.Construct(() =>
        {
            Button open = ViewBuilder.Button(buttons, InventoryButtonName, InventoryButtonKey, InventoryButtonAt, InventoryButtonSize, UiButtonSize.Small);
            UiRect rect = open.GetComponent<UiRect>()!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
            window = InventoryWindowBuilder.Build(canvas, "Inventory");
            window.ToggleButton = open;
        });
        window.SetOpen(false);
        return window;
    }

    public const string InventoryButtonKey = "ui.inventory.title";

    /// <summary>The canvas of the touch scheme's window buttons.</summary>
    public const string WindowButtonsName = "RaidButtons";

    /// <summary>The name the bindings and the spectator know the on-screen inventory button by.</summary>
    public const string InventoryButtonName = "ButtonInventory";

    /// <summary>Left of the in-raid menu's button in the top right corner.</summary>
    public static readonly Vector2 InventoryButtonAt = new(-270f, -30f);

    public static readonly Vector2 InventoryButtonSize = new(220f, 80f);

    /// <summary>The first surface piece of the "Ground" layer: the ground footsteps fall back on, and the map's middle.</summary>
    private static SurfaceTag? GroundOf(MapLoadResult map)
    {
        foreach (GameObject placed in map.Objects)
        {
            if (placed.Transform.Parent?.Name == MapPieces.GroundLayer && placed.GetComponent<SurfaceTag>() is { } tag)
            {
                return tag;
            }
        }
        return null;
    }
}
