using System.Net;
using Engine.Net.Messages;
using Engine.Net.Objects;
using Engine.Net.Time;
using Engine.Net.Transport;
using Engine.Scenes;
using LiteNetLib;

namespace Engine.Net;

/// <summary>
/// The network of one runtime: a host (server plus a local client whose connection is carried in memory) or a client.
/// It spawns networked objects, carries their state, commands and remote calls, orders scene changes and keeps the
/// network time. It polls and sends inside the runtime's frame (at frame begin and frame end), on the main thread.
/// One per runtime; it lives on a scene object, kept across scene loads unless told otherwise.
/// </summary>
public partial class NetworkManager : Component
{
    /// <summary>The speaker word of this package's log lines.</summary>
    public const string LogPrefix = "Сеть: ";

    private readonly List<NetConnection> m_Connections = new();
    private readonly Dictionary<uint, NetworkIdentity> m_Spawned = new();
    private readonly List<NetworkIdentity> m_SpawnOrder = new();
    private readonly Dictionary<ulong, NetworkIdentity> m_SceneObjects = new();
    private readonly List<NetworkIdentity> m_IdentityScratch = new();
    private readonly NetWriter m_Scratch = new(1024);
    private readonly NetWriter m_StateScratch = new(1024);
    private readonly NetWriter m_Packet = new(2048);
    private readonly NetWriter m_CallArgs = new(256);
    private readonly NetWriter m_LocalCalls = new(256);
    private readonly NetReader m_Reader;
    private readonly NetReader m_CallReader;
    private readonly NetReader m_LocalCommandReader;
    private readonly byte[] m_LocalScratch = new byte[NetLimits.MaxPacketBytes];
    private readonly PeerListener m_Listener;
    private NetManager? m_Net;
    private NetworkSystem? m_System;
    private uint m_NextNetId = 1;
    private int m_NextConnectionId = 1;
    private long m_ClockStart;
    private double m_NextSend_sec;
    private double m_NextPing_sec;
    private bool m_StopClientAfterPoll;
    private NetworkBehaviour? m_CallBehaviour;
    private NetCall? m_OpenCall;
    private readonly NetWriter m_PayloadArgs = new(256);
    private bool m_InPoll;

    public NetworkManager()
    {
        m_Reader = new NetReader(this);
        m_CallReader = new NetReader(this);
        m_LocalCommandReader = new NetReader(this);
        m_Listener = new PeerListener(this);
    }

    // ---- Settings (set before starting) ----

    /// <summary>The game transport's UDP port (host listens, client connects).</summary>
    public int Port { get; set; } = 7777;

    /// <summary>The local address the host binds to: "0.0.0.0" for every interface, "127.0.0.1" for this machine only.</summary>
    public string BindAddress { get; set; } = "0.0.0.0";

    /// <summary>The host a client connects to.</summary>
    public string HostAddress { get; set; } = "127.0.0.1";

    /// <summary>Connections the host accepts, its own local client included.</summary>
    public int MaxConnections { get; set; } = 4;

    /// <summary>The scene the host loads as soon as it starts; empty keeps the current one.</summary>
    public string OnlineScene { get; set; } = string.Empty;

    /// <summary>The template of a connection's player object made by the default <see cref="OnServerAddPlayer"/>.</summary>
    public string PlayerTemplate { get; set; } = string.Empty;

    /// <summary>Templates besides the player template that a client accepts in a spawn message.</summary>
    public List<string> SpawnableTemplates { get; } = new();

    /// <summary>The default client hooks declare ready and ask for a player object.</summary>
    public bool AutoCreatePlayer { get; set; } = true;

    /// <summary>The client has loaded its scene by itself: connecting declares nothing.</summary>
    public bool ClientLoadedSceneOnItsOwn { get; set; }

    public bool KeepAcrossSceneLoads { get; set; } = true;

    /// <summary>Seconds between state and pose sends of the host (and owner poses of a client).</summary>
    public float SendInterval_sec { get; set; } = 1f / 30f;

    /// <summary>A peer must present this to be accepted.</summary>
    public string ConnectionKey { get; set; } = "tarnvale";

    /// <summary>Malformed messages a connection may send before the host disconnects it.</summary>
    public int GarbageLimit { get; set; } = 16;

    public int DisconnectTimeout_ms { get; set; } = 5000;

    /// <summary>How often the transport's own thread sends queued packets, ms.</summary>
    public int TransportUpdateTime_ms { get; set; } = 5;

