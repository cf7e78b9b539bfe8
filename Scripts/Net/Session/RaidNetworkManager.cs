using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Core.Settings;
using Game.Net.Players;
using Game.Net.Scope;

namespace Game.Net.Session;

/// <summary>
/// The game's network manager: starts and stops the practice ground host, the lobby host, the lobby client and the
/// direct client, moves a lobby into a raid, tracks the local body and reports the link state for the menu. On the
/// host it admits connections (<see cref="AdmissionPolicy"/>), places bodies (<see cref="SpawnPlacement"/>), keeps the
/// bodies of dropped players (<see cref="KeptBodyBook"/>), names connections (<see cref="ConnectionIdentities"/>) and
/// spawns grenades and corpses (<see cref="RaidSpawns"/>); on a client it searches the LAN (<see cref="HostSearch"/>).
/// Published as <see cref="RaidSession"/>.
/// </summary>
public sealed class RaidNetworkManager : NetworkManager, ILocalPlayerSource, IPlayerPrefabSource, IBotCorpseSink, IGrenadeSpawner
{
    public const float FallbackBodyRadius_m = SpawnPlacement.FallbackBodyRadius_m;
    public const string PracticeScene = "Playground";
    public const string CorpseName = RaidSpawns.CorpseName;
    public const string GrenadeName = RaidSpawns.GrenadeName;

    /// <summary>What every peer of the game presents to connect.</summary>
    public const string GameConnectionKey = "tarnvale";

    private readonly SpawnPlacement m_Placement;
    private readonly KeptBodyBook m_Kept;
    private readonly AdmissionPolicy m_Admission;
    private readonly RaidSpawns m_Spawns;
    private readonly HostSearch m_Search;
    private readonly RaidLeave m_Leave = new();
    private readonly Action<NetConnection> m_CloseLeft;
    private GameObject? m_LocalPlayer;
    private bool m_Lobby;
    private bool m_PlayerRequested;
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
        m_Placement = new SpawnPlacement(this);
        m_Admission = new AdmissionPolicy(this, m_Placement);
        m_Kept = new KeptBodyBook(this);
        m_Spawns = new RaidSpawns(this);
        m_Search = new HostSearch(this, server => ServerFound?.Invoke(server));
        m_CloseLeft = CloseLeftConnection;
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
    public IReadOnlyCollection<int> LobbyTeamConnections => m_Admission.LobbyTeam;

    /// <summary>The slot of the lobby of the moment, which comes with a lobby host's start and goes with it.</summary>
    [Need]
    private RuntimeSource<LobbyState>? LobbySlot { get; set; }

    public bool LobbyCanStart => LobbySlot?.Current is { CanStart: true };

    public string LobbyMapId => LobbySlot?.Current?.MapId ?? "";

    public float LobbyHour => LobbySlot?.Current?.Hour ?? 0f;

    public bool HasPing => IsRunning;

    public int PingMs => IsServer ? 0 : PingRules.ToMs(NetworkTime.RoundTripTime_sec);

    /// <summary>This device's nickname as submitted, the empty text before.</summary>
    public string LocalNickname => m_LocalNickname ?? "";

