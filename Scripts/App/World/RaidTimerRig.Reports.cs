using Game.App.Boot;
using Game.App.Combat;
using Game.App.Raid;
using Game.Core.Entities;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Data.Content.Items;
using Game.Net;

namespace Game.App.World;

/// <summary>The reports: built on the host from the body at the moment of building, one per player.</summary>
public sealed partial class RaidTimerRig
{
    /// <summary>A kill: the killer's best distance first, then the victim's report (a bot victim gets none).</summary>
    public void OnReportKill(KillInfo info)
    {
        if (info.KillerId.Length > 0 && info.Distance_m >= 0f)
        {
            float best = m_BestKill_m.GetValueOrDefault(info.KillerId);
            m_BestKill_m[info.KillerId] = MathF.Max(best, info.Distance_m);
        }
        DeliverReportFor(info.VictimId);
    }

    public void OnReportExtraction(string userId) => DeliverReportFor(userId);

    /// <summary>The end of a real raid: the host builds and delivers a report for every player body it simulates.</summary>
    public void SendReports(IRaidTimerSource timers)
    {
        if (!RaidMode.Current.IsRaid || RaidSession.Of(Runtime) is not { IsRunning: true, IsHost: true })
        {
            return;
        }
        GameContent? content = ResolveContent();
        m_Bodies.Clear();
        Runtime.FindAll(m_Bodies, includeInactive: true);
        try
        {
            foreach (HitTarget body in m_Bodies)
            {
                if (body.SimulatesRules && body.GetComponent<IRaidReportTarget>() is { } target)
                {
                    target.ServerDeliverReport(BuildReport(body, target, timers, content));
                }
            }
        }
        finally
        {
            m_Bodies.Clear();
        }
    }

    /// <summary>The host of a running network, with the clock started: one player's report to that player's body.</summary>
    public void DeliverReportFor(string? userId)
    {
        if (string.IsNullOrEmpty(userId) || RaidSession.Of(Runtime) is not { IsRunning: true, IsHost: true })
        {
            return;
        }
        if (RaidTimers.Current is not { HasTimer: true } timers)
        {
            return;
        }
        if (FindBody(userId) is not { } body || body.GetComponent<IRaidReportTarget>() is not { } target)
        {
            return;
        }
        target.ServerDeliverReport(BuildReport(body, target, timers, ResolveContent()));
    }

    /// <summary>The hit entry (inactive ones included) whose player id is the user id.</summary>
    public HitTarget? FindBody(string? userId)
    {
        if (string.IsNullOrEmpty(userId))
        {
            return null;
        }
        m_Bodies.Clear();
        Runtime.FindAll(m_Bodies, includeInactive: true);
        try
        {
            foreach (HitTarget body in m_Bodies)
            {
                if (body.GetComponent<IPlayerId>() is { } id && string.Equals(id.UserId, userId, StringComparison.Ordinal))
                {
                    return body;
                }
            }
            return null;
        }
        finally
        {
            m_Bodies.Clear();
        }
    }

    /// <summary>One player's report from the body as it is now: outcome, time played so far, the host's tallies, the death, and why the raid ended when it has.</summary>
    public RaidReport BuildReport(HitTarget body, IRaidReportTarget target, IRaidTimerSource timers, GameContent? content)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(timers);
        bool exited = body.GetComponent<IExtractionChannel>() is { Exited: true };
        RaidOutcome outcome = RaidReportRules.OutcomeFor(body.IsDead, exited, target.LeftRaid);
        string userId = body.GetComponent<IPlayerId>()?.UserId ?? "";
        float played_sec = timers.Elapsed_sec;
        int xp = RaidXpSession.Of(Runtime).TotalFor(userId, outcome, played_sec, content?.Progression);
        DamageInfo last = body.LastDamage;
        return RaidReportRules.Build(outcome, timers.MapId, played_sec, target.Kills, target.BotKills, target.PlayerKills, xp, last,
            CaliberOf(content, last.SourceItemId), BestKillOf(userId), timers.IsOver ? timers.EndReason : RaidEndReason.None, target.LeftRaid);
    }

    /// <summary>The ammunition item's calibre; "" without content, an id or such an item.</summary>
    public static string CaliberOf(GameContent? content, string? ammoItemId)
    {
        if (content is null || string.IsNullOrEmpty(ammoItemId) || !content.Items.TryGet(ammoItemId, out ItemData? item))
        {
            return "";
        }
        return item.Caliber ?? "";
    }
}
