using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Looks;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Net.HostChecks;
using Game.Net.Requests;
using Game.Net.Session;
using Game.Net.Wire;

namespace Game.Net.Players;

/// <summary>
/// A player body's raid life on the host: respawn on the practice ground, leaving the raid, the corpse at death, the
/// kill tallies and the end-of-raid report, which goes to the body's own player only. Sits beside the body's
/// <see cref="NetPlayer"/>, whose user id it speaks for.
/// </summary>
public sealed class NetRaidLife : NetworkBehaviour, IRespawnChannel, IRaidReportTarget
{
    public const string RespawnRequest = "Заявка на возрождение";
    public const string LeaveRequest = "Заявка на выход из рейда";
    public const string NoManagerError = "Заявка на выход из рейда отклонена: в сцене нет RaidNetworkManager";

    private readonly NetCommand<NoPayload> m_CmdRespawn;
    private readonly NetCommand<NoPayload> m_CmdRequestLeaveRaid;
    private readonly NetRemoteCall<RaidReport> m_RpcRaidReport;
    private readonly Action<KillInfo> m_OnKill;
    private readonly Action m_OnDied;
    private IDeathSource? m_Death;
    private bool m_Listening;
    private int m_Kills;
    private int m_BotKills;
    private int m_PlayerKills;
    private bool m_LeftRaid;
    private bool m_ReportSent;
    private bool m_LeaveTaken;

    public NetRaidLife()
    {
        m_CmdRespawn = AddCommand("CmdRespawn", _ => ServerRespawn());
        m_CmdRequestLeaveRaid = AddCommand("CmdRequestLeaveRaid", ServerLeave);
        m_RpcRaidReport = AddRemoteCall<RaidReport, RaidReportCodec>("RpcRaidReport", RemoteCallTarget.Owner, HandleRaidReport);
        m_OnKill = OnKillSignal;
        m_OnDied = OnServerDied;
    }

    public int Kills => m_Kills;

    public int BotKills => m_BotKills;

    public int PlayerKills => m_PlayerKills;

    public bool LeftRaid => m_LeftRaid;

    private string UserId => Player?.UserId ?? "";

    private RaidNetworkManager? Manager => Identity?.Manager as RaidNetworkManager;

    public bool TrySendRespawn()
    {
        if (IsServer)
        {
            ServerRespawn();
            return true;
        }
        if (!NetRoles.ShouldSend(this))
        {
            return false;
        }
        Send(m_CmdRespawn);
        return true;
    }

    public void ServerRespawn()
    {
        if (!IsServer || m_Death is null)
        {
            return;
        }
        var ask = HostRequest.Open(this, Identity?.Owner, RespawnRequest);
        if (!ask.Rule(!RaidMode.Current.IsRaid, "в рейде респавна нет (D-522)", "возрождение в рейде") ||
            !ask.Rule(m_Death.IsDead, m_Death.IsDead ? "" : "тело игрока «" + UserId + "» ещё живо (D-247)", "возрождение живого") ||
            !ask.Resolve(HostVerdict.Accept))
        {
            return;
        }
        Manager?.TryRespawnPlayer(Player);
    }

    public void RequestLeaveRaid()
    {
        if (IsServer)
        {
            ServerLeave(Identity?.Owner);
        }
        else if (IsClient && IsLocalPlayer)
        {
            Send(m_CmdRequestLeaveRaid);
        }
    }

    public void ServerMarkLeftRaid() => m_LeftRaid = true;

    /// <summary>
    /// Host: the player leaves once, however often it asks: the first ask kills the body and books its connection's
    /// close, and every later one was answered by it.
    /// </summary>
    private void ServerLeave(NetConnection? sender)
    {
        var ask = HostRequest.Open(this, sender, LeaveRequest);
        if (!ask.Setup(Manager, out RaidNetworkManager? manager, NoManagerError) || !ask.Resolve(HostVerdict.Accept) || m_LeaveTaken)
        {
            return;
        }
        m_LeaveTaken = true;
        manager.ServerLeaveRaid(Player);
    }

    public void ServerDeliverReport(RaidReport report)
    {
        if (report is null || !IsServer || m_ReportSent)
        {
            return;
        }
        if (IsLocalPlayer)
        {
            RaidReportSession.Current.Set(report);
            m_ReportSent = true;
            Log.Info("Отчёт рейда: " + report.Outcome + ", убийств " + Number(report.Kills) + " (боты " + Number(report.BotKills) +
                ", игроки " + Number(report.PlayerKills) + "), опыт " + Number(report.Xp), this);
            return;
        }
        if (Identity?.Owner is null)
        {
            // A kept body has no one to tell; a later call may still deliver.
            return;
        }
        Send(m_RpcRaidReport, report);
        m_ReportSent = true;
    }

    /// <summary>The body's player, whose user id the channel speaks for.</summary>
    [Need(Optional = true)]
    private NetPlayer? Player { get; set; }

    /// <summary>On the host: listen to kills and to this body's death (the body's player logs a missing death source).</summary>
    protected override void OnStartServer()
    {
        m_Death = GetComponent<IDeathSource>();
        if (m_Listening)
        {
            return;
        }
        m_Listening = true;
        KillSignal.Current.Killed += m_OnKill;
        if (m_Death is not null)
        {
            m_Death.Died += m_OnDied;
        }
    }

    protected override void OnStopServer() => StopListening();

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!m_Listening)
        {
            return;
        }
        m_Listening = false;
        KillSignal.Current.Killed -= m_OnKill;
        if (m_Death is not null)
        {
            m_Death.Died -= m_OnDied;
        }
    }

    private void OnKillSignal(KillInfo info)
    {
        string userId = UserId;
        if (!IsServer || info.KillerId.Length == 0 || !info.CountsAsKill ||
            !string.Equals(info.KillerId, userId, StringComparison.Ordinal) ||
            string.Equals(info.VictimId, userId, StringComparison.Ordinal))
        {
            return;
        }
        m_Kills++;
        if (info.VictimIsBot)
        {
            m_BotKills++;
        }
        else if (info.VictimIsPlayer)
        {
            m_PlayerKills++;
        }
    }

    /// <summary>The body's items pass to its corpse; they leave the body only once the corpse exists.</summary>
    private void OnServerDied()
    {
        if (!IsServer)
        {
            return;
        }
        IInventorySnapshot? inventory = GetComponent<IInventorySnapshot>();
        bool corpseMade = false;
        if (Manager is { } manager)
        {
            float angle = GetComponent<IFallPose>()?.CorpseAngle_deg ?? 0f;
            string downed = GetComponent<ILookViewSource>()?.Look.Downed ?? "";
            Vector2 at = new(Transform.Position.X, Transform.Position.Y);
            corpseMade = manager.ServerSpawnCorpse(at, inventory, angle, downed);
        }
        if (inventory is null)
        {
            return;
        }
        if (!corpseMade)
        {
            Log.Error("NetPlayer: труп не появился — вещи игрока «" + UserId + "» остались в теле", this);
            return;
        }
        inventory.ApplyInventory(NetPlayer.NoItems, NetPlayer.NoEquipment);
    }

    private void HandleRaidReport(in RaidReport report) => RaidReportSession.Current.Set(report);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
