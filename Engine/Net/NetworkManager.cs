using System.Reflection;
using Engine.Net.Time;

namespace Engine.Net;

/// <summary>
/// The network of one runtime: a host (server plus a local client whose connection is carried in memory) or a client.
/// It spawns networked objects, carries their state, commands and remote calls, orders scene changes and keeps the
/// network time. It polls and sends inside the runtime's frame (at frame begin and frame end), on the main thread.
/// One per runtime; it lives on a scene object, kept across scene loads unless told otherwise. Each job is a
/// collaborator of its own: the socket, the door, packets, scene orders, objects on each side, state, calls, poses
/// and the clock.
/// </summary>
public class NetworkManager : Component
{
    /// <summary>The speaker word of this package's log lines.</summary>
    public const string LogPrefix = "Сеть: ";

    /// <summary>The reason both sides give when builds with different protocols meet.</summary>
    public const string OtherVersionText = "другая версия игры";

    private readonly List<NetConnection> m_Connections = new();
    private NetworkSystem? m_System;
    private ulong? m_ProtocolVersion;
    private TimeProvider m_Clock = TimeProvider.System;
    private long m_ClockStart;
    private bool m_StopClientAfterPoll;
    private bool m_InPoll;
    private double m_FrameBegun_sec = double.NaN;
    private bool m_ShuttingDown;

    public NetworkManager()
    {
        Transport = new PeerTransport(this);
        Gate = new ConnectionGate(this);
        Packets = new PacketSender(this);
        Drops = new MessageDrops(this);
        Frames = new FrameReader(this);
        HostSideInbox = new HostInbox(this);
        ClientSide = new ClientInbox(this);
        Calls = new CallRouter(this);
        Spawned = new SpawnTable();
        HostSide = new HostObjects(this);
        ClientObjects = new ClientObjects(this);
        Scenes = new SceneSequence(this);
        State = new StateTraffic(this);
        Poses = new PoseTraffic(this);
        Words = new NetWords(AnnounceWord);
        Calls.UseWords(Words);
        Ping = new PingTraffic(this);
        Sends = new FrameSend(this);
        ClientLink = new ClientLink(this);
        Lifecycle = new ObjectLifecycle(this);
    }

    // ---- Settings (set before starting) ----

    /// <summary>The game transport's UDP port (host listens, client connects).</summary>
    public int Port { get; set; } = 7777;

    /// <summary>The local address the host binds to: "0.0.0.0" for every interface, "127.0.0.1" for this machine only.</summary>
    public string BindAddress { get; set; } = "0.0.0.0";

    /// <summary>The host a client connects to; the client's socket binds only towards it.</summary>
    public string HostAddress { get; set; } = "127.0.0.1";

    /// <summary>Connections the host admits, its own local client included; a handshake still pending takes no place.</summary>
    public int MaxConnections { get; set; } = 4;

    /// <summary>The scene the host loads as soon as it starts; empty keeps the current one.</summary>
    public string OnlineScene { get; set; } = string.Empty;

    /// <summary>
    /// The scene loaded once the network has stopped (the host's server, or a client that left or lost its host); empty
    /// keeps the current one. Shutting down on quit or destruction loads nothing.
    /// </summary>
    public string OfflineScene { get; set; } = string.Empty;

    /// <summary>The template of a connection's player object made by the default <see cref="OnServerAddPlayer"/>.</summary>
    public string PlayerTemplate { get; set; } = string.Empty;

    /// <summary>Templates besides the player template that a client accepts in a spawn message.</summary>
    public List<string> SpawnableTemplates { get; } = new();

    /// <summary>The default client hooks declare ready and ask for a player object.</summary>
    public bool AutoCreatePlayer { get; set; } = true;

    /// <summary>
    /// What this device tells the host of itself with every request for its player object (at most 64 UTF-8 bytes; empty
    /// says nothing), read there as <see cref="NetConnection.PlayerClaim"/> before the object is made.
    /// </summary>
    public string PlayerClaim { get; set; } = string.Empty;

    /// <summary>The client has loaded its scene by itself: connecting declares nothing.</summary>
    public bool ClientLoadedSceneOnItsOwn { get; set; }

