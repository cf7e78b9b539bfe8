using Game.Net.Scope;
using System.Globalization;
using System.Numerics;
using Engine.Net;
using Engine.Net.Transport;
using Engine.Physics;
using Engine.Scenes;
using Game.Core.Items;
using Game.Core.Seeds;
using Game.Core.Session;
using Game.Core.Settings;
using Game.Net.Discovery;
using Game.Net.Players;

namespace Game.Net.Session;

/// <summary>
/// The game's network manager: starts and stops the practice ground host, the lobby host, the lobby client and the
/// direct client, moves a lobby into a raid, tracks the local body, reports the link state for the menu, admits
/// connections and places bodies on the host. Published as <see cref="RaidSession.Current"/>.
/// </summary>
public sealed partial class RaidNetworkManager : NetworkManager, ILocalPlayerSource, IPlayerPrefabSource
{
    public const float FallbackBodyRadius_m = 0.45f;
    public const string PracticeScene = "Playground";

    /// <summary>What every peer of the game presents to connect.</summary>
    public const string GameConnectionKey = "tarnvale";

    private readonly List<SpawnPoint> m_Points = new();
    private SpawnOrder? m_SpawnOrder;
    private GameObject? m_LocalPlayer;
    private RaidDiscovery? m_Discovery;
    private readonly ServerList m_Servers = new();
    private string m_LobbyPlayerPrefab = "";
    private bool m_Lobby;
    private readonly HashSet<int> m_LobbyTeamConnections = new();
    private bool m_TeamPointChosen;
    private Vector2 m_TeamPoint_m;
    private uint m_RespawnSeed = 2026;
    private uint m_RaidSeed;
    private Rng? m_RespawnRng;
    private Rng? m_TeamRng;
    private readonly List<Vector2> m_TeamPlace = new(4);
    private readonly Collider2D[] m_SpawnHits = new Collider2D[8];
    private ContactFilter2D m_SpawnFilter;
    private bool m_SpawnFilterReady;
    private bool m_PlayerRequested;
    private float m_BodyRadius_m;
    private string? m_LocalNickname;
    private readonly List<LobbyEntry> m_LobbyBuffer = new(4);
    private readonly string[] m_SeatSlots = new string[Equipment.SlotCount];
    private readonly ConnectionIdentities m_Identities = new();
    private Uri? m_ServerUri;
    private int m_ServerUriPort;
    private string? m_ServerUriBind;

    public RaidNetworkManager()
    {
        ConnectionKey = GameConnectionKey;
    }

    public event Action<GameObject?>? LocalPlayerChanged;

    public event Action<RaidServer>? ServerFound;

    // ---- State ----

    GameObject? ILocalPlayerSource.LocalPlayer => m_LocalPlayer;

    /// <summary>The local body last seen by the per-frame check, or none.</summary>
    public GameObject? LocalBody => m_LocalPlayer;

    public bool IsRunning => IsServer || IsClient;

    bool ILocalPlayerSource.IsHost => IsServer;

    public int PlayerCount => IsServer ? Connections.Count : 0;

    public bool IsLobby => m_Lobby;

    /// <summary>The connections that were in the lobby when the raid started: team 1.</summary>
    public IReadOnlyCollection<int> LobbyTeamConnections => m_LobbyTeamConnections;

    public bool LobbyCanStart => RuntimeSource<LobbyState>.In(Runtime) is { CanStart: true };

    public string LobbyMapId => RuntimeSource<LobbyState>.In(Runtime)?.MapId ?? "";

    public float LobbyHour => RuntimeSource<LobbyState>.In(Runtime)?.Hour ?? 0f;

    public bool HasPing => IsRunning;

    public int PingMs => IsServer ? 0 : PingRules.ToMs(NetworkTime.RoundTripTime_sec);

    /// <summary>This device's nickname as submitted, the empty text before.</summary>
    public string LocalNickname => m_LocalNickname ?? "";

