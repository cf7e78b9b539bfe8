using Engine.Logging;
using Engine.Scenes;
using Game.Core.Scope;
using Game.Net.Discovery;
using Tarnvale.Scenes;

namespace Tarnvale.Bench.World;

/// <summary>
/// One device of a networked raid over the shipped data, as the game has it once the menu has the content in: its own
/// game scope and runtime (<see cref="ShippedRaidHost.Runtime"/>), the game's bindings, and the menu's own network
/// manager on 127.0.0.1 and the given port, its clock the benchmark's game time, its discovery on a port of its own.
/// </summary>
internal sealed class ShippedRaidDevice
{
    private readonly GameScope m_Scope;

    public ShippedRaidDevice(string name, int port, TimeProvider clock)
    {
        m_Scope = new GameScope(name);
        using (m_Scope.Enter())
        {
            Runtime = ShippedRaidHost.Runtime(m_Scope, new Log(Logs));
            var problems = new List<string>();
            Runtime.GetOrAddSystem<InputSystem>().Actions =
                InputActionAsset.Load(Path.Combine(ShippedRaidHost.DataRoot, "Input", "bindings.json"), problems);
            if (problems.Count > 0)
            {
                throw new InvalidOperationException("the shipped bindings did not read: " + string.Join("; ", problems));
            }
            // The menu's network side without its interface: the lobby's shared state and the network manager.
            Runtime.Scenes.Register(MenuScene.Name, static r =>
            {
                MenuScene.AddLobby(r);
                MenuScene.EnsureNetwork(r);
            });
            Runtime.Scenes.LoadNow(MenuScene.Name);
            Manager = Runtime.FindFirst<RaidNetworkManager>() ?? throw new InvalidOperationException("the menu made no network manager");
            Manager.Port = port;
            Manager.BindAddress = "127.0.0.1";
            Manager.HostAddress = "127.0.0.1";
            Manager.TransportUpdateTime_ms = 1;
            Manager.Clock = clock;
            if (Manager.GetComponent<RaidDiscovery>() is { } discovery)
            {
                discovery.ListenPort = BenchDevice.FreePort();
            }
        }
    }

    public SceneRuntime Runtime { get; }

    /// <summary>What the device logged, for a setup that fails to tell why.</summary>
    public MemoryLogSink Logs { get; } = new();

    public RaidNetworkManager Manager { get; }

    public string Scene => Runtime.Scenes.ActiveScene.Name;

    public void Do(Action<RaidNetworkManager> action)
    {
        using (m_Scope.Enter())
        {
            action(Manager);
        }
    }

    public T Do<T>(Func<RaidNetworkManager, T> action)
    {
        using (m_Scope.Enter())
        {
            return action(Manager);
        }
    }
}
