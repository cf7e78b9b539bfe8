using Engine.Audio;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Events;
using Game.App.Audio;
using Game.App.Boot;
using Game.App.Menu;
using Game.App.Quests;
using Game.Net;
using Game.Net.Session;
using Game.Ui.Binding;
using Game.Ui.Menu;

namespace Tarnvale.Scenes;

/// <summary>
/// The "Menu" scene, built in code: the content, profile, settings and language rigs, the sound service, the main
/// menu with its settings window and server browser, the stash, trader and wardrobe screens, the nickname prompt and
/// the agreement notice, and the network manager that stays for the rest of the run and brings the player back here
/// whenever its network stops.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build(SceneRuntime runtime)
    {
        Camera2D camera = runtime.CreateObject<Camera2D>("Main Camera");
        camera.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color4(0.055f, 0.07f, 0.063f);
        camera.GameObject.AddComponent<AudioListener>();

        // Settings first: the language and profile rigs read it when they wake.
        GameObject rigs = runtime.CreateObject("Rigs");
        rigs.AddComponent<SettingsRig>();
        rigs.AddComponent<LocaleRig>();
        rigs.AddComponent<ContentRig>();
        rigs.AddComponent<MenuRig>().MenuSceneName = Name;
        rigs.AddComponent<QuestSoundRig>();

        GameContent content = GameContent.Shared;
        AssetLibraries.EnsureLoaded(content, runtime.Application.ReadOnlyDataPath, runtime.Log);
        SoundRig sound = runtime.CreateObject<SoundRig>("Sound");
        sound.Library = content.Sounds;
        sound.Mixer = GameMixer.Of(runtime);
        sound.Settings = rigs.GetComponent<SettingsRig>();

        GameObject events = runtime.CreateObject("EventSystem");
        events.SetActive(false);
        events.AddComponent<UiInputModule>();
        events.AddComponent<UiInputRig>().Configure(runtime.GetSystem<InputSystem>()?.Actions);
        events.SetActive(true);

        Canvas canvas = Canvas.CreateOverlay(runtime, "MenuCanvas", 0);
        SettingsView settings = SettingsWindowBuilder.Build(canvas.Transform);
        ServerBrowserView servers = ServerBrowserBuilder.Build(canvas.Transform);
        MainMenuBuilder.Build(canvas.Transform, settings, servers);
        // The windows open from the menu's buttons.
        settings.GameObject.SetActive(false);
        servers.GameObject.SetActive(false);
        // Closed until its open button or a caller opens it.
        QuestScreenBuilder.Build(canvas.Transform, readOnly: false);
        MenuScreens.Build(canvas.Transform, rigs, MenuScreens.LoadDayCycle(runtime.Application.ReadOnlyDataPath, runtime.Log));
        NicknamePromptBuilder.Build(canvas.Transform);
        LicenseWindowBuilder.Build(canvas.Transform);

        rigs.AddComponent<ProfileRig>().MenuSceneName = Name;

        // The network manager is made once and then kept across every scene load.
        if (RaidSession.Current is null)
        {
            runtime.CreateObject("RaidNetworkManager").AddComponent<RaidNetworkManager>().OfflineScene = Name;
        }
    }
}