    /// <summary>The template of a lobby seat (clients must be able to spawn it).</summary>
    public string LobbyPlayerPrefab => m_LobbyPlayerPrefab;

    object? IPlayerPrefabSource.PlayerPrefab => string.IsNullOrEmpty(PlayerTemplate) ? null : PlayerTemplate;

    /// <summary>The game transport's address as the discovery answer tells it; none while no server runs.</summary>
    public Uri? ServerUri
    {
        get
        {
            if (!IsServer)
            {
                return null;
            }
            if (m_ServerUri is null || m_ServerUriPort != Port || !string.Equals(m_ServerUriBind, BindAddress, StringComparison.Ordinal))
            {
                m_ServerUriPort = Port;
                m_ServerUriBind = BindAddress;
                m_ServerUri = new Uri("udp://" + BindAddress + ":" + Port.ToString(CultureInfo.InvariantCulture));
            }
            return m_ServerUri;
        }
    }

    public void SetLobbyPlayerPrefab(string? template)
    {
        m_LobbyPlayerPrefab = template ?? "";
        AllowLobbySeats();
    }

    // ---- Starting and stopping ----

    public void StartRaidHost()
    {
        if (IsRunning)
        {
            Log.Warning("Сеть уже запущена — повторный старт хоста пропущен", this);
            return;
        }
        m_Lobby = false;
        m_LobbyTeamConnections.Clear();
        OnlineScene = PracticeScene;
        m_PlayerRequested = false;
        RaidLinkNotice.Current.Clear();
        KeepAlive();
        bool started;
        try
        {
            started = StartHost();
        }
        catch (Exception e) when (e is InvalidOperationException or System.Net.Sockets.SocketException)
        {
            Log.Error("Полигон не поднялся: " + e.Message, this);
            StopRaid();
            return;
        }
        if (started && IsServer)
        {
            FindDiscovery()?.BeginAdvertising();
        }
    }

    public bool StartLobbyHost()
    {
        if (IsRunning)
        {
            Log.Warning("Сеть уже запущена — повторный старт лобби пропущен", this);
            return true;
        }
        m_Lobby = true;
        m_LobbyTeamConnections.Clear();
        OnlineScene = "";
        m_PlayerRequested = false;
        MaxConnections = LobbyRules.MaxPlayers;
        RaidLinkNotice.Current.Clear();
        KeepAlive();
        string? thrown = null;
        try
        {
            StartHost();
        }
        catch (Exception e) when (e is InvalidOperationException or System.Net.Sockets.SocketException)
        {
            thrown = e.Message;
        }
        if (thrown is not null || !IsServer)
        {
            m_Lobby = false;
            StopRaid();
            RaidLinkNotice.Current.Set(RaidLinkStatus.Failed, HostAddress);
            string port = RaidPorts.Game.ToString(CultureInfo.InvariantCulture);
            Log.Error(thrown is null
                ? "Лобби не поднялось: порт " + port + " занят (возможно, игра уже запущена второй копией)"
                : "Лобби не поднялось: порт " + port + " занят (" + thrown + ")", this);
            return false;
        }
        FindDiscovery()?.BeginAdvertising();
        return true;
    }

    public bool StartLobbyClient(string? address) => StartClientTowards(address, lobby: true);

    public bool StartRaidClient(string? address) => StartClientTowards(address, lobby: false);

    public bool StartRaidFromLobby(string? sceneName)
    {
        if (!IsServer || !m_Lobby)
        {
            Log.Warning("Старт рейда из лобби: сервер не в лобби — отказ", this);
            return false;
        }
        if (string.IsNullOrWhiteSpace(sceneName))
        {
            Log.Error("Старт рейда из лобби: не задана сцена карты", this);
            return false;
        }
        if (RuntimeSource<LobbyState>.In(Runtime) is not { CanStart: true })
        {
            Log.Warning("Старт рейда из лобби: не все готовы или карта не выбрана", this);
            return false;
        }
        m_LobbyTeamConnections.Clear();
        foreach (NetConnection connection in Connections)
        {
            m_LobbyTeamConnections.Add(connection.Id);
        }
        Log.Info("Старт рейда: команда из " + m_LobbyTeamConnections.Count.ToString(CultureInfo.InvariantCulture) +
            " (сцена " + sceneName + ")", this);
        m_Lobby = false;
        m_PlayerRequested = false;
        ChangeScene(sceneName);
        return true;
    }

