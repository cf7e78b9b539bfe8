using Game.App.Boot;
using Game.App.Raid;
using Game.App.World;
using Game.Core.Profile;
using Game.Core.Quests;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Core.World;
using Game.Data.Content.Items;
using Game.Data.Content.World;
using Game.Net;

namespace Game.App.Quests;

/// <summary>
/// Carries quest progress through a raid, on every peer. Each peer submits its local player's active objectives with
/// the saved counts to the host once; the host keeps a track per player, counts raid facts (kills, the map visit,
/// point visits and placements, and every fact the raid scene raises) against it and delivers each new count to the
/// player who owns it; the owner's device writes that count into its profile and saves at once. Nothing is counted on
/// the practice ground. The rig also publishes the quest points of its runtime as the host's quest checks.
/// </summary>
public sealed partial class QuestRaidRig : Component
{
    public const float SeedDelay_sec = 0.5f;
    public const float PointTolerance_m = QuestPoints.Tolerance_m;
    public const string BotKillerPrefix = "bot:";

    private readonly Dictionary<string, PlayerTrack> m_Tracks = new(StringComparer.Ordinal);
    private readonly List<QuestProgressChange> m_Changes = new(8);
    private readonly List<QuestProgressChange> m_Received = new(1);
    private readonly List<IPlayerId> m_Players = new();
    private readonly Action<QuestUserFact> m_OnFactRaised;
    private readonly Action<QuestProgress> m_OnActiveSubmitted;
    private readonly Action<QuestProgressChange> m_OnProgressReceived;
    private readonly Action<QuestPlaceRequest> m_OnPlaceRequested;
    private readonly Action<QuestVisitRequest> m_OnVisitRequested;
    private readonly Action<QuestPlayerDamage> m_OnPlayerDamaged;
    private readonly Action<KillInfo> m_OnKilled;
    private QuestPoints? m_Points;
    private bool m_Subscribed;
    private bool m_OwnSeedSent;
    private bool m_XpBegun;
    private bool m_NoContentLogged;

    public QuestRaidRig()
    {
        m_OnFactRaised = OnFactRaised;
        m_OnActiveSubmitted = OnActiveSubmitted;
        m_OnProgressReceived = OnProgressReceived;
        m_OnPlaceRequested = OnPlaceRequested;
        m_OnVisitRequested = OnVisitRequested;
        m_OnPlayerDamaged = OnPlayerDamaged;
        m_OnKilled = OnKilled;
    }

    /// <summary>The host side: the network's host, or this device alone.</summary>
    public static bool IsHost => RaidSession.Current is { IsRunning: true } session ? session.IsHost : true;

    /// <summary>
    /// The day phase word of the raid's hour, "day" by day and at dusk, "night" by night and at dawn; empty while no
    /// day-and-night service gives an hour. Without a day cycle every mark stands at midnight.
    /// </summary>
    public static string Phase => DayNightRig.Current is { HasSample: true } day
        ? QuestPhases.Of(DayClock.PhaseAt(day.Hour, day.Tuning?.Marks ?? new DayMarks(0f, 0f, 0f, 0f)))
        : "";

    /// <summary>This peer's active list was submitted.</summary>
    public bool OwnListSent => m_OwnSeedSent;

    /// <summary>The raid's map: the raid timer's, else the content's map of this scene, else none.</summary>
    public string MapId
    {
        get
        {
            if (RaidTimers.Current?.MapId is { Length: > 0 } timed)
            {
                return timed;
            }
            if (WorldContext.Of(Runtime)?.Content is { IsLoaded: true } content)
            {
                string scene = Runtime.Scenes.ActiveScene.Name;
                foreach (MapDefinition map in content.Maps.All)
                {
                    if (string.Equals(map.Scene, scene, StringComparison.Ordinal))
                    {
                        return map.Id ?? "";
                    }
                }
            }
            return "";
        }
    }

