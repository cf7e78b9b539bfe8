using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Engine.Logging;
using Engine.Net.Objects;
using Engine.Net.Transport;
using Engine.Scenes;
using Game.Core.Scope;
using Game.Net.Discovery;
using Game.Net.Session;
using Game.Net.World;

namespace Tarnvale.Bench.Net;

/// <summary>
/// What an idle session costs over loopback (127.0.0.1 only): one frame of a lobby of four seats doing nothing, and
/// one frame of a host and a client in a raid whose state ticks its once-a-second count. The cleanup prints the bytes
/// per second the host sent to each client while measured (goal: near zero when nothing changes). The lobby host
/// advertises on loopback as a real one does.
/// </summary>
[MemoryDiagnoser]
public class SessionTrafficBench
{
    private readonly List<Device> m_Lobby = new();
    private readonly List<Device> m_Raid = new();
    private readonly Stopwatch m_LobbyClock = new();
    private readonly Stopwatch m_RaidClock = new();
    private long m_LobbyBytesAtStart;
    private long m_RaidBytesAtStart;

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable("TARNVALE_NET", "loopback");
        int lobbyPort = FreePort();
        m_Lobby.Add(new Device("lobby host", lobbyPort, advertise: true));
        m_Lobby[0].Do(m => m.StartLobbyHost());
        for (int i = 1; i < 4; i++)
        {
            var client = new Device("lobby client " + i, lobbyPort);
            client.Do(m => m.StartLobbyClient("127.0.0.1"));
            m_Lobby.Add(client);
        }
        Settle(m_Lobby, () => m_Lobby.All(d => d.Manager.LocalPlayer is not null));

        int raidPort = FreePort();
        m_Raid.Add(new Device("raid host", raidPort));
        m_Raid[0].Do(m => m.StartRaidHost());
        m_Raid.Add(new Device("raid client", raidPort));
        m_Raid[1].Do(m => m.StartRaidClient("127.0.0.1"));
        Settle(m_Raid, () => m_Raid.All(d => d.Manager.LocalPlayer is not null) && m_Raid[0].RaidState is not null);
        m_Raid[0].Do(_ => m_Raid[0].RaidState!.EnsureTimer(1800f, "forest"));
        Settle(m_Raid, () => false, 1.0);
        m_LobbyBytesAtStart = SentToClients(m_Lobby[0]);
        m_RaidBytesAtStart = SentToClients(m_Raid[0]);
        m_LobbyClock.Start();
        m_RaidClock.Start();
    }

    [Benchmark]
    public void IdleLobbyOfFourFrame() => Step(m_Lobby);

    [Benchmark]
    public void RaidStateTickingFrame() => Step(m_Raid);

    [GlobalCleanup(Target = nameof(IdleLobbyOfFourFrame))]
    public void LobbyCleanup()
    {
        Report("idle lobby of four", m_Lobby[0], m_LobbyBytesAtStart, m_LobbyClock, clients: 3);
        Stop();
    }

    [GlobalCleanup(Target = nameof(RaidStateTickingFrame))]
    public void RaidCleanup()
    {
        Report("raid state ticking", m_Raid[0], m_RaidBytesAtStart, m_RaidClock, clients: 1);
        Stop();
    }

    private void Stop()
    {
        foreach (Device device in m_Lobby.Concat(m_Raid))
        {
            device.Do(m => m.StopRaid());
        }
    }

    private static void Report(string what, Device host, long atStart, Stopwatch clock, int clients)
    {
        double perClient = (SentToClients(host) - atStart) / Math.Max(clock.Elapsed.TotalSeconds, 1e-3) / clients;
        Console.WriteLine($"// {what}: {perClient:0.0} B/s to each client over {clock.Elapsed.TotalSeconds:0.0} s");
    }

    private static long SentToClients(Device host)
    {
        long sum = 0;
        foreach (NetConnection connection in host.Manager.Connections)
        {
            sum += host.Manager.BytesSent(connection);
        }
        return sum;
    }

    private static void Step(List<Device> devices)
    {
        foreach (Device device in devices)
        {
            device.Runtime.Step(1.0 / 60.0);
        }
    }

    private static void Settle(List<Device> devices, Func<bool> done, double at_most_sec = 10.0)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < at_most_sec && !done())
        {
            Step(devices);
            Thread.Sleep(1);
        }
    }

    private static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    /// <summary>One device: its game scope and runtime with the menu's lobby state, the practice ground's raid state and the manager.</summary>
    private sealed class Device : IRuntimeContext
    {
        private readonly GameScope m_Scope;

        public Device(string name, int port, bool advertise = false)
        {
            m_Scope = new GameScope(name);
            Runtime = new SceneRuntime(new Log()) { Context = this };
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

        public object? Enter() => GameScope.Swap(m_Scope);

        public void Exit(object? previous) => GameScope.Swap(previous as GameScope);
    }
}
