/*
 * Carries a body through its raid: respawn and leave requests arrive as commands, kills and the
 * death arrive as events, and the result goes to the owner as one remote call. DeclareRaidLife has
 * to run before a request or report is sent, because the command and call handles stay null until
 * it fills them. StartRaidLife and StopRaidLife open and close the listening to events, and both
 * can be repeated. The tallies and flags are plain fields, not replicated ones, and the report
 * carries the numbers of the RaidReport it is given.
 */
using System.Globalization;
using System.Numerics;
using Engine.Net;
using Engine.Net.Messages;
using Engine.Net.Transport;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Looks;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Net.Session;
using Game.Net.Wire;

namespace Game.Net.Players;

/// <summary>
/// A body's raid life on the host: respawn on the practice ground, leaving the raid, the corpse at death, the kill
/// tallies and the end-of-raid report, which goes to the body's own player only.
/// </summary>
public sealed partial class NetPlayer : IRespawnChannel, IRaidReportTarget
{
    private NetCommand m_CmdRespawn = null!;
    private NetCommand m_CmdRequestLeaveRaid = null!;
    private NetRemoteCall m_RpcRaidReport = null!;
    private Action<KillInfo>? m_OnKill;
    private Action? m_OnDied;
    /// <summary>
    /// The source whose Died event is subscribed, held apart from m_Death so that unsubscribing
    /// reaches that same object; null means not subscribed.
    /// </summary>
    private IDeathSource? m_DiedSource;
    private int m_Kills;
    private int m_BotKills;
    private int m_PlayerKills;
    private bool m_LeftRaid;
    /// <summary>
    /// Set only after a report was stored locally or written to the wire, so an attempt that found
    /// no owner does not use up the single delivery.
    /// </summary>
    private bool m_ReportSent;

    public int Kills => m_Kills;

    public int BotKills => m_BotKills;

    public int PlayerKills => m_PlayerKills;

    public bool LeftRaid => m_LeftRaid;

