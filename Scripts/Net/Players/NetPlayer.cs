using Engine.Platform;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Player;
using Game.Core.Session;
using Game.Core.Settings;
using Game.Net.HostChecks;
using Game.Net.Requests;
using Game.Net.Scope;
using Game.Net.Session;
using Game.Net.Wire.Calls;

namespace Game.Net.Players;

/// <summary>
/// The networked part of a player body: who plays it (user id, nickname, team, link), the owner's frame rate and
/// ping, and the host's roster of bodies. Identity, team and link are decided on the host only. The body's lights and
/// its raid life are components of their own beside it (<see cref="NetBodyLights"/>, <see cref="NetRaidLife"/>).
/// </summary>
public sealed class NetPlayer : NetworkBehaviour, IPlayerPerf, IPlayerName, IPlayerId, ITeamMember, IPlayerLink
{
    public const float PerfReportInterval_sec = 1.0f;
    public const int MaxReportedValue = 999;
    public const string DeviceFallback = "player";
    public const string IdentifyRequest = "Заявка на личность";
    public const string NicknameRequest = "Заявка на позывной";
    public const string PerfRequest = "Доклад о кадрах и пинге";
    public const string DevSkipRequest = "Заявка на проматывание времени";

    private readonly SyncText m_UserId;
    private readonly SyncText m_Nickname;
    private readonly SyncBool m_LinkLost;
    private readonly SyncInt m_TeamId;
    private readonly SyncInt m_Fps;
    private readonly SyncInt m_PingMs;
    private readonly NetCommand<IdentityClaim> m_CmdIdentify;
    private readonly NetCommand<NicknameChange> m_CmdSetNickname;
    private readonly NetCommand<PerfReport> m_CmdReportPerf;
    private readonly NetCommand<HourSkip> m_CmdDevSkipHours;
    private readonly List<ILocalPlayerOnly> m_LocalParts = new();
    private FpsMeter m_Meter;
    private double m_NextPerfReport_sec;

    public NetPlayer()
    {
        m_UserId = AddField(new SyncText());
        m_Nickname = AddField(new SyncText());
        m_LinkLost = AddField(new SyncBool());
        m_TeamId = AddField(new SyncInt());
        m_Fps = AddField(new SyncInt());
        m_PingMs = AddField(new SyncInt());
        m_CmdIdentify = AddCommand<IdentityClaim, IdentityClaim>("CmdIdentify", HandleIdentify);
        m_CmdSetNickname = AddCommand<NicknameChange, NicknameChange>("CmdSetNickname", HandleSetNickname);
        m_CmdReportPerf = AddCommand<PerfReport, PerfReport>("CmdReportPerf", HandleReportPerf);
        m_CmdDevSkipHours = AddCommand<HourSkip, HourSkip>("CmdDevSkipHours", HandleDevSkipHours);
    }

    /// <summary>
    /// The host's bodies in the order they started there; empty on a pure client. One roster per runtime, this one
    /// of the peer whose scope is current; a component asks <see cref="RuntimeRoster{T}.In"/> with its own runtime.
    /// </summary>
    public static IReadOnlyList<NetPlayer> All => RuntimeRoster<NetPlayer>.In(GameScopeContext.Runtime);

    /// <summary>An empty inventory for a dead body.</summary>
    public static IReadOnlyList<ItemStack> NoItems { get; } = Array.Empty<ItemStack>();

    public static IReadOnlyList<ItemStack> NoEquipment { get; } = Array.AsReadOnly(new ItemStack[Equipment.SlotCount]);

    public string UserId => m_UserId.Value;

    public string Nickname => m_Nickname.Value;

    public int TeamId => m_TeamId.Value;

    public bool HasLink => !m_LinkLost.Value;

    public bool HasPerf => m_Fps.Value > 0;

    public int Fps => m_Fps.Value;

    public int PingMs => m_PingMs.Value;

    /// <summary>The body's death source; the host tells its absence when it starts the body.</summary>
    [Need(Optional = true)]
    public IDeathSource? Death { get; private set; }

    /// <summary>The identity a device claims: the platform's per-install id, "player" when it has none.</summary>
    public static string DeviceId(ApplicationInfo application)
    {
        string id = application?.DeviceUniqueId ?? "";
        return id.Length == 0 || id == "n/a" ? DeviceFallback : id;
    }

    public static void ServerAddToRoster(NetPlayer? player) => RuntimeRoster<NetPlayer>.Enlist(player);

    public static void ServerRemoveFromRoster(NetPlayer? player) => RuntimeRoster<NetPlayer>.Dismiss(player);

    public void ServerAssignTeam(int teamId)
    {
        if (!IsHostSide)
        {
            Log.Error("NetPlayer: команду выдаёт только сервер — запрос от клиента отклонён", this);
            return;
        }
        m_TeamId.Value = teamId;
    }

    /// <summary>
    /// On the host, as the body is made for a connection that said who it is: the user id, so the owner need not send its
    /// claim again. A body is named once; an empty id leaves the naming to the owner's claim.
    /// </summary>
    public void ServerName(string? userId, int connectionId)
    {
        if (!IsHostSide || string.IsNullOrEmpty(userId) || m_UserId.Value.Length != 0)
        {
            return;
        }
        m_UserId.Value = userId;
        Log.Info("В рейде игрок «" + userId + "», соединение " + connectionId.ToString(CultureInfo.InvariantCulture), this);
    }

    public void ServerSetLink(bool hasLink)
    {
        if (!IsHostSide)
        {
            Log.Error("NetPlayer: связь отмечает только сервер — запрос отклонён", this);
            return;
        }
        m_LinkLost.Value = !hasLink;
    }