    public void StopRaid()
    {
        RaidLinkNotice.Current.Clear();
        StopServerSearch();
        m_Discovery?.StopAdvertising();
        if (IsServer && IsClientConnected)
        {
            StopHost();
        }
        else if (IsClient)
        {
            StopClient();
        }
        else if (IsServer)
        {
            StopServer();
        }
    }

    public void RequestLeaveRaid()
    {
        if (m_LocalPlayer?.GetComponent<NetRaidLife>() is not { } life)
        {
            Log.Warning("Рейд: выйти некуда — у менеджера нет своего тела", this);
            return;
        }
        life.RequestLeaveRaid();
    }

    public void SubmitNickname(string? nickname)
    {
        m_LocalNickname = PlayerNickname.Normalize(nickname);
        PushNickname(m_LocalPlayer);
    }

    // ---- Lobby ----

    public IReadOnlyList<LobbyEntry> LobbyPlayers()
    {
        m_LobbyBuffer.Clear();
        foreach (LobbyPlayer seat in RuntimeRoster<LobbyPlayer>.In(Runtime))
        {
            if (seat is null || seat.IsDestroyed)
            {
                continue;
            }
            for (int i = 0; i < m_SeatSlots.Length; i++)
            {
                m_SeatSlots[i] = seat.SlotId((EquipmentSlot)i);
            }
            m_LobbyBuffer.Add(new LobbyEntry(seat.Nickname, seat.Level, seat.Ready, seat.IsLocal, m_SeatSlots));
        }
        return m_LobbyBuffer;
    }

    public void SubmitLobbyIdentity(string? nickname, int level, IReadOnlyList<string?>? slots) => OwnSeat()?.SendIdentity(nickname, level, slots);

    public void SetLobbyReady(bool ready) => OwnSeat()?.SendReady(ready);

    public void SetLobbyMap(string? mapId) => OwnSeat()?.SendMap(mapId);

    public void SetLobbyHour(float hour) => OwnSeat()?.SendHour(hour);

    // ---- Identity ----

    /// <summary>
    /// On the host: the user id of a connection's body, derived from the device's claim (so no peer learns the claim),
    /// normalised and made unique among the bodies of the other connections. A connection keeps the id of its first
    /// claim for its whole session, whatever it claims later.
    /// </summary>
    public string ClaimIdentity(NetConnection connection, string? claim) =>
        m_Identities.Claim(connection, () =>
            PlayerIdentity.Claim(UserIds.FromClaim(claim), id => IsTakenByOther(connection, id), PlayerIdentity.MaxClaimAttempts));

