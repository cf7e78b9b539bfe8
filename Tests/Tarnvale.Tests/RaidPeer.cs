using Engine.Platform;
using Engine.Scenes;
using Game.Core.Scope;
using Game.Data.Settings;
using Game.Net.Discovery;

namespace Tarnvale.Tests;

/// <summary>
/// One device of a loopback test over the shipped data: its own game scope and headless runtime, the game's templates
/// and raid scenes, and a menu that holds only the game's network manager, on 127.0.0.1 and the given port (discovery on a port of its own).
/// </summary>
internal sealed class RaidPeer : IDisposable
{
    private readonly string m_UserData = Path.Combine(Path.GetTempPath(), "tarnvale-peer-" + Guid.NewGuid().ToString("N"));

    public RaidPeer(string name, int port, ControlScheme scheme = ControlScheme.Touch)
    {
        Scope = new GameScope(name);
        Directory.CreateDirectory(m_UserData);
        // Bodies here are mostly driven by keys and sticks: on the keyboard-and-mouse scheme the mouse aim turns them to a
        // cursor the test must move.
        GameSettings settings = GameSettings.CreateDefault();
        settings.ControlScheme = scheme;
        Assert.True(SettingsFile.InDirectory(m_UserData).Save(settings));
        Logs = new MemoryLogSink();
        Runtime = new SceneRuntime(new Log(Logs), new ApplicationInfo
        {
            ReadOnlyDataPath = RaidSceneHost.DataRoot,
            PersistentDataPath = m_UserData,
            SystemLanguage = "ru",
            DeviceUniqueId = name + "-device",
        });
        GameScopeContext.Bind(Runtime, Scope);
        var problems = new List<string>();
        Input = Runtime.GetOrAddSystem<InputSystem>();
        Input.Actions = InputActionAsset.Load(Path.Combine(RaidSceneHost.DataRoot, "Input", "bindings.json"), problems);
        Assert.Empty(problems);
        using (Scope.Enter())
        {
            // As the menu's content loader leaves it: the catalogs read from the shipped data.
            GameContent.Of(Runtime).DataRoot = RaidSceneHost.DataRoot;
            GameTemplates.RegisterAll(Runtime);
        }
        RaidScene.RegisterAll(Runtime);
        Runtime.Scenes.Register(MenuScene.Name, r => MenuScene.EnsureNetwork(r));
        Runtime.Scenes.LoadNow(MenuScene.Name);
        Manager = Runtime.FindFirst<RaidNetworkManager>()!;
        Manager.Port = port;
        Manager.BindAddress = "127.0.0.1";
        Manager.HostAddress = "127.0.0.1";
        Manager.TransportUpdateTime_ms = 1;
        Manager.DisconnectTimeout_ms = 1500;
        // Its own answer port, so that no other run on this machine hears it.
        if (Manager.GetComponent<RaidDiscovery>() is { } discovery)
        {
            discovery.ListenPort = FreeUdpPort();
        }
    }

    public GameScope Scope { get; }

    public SceneRuntime Runtime { get; }

    public MemoryLogSink Logs { get; }

    public InputSystem Input { get; }

    public RaidNetworkManager Manager { get; }

    public string Scene => Runtime.Scenes.ActiveScene.Name;

    /// <summary>This device's own body, once the network gave it one.</summary>
    public PlayerRig? Own => Manager.LocalBody?.GetComponent<PlayerRig>();

    public WorldContext? World => WorldContext.Of(Runtime);

    /// <summary>Every player body this device shows, its own and the others'.</summary>
    public List<PlayerRig> Bodies()
    {
        var bodies = new List<PlayerRig>();
        Runtime.FindAll(bodies);
        return bodies;
    }

    /// <summary>This device's copy of the body whose user id is <paramref name="userId"/>, or none.</summary>
    public PlayerRig? BodyOf(string userId) =>
        Bodies().FirstOrDefault(b => b.GetComponent<NetPlayer>() is { } p && p.UserId == userId);

    public string OwnUserId => Manager.LocalBody?.GetComponent<NetPlayer>()?.UserId ?? "";

    public void Key(Key key, bool down) => Input.Devices.SetKey(key, down);

    /// <summary>
    /// Hosts the raid on this peer alone and steps it at 60 frames a second until it has its own body, for at most
    /// <paramref name="frames"/> frames.
    /// </summary>
    public void HostAlone(int frames)
    {
        using (Scope.Enter())
        {
            Manager.StartRaidHost();
        }
        for (int i = 0; i < frames && Own is null; i++)
        {
            Runtime.Step(1.0 / 60.0);
        }
    }

    /// <summary>A UDP port on the loopback address that no one holds now.</summary>
    public static int FreeUdpPort() => LoopbackPorts.FreeUdp();

    public void Dispose()
    {
        if (!Manager.IsDestroyed)
        {
            using (Scope.Enter())
            {
                Manager.StopRaid();
                Runtime.Destroy(Manager.GameObject);
            }
        }
        using (Scope.Enter())
        {
            ProfileSession.Current.End();
        }
        try
        {
            Directory.Delete(m_UserData, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
