/*
 * Keeps the raid's clock and decides when the raid is over. EnsureTimer stores the end moment in
 * network time, and each peer derives Remaining_sec and Elapsed_sec from it. On the server, Update
 * runs CountLiving at a fixed pace; it fills m_FinishedTeams and calls EndRaid when the grace runs
 * out. EndRaid can also be called directly by whoever has authority. The started and ended flags
 * are set once and never cleared here.
 */
using Game.Core.Entities;
using Game.Core.Raid;
using Game.Net.Players;
using Game.Net.Scope;

namespace Game.Net.World;

/// <summary>
/// The raid timer and the end of the raid. The host sets the timer once, counts the living players of every team once
/// a second, marks a team finished when none of its members lives, and ends the raid on the third count without a
/// living player; clients follow through the replicated fields and set. Offline it is its own authority.
/// </summary>
public sealed class RaidState : NetworkBehaviour, IRaidTimerSource
{
    /// <summary>
    /// Both the pause between counts and the amount an empty count takes off the grace, so changing
    /// it keeps the grace in seconds but alters the number of counts.
    /// </summary>
    public const float CountInterval_sec = 1f;

    private readonly SyncFloat m_EndTime_sec;
    private readonly SyncFloat m_Duration_sec;
    private readonly SyncText m_MapId;
    private readonly SyncFloat m_Elapsed_sec;
    private readonly SyncBool m_Started;
    private readonly SyncBool m_Ended;
    private readonly SyncEnum<RaidEndReason> m_Reason;
    private readonly SyncSet<int, IntCodec> m_FinishedTeams;
    /// <summary>
    /// Teams seen with a living player at least once; entries are never removed. A team that has
    /// not had one yet is therefore not marked finished.
    /// </summary>
    private readonly HashSet<int> m_TeamsWithLiving = new();
    /// <summary>
    /// Rebuilt on each count, so a team missing from it has no living player now.
    /// </summary>
    private readonly Dictionary<int, int> m_LivingByTeam = new(8);
    private bool m_SawLiving;
    /// <summary>
    /// Grace left before the raid ends; a count that finds a living player refills it.
    /// </summary>
    private float m_EndLeft_sec = RaidEndRules.Grace_sec;
    private double m_NextCount_sec;

    public RaidState()
    {
        m_EndTime_sec = AddField(new SyncFloat());
        m_Duration_sec = AddField(new SyncFloat());
        m_MapId = AddField(new SyncText());
        m_Elapsed_sec = AddField(new SyncFloat());
        m_Started = AddField(new SyncBool(false, OnStartedChanged));
        m_Ended = AddField(new SyncBool(false, OnEndedChanged));
        m_Reason = AddField(new SyncEnum<RaidEndReason>());
        m_FinishedTeams = AddCollection(new SyncSet<int, IntCodec>());
    }

    public bool HasTimer => m_Started.Value;

    public float Duration_sec => m_Duration_sec.Value;

    public string MapId => m_MapId.Value ?? "";

    /// <summary>
    /// While the raid runs this is duration minus remaining: 600 with 450 left gives 150. After the
    /// end it is the value frozen by EndRaid, and before the start 0.
    /// </summary>
    public float Elapsed_sec
    {
        get
        {
            if (m_Elapsed_sec.Value > 0f || m_Ended.Value)
            {
                return m_Elapsed_sec.Value;
            }
            return m_Started.Value ? MathF.Max(m_Duration_sec.Value - Remaining_sec, 0f) : 0f;
        }
    }

    /// <summary>
    /// Zero before the start as well as after the end, so HasTimer is needed to tell a raid not yet
    /// started from one run out.
    /// </summary>
    public float Remaining_sec =>
        !m_Started.Value || m_Ended.Value ? 0f : RaidTimer.Remaining_sec(m_EndTime_sec.Value, (float)NetworkNow_sec());

    public bool IsOver => m_Ended.Value;

    public RaidEndReason EndReason => m_Reason.Value;

    public bool IsTeamFinished(int teamId) => m_FinishedTeams.Contains(teamId);

    /// <summary>The host (or offline play) decides; a pure client only follows.</summary>
    public bool HasAuthority
    {
        get
        {
            NetworkManager? manager = NetworkManager.Find(Runtime);
            // Asked before the client check because a host is both, and it must decide.
            if (manager is { IsServer: true })
            {
                return true;
            }
            if (manager is { IsClient: true })
            {
                return false;
            }
            // With no network role, authority is withheld while a raid session is running.
            return RaidSession.Of(Runtime) is not { IsRunning: true };
        }
    }

    /// <summary>
    /// The first accepted call wins and later ones change nothing. The negated comparison turns
    /// away NaN along with zero and negative durations.
    /// </summary>
    public void EnsureTimer(float duration_sec, string mapId)
    {
        if (!HasAuthority || !(duration_sec > 0f) || m_Started.Value)
        {
            return;
        }
        float end = (float)NetworkNow_sec() + duration_sec;
        m_MapId.Value = mapId ?? "";
        m_Duration_sec.Value = duration_sec;
        m_EndTime_sec.Value = end;
        // Set last, because HasTimer and Remaining_sec depend on this flag and the end and
        // duration must already be in place.
        m_Started.Value = true;
        Log.Info("Рейд: таймер задан — " + RaidTimer.Format(duration_sec) + ", карта «" + m_MapId.Value + "», конец в " +
            end.ToString("0.0", CultureInfo.InvariantCulture) + " с сетевого времени", this);
    }

