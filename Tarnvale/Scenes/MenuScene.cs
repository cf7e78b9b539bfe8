using Engine.Audio;
using Game.App.Audio;
using Game.App.Boot;
using Game.App.Menu;
using Game.App.Quests;
using Game.Data.Tuning;
using Game.Net;
using Game.Net.Discovery;
using Game.Net.Session;
using Game.Ui.Binding;
using Game.Ui.Menu;
using Game.Ui.Quests;
using Game.Ui.Theme;
using Tarnvale.Templates;

namespace Tarnvale.Scenes;

/// <summary>
/// The "Menu" scene, built in code: the theme, the content, profile, settings and language rigs, the sound service, the
/// main menu with its animated backdrop, labels, settings window and server browser, the quest, stash, trader,
/// wardrobe, lobby and profile screens, the nickname prompt and the agreement notice, the lobby state, and the network
/// manager with its LAN discovery that stays for the rest of the run and brings the player back here whenever its
/// network stops.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build(SceneRuntime runtime)
    {
        string data = runtime.Application.ReadOnlyDataPath;
        Camera2D camera = runtime.CreateObject<Camera2D>("Main Camera");
        camera.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color4(0.055f, 0.07f, 0.063f);
        camera.GameObject.AddComponent<AudioListener>();

        // The theme before anything themed is made; settings next: the language and profile rigs read it when they wake.
        GameObject rigs = runtime.CreateObject("Rigs");
        rigs.SetActive(false);
        rigs.AddComponent<UiThemeRig>().FilePath = string.IsNullOrEmpty(data) ? null : UiThemeFile.PathUnder(data);
        rigs.SetActive(true);
        SettingsRig settingsRig = rigs.AddComponent<SettingsRig>();
        rigs.AddComponent<LocaleRig>().Settings = settingsRig;
        rigs.AddComponent<ContentRig>();
        GameContent content = GameContent.Of(runtime);
        MenuRig menuRig = MenuRigs.Add(rigs, Name);
        menuRig.Content = content;
        AssetPreload? readAhead = runtime.GetSystem<AssetPreload>();
        rigs.GetComponent<HostAddressRig>()!.SkippedInterfaceWords = MenuScreens.LoadTuning<HostAddressTuning>(data, runtime.Log, readAhead).SkipWords;
        rigs.AddComponent<QuestSoundRig>();

        AssetLibraries.EnsureMenuLoaded(content, data, runtime.Log, readAhead);
        SoundRig sound = runtime.CreateObject<SoundRig>("Sound");
        sound.Library = content.Sounds;
        // Read after the first frame: the service takes it from the content once it is in.
        sound.Content = content.Sounds is null && readAhead is not null && readAhead.Reads(data, AssetLibraries.Sounds) ? content : null;
        sound.Mixer = GameMixer.Of(runtime);
        sound.Settings = settingsRig;

        GameObject events = runtime.CreateObject("EventSystem");
        events.SetActive(false);
        events.AddComponent<UiInputModule>();
        events.AddComponent<UiInputRig>().Configure(runtime.GetSystem<InputSystem>()?.Actions);
        events.SetActive(true);

        DayCycleTuning dayCycle = MenuScreens.LoadDayCycle(data, runtime.Log, readAhead);
        Canvas canvas = Canvas.CreateOverlay(runtime, "MenuCanvas", 0);
        SettingsView settings = SettingsWindowBuilder.Build(canvas.Transform, settingsRig);
        ServerBrowserView servers = ServerBrowserBuilder.Build(canvas.Transform);
        MenuView menu = MainMenuBuilder.Build(canvas.Transform, settings, servers, new MainMenuSources
        {
            Actions = menuRig,
            Link = rigs.GetComponent<MenuLinkRig>(),
            Address = rigs.GetComponent<HostAddressRig>(),
            Servers = rigs.GetComponent<ServerSearchRig>(),
            Settings = settingsRig,
        });
        MenuBackdropBuilder.Build(menu, settingsRig, data, runtime.Log, readAhead);
        MenuLabelsBuilder.Build(menu, content, dayCycle, MenuScreens.LoadTuning<WeatherTuning>(data, runtime.Log, readAhead));
        // The windows open from the menu's buttons.
        settings.GameObject.SetActive(false);
        servers.GameObject.SetActive(false);
        // Closed until its open button or a caller opens it.
        QuestScreenBuilder.Build(canvas.Transform, new QuestSource(runtime), readOnly: false, menu.QuestsButton);
        Game.Ui.Inventory.InventoryView itemWindow = MenuScreens.Build(canvas.Transform, rigs, dayCycle);
        menuRig.RaidScreen = LobbyBuilder.Build(canvas.Transform, content, dayCycle, menuRig, itemWindow);
        ProfileSource profile = rigs.AddComponent<ProfileSource>();
        profile.Content = content;
        profile.Menu = menuRig;
        ProfileScreenBuilder.Build(canvas.Transform, menu.ProfileButton, profile);
        NicknamePromptBuilder.Build(canvas.Transform);
        LicenseWindowBuilder.Build(canvas.Transform, menu.AgreementButton);
        // Last of the menu's windows: it gives a click to every button made so far.
        UiSoundRig uiSounds = rigs.AddComponent<UiSoundRig>();
        uiSounds.Sound = sound;
        uiSounds.Root = canvas.Rect;

        rigs.AddComponent<ProfileRig>().MenuSceneName = Name;
        rigs.AddComponent<PlayClockRig>();

        AddLobby(runtime);
        EnsureNetwork(runtime);
    }

    /// <summary>The lobby's shared state, an object of this scene on every peer.</summary>
    public static void AddLobby(SceneRuntime runtime)
    {
        GameObject lobby = runtime.CreateObject("Lobby");
        lobby.AddComponent<NetworkIdentity>();
        lobby.AddComponent<LobbyState>();
    }

    /// <summary>
    /// The network manager with its discovery, made at the first menu and then kept across every scene load: it brings
    /// the player back to this scene when its network stops and spawns the networked templates, the player's body among
    /// them.
    /// </summary>
    public static RaidNetworkManager EnsureNetwork(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (RaidSession.Of(runtime) is RaidNetworkManager kept)
        {
            return kept;
        }
        GameObject network = runtime.CreateObject("RaidNetworkManager");
        RaidNetworkManager manager = network.AddComponent<RaidNetworkManager>();
        network.AddComponent<RaidDiscovery>().Manager = manager;
        manager.OfflineScene = Name;
        NetworkTemplates.Give(manager, runtime.Templates);
        return manager;
    }
}