    /// <summary>The template of a lobby seat (clients must be able to spawn it).</summary>
    public string LobbyPlayerPrefab => m_Admission.LobbySeatTemplate;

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
        m_Admission.LobbySeatTemplate = template ?? "";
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
        m_Admission.ForgetLobbyTeam();
        OnlineScene = PracticeScene;
        m_PlayerRequested = false;
        RaidLinkNotice.Of(Runtime).Clear();
        KeepAlive();
        bool started;
        try
        {
            started = StartHost();
        }
        catch (Exception e) when (e is InvalidOperationException or System.Net.Sockets.SocketException)
        {
            Log.Error("Полигон не поднялся: " + e.Message, this);
            started = false;
        }
        if (!started || !IsServer)
        {
            // The menu line is the player's only sign that the practice ground did not come up.
            StopRaid();
            RaidLinkNotice.Of(Runtime).Set(RaidLinkStatus.Failed, HostAddress);
            return;
        }
        m_Search.Discovery?.BeginAdvertising();
    }

    public bool StartLobbyHost()
    {
        if (IsRunning)
        {
            Log.Warning("Сеть уже запущена — повторный старт лобби пропущен", this);
            return true;
        }
        m_Lobby = true;
        m_Admission.ForgetLobbyTeam();
        OnlineScene = "";
        m_PlayerRequested = false;
        MaxConnections = LobbyRules.MaxPlayers;
        RaidLinkNotice.Of(Runtime).Clear();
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
            RaidLinkNotice.Of(Runtime).Set(RaidLinkStatus.Failed, HostAddress);
            string port = RaidPorts.Game.ToString(CultureInfo.InvariantCulture);
            Log.Error(thrown is null
                ? "Лобби не поднялось: порт " + port + " занят (возможно, игра уже запущена второй копией)"
                : "Лобби не поднялось: порт " + port + " занят (" + thrown + ")", this);
            return false;
        }
        m_Search.Discovery?.BeginAdvertising();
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
        if (LobbySlot?.Current is not { CanStart: true })
        {
            Log.Warning("Старт рейда из лобби: не все готовы или карта не выбрана", this);
            return false;
        }
        m_Admission.TakeLobbyTeam(Connections);
        Log.Info("Старт рейда: команда из " + m_Admission.LobbyTeam.Count.ToString(CultureInfo.InvariantCulture) +
            " (сцена " + sceneName + ")", this);
        m_Lobby = false;
        m_PlayerRequested = false;
        ChangeScene(sceneName);
        return true;
    }

    public void StopRaid()
    {
        m_Leave.Done();
        m_Leave.ForgetAll();
        RaidLinkNotice.Of(Runtime).Clear();
        StopServerSearch();
        m_Search.Discovery?.StopAdvertising();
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
        if (!IsServer && IsClient)
        {
            m_Leave.Asked(Runtime.Time.UnscaledTime_sec);
        }
    }

    /// <summary>This device asked to leave the raid and waits for its report before it goes.</summary>
    public bool IsLeavingRaid => m_Leave.IsLeaving;

    /// <summary>Host: the connections of players who left, each waiting for its grace before it is closed.</summary>
    internal int PendingLeaveCloses => m_Leave.PendingCloses;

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
        RaidSession.Publish(Runtime, this);
        AllowLobbySeats();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        RaidSession.Withdraw(Runtime, this);
    }

    protected override void Update()
    {
        if (IsServer)
        {
            m_Kept.Prune(Runtime.Time.Time_sec);
            m_Leave.CloseDue(Runtime.Time.UnscaledTime_sec, m_CloseLeft);
        }
        else if (m_Leave.ShouldLeave(Runtime.Time.UnscaledTime_sec, RaidReportSession.Current.HasReport))
        {
            // The report of a player who left has come (or the host stays silent): go, and tell the menu why.
            StopRaid();
            RaidLinkNotice.Of(Runtime).Set(RaidLinkStatus.Left, HostAddress);
            return;
        }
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
        RaidLinkNotice.Of(Runtime).Set(RaidLinkStatus.Connected, HostAddress);
    }

    protected override void OnClientDisconnected()
    {
        base.OnClientDisconnected();
        bool wasLobby = m_Lobby;
        if (!IsServer)
        {
            // A stopped or dropped lobby client is in no lobby; a host's lobby goes on without its own client.
            m_Lobby = false;
        }
        if (m_Leave.IsLeaving)
        {
            // The host closed the link of a player who asked to leave.
            m_Leave.Done();
            RaidLinkNotice.Of(Runtime).Set(RaidLinkStatus.Left, HostAddress);
            return;
        }
        switch (RaidLinkNotice.Of(Runtime).Status)
        {
            case RaidLinkStatus.Connecting:
                RaidLinkNotice.Of(Runtime).Set(RaidLinkStatus.Failed, HostAddress, FailureOf(ClientCloseReason));
                break;
            case RaidLinkStatus.Connected:
                // A host that stops says so: in a raid the guest is told the host closed it, not that the link was lost.
                bool hostClosed = !wasLobby && ClientCloseReason == NetCloseReason.HostStopped;
                RaidLinkNotice.Of(Runtime).Set(hostClosed ? RaidLinkStatus.HostClosed : RaidLinkStatus.Lost, HostAddress);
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
            m_Admission.AdmitSeat(connection);
            return;
        }
        // A device says who it is as it asks for its body: one coming back goes straight into its kept body, so no
        // fresh body is made for a moment (with a team of its own, and commands sent to it that the host would drop).
        string userId = connection.PlayerClaim.Length == 0 ? "" : ClaimIdentity(connection, connection.PlayerClaim);
        if (userId.Length != 0 && m_Kept.TryTake(connection, userId))
        {
            return;
        }
        m_Admission.AdmitBody(connection, userId);
    }

    protected override void OnServerDisconnected(NetConnection connection)
    {
        m_Leave.Forget(connection);
        if (!m_Lobby)
        {
            m_Kept.KeepOnDrop(connection);
            base.OnServerDisconnected(connection);
            return;
        }
        base.OnServerDisconnected(connection);
        // The seat goes with its connection before the recount, so the count is of the seats that stay.
        if (connection.PlayerObject is { } seat)
        {
            Destroy(seat);
        }
        LobbySlot?.Current?.ServerRefreshReady();
    }

    // ---- Admission and placement ----

    /// <summary>The spawn points of the loaded scene, sorted by their objects' names (ordinal).</summary>
    public IReadOnlyList<SpawnPoint> SpawnPoints => m_Placement.Points;

    /// <summary>Collects and sorts the scene's active spawn points and starts new decks.</summary>
    public void CollectSpawnPoints()
    {
        if (!m_Placement.Collect())
        {
            Log.Warning("В загруженной сцене нет ни одной точки появления (SpawnPoint)", this);
        }
    }

    /// <summary>A fresh body for a practice-ground player whose body died; refused in a raid.</summary>
    public bool TryRespawnPlayer(NetPlayer? body) => m_Admission.TryRespawn(body);

    internal Vector2 NextSpawnPosition() => m_Placement.Next();

    internal Vector2 NextTeamPosition(GameObject placing) => m_Placement.NextTeam(placing);

    internal bool IsSpawnBlocked(Vector2 candidate, GameObject placing) => m_Placement.IsSpawnBlocked(candidate, placing);

    // ---- Kept bodies ----

    public const float PruneInterval_sec = KeptBodyBook.PruneInterval_sec;

    /// <summary>Bodies kept for the players who may return; for tests and the debug view.</summary>
    public int KeptBodyCount => m_Kept.Count;

    /// <summary>
    /// On the host, right after a body's user id is set: hands the connection the most recently kept body of that
    /// identity instead of the fresh one made at admission. False when there is none to take.
    /// </summary>
    public bool TryReturnToBody(NetworkBehaviour? current, string? userId) =>
        IsServer && current is { IsDestroyed: false } && !string.IsNullOrEmpty(userId) && m_Kept.TryReturn(current, userId);

    // ---- Grenades, corpses and leaving ----

    /// <summary>The template of a networked grenade; every peer must know it.</summary>
    public void SetGrenadePrefab(string? template) => m_Spawns.SetGrenadePrefab(template);

    /// <summary>The template of a networked corpse; every peer must know it.</summary>
    public void SetCorpsePrefab(string? template) => m_Spawns.SetCorpsePrefab(template);

    /// <summary>A thrown grenade at the origin, spawned on every peer once its body accepted the throw.</summary>
    public bool ServerSpawnGrenade(string itemId, Vector2 origin_m, Vector2 direction, float power01, string ownerUserId) =>
        IsServer && m_Spawns.SpawnGrenade(itemId, origin_m, direction, power01, ownerUserId);

    /// <summary>
    /// A dead player's corpse with a copy of the body's bag and then its non-empty equipment slots, opened as already
    /// searched; true once it is spawned, so the caller empties the body only then.
    /// </summary>
    public bool ServerSpawnCorpse(Vector2 position_m, IInventorySnapshot? inventory, float angle_deg, string? downedPartId = "") =>
        IsServer && m_Spawns.SpawnPlayerCorpse(position_m, inventory, angle_deg, downedPartId);

    public bool ServerSpawnBotCorpse(Vector2 position_m, IReadOnlyList<ItemStack>? items, float angle_deg, string downedPartId) =>
        IsServer && m_Spawns.SpawnBotCorpse(position_m, items, angle_deg, downedPartId);

    public bool ServerSpawnBotCorpse(Vector2 position_m, IReadOnlyList<ItemStack>? items, float angle_deg) =>
        ServerSpawnBotCorpse(position_m, items, angle_deg, "");

    /// <summary>
    /// A player who asked to leave: the body is marked, killed with the source "leave" (which hands over the report), and
    /// the connection closed after a grace, unless the player's device leaves first.
    /// </summary>
    public void ServerLeaveRaid(NetPlayer? body)
    {
        if (!IsServer || body is null || body.IsDestroyed)
        {
            Log.Error("Рейд: вывести из рейда может только сервер", this);
            return;
        }
        // An extracted body still holds what its result already carried out: killed, it would leave all of it in a corpse.
        bool exited = body.GetComponent<IExtractionChannel>() is { Exited: true };
        if (!exited && body.GetComponent<IKillable>() is { } killable)
        {
            body.GetComponent<NetRaidLife>()?.ServerMarkLeftRaid();
            killable.Kill("leave");
        }
        Log.Info("Рейд: игрок «" + body.UserId + "» вышел — персонаж погиб, соединение закрывается", this);
        NetConnection? owner = body.Identity?.Owner;
        if (owner is not null && !owner.IsLocal)
        {
            m_Leave.CloseLater(owner, Runtime.Time.UnscaledTime_sec);
        }
    }

    private void CloseLeftConnection(NetConnection connection)
    {
        if (Connections.Contains(connection))
        {
            Disconnect(connection);
        }
    }

    // ---- LAN search ----

    public bool IsSearching => m_Search.IsSearching;

    public void StartServerSearch() => m_Search.Start();

    public void RefreshServerSearch() => m_Search.Refresh();

    public void StopServerSearch() => m_Search.Stop();

    public void CopyServers(List<RaidServer> into) => m_Search.CopyServers(into);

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
            RaidLinkNotice.Of(Runtime).Set(RaidLinkStatus.Failed, "", RaidLinkFailure.NoAddress);
            return false;
        }
        if (lobby)
        {
            OnlineScene = "";
        }
        m_Lobby = lobby;
        HostAddress = address.Trim();
        StopServerSearch();
        RaidLinkNotice.Of(Runtime).Set(RaidLinkStatus.Connecting, HostAddress);
        KeepAlive();
        if (!StartClient())
        {
            m_Lobby = false;
            RaidLinkNotice.Of(Runtime).Set(RaidLinkStatus.Failed, HostAddress, RaidLinkFailure.NoAnswer);
            return false;
        }
        return true;
    }

    /// <summary>The join screen's reason for a link that closed before the host let this client in.</summary>
    public static RaidLinkFailure FailureOf(NetCloseReason reason) => reason switch
    {
        NetCloseReason.Full => RaidLinkFailure.Full,
        NetCloseReason.OtherVersion => RaidLinkFailure.OtherVersion,
        NetCloseReason.Refused => RaidLinkFailure.Refused,
        _ => RaidLinkFailure.NoAnswer,
    };

    /// <summary>
    /// Every start: the manager outlives the scene, and asks for its bodies with the claim of this device as the
    /// application tells it now.
    /// </summary>
    private void KeepAlive()
    {
        PlayerClaim = NetPlayer.DeviceId(Runtime.Application);
        if (KeepAcrossSceneLoads)
        {
            GameObject.KeepAcrossSceneLoads();
        }
    }

    private void AllowLobbySeats()
    {
        string seat = m_Admission.LobbySeatTemplate;
        if (seat.Length != 0 && !SpawnableTemplates.Contains(seat))
        {
            SpawnableTemplates.Add(seat);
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