    /// <summary>
    /// The first reason stands; a second call returns without touching the result.
    /// </summary>
    public void EndRaid(RaidEndReason reason)
    {
        if (!HasAuthority || m_Ended.Value)
        {
            return;
        }
        // Must be read before m_Ended is set, since Remaining_sec is 0 from then on. With 450 of
        // 600 seconds left the elapsed time is 150; read afterwards it would come out as 600.
        float remaining = Remaining_sec;
        float elapsed = m_Duration_sec.Value - remaining;
        m_Elapsed_sec.Value = elapsed;
        m_Reason.Value = reason;
        m_Ended.Value = true;
        Log.Info("Рейд: конец объявлен (" + reason + "), остаток " + RaidTimer.Format(remaining) + ", сыграно " +
            RaidTimer.Format(elapsed), this);
    }

    protected override void OnEnable() => RaidTimers.Publish(this);

    protected override void OnDisable() => RaidTimers.Withdraw(this);

    protected override void Update()
    {
        // IsServer is required on top of authority, so offline play has a timer but no counting of
        // players.
        if (!IsServer || !HasAuthority || !m_Started.Value || m_Ended.Value)
        {
            return;
        }
        // Unscaled time keeps the pace of counting independent of the game's time scale.
        double now = Runtime.Time.UnscaledTime_sec;
        if (now < m_NextCount_sec)
        {
            return;
        }
        // Counted from now, so a five-second stall costs one count and not five, and cannot use up
        // the grace at once.
        m_NextCount_sec = now + CountInterval_sec;
        CountLiving();
    }

    private void CountLiving()
    {
        m_LivingByTeam.Clear();
        int total = 0;
        IReadOnlyList<NetPlayer> roster = RuntimeRoster<NetPlayer>.In(Runtime);
        for (int i = 0; i < roster.Count; i++)
        {
            NetPlayer player = roster[i];
            if (player is null || player.IsDestroyed)
            {
                continue;
            }
            // The player's own death source is preferred, then one found on the object; with
            // neither, the player counts as alive.
            bool dead = (player.Death ?? player.GetComponent<IDeathSource>())?.IsDead ?? false;
            bool exited = player.GetComponent<IExtractionChannel>()?.Exited ?? false;
            // A player who has left through extraction no longer holds the raid open, even though
            // the body is not dead.
            if (dead || exited)
            {
                continue;
            }
            int team = player.TeamId;
            m_TeamsWithLiving.Add(team);
            m_LivingByTeam[team] = m_LivingByTeam.GetValueOrDefault(team) + 1;
            total++;
        }
        if (total > 0)
        {
            m_SawLiving = true;
            m_EndLeft_sec = RaidEndRules.Grace_sec;
        }
        if (total > 0 || m_SawLiving)
        {
            // Goes over the teams seen alive earlier, not this pass's counts, because a team that
            // has just lost its last player is absent from m_LivingByTeam and reads as 0.
            foreach (int team in m_TeamsWithLiving)
            {
                int living = m_LivingByTeam.GetValueOrDefault(team);
                // The Contains check keeps the log line to one per team.
                if (RaidTeamRules.IsFinished(living, sawAnyLivingInTeam: true) && !m_FinishedTeams.Contains(team))
                {
                    m_FinishedTeams.Add(team);
                    Log.Info("Рейд: команда " + team.ToString(CultureInfo.InvariantCulture) + " закончила — её игроки уходят с отчётами", this);
                }
            }
        }
        if (total > 0)
        {
            return;
        }
        if (RaidEndRules.ShouldEnd(total, m_SawLiving))
        {
            // A grace of 3 would go 2, 1, 0 and end the raid on the third empty count in a row.
            m_EndLeft_sec -= CountInterval_sec;
            if (m_EndLeft_sec <= 0f)
            {
                // This reason also covers a raid whose last players extracted, as the count leaves
                // out dead and exited alike.
                EndRaid(RaidEndReason.AllDead);
            }
        }
    }

    /// <summary>
    /// EnsureTimer and Remaining_sec both take the time from here, so the end and the present are
    /// measured on the same clock. Without a network role that is the local runtime clock.
    /// </summary>
    private double NetworkNow_sec()
    {
        NetworkManager? manager = NetworkManager.Find(Runtime);
        return manager is { IsServer: true } or { IsClient: true } ? manager.Time_sec : Runtime.Time.Time_sec;
    }

    private void OnStartedChanged(bool old, bool value)
    {
        // A host already logged the timer in EnsureTimer, so only a pure client reports it.
        if (value && !IsServer && NetworkManager.Find(Runtime) is not { IsServer: true })
        {
            Log.Info("Рейд: клиент получил таймер, конец известен", this);
        }
    }

    /// <summary>
    /// Only logs; the end itself is read through IsOver and EndReason.
    /// </summary>
    private void OnEndedChanged(bool old, bool value)
    {
        if (value)
        {
            Log.Info("Рейд: конец рейда пришёл сетью — уходим в меню", this);
        }
    }
}