    public bool EnableStatistics { get; set; }

    public TimeProvider Clock { get; set; } = TimeProvider.System;

    // ---- State ----

    public bool IsServer { get; private set; }

    /// <summary>A client is running: the host's local client or a client started towards a host.</summary>
    public bool IsClient { get; private set; }

    /// <summary>The client was admitted by its host (always so for the host's local client).</summary>
    public bool IsClientConnected { get; private set; }

    public bool IsHost => IsServer && IsClient;

    /// <summary>The host's connections, its local client's first.</summary>
    public IReadOnlyList<NetConnection> Connections => m_Connections;

    /// <summary>This peer's client connection: to the host, or the host's local one.</summary>
    public NetConnection? ClientConnection { get; private set; }

    /// <summary>The player object of this peer's own client, or none.</summary>
    public NetworkIdentity? LocalPlayer => m_LocalPlayer is { IsDestroyed: false } ? m_LocalPlayer : null;

    /// <summary>The scene every peer is in by the host's order.</summary>
    public string NetworkSceneName { get; private set; } = string.Empty;

    public NetworkTime NetworkTime { get; } = new();

    /// <summary>Seconds on this manager's own clock.</summary>
    public double LocalTime_sec => Clock.GetElapsedTime(m_ClockStart).TotalSeconds;

    /// <summary>The host's clock in seconds: read directly on the host, followed on a client.</summary>
    public double Time_sec => IsServer ? LocalTime_sec : NetworkTime.At(LocalTime_sec);

    /// <summary>State change messages the host has written, one per object and receiving connection.</summary>
    public long StateMessagesSent { get; private set; }

    /// <summary>Spawned objects on this peer.</summary>
    public int SpawnedCount => m_Spawned.Count;

    /// <summary>Bytes handed to the transport for each remote connection (payload, without the transport's headers).</summary>
    public long BytesSent(NetConnection connection) => connection.BytesSent;

    /// <summary>The manager of a runtime, or none.</summary>
    public static NetworkManager? Find(SceneRuntime runtime) => runtime.GetSystem<NetworkSystem>()?.Manager;

    public NetworkIdentity? FindSpawned(uint netId) =>
        m_Spawned.TryGetValue(netId, out NetworkIdentity? found) && !found.IsDestroyed ? found : null;

    public bool TryGetSpawned(uint netId, out NetworkIdentity identity)
    {
        identity = FindSpawned(netId)!;
        return identity is not null;
    }

    /// <summary>Appends the spawned objects in spawn order.</summary>
    public void GetSpawned(List<NetworkIdentity> results) => results.AddRange(m_SpawnOrder);

    /// <summary>The host's connection that owns the object, or none.</summary>
    public NetConnection? GetOwner(NetworkIdentity? identity) => identity?.Owner;

    private NetworkIdentity? m_LocalPlayer;

    protected override void Awake()
    {
        m_ClockStart = Clock.GetTimestamp();
        m_System = Runtime.GetOrAddSystem<NetworkSystem>();
        if (m_System.Manager is not null && !ReferenceEquals(m_System.Manager, this))
        {
            Log.Error(LogPrefix + "в этом мире уже есть менеджер сети — второй не работает", this);
            m_System = null;
            return;
        }
        m_System.Manager = this;
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
        if (KeepAcrossSceneLoads)
        {
            GameObject.KeepAcrossSceneLoads();
        }
    }

    protected override void OnDestroy()
    {
        Shutdown();
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        if (m_System is not null && ReferenceEquals(m_System.Manager, this))
        {
            m_System.Manager = null;
        }
    }

    protected override void OnApplicationQuit() => Shutdown();

    /// <summary>Stops whatever runs: the host, the client or the server.</summary>
    public void Shutdown()
    {
        if (IsServer)
        {
            StopServer();
        }
        else if (IsClient)
        {
            StopClient();
        }
    }

    // ---- Hooks ----

    /// <summary>The client was admitted. Default: unless the client loaded its scene itself, declare ready and ask for a player.</summary>
    protected virtual void OnClientConnected()
    {
        if (ClientLoadedSceneOnItsOwn)
        {
            return;
        }
        Ready();
        if (AutoCreatePlayer)
        {
            AddPlayer();
        }
    }

    /// <summary>The client lost or failed its connection (or was stopped).</summary>
    protected virtual void OnClientDisconnected()
    {
    }

