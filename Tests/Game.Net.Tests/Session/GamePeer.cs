/*
 * Builds one complete simulated device, so that several can play host and client within one test
 * process. The constructor binds a runtime to its own scope, registers templates and scenes, loads
 * the menu, and then creates the manager and discovery with short network timings. Tests act on
 * the device through Do and In, which enter its scope for the length of the call, and they read
 * results from its properties and its in-memory log. Starting the network is left to the test.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Net.Objects;
using Engine.Scenes;
using Game.Core.Scope;
using Game.Net.Discovery;
using Game.Net.Players;
using Game.Net.Scope;
using Game.Net.Session;
using Game.Net.World;

namespace Game.Net.Tests.Session;

/// <summary>
/// One device of a test: its own game scope and headless runtime, the menu with the lobby state, a map and the
/// practice ground, the body and seat templates, and the manager with discovery on the menu's manager object.
/// </summary>
public sealed class GamePeer
{
    public const string Map = "Forest";

    public GamePeer(int port, int discoveryPort, string name)
    {
        Scope = new GameScope(name);
        LogSink = new MemoryLogSink();
        Runtime = new SceneRuntime(new Log(LogSink));
        // Binding comes before anything is created, so that code running in this scope can already
        // find its runtime.
        GameScopeContext.Bind(Runtime, Scope);
        Runtime.Application.DeviceUniqueId = name + "-device";
        Runtime.Templates.Register("Player", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<NetPlayer>();
            o.AddComponent<NetBodyLights>();
            o.AddComponent<NetRaidLife>();
            o.AddComponent<TestBody>();
            // The hands begin inactive and carry a LocalPart, which records each SetLocal call it
            // receives.
            GameObject hands = Runtime.CreateObject("Hands", o.Transform);
            hands.AddComponent<LocalPart>();
            hands.SetActive(false);
        });
        Runtime.Templates.Register("Bare player", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<NetPlayer>();
        });
        Runtime.Templates.Register("LobbyPlayer", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<LobbyPlayer>();
        });
        Runtime.Scenes.Register("Menu", r =>
        {
            GameObject lobby = r.CreateObject("Lobby");
            lobby.AddComponent<NetworkIdentity>();
            lobby.AddComponent<LobbyState>();
        });
        Runtime.Scenes.Register(Map, r => BuildRaidScene(r, "A", "B", "C", "D"));
        // The names are deliberately out of order and differ in case, so a test can tell sorted
        // points from creation order.
        Runtime.Scenes.Register(RaidNetworkManager.PracticeScene, r => BuildRaidScene(r, "B", "a", "A"));
        Runtime.Scenes.LoadNow("Menu");
        Runtime.Construct(() =>
        {
            GameObject holder = Runtime.CreateObject("Network " + name);
            Manager = holder.AddComponent<RaidNetworkManager>();
            Discovery = holder.AddComponent<RaidDiscovery>();
            Discovery.ListenPort = discoveryPort;
            // Short intervals keep waits small: a silent peer is dropped after 1.5 seconds, well
            // inside the 5 seconds RunUntil allows by default.
            Discovery.RequestInterval_sec = 0.2f;
            Manager.Port = port;
            Manager.BindAddress = "127.0.0.1";
            Manager.PlayerTemplate = "Player";
            Manager.SetLobbyPlayerPrefab("LobbyPlayer");
            Manager.TransportUpdateTime_ms = 1;
            Manager.DisconnectTimeout_ms = 1500;
        });
        // One frame runs before the constructor returns, so a test receives a device that has
        // already been stepped once.
        Runtime.Step(GameWorld.Frame_sec);
    }

    public GameScope Scope { get; }

    public SceneRuntime Runtime { get; }

    public MemoryLogSink LogSink { get; }

    public RaidNetworkManager Manager { get; private set; } = null!;

    public RaidDiscovery Discovery { get; private set; } = null!;

    public string Scene => Runtime.Scenes.ActiveScene.Name;

    /// <summary>
    /// Null while the device has no local body, and also when that body carries no NetPlayer.
    /// </summary>
    public NetPlayer? Body => Manager.LocalBody?.GetComponent<NetPlayer>();

    public GameScopeEntry Enter() => Scope.Enter();

    /// <summary>Runs game code as this device, in its scope.</summary>
    public T Do<T>(Func<RaidNetworkManager, T> action)
    {
        using (Enter())
        {
            return action(Manager);
        }
    }

    public void Do(Action<RaidNetworkManager> action)
    {
        using (Enter())
        {
            action(Manager);
        }
    }

    /// <summary>The connection notice the menu of this peer shows.</summary>
    public RaidLinkNotice LinkNotice => RaidLinkNotice.Of(Runtime);

    /// <summary>
    /// Serves reads of state that is looked up through the current scope, such as LobbyPlayer.All,
    /// where the manager is not needed.
    /// </summary>
    public T In<T>(Func<T> read)
    {
        using (Enter())
        {
            return read();
        }
    }

    public bool Logged(LogLevel level, string fragment) => LogSink.Contains(level, fragment);

    /// <summary>
    /// Counts matching entries of any level, by exact case; an entry that holds the fragment twice
    /// counts once.
    /// </summary>
    public int CountLogged(string fragment) => LogSink.Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    private static void BuildRaidScene(SceneRuntime r, params string[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            GameObject point = r.CreateObject(points[i]);
            // Points lie on the x axis in argument order: the first at 10, the fourth at 40. The
            // wide gaps let tests tell which point a position belongs to.
            point.Transform.Position = new Vector3(10f * (i + 1), 0f, 0f);
            point.AddComponent<SpawnPoint>();
        }
        GameObject state = r.CreateObject("Raid state");
        state.AddComponent<NetworkIdentity>();
        state.AddComponent<RaidState>();
    }
}