    /// <summary>The host's track of a player, or none.</summary>
    public PlayerTrack? TrackOf(string? userId) =>
        !string.IsNullOrEmpty(userId) && m_Tracks.TryGetValue(userId, out PlayerTrack? track) ? track : null;

    protected override void Awake() => m_Points = QuestPoints.Of(Runtime);

    protected override void OnEnable()
    {
        QuestHostChecks.Publish(m_Points!);
        if (m_Subscribed)
        {
            return;
        }
        m_Subscribed = true;
        QuestSignal hub = QuestSignal.Current;
        hub.FactRaised += m_OnFactRaised;
        hub.ActiveSubmitted += m_OnActiveSubmitted;
        hub.ProgressReceived += m_OnProgressReceived;
        hub.PlaceRequested += m_OnPlaceRequested;
        hub.VisitRequested += m_OnVisitRequested;
        hub.PlayerDamaged += m_OnPlayerDamaged;
        KillSignal.Current.Killed += m_OnKilled;
    }

    protected override void OnDisable()
    {
        QuestHostChecks.Withdraw(m_Points);
        if (!m_Subscribed)
        {
            return;
        }
        m_Subscribed = false;
        QuestSignal hub = QuestSignal.Current;
        hub.FactRaised -= m_OnFactRaised;
        hub.ActiveSubmitted -= m_OnActiveSubmitted;
        hub.ProgressReceived -= m_OnProgressReceived;
        hub.PlaceRequested -= m_OnPlaceRequested;
        hub.VisitRequested -= m_OnVisitRequested;
        hub.PlayerDamaged -= m_OnPlayerDamaged;
        KillSignal.Current.Killed -= m_OnKilled;
    }

    protected override void Update()
    {
        if (!RaidMode.Current.IsRaid)
        {
            return;
        }
        bool host = IsHost;
        if (host && !m_XpBegun)
        {
            m_XpBegun = true;
            m_Tracks.Clear();
            RaidXpSession.Of(Runtime).Begin();
        }
        SubmitOwnList();
        if (host)
        {
            RunSeedCountdowns(Time.UnscaledDeltaTime_sec);
        }
    }

    /// <summary>The loaded content of the raid scene; warned once while it is missing.</summary>
    private GameContent? Content()
    {
        if (WorldContext.Of(Runtime)?.Content is { IsLoaded: true } content)
        {
            return content;
        }
        if (!m_NoContentLogged)
        {
            m_NoContentLogged = true;
            Log.Warning("Квесты: контент не готов — факты рейда не считаются", this);
        }
        return null;
    }

    private void SubmitOwnList()
    {
        PlayerProfile? profile = ProfileSession.Of(Runtime).Profile;
        if (m_OwnSeedSent || profile is null || RaidSession.Of(Runtime)?.LocalPlayer is not { IsDestroyed: false } body ||
            body.GetComponent<IQuestChannel>() is not { } channel || Content() is not { } content)
        {
            return;
        }
        List<QuestDefinition> active = QuestService.Active(content);
        QuestJournal journal = profile.Season.Quests;
        bool all = true;
        foreach (QuestDefinition quest in active)
        {
            foreach (QuestObjective objective in quest.Objectives)
            {
                all &= channel.SubmitActive(quest.Id, objective.Key, journal.CountOf(quest.Id, objective.Key));
            }
        }
        if (all)
        {
            m_OwnSeedSent = true;
            Log.Info(FormattableString.Invariant($"Квесты: активный список отправлен ({active.Count} квестов)"), this);
        }
    }

    private void RunSeedCountdowns(float dt_sec)
    {
        foreach ((string userId, PlayerTrack track) in m_Tracks)
        {
            if (track.MapVisitApplied)
            {
                continue;
            }
            track.SeedLeft_sec -= dt_sec;
            if (track.SeedLeft_sec > 0f)
            {
                continue;
            }
            track.MapVisitApplied = true;
            string mapId = MapId;
            if (mapId.Length > 0)
            {
                Count(userId, QuestFact.Visit("", mapId));
            }
        }
    }