    private bool IsTakenByOther(NetConnection connection, string userId)
    {
        foreach (NetPlayer player in RuntimeRoster<NetPlayer>.In(Runtime))
        {
            // A kept body has no connection and takes no id: its player gets the same id back.
            if (player is not null && player.Identity?.Owner is { } owner && !ReferenceEquals(owner, connection) &&
                string.Equals(player.UserId, userId, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    // ---- Lifecycle ----

    protected override void Awake()
    {
        base.Awake();
        RaidSession.Publish(this);
        AllowLobbySeats();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        RaidSession.Withdraw(this);
    }

    protected override void Update()
    {
        PruneKeptBodies();
        GameObject? local = LocalPlayer?.GameObject;
        if (!ReferenceEquals(local, m_LocalPlayer) || (m_LocalPlayer is not null && m_LocalPlayer.IsDestroyed))
        {
            m_LocalPlayer = local;
            LocalPlayerChanged?.Invoke(local);
            PushNickname(local);
        }
    }

    // ---- Client hooks ----

    protected override void OnClientConnected()
    {
        base.OnClientConnected();
        m_PlayerRequested = !ClientLoadedSceneOnItsOwn && AutoCreatePlayer;
        RaidLinkNotice.Current.Set(RaidLinkStatus.Connected, HostAddress);
    }

    protected override void OnClientDisconnected()
    {
        base.OnClientDisconnected();
        if (!IsServer)
        {
            // A stopped or dropped lobby client is in no lobby; a host's lobby goes on without its own client.
            m_Lobby = false;
        }
        switch (RaidLinkNotice.Current.Status)
        {
            case RaidLinkStatus.Connecting:
                RaidLinkNotice.Current.Set(RaidLinkStatus.Failed, HostAddress);
                break;
            case RaidLinkStatus.Connected:
                RaidLinkNotice.Current.Set(RaidLinkStatus.Lost, HostAddress);
                break;
        }
    }

    protected override void OnClientSceneChanging(string sceneName)
    {
        base.OnClientSceneChanging(sceneName);
        if (LocalPlayer is not null)
        {
            m_PlayerRequested = false;
        }
    }

    protected override void OnClientSceneChanged(string sceneName)
    {
        m_Lobby = false;
        if (m_PlayerRequested && LocalPlayer is null)
        {
            Ready();
            return;
        }
        base.OnClientSceneChanged(sceneName);
    }

    // ---- Server hooks ----

    protected override void OnServerSceneLoaded(string sceneName)
    {
        base.OnServerSceneLoaded(sceneName);
        CollectSpawnPoints();
    }

    protected override void OnServerAddPlayer(NetConnection connection)
    {
        if (m_Lobby)
        {
            AdmitLobbySeat(connection);
        }
        else
        {
            AdmitBody(connection);
        }
    }

    protected override void OnServerDisconnected(NetConnection connection)
    {
        if (!m_Lobby)
        {
            KeepBodyOnDrop(connection);
            base.OnServerDisconnected(connection);
            return;
        }
        base.OnServerDisconnected(connection);
        // The seat goes with its connection before the recount, so the count is of the seats that stay.
        if (connection.PlayerObject is { } seat)
        {
            Destroy(seat);
        }
        RuntimeSource<LobbyState>.In(Runtime)?.ServerRefreshReady();
    }

    // ---- Helpers ----

    private bool StartClientTowards(string? address, bool lobby)
    {
        if (IsRunning)
        {
            Log.Warning("Сеть уже запущена — повторное подключение пропущено", this);
            return false;
        }
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Error("Не задан адрес хоста — подключаться некуда", this);
            RaidLinkNotice.Current.Set(RaidLinkStatus.Failed, "");
            return false;
        }
        if (lobby)
        {
            OnlineScene = "";
        }
        m_Lobby = lobby;
        HostAddress = address.Trim();
        StopServerSearch();
        RaidLinkNotice.Current.Set(RaidLinkStatus.Connecting, HostAddress);
        KeepAlive();
        if (!StartClient())
        {
            m_Lobby = false;
            RaidLinkNotice.Current.Set(RaidLinkStatus.Failed, HostAddress);
            return false;
        }
        return true;
    }

    private void KeepAlive()
    {
        if (KeepAcrossSceneLoads)
        {
            GameObject.KeepAcrossSceneLoads();
        }
    }

    private void AllowLobbySeats()
    {
        if (m_LobbyPlayerPrefab.Length != 0 && !SpawnableTemplates.Contains(m_LobbyPlayerPrefab))
        {
            SpawnableTemplates.Add(m_LobbyPlayerPrefab);
        }
    }

    private LobbyPlayer? OwnSeat() => LocalPlayer?.GetComponent<LobbyPlayer>();

    private void PushNickname(GameObject? body)
    {
        if (body is not null && !body.IsDestroyed && body.GetComponent<NetPlayer>() is { } player && m_LocalNickname is not null)
        {
            player.SubmitNickname(m_LocalNickname);
        }
    }
}