    /// <summary>The host ordered a scene change; called before the client loads it.</summary>
    protected virtual void OnClientSceneChanging(string sceneName)
    {
    }

    /// <summary>The client finished loading the ordered scene. Default: declare ready, and ask for a player once.</summary>
    protected virtual void OnClientSceneChanged(string sceneName)
    {
        Ready();
        if (AutoCreatePlayer && LocalPlayer is null && !m_PlayerAsked)
        {
            AddPlayer();
        }
    }

    /// <summary>The host accepted a connection (before it is ready).</summary>
    protected virtual void OnServerConnected(NetConnection connection)
    {
    }

    /// <summary>The server finished loading a scene and spawned its scene objects.</summary>
    protected virtual void OnServerSceneLoaded(string sceneName)
    {
    }

    /// <summary>A connection asked for a player object. Default: spawn <see cref="PlayerTemplate"/> as its player.</summary>
    protected virtual void OnServerAddPlayer(NetConnection connection)
    {
        if (string.IsNullOrEmpty(PlayerTemplate))
        {
            Log.Error(LogPrefix + "не задан шаблон игрока — игрок для соединения не создан", this);
            return;
        }
        GameObject? player = Instantiate(PlayerTemplate, System.Numerics.Vector3.Zero);
        if (player is not null)
        {
            SetPlayerObject(connection, player);
        }
    }

    /// <summary>A connection dropped; called before the package removes its player object.</summary>
    protected virtual void OnServerDisconnected(NetConnection connection)
    {
    }

    // ---- Start and stop ----

    /// <summary>Starts the server and the local client. False, with an error, when the port cannot be bound.</summary>
    public bool StartHost()
    {
        if (IsServer || IsClient)
        {
            Log.Warning(LogPrefix + "хост не запущен: сеть уже работает", this);
            return false;
        }
        if (!StartServerTransport())
        {
            return false;
        }
        IsServer = true;
        m_NextConnectionId = 1;
        NetworkSceneName = Runtime.Scenes.ActiveScene.Name;
        var local = new NetConnection(0, null, "local");
        m_Connections.Add(local);
        ClientConnection = local;
        IsClient = true;
        IsClientConnected = true;
        Log.Info($"{LogPrefix}хост запущен на порту {Port}", this);
        if (!string.IsNullOrEmpty(OnlineScene) && OnlineScene != Runtime.Scenes.ActiveScene.Name)
        {
            // The local client declares ready and asks for its player once the online scene is loaded.
            ChangeScene(OnlineScene);
            Guard(OnClientConnected, "OnClientConnected");
            return true;
        }
        SpawnSceneObjects();
        Guard(OnClientConnected, "OnClientConnected");
        return true;
    }

    /// <summary>Starts a client towards <see cref="HostAddress"/>:<see cref="Port"/>. False when the transport cannot start.</summary>
    public bool StartClient()
    {
        if (IsServer || IsClient)
        {
            Log.Warning(LogPrefix + "клиент не запущен: сеть уже работает", this);
            return false;
        }
        string address = (HostAddress ?? string.Empty).Trim();
        if (address.Length == 0)
        {
            Log.Error(LogPrefix + "не задан адрес хоста — подключаться некуда", this);
            return false;
        }
        m_Net = CreateTransport();
        bool started;
        try
        {
            started = m_Net.Start();
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or InvalidOperationException)
        {
            started = false;
        }
        if (!started)
        {
            Log.Error(LogPrefix + "клиент не запущен: не удалось открыть сокет", this);
            m_Net = null;
            return false;
        }
        NetPeer? peer;
        try
        {
            peer = m_Net.Connect(address, Port, ConnectionKey);
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or ArgumentException or FormatException)
        {
            peer = null;
        }
        if (peer is null)
        {
            Log.Error($"{LogPrefix}не удалось начать подключение к {address}:{Port}", this);
            m_Net.Stop();
            m_Net = null;
            return false;
        }
        ClientConnection = new NetConnection(-1, peer, address);
        peer.Tag = ClientConnection;
        IsClient = true;
        IsClientConnected = false;
        NetworkTime.Reset();
        m_NextPing_sec = 0;
        Log.Info($"{LogPrefix}подключение к {address}:{Port}", this);
        return true;
    }

    public bool StartClient(string address)
    {
        HostAddress = address;
        return StartClient();
    }