    public void SubmitNickname(string? nickname)
    {
        string normalized = PlayerNickname.Normalize(nickname);
        if (string.Equals(normalized, m_Nickname.Value, StringComparison.Ordinal))
        {
            return;
        }
        if (IsHostSide)
        {
            m_Nickname.Value = normalized;
        }
        else if (IsClient && IsLocalPlayer)
        {
            Send(m_CmdSetNickname, new NicknameChange(normalized));
        }
    }

    /// <summary>Sends a development time skip from a pure client's own body; false where the caller must act itself.</summary>
    public bool RequestDevSkipHours(float hours)
    {
        if (!NetRoles.ShouldSend(this))
        {
            return false;
        }
        Send(m_CmdDevSkipHours, new HourSkip(hours));
        return true;
    }

    protected override void OnStartServer()
    {
        ServerAddToRoster(this);
        NetRoles.TellMissing(this, Death, "У сетевого игрока нет состояния смерти (IDeathSource) — труп не появится");
    }

    protected override void OnStopServer() => ServerRemoveFromRoster(this);

    protected override void OnStartClient()
    {
        ApplyLocalParts();
        // A body the host named as it made it (the device said who it is when it asked for one) needs no claim.
        if (IsLocalPlayer && m_UserId.Value.Length == 0)
        {
            SendIdentify(DeviceId(Runtime.Application));
        }
    }

    protected override void OnStartLocalPlayer() => ApplyLocalParts();

    protected override void OnDestroy()
    {
        ServerRemoveFromRoster(this);
        Death = null;
    }

    protected override void Update()
    {
        if (!IsLocalPlayer)
        {
            return;
        }
        m_Meter.Add(Runtime.Time.UnscaledDeltaTime_sec);
        double now = Runtime.Time.UnscaledTime_sec;
        if (now < m_NextPerfReport_sec)
        {
            return;
        }
        m_NextPerfReport_sec = now + PerfReportInterval_sec;
        int fps = m_Meter.Fps >= 1000 ? MaxReportedValue : m_Meter.Fps;
        int ping = Math.Min(PingRules.ToMs(OwnRoundTrip_sec()), MaxReportedValue);
        if (IsServer)
        {
            m_Fps.Value = fps;
            m_PingMs.Value = ping;
        }
        else if (IsClient)
        {
            Send(m_CmdReportPerf, new PerfReport(fps, ping));
        }
    }

    /// <summary>Tells every local-only part under the body, inactive ones included, whether this copy is the local player's.</summary>
    private void ApplyLocalParts()
    {
        bool isLocal = IsLocalPlayer;
        Log.Info("Игрок " + GameObject.Name + ": " + (isLocal ? "свой — ввод включён" : "чужой — ввод выключен"), this);
        m_LocalParts.Clear();
        GameObject.GetComponentsInChildren(m_LocalParts, includeInactive: true);
        foreach (ILocalPlayerOnly part in m_LocalParts)
        {
            part.SetLocal(isLocal);
        }
        m_LocalParts.Clear();
    }

    /// <summary>The owner's claim, sent once when its copy starts; a modified client may send it again, and the host refuses that.</summary>
    internal void SendIdentify(string claim)
    {
        Send(m_CmdIdentify, new IdentityClaim(claim));
    }

    private void HandleIdentify(NetConnection sender, in IdentityClaim identity)
    {
        string claim = identity.Claim;
        var ask = HostRequest.Open(this, sender, IdentifyRequest);
        // A body is named once; its connection keeps that name for the session (the manager's book), so no later
        // claim can move a player into another's identity or kept body.
        bool unnamed = m_UserId.Value.Length == 0;
        if (!ask.Rule(unnamed, unnamed ? "" : "соединение " + sender.Id.ToString(CultureInfo.InvariantCulture) + " уже названо") ||
            !ask.Resolve(HostVerdict.Accept))
        {
            return;
        }
        var manager = Identity?.Manager as RaidNetworkManager;
        string userId = manager is not null ? manager.ClaimIdentity(sender, claim) : PlayerIdentity.Normalize(UserIds.FromClaim(claim));
        m_UserId.Value = userId;
        Log.Info("В рейде игрок «" + userId + "», соединение " + sender.Id.ToString(CultureInfo.InvariantCulture), this);
        manager?.TryReturnToBody(this, userId);
    }

    private void HandleSetNickname(NetConnection sender, in NicknameChange change)
    {
        string nickname = PlayerNickname.Normalize(change.Nickname);
        if (HostRequest.Open(this, sender, NicknameRequest).Resolve(HostVerdict.Accept))
        {
            m_Nickname.Value = nickname;
        }
    }

    private void HandleDevSkipHours(NetConnection sender, in HourSkip skip) =>
        HostRequest.Open(this, sender, DevSkipRequest).Rule(false, "это отладочная команда");

    private void HandleReportPerf(NetConnection sender, in PerfReport report)
    {
        int fps = Math.Clamp(report.Fps, 0, MaxReportedValue);
        int ping = Math.Clamp(report.PingMs, 0, MaxReportedValue);
        if (HostRequest.Open(this, sender, PerfRequest).Resolve(HostVerdict.Accept))
        {
            m_Fps.Value = fps;
            m_PingMs.Value = ping;
        }
    }

    private double OwnRoundTrip_sec()
    {
        NetworkManager? manager = Identity?.Manager;
        return manager is null || manager.IsServer ? 0 : manager.NetworkTime.RoundTripTime_sec;
    }
}
