using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Engine.Logging;
using Engine.Net.Transport;
using Engine.Scenes;
using Game.Core.Scope;
using Game.Net.Discovery;
using Game.Net.Scope;

namespace Tarnvale.Bench.Net;

/// <summary>
/// One device of a traffic benchmark over loopback (127.0.0.1 only): its game scope and runtime with the menu's lobby
/// state, the practice ground's raid state and the manager, plus any templates a benchmark adds on every device.
/// </summary>
internal sealed class BenchDevice
{
    private readonly GameScope m_Scope;

    public BenchDevice(string name, int port, bool advertise = false, Action<SceneRuntime>? templates = null)
    {
        m_Scope = new GameScope(name);
        Runtime = new SceneRuntime(new Log());
        GameScopeContext.Bind(Runtime, m_Scope);
        Runtime.Templates.Register("LobbyPlayer", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<LobbyPlayer>();
        });
        Runtime.Templates.Register("Player", o =>
        {
            o.AddComponent<NetworkIdentity>();
            o.AddComponent<Game.Net.Players.NetPlayer>();
        });
        templates?.Invoke(Runtime);
        Runtime.Scenes.Register("Menu", r =>
        {
            GameObject lobby = r.CreateObject("Lobby");
            lobby.AddComponent<NetworkIdentity>();
            lobby.AddComponent<LobbyState>();
        });
        Runtime.Scenes.Register(RaidNetworkManager.PracticeScene, r =>
        {
            r.CreateObject("Spawn").AddComponent<SpawnPoint>();
            GameObject state = r.CreateObject("Raid state");
            state.AddComponent<NetworkIdentity>();
            state.AddComponent<RaidState>();
        });
        Runtime.Scenes.LoadNow("Menu");
        Do(_ => Runtime.Construct(() =>
        {
            Manager = Runtime.CreateObject("Network").AddComponent<RaidNetworkManager>();
            Manager.Port = port;
            Manager.BindAddress = "127.0.0.1";
            Manager.PlayerTemplate = "Player";
            Manager.SetLobbyPlayerPrefab("LobbyPlayer");
            Manager.TransportUpdateTime_ms = 1;
            Manager.EnableStatistics = true;
            if (advertise)
            {
                Manager.GameObject.AddComponent<RaidDiscovery>().ListenPort = FreePort();
            }
        }));
    }

    public SceneRuntime Runtime { get; }

    public RaidNetworkManager Manager { get; private set; } = null!;

    public RaidState? RaidState => Runtime.FindFirst<RaidState>();

    public void Do(Action<RaidNetworkManager> action)
    {
        using (m_Scope.Enter())
        {
            action(Manager);
        }
    }

    public static long SentToClients(BenchDevice host)
    {
        long sum = 0;
        foreach (NetConnection connection in host.Manager.Connections)
        {
            sum += host.Manager.BytesSent(connection);
        }
        return sum;
    }

    /// <summary>What the host sent each client over the transport, its headers and acknowledgements included.</summary>
    public static long WireToClients(BenchDevice host)
    {
        long sum = 0;
        foreach (NetConnection connection in host.Manager.Connections)
        {
            sum += connection.IsLocal ? 0 : host.Manager.TransportBytesSent(connection);
        }
        return sum;
    }

    /// <summary>
    /// Runs <paramref name="frames"/> of <paramref name="frame"/> at the game's pace, a 60th of a second of real time
    /// each, so that the clients' acknowledgements come back in the frames they take in play; returns the bytes the
    /// host sent each of <paramref name="clients"/> clients per second of game time, as payload and on the wire.
    /// </summary>
    public static (double Payload, double Wire) PacedTraffic(BenchDevice host, int clients, int frames, Action frame)
    {
        long payload = SentToClients(host);
        long wire = WireToClients(host);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            frame();
            double due = (i + 1) / 60.0;
            while (clock.Elapsed.TotalSeconds < due)
            {
                Thread.Sleep(1);
            }
        }
        double seconds = frames / 60.0 * Math.Max(1, clients);
        return ((SentToClients(host) - payload) / seconds, (WireToClients(host) - wire) / seconds);
    }

    public static void Step(List<BenchDevice> devices) => Step(devices, null);

    /// <summary>A frame of every device, the host (the first) before its clients; the split, when given, gets each side's share.</summary>
    public static void Step(List<BenchDevice> devices, FrameSplit? split) => FrameSplit.Step(devices, static d => d.Runtime, split);

    public static void Settle(List<BenchDevice> devices, Func<bool> done, double at_most_sec = 10.0)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < at_most_sec && !done())
        {
            Step(devices);
            Thread.Sleep(1);
        }
    }

    public static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }
}