    private PlayerTrack EnsureTrack(string userId)
    {
        if (!m_Tracks.TryGetValue(userId, out PlayerTrack? track))
        {
            track = new PlayerTrack();
            m_Tracks.Add(userId, track);
        }
        return track;
    }

    /// <summary>Counts a fact against the user's track and delivers every new count; the objectives advanced.</summary>
    private int Count(string userId, QuestFact fact)
    {
        if (TrackOf(userId) is not { Active.Count: > 0 } track)
        {
            return 0;
        }
        Enrich(fact);
        m_Changes.Clear();
        int advanced = QuestTracker.Apply(fact, track.Active, track.Journal, m_Changes);
        foreach (QuestProgressChange change in m_Changes)
        {
            QuestSignal.Current.DeliverProgress(userId, change.QuestId, change.Key, change.Count);
        }
        m_Changes.Clear();
        return advanced;
    }

    /// <summary>Fills an empty map and phase from the raid, and an empty weapon class or type from the weapon's catalog entry.</summary>
    private void Enrich(QuestFact fact)
    {
        if (fact.MapId.Length == 0)
        {
            fact.MapId = MapId;
        }
        if (fact.Phase.Length == 0)
        {
            fact.Phase = Phase;
        }
        if (fact.WeaponId.Length > 0 && (fact.WeaponClass.Length == 0 || fact.WeaponType.Length == 0) &&
            WorldContext.Of(Runtime)?.Content is { IsLoaded: true } content && content.Items.TryGet(fact.WeaponId, out ItemData? weapon))
        {
            if (fact.WeaponClass.Length == 0)
            {
                fact.WeaponClass = weapon.WeaponClass ?? "";
            }
            if (fact.WeaponType.Length == 0)
            {
                fact.WeaponType = weapon.Type ?? "";
            }
        }
    }

    private static bool Counts(string? userId) => !string.IsNullOrEmpty(userId) && RaidMode.Current.IsRaid && IsHost;

    private void OnFactRaised(QuestUserFact raised)
    {
        if (Counts(raised.UserId) && raised.Fact is not null)
        {
            Count(raised.UserId, raised.Fact);
        }
    }

    private void OnActiveSubmitted(QuestProgress submitted)
    {
        if (!Counts(submitted.UserId) || Content() is not { } content)
        {
            return;
        }
        QuestDefinition? quest = content.Quests.DefinitionOf(submitted.QuestId);
        QuestObjective? objective = quest?.Objective(submitted.Key);
        if (quest is null || objective is null)
        {
            Log.Warning("Квесты: активная цель неизвестна — " + submitted.QuestId + "/" + submitted.Key, this);
            return;
        }
        PlayerTrack track = EnsureTrack(submitted.UserId);
        if (!track.Active.Exists(q => ReferenceEquals(q, quest) || string.Equals(q.Id, quest.Id, StringComparison.Ordinal)))
        {
            track.Active.Add(quest);
        }
        track.Journal.SetCount(quest.Id, objective.Key, Math.Clamp(submitted.Count, 0, objective.Count), objective.Count);
        track.SeedLeft_sec = SeedDelay_sec;
    }

    private void OnPlayerDamaged(QuestPlayerDamage damage)
    {
        if (Counts(damage.UserId) && damage.Amount > 0f)
        {
            EnsureTrack(damage.UserId).DamageTaken += damage.Amount;
        }
    }

    private void OnProgressReceived(QuestProgressChange change)
    {
        if (change.QuestId.Length == 0 || change.Key.Length == 0 || ProfileSession.Of(Runtime).Profile is null || Content() is not { } content)
        {
            return;
        }
        m_Received.Clear();
        m_Received.Add(change);
        if (QuestService.ApplyProgress(m_Received, content, Log))
        {
            Log.Info(FormattableString.Invariant($"Квесты: {change.QuestId}/{change.Key} = {change.Count}"), this);
        }
        m_Received.Clear();
    }
}