    /// <summary>Stops the host: its local client, then its server.</summary>
    public void StopHost() => StopServer();

    /// <summary>
    /// Stops the client. On a host only the local client goes (its connection and player object are removed) and the
    /// server goes on alone.
    /// </summary>
    public void StopClient()
    {
        if (!IsClient)
        {
            return;
        }
        if (IsServer)
        {
            NetConnection local = ClientConnection!;
            foreach (NetworkIdentity identity in SnapshotSpawned())
            {
                CallStopClient(identity);
                identity.IsClient = false;
                identity.IsOwned = false;
                identity.IsLocalPlayer = false;
            }
            IsClient = false;
            IsClientConnected = false;
            ClientConnection = null;
            m_LocalPlayer = null;
            DropConnection(local);
            Guard(OnClientDisconnected, "OnClientDisconnected");
            return;
        }
        if (m_InPoll)
        {
            m_StopClientAfterPoll = true;
            return;
        }
        ClientConnection?.Peer?.Disconnect();
        EndClient();
    }

    /// <summary>Stops the server, and the local client with it.</summary>
    public void StopServer()
    {
        if (!IsServer)
        {
            return;
        }
        if (IsClient)
        {
            StopClient();
        }
        foreach (NetworkIdentity identity in SnapshotSpawned())
        {
            Unspawn(identity, tellClients: false);
            if (identity.SceneId == 0)
            {
                Runtime.Destroy(identity.GameObject);
            }
        }
        m_Spawned.Clear();
        m_SpawnOrder.Clear();
        m_Connections.Clear();
        IsServer = false;
        StopTransport();
        Log.Info(LogPrefix + "сервер остановлен", this);
    }

    /// <summary>Closes one connection (the host's own local client is stopped with <see cref="StopClient"/>).</summary>
    public void Disconnect(NetConnection connection)
    {
        if (connection is null || !IsServer)
        {
            return;
        }
        if (connection.IsLocal)
        {
            StopClient();
            return;
        }
        if (connection.Peer is { } peer)
        {
            m_Net?.DisconnectPeer(peer);
        }
        DropConnection(connection);
    }

    private bool StartServerTransport()
    {
        if (!IPAddress.TryParse((BindAddress ?? string.Empty).Trim(), out IPAddress? bind) ||
            bind.AddressFamily != System.Net.Sockets.AddressFamily.InterNetwork)
        {
            Log.Error($"{LogPrefix}хост не запущен: адрес привязки «{BindAddress}» не является адресом IPv4", this);
            return false;
        }
        m_Net = CreateTransport();
        bool started;
        string reason = "порт занят или недоступен";
        try
        {
            started = m_Net.Start(bind, IPAddress.IPv6None, Port);
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or InvalidOperationException or ArgumentException)
        {
            started = false;
            reason = e.Message;
        }
        if (!started)
        {
            Log.Error($"{LogPrefix}хост не запущен: порт {Port} ({BindAddress}) — {reason}", this);
            try
            {
                m_Net.Stop();
            }
            catch (Exception e) when (e is System.Net.Sockets.SocketException or InvalidOperationException)
            {
                // Nothing was bound; nothing to release.
            }
            m_Net = null;
            return false;
        }
        m_NextSend_sec = 0;
        return true;
    }

    private NetManager CreateTransport() => new(m_Listener)
    {
        IPv6Enabled = false,
        AutoRecycle = false,
        UnconnectedMessagesEnabled = false,
        DisconnectTimeout = DisconnectTimeout_ms,
        UpdateTime = Math.Max(1, TransportUpdateTime_ms),
        EnableStatistics = EnableStatistics,
        // A peer cannot make the transport assemble a packet much larger than the largest message we accept.
        MaxFragmentsCount = 512,
    };

    private void StopTransport()
    {
        NetManager? net = m_Net;
        m_Net = null;
        net?.Stop();
    }

    /// <summary>A copy of the spawn order, for loops that unspawn as they go.</summary>
    private List<NetworkIdentity> SnapshotSpawned() => new(m_SpawnOrder);

    private void Guard(Action action, string where)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Runtime.ReportException(e, this, $"{GetType().Name}.{where}");
        }
    }

    /// <summary>Transport statistics of a remote connection (when <see cref="EnableStatistics"/> is on), else 0.</summary>
    public long TransportBytesSent(NetConnection connection) => connection.Peer?.Statistics.BytesSent ?? 0;
}