    /// <summary>
    /// True means the request was handled here or sent, not that a respawn happened: on the host it
    /// is true even when ServerRespawn refuses.
    /// </summary>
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
        BeginCommand(m_CmdRespawn);
        EndCommand();
        return true;
    }

    /// <summary>
    /// The client's command lands here as well, so these checks hold for both paths. The raid rule
    /// comes before the alive rule, so a living body in a raid is refused for the raid.
    /// </summary>
    public void ServerRespawn()
    {
        if (!IsServer || m_Death is null)
        {
            return;
        }
        if (RaidMode.Current.IsRaid)
        {
            RefusalWarnings.Warn(this, Identity?.Owner, "возрождение в рейде", RequestWording.Refused("Заявка на возрождение", "в рейде респавна нет (D-522)"));
            return;
        }
        if (!m_Death.IsDead)
        {
            RefusalWarnings.Warn(this, Identity?.Owner, "возрождение живого", RequestWording.Refused("Заявка на возрождение", "тело игрока «" + UserId + "» ещё живо (D-247)"));
            return;
        }
        (Identity?.Manager as RaidNetworkManager)?.TryRespawnPlayer(this);
    }

    public void RequestLeaveRaid()
    {
        if (IsServer)
        {
            (Identity?.Manager as RaidNetworkManager)?.ServerLeaveRaid(this);
        }
        else if (IsClient && IsLocalPlayer)
        {
            BeginCommand(m_CmdRequestLeaveRaid);
            EndCommand();
        }
    }

    public void ServerMarkLeftRaid() => m_LeftRaid = true;

    public void ServerDeliverReport(RaidReport report)
    {
        if (report is null || !IsServer || m_ReportSent)
        {
            return;
        }
        // The host's own player shares this process, so its report goes straight into the session
        // without the wire.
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
        // The twelve values have no names on the wire. Their order and types must match both the
        // argument kinds in DeclareRaidLife and the reads in HandleRaidReport, so change all three
        // together.
        NetWriter args = BeginRemoteCall(m_RpcRaidReport);
        args.WriteVarInt((int)report.Outcome);
        args.WriteString(report.MapId);
        args.WriteFloat(report.Duration_sec);
        args.WriteVarInt(report.Kills);
        args.WriteVarInt(report.BotKills);
        args.WriteVarInt(report.PlayerKills);
        args.WriteVarInt(report.Xp);
        args.WriteVarInt((int)report.Death.Kind);
        args.WriteVarInt((int)report.Death.Zone);
        args.WriteString(report.Death.Caliber);
        args.WriteFloat(report.Death.Distance_m);
        args.WriteFloat(report.BestKillDistance_m);
        EndRemoteCall();
        m_ReportSent = true;
    }

    private void DeclareRaidLife()
    {
        m_CmdRespawn = AddCommand("CmdRespawn", (_, _) => ServerRespawn());
        m_CmdRequestLeaveRaid = AddCommand("CmdRequestLeaveRaid", HandleRequestLeaveRaid);
        m_RpcRaidReport = AddRemoteCall("RpcRaidReport", Engine.Net.Messages.RemoteCallTarget.Owner, HandleRaidReport,
            NetArgKind.Int, NetArgKind.Text, NetArgKind.Float, NetArgKind.Int, NetArgKind.Int, NetArgKind.Int, NetArgKind.Int,
            NetArgKind.Int, NetArgKind.Int, NetArgKind.Text, NetArgKind.Float, NetArgKind.Float);
    }

    /// <summary>On the host once the death source is known: listen to kills and to this body's death.</summary>
    private void StartRaidLife()
    {
        m_OnKill ??= OnKillSignal;
        m_OnDied ??= OnServerDied;
        // Removing an absent handler does nothing, so removing before adding leaves one
        // subscription after a repeated call; with two, one kill would count twice.
        KillSignal.Current.Killed -= m_OnKill;
        KillSignal.Current.Killed += m_OnKill;
        // If the death source is still null, m_DiedSource stays null too and a later call can
        // attach it.
        if (m_DiedSource is null && m_Death is not null)
        {
            m_DiedSource = m_Death;
            m_DiedSource.Died += m_OnDied;
        }
    }

    private void StopRaidLife()
    {
        if (m_OnKill is not null)
        {
            KillSignal.Current.Killed -= m_OnKill;
        }
        if (m_DiedSource is not null && m_OnDied is not null)
        {
            m_DiedSource.Died -= m_OnDied;
            m_DiedSource = null;
        }
    }

    private void HandleRequestLeaveRaid(NetConnection sender, NetReader args) =>
        (Identity?.Manager as RaidNetworkManager)?.ServerLeaveRaid(this);

    private void OnKillSignal(KillInfo info)
    {
        // Every body hears the shared kill signal and keeps only kills by its own user id,
        // compared by exact characters. Killing oneself does not count.
        if (!IsServer || info.KillerId.Length == 0 || !info.CountsAsKill ||
            !string.Equals(info.KillerId, UserId, StringComparison.Ordinal) ||
            string.Equals(info.VictimId, UserId, StringComparison.Ordinal))
        {
            return;
        }
        m_Kills++;
        // A victim that is neither bot nor player raises only the total: one bot, one player and
        // one other give 3, 1 and 1.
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
        // Stays false when the manager is not a RaidNetworkManager, which then leads to the same
        // error as a failed spawn if the body has an inventory.
        bool corpseMade = false;
        if (Identity?.Manager is RaidNetworkManager manager)
        {
            float angle = GetComponent<IFallPose>()?.CorpseAngle_deg ?? 0f;
            string downed = GetComponent<ILookViewSource>()?.Look.Downed ?? "";
            Vector2 at = new(Transform.Position.X, Transform.Position.Y);
            corpseMade = manager.ServerSpawnCorpse(at, inventory, angle, downed);
        }
        // Checked only after the spawn, so a body without an inventory still gets its corpse.
        if (inventory is null)
        {
            return;
        }
        if (!corpseMade)
        {
            Log.Error("NetPlayer: труп не появился — вещи игрока «" + UserId + "» остались в теле", this);
            return;
        }
        inventory.ApplyInventory(NoItems, NoEquipment);
    }

    private void HandleRaidReport(NetReader args)
    {
        var outcome = (RaidOutcome)args.ReadVarInt();
        string mapId = args.ReadString();
        float duration = args.ReadFloat();
        int kills = args.ReadVarInt();
        int botKills = args.ReadVarInt();
        int playerKills = args.ReadVarInt();
        int xp = args.ReadVarInt();
        var kind = (DeathKind)args.ReadVarInt();
        var zone = (HitZone)args.ReadVarInt();
        string caliber = args.ReadString();
        float deathDistance = args.ReadFloat();
        float best = args.ReadFloat();
        var death = new RaidDeath(kind, zone, caliber, deathDistance);
        // The constructor takes the death before the bot and player kills, unlike the wire order.
        // Several neighbouring arguments are ints, so a swap would compile unnoticed.
        RaidReportSession.Current.Set(new RaidReport(outcome, mapId, duration, kills, death, botKills, playerKills, xp, best));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