    public bool KeepAcrossSceneLoads { get; set; } = true;

    /// <summary>Seconds between state and pose sends of the host (and owner poses of a client).</summary>
    public float SendInterval_sec { get; set; } = 1f / 30f;

    /// <summary>A peer must present this to be accepted; the game names it, the same on every peer of the game.</summary>
    public string ConnectionKey { get; set; } = string.Empty;

    /// <summary>Malformed messages a connection may send before the host disconnects it.</summary>
    public int GarbageLimit { get; set; } = 16;

    public int DisconnectTimeout_ms { get; set; } = 5000;

    /// <summary>How often the transport's own thread sends queued packets, ms.</summary>
    public int TransportUpdateTime_ms { get; set; } = 5;

    public bool EnableStatistics { get; set; }

    /// <summary>This manager's clock; one set on a running manager goes on from the time the one before stood at.</summary>
    public TimeProvider Clock
    {
        get => m_Clock;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            double now_sec = LocalTime_sec;
            m_Clock = value;
            m_ClockStart = value.GetTimestamp() - (long)(now_sec * value.TimestampFrequency);
        }
    }

    // ---- State ----

    public bool IsServer { get; private set; }

    /// <summary>A client is running: the host's local client or a client started towards a host.</summary>
    public bool IsClient { get; internal set; }

    /// <summary>The client was admitted by its host (always so for the host's local client).</summary>
    public bool IsClientConnected { get; internal set; }

    /// <summary>Why this client's last link ended, read in <see cref="OnClientDisconnected"/>; none while it lasts.</summary>
    public NetCloseReason ClientCloseReason { get; internal set; }

    public bool IsHost => IsServer && IsClient;

    /// <summary>The client has loaded the current scene and receives the host's objects.</summary>
    public bool IsClientReady => ClientConnection is { IsReady: true } || ClientConnection is { IsLocal: false, Link.PendingReady: true };

    /// <summary>The host's admitted connections, its local client's first.</summary>
    public IReadOnlyList<NetConnection> Connections => m_Connections;

    /// <summary>This peer's client connection: to the host, or the host's local one.</summary>
    public NetConnection? ClientConnection { get; internal set; }

    /// <summary>The player object of this peer's own client, or none.</summary>
    public NetworkIdentity? LocalPlayer => Lifecycle.LocalPlayer;

    /// <summary>The scene every peer is in by the host's order.</summary>
    public string NetworkSceneName { get; internal set; } = string.Empty;

    public NetworkTime NetworkTime { get; } = new();

    /// <summary>Seconds on this manager's own clock.</summary>
    public double LocalTime_sec => Clock.GetElapsedTime(m_ClockStart).TotalSeconds;

    /// <summary>
    /// When the command or remote call being handled reached this peer, on <see cref="LocalTime_sec"/>'s clock: its
    /// packet's arrival, or the moment the host's own client made it; outside a handler, now. Rules that book calls
    /// against time read this, so calls that came together stay together however long the frame takes over them.
    /// </summary>
    public double CallArrived_sec => double.IsNaN(Calls.Arrived_sec) ? LocalTime_sec : Calls.Arrived_sec;

    /// <summary>The host's clock in seconds: read directly on the host, followed on a client.</summary>
    public double Time_sec => IsServer ? LocalTime_sec : NetworkTime.At(LocalTime_sec);

    /// <summary>
    /// The stamp of a packet sent now: during a frame, the host's time at the frame's beginning, the moment its
    /// simulation stands at (the frame's steps took the time up to there). Send time would add the frame's own work
    /// before the send, which varies from frame to frame and made a body moving at its speed limit look too fast.
    /// </summary>
    internal double StampTime_sec => double.IsNaN(m_FrameBegun_sec) ? Time_sec : IsServer ? m_FrameBegun_sec : NetworkTime.At(m_FrameBegun_sec);

    /// <summary>
    /// This build's protocol: a hash of the networked components' fields, collections, commands and remote calls
    /// (those of the assemblies of this manager's class and its bases) and of the package's wire forms. A client's
    /// request carries it; a host refuses a request with another.
    /// </summary>
    public ulong ProtocolVersion
    {
        get => m_ProtocolVersion ??= Messages.ProtocolVersion.Of(ProtocolAssemblies());
        internal set => m_ProtocolVersion = value;
    }

    /// <summary>The text <see cref="ProtocolVersion"/> hashes, one networked component a line: where two builds differ.</summary>
    public string DescribeProtocol() => Messages.ProtocolVersion.Describe(ProtocolAssemblies());

    /// <summary>State change messages the host has written, one per object and receiving connection.</summary>
    public long StateMessagesSent { get; private set; }

    /// <summary>Whole-state messages the host has written: answers to clients out of step, and changes too large for one message.</summary>
    public long FullStatesSent => State.FullStatesSent;

    /// <summary>Spawned objects on this peer.</summary>
    public int SpawnedCount => Spawned.Count;

    /// <summary>Bytes handed to the transport for each remote connection (payload, without the transport's headers).</summary>
    public long BytesSent(NetConnection connection) => connection.Link.BytesSent;

    /// <summary>Transport statistics of a remote connection (when <see cref="EnableStatistics"/> is on), else 0.</summary>
    public long TransportBytesSent(NetConnection connection) => connection.Peer?.Statistics.BytesSent ?? 0;

    /// <summary>The manager of a runtime, or none.</summary>
    public static NetworkManager? Find(SceneRuntime runtime) => runtime.GetSystem<NetworkSystem>()?.Manager;

    public NetworkIdentity? FindSpawned(uint netId) => Spawned.Find(netId);

    public bool TryGetSpawned(uint netId, out NetworkIdentity identity)
    {
        identity = FindSpawned(netId)!;
        return identity is not null;
    }

    /// <summary>Appends the spawned objects in spawn order.</summary>
    public void GetSpawned(List<NetworkIdentity> results) => results.AddRange(Spawned.Order);

    /// <summary>The host's connection that owns the object, or none.</summary>
    public NetConnection? GetOwner(NetworkIdentity? identity) => identity?.Owner;

    // ---- Collaborators ----

    /// <summary>The admitted connections as a list, so loops over them on the hot path take no boxed enumerator.</summary>
    internal List<NetConnection> Admitted => m_Connections;

    internal PeerTransport Transport { get; }

    internal ConnectionGate Gate { get; }

    internal PacketSender Packets { get; }

    internal MessageDrops Drops { get; }

    internal FrameReader Frames { get; }

    internal HostInbox HostSideInbox { get; }

    internal ClientInbox ClientSide { get; }

    internal CallRouter Calls { get; }

    internal SpawnTable Spawned { get; }

    internal HostObjects HostSide { get; }

    internal ClientObjects ClientObjects { get; }

    internal SceneSequence Scenes { get; }

    internal StateTraffic State { get; }

    internal PoseTraffic Poses { get; }

    /// <summary>The session's numbered words: the host's own, or those a client was told.</summary>
    internal NetWords Words { get; }

    internal PingTraffic Ping { get; }

    internal FrameSend Sends { get; }

    internal ClientLink ClientLink { get; }

    internal ObjectLifecycle Lifecycle { get; }

    internal Engine.Logging.Log NetLog => Log;

    /// <summary>The local address the client's socket is bound to, or none.</summary>
    internal IPAddress? ClientBoundAddress => Transport.ClientBoundAddress;

    // ---- Lifecycle ----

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
        m_ShuttingDown = true;
        try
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
        finally
        {
            m_ShuttingDown = false;
        }
    }

    /// <summary>The assemblies whose networked components make this manager's protocol: its own class's and its bases'.</summary>
    private IEnumerable<Assembly> ProtocolAssemblies()
    {
        for (Type? type = GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            yield return type.Assembly;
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
        if (AutoCreatePlayer && LocalPlayer is null && !Scenes.PlayerAsked)
        {
            AddPlayer();
        }
    }

    /// <summary>The host admitted a connection (it answered the welcome; it is not yet ready).</summary>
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
        GameObject? player = Instantiate(PlayerTemplate, Vector3.Zero);
        if (player is not null)
        {
            SetPlayerObject(connection, player);
        }
    }

    /// <summary>A connection dropped; called before the package removes its player object.</summary>
    protected virtual void OnServerDisconnected(NetConnection connection)
    {
    }

    internal void RunClientSceneChanging(string sceneName) => Guard(() => OnClientSceneChanging(sceneName), nameof(OnClientSceneChanging));

    internal void RunClientSceneChanged(string sceneName) => Guard(() => OnClientSceneChanged(sceneName), nameof(OnClientSceneChanged));

    internal void RunServerSceneLoaded(string sceneName) => Guard(() => OnServerSceneLoaded(sceneName), nameof(OnServerSceneLoaded));

    internal void RunClientConnected() => Guard(OnClientConnected, nameof(OnClientConnected));

    internal void RunServerAddPlayer(NetConnection connection) => Guard(() => OnServerAddPlayer(connection), nameof(OnServerAddPlayer));

    // ---- Start and stop ----

    /// <summary>Starts the server and the local client. False, with an error, when the port cannot be bound.</summary>
    public bool StartHost()
    {
        if (IsServer || IsClient)
        {
            Log.Warning(LogPrefix + "хост не запущен: сеть уже работает", this);
            return false;
        }
        if (!IPAddress.TryParse((BindAddress ?? string.Empty).Trim(), out IPAddress? bind) ||
            bind.AddressFamily != System.Net.Sockets.AddressFamily.InterNetwork)
        {
            Log.Error($"{LogPrefix}хост не запущен: адрес привязки «{BindAddress}» не является адресом IPv4", this);
            return false;
        }
        _ = ProtocolVersion;
        if (!Transport.StartServer(bind, Port, out string reason))
        {
            Log.Error($"{LogPrefix}хост не запущен: порт {Port} ({BindAddress}) — {reason}", this);
            return false;
        }
        Sends.Reset();
        Words.Begin(numbering: true);
        IsServer = true;
        Gate.Reset();
        NetworkSceneName = Runtime.Scenes.ActiveScene.Name;
        var local = new NetConnection(0, null, "local");
        local.Link.Admitted = true;
        m_Connections.Add(local);
        ClientConnection = local;
        IsClient = true;
        IsClientConnected = true;
        Log.Info($"{LogPrefix}хост запущен на порту {Port}", this);
        if (!string.IsNullOrEmpty(OnlineScene) && OnlineScene != Runtime.Scenes.ActiveScene.Name)
        {
            // The local client declares ready and asks for its player once the online scene is loaded.
            ChangeScene(OnlineScene);
            Guard(OnClientConnected, nameof(OnClientConnected));
            return true;
        }
        HostSide.SpawnSceneObjects();
        Guard(OnClientConnected, nameof(OnClientConnected));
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
        return ClientLink.Start(address);
    }

    public bool StartClient(string address)
    {
        HostAddress = address;
        return StartClient();
    }

    /// <summary>A word the host just numbered goes to every ready client ahead of the call that uses it.</summary>
    private void AnnounceWord(int number, string text)
    {
        foreach (NetConnection connection in m_Connections)
        {
            if (connection.IsReady && !connection.IsLocal)
            {
                new WordMessage(number, text).Write(connection.Link.Post);
            }
        }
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
            foreach (NetworkIdentity identity in Spawned.Snapshot())
            {
                Lifecycle.StopClient(identity);
                identity.IsClient = false;
                identity.IsOwned = false;
                identity.IsLocalPlayer = false;
            }
            IsClient = false;
            IsClientConnected = false;
            ClientConnection = null;
            Lifecycle.ClearLocalPlayer();
            Calls.ClearLocal();
            DropConnection(local);
            Guard(OnClientDisconnected, nameof(OnClientDisconnected));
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
        HostSide.UnspawnAll();
        // Each client hears that the host stops on purpose, not only that its link went quiet.
        foreach (NetConnection connection in m_Connections)
        {
            if (connection.Peer is { } peer)
            {
                Transport.Disconnect(peer, ConnectRefusal.Stopping);
            }
        }
        m_Connections.Clear();
        Gate.Reset();
        IsServer = false;
        Transport.Stop();
        Log.Info(LogPrefix + "сервер остановлен", this);
        LoadOfflineScene();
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
            Transport.Disconnect(peer);
        }
        if (Gate.Forget(connection))
        {
            return;
        }
        DropConnection(connection);
    }

    // ---- Objects ----

    /// <summary>The host changes scene by name; every client is told to follow and declares ready again after loading.</summary>
    public bool ChangeScene(string sceneName)
    {
        if (!IsServer)
        {
            Log.Warning($"{LogPrefix}смена сцены «{sceneName}» не на хосте — отказ", this);
            return false;
        }
        return Scenes.ChangeScene(sceneName);
    }

    /// <summary>Declares this client ready in the current scene; during an ordered load, once the load is done.</summary>
    public void Ready() => Scenes.Ready();

    /// <summary>Asks the host for this client's player object (once the client is ready).</summary>
    public void AddPlayer() => Scenes.AddPlayer();

    /// <summary>A new object from a template registered on every peer, remembered as made from it; not yet spawned.</summary>
    public GameObject? Instantiate(string template, Vector3 position) => HostSide.Instantiate(template, position);

    /// <summary>Makes an object from a template and spawns it (host only).</summary>
    public GameObject? Spawn(string template, Vector3 position, NetConnection? owner = null)
    {
        if (!IsServer)
        {
            Log.Error($"{LogPrefix}создание «{template}» не на хосте — отказ", this);
            return null;
        }
        GameObject? made = Instantiate(template, position);
        if (made is null || !Spawn(made, owner))
        {
            if (made is not null)
            {
                Runtime.Destroy(made);
            }
            return null;
        }
        return made;
    }

    /// <summary>Spawns an object on every peer (host only), owned by <paramref name="owner"/> or by none.</summary>
    public bool Spawn(GameObject target, NetConnection? owner = null)
    {
        if (!IsServer)
        {
            Log.Error($"{LogPrefix}появление «{target?.Name}» не на хосте — отказ", this);
            return false;
        }
        return HostSide.Spawn(target, owner);
    }

    /// <summary>Destroys a spawned object on every peer (host only); an unspawned one is just destroyed.</summary>
    public void Destroy(GameObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        NetworkIdentity? identity = target.GetComponent<NetworkIdentity>();
        if (identity is { IsSpawned: true } && !IsServer)
        {
            Log.Error($"{LogPrefix}сетевое уничтожение «{target.Name}» не на хосте — отказ", target);
            return;
        }
        if (identity is { IsSpawned: true })
        {
            HostSide.Unspawn(identity, tellClients: true);
        }
        Runtime.Destroy(target);
    }

    public void Destroy(NetworkIdentity? identity) => Destroy(identity?.GameObject);

    /// <summary>
    /// Takes a spawned object off every peer but keeps it here, unspawned, so that the host can spawn it again (a pool
    /// of what comes and goes); false when it is not spawned or this is not the host.
    /// </summary>
    public bool Unspawn(GameObject? target)
    {
        if (target is null || target.IsDestroyed || target.GetComponent<NetworkIdentity>() is not { IsSpawned: true } identity)
        {
            return false;
        }
        if (!IsServer)
        {
            Log.Error($"{LogPrefix}снятие «{target.Name}» с сети не на хосте — отказ", target);
            return false;
        }
        HostSide.Unspawn(identity, tellClients: true);
        return true;
    }

    /// <summary>Makes <paramref name="target"/> the connection's player object, owned by it (spawning it if needed).</summary>
    public bool SetPlayerObject(NetConnection connection, GameObject target) => HostSide.SetPlayerObject(connection, target);

    /// <summary>Gives the connection a new player object and destroys the old one on every peer.</summary>
    public bool ReplacePlayerObject(NetConnection connection, GameObject target)
    {
        NetworkIdentity? old = connection?.PlayerObject;
        if (connection is not null)
        {
            connection.PlayerObject = null;
        }
        bool set = SetPlayerObject(connection!, target);
        if (old is not null && !ReferenceEquals(old, target?.GetComponent<NetworkIdentity>()))
        {
            Destroy(old);
        }
        return set;
    }

    /// <summary>Takes the player object from the connection; it stays spawned and active with no owner.</summary>
    public NetworkIdentity? DetachPlayerObject(NetConnection connection)
    {
        NetworkIdentity? old = connection?.PlayerObject;
        if (old is null)
        {
            return null;
        }
        connection!.PlayerObject = null;
        SetOwner(old, null);
        return old;
    }

    /// <summary>Gives an object to a connection (or to none); only the owner's commands are accepted.</summary>
    public void SetOwner(NetworkIdentity identity, NetConnection? owner)
    {
        if (IsServer && identity is not null)
        {
            HostSide.SetOwner(identity, owner);
        }
    }

    // ---- The frame ----

    /// <summary>Frame begin: takes in what arrived, and gives back the places of handshakes that never finished.</summary>
    internal void Poll()
    {
        m_FrameBegun_sec = LocalTime_sec;
        if (!Transport.IsRunning)
        {
            return;
        }
        m_InPoll = true;
        try
        {
            Transport.Poll();
        }
        finally
        {
            m_InPoll = false;
        }
        if (IsServer)
        {
            Gate.Expire();
        }
        if (m_StopClientAfterPoll)
        {
            m_StopClientAfterPoll = false;
            ClientConnection?.Peer?.Disconnect();
            EndClient();
        }
    }

    /// <summary>Frame end: what the frame changed and called goes out.</summary>
    internal void Flush()
    {
        Sends.Flush();
        // Out now, not at the transport's next update: what a frame sends waits for nothing more.
        Transport.Flush();
        m_FrameBegun_sec = double.NaN;
    }

    // ---- Transport events ----

    /// <summary>The gate admitted a connection: it takes its place and hears of the host's world.</summary>
    internal void AddAdmitted(NetConnection connection)
    {
        m_Connections.Add(connection);
        Log.Info($"{LogPrefix}принято соединение {connection}", this);
        Guard(() => OnServerConnected(connection), nameof(OnServerConnected));
    }

    internal void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer.Tag is not NetConnection connection)
        {
            return;
        }
        if (IsServer)
        {
            if (!Gate.Forget(connection))
            {
                DropConnection(connection);
            }
            return;
        }
        if (ReferenceEquals(ClientConnection, connection))
        {
            ClientLink.OnClosed(info);
            m_StopClientAfterPoll = true;
        }
    }

    private void DropConnection(NetConnection connection)
    {
        if (!m_Connections.Remove(connection))
        {
            return;
        }
        connection.IsConnected = false;
        connection.IsReady = false;
        Guard(() => OnServerDisconnected(connection), nameof(OnServerDisconnected));
        HostSide.ReleaseConnection(connection);
        Log.Info($"{LogPrefix}соединение {connection} закрыто", this);
    }

    private void EndClient()
    {
        ClientObjects.Release();
        State.Reset();
        bool wasClient = IsClient;
        IsClient = false;
        IsClientConnected = false;
        ClientConnection = null;
        Lifecycle.ClearLocalPlayer();
        Scenes.EndClient();
        Transport.Stop();
        if (wasClient)
        {
            Guard(OnClientDisconnected, nameof(OnClientDisconnected));
        }
        LoadOfflineScene();
    }

    private void LoadOfflineScene()
    {
        if (!m_ShuttingDown && !IsServer && !IsClient && !IsDestroyed && !string.IsNullOrEmpty(OfflineScene) &&
            OfflineScene != Runtime.Scenes.ActiveScene.Name)
        {
            Runtime.Scenes.Load(OfflineScene);
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => Scenes.OnSceneLoaded(scene);

    // ---- Shared by the collaborators ----

    internal void OnIdentityDestroyed(NetworkIdentity identity)
    {
        if (!identity.IsSpawned || !Spawned.Holds(identity))
        {
            return;
        }
        if (IsServer)
        {
            HostSide.Unspawn(identity, tellClients: true);
        }
        else
        {
            Lifecycle.StopClient(identity);
            ClientObjects.Forget(identity);
        }
    }

    internal void CountStateMessage() => StateMessagesSent++;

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
}
