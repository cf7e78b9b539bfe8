/*
 * Carries the spawner from start to steady running. OnEnable starts the SpawnAll routine once,
 * which waits for what the fills need, builds a HomeState per home and runs StartFill; only its
 * end sets m_Ready. From then on Update calls Tick, which marks homes with NeedsFill and starts a
 * FillAndReport routine for them. Fills run over several frames, so the Filling, FilledOnce and
 * BossTried flags of HomeState keep later checks from starting the same work again. CollectPlayers
 * has to run before fills, because the placement checks read m_Players.
 */
using Game.App.Boot;
using Game.App.Raid;
using Game.App.World;
using Game.Net;

namespace Game.App.Bots;

/// <summary>
/// Populates a raid with the groups of its bot homes, on the host only. At the start it waits for the content, the day
/// and night's first sample and the navigation mesh, gives every home (in ordinal name order) its own stream of the
/// raid seed, rolls its number of bots and, for a boss home, whether the boss comes and with whom, and fills the homes
/// one bot a frame within a home and a few homes a frame. From then on it checks the homes every second: it forgets
/// dead bodies, fills homes still short of their first fill and tops up homes whose respawn is on once they have
/// been short for their interval. Assault waves are not counted here.
/// </summary>
public sealed partial class BotSpawner : Component
{
    /// <summary>
    /// Limits of the start waits, in real time. Running out ends the start for content, but only
    /// brings a warning for the day and night sample and for navigation.
    /// </summary>
    public const float ContentWait_sec = 10f;
    public const float DayNightWait_sec = 2f;
    public const float NavigationWait_sec = 15f;
    public const float NavWarnInterval_sec = 30f;
    public const float Check_sec = 1f;
    public const float SurfaceTolerance_m = 0.1f;
    /// <summary>
    /// Joined with the home's name to name its stream, so renaming a home changes its rolls under
    /// the same raid seed.
    /// </summary>
    public const string StreamPrefix = "bot_home:";

    public const string NotReadyError = "BotSpawner: контент не готов или не задан префаб бота — ботов не будет";
    public const string DarknessWarning = "BotSpawner: темнота суток ещё не посчитана — комплекты ботов будут дневными";
    public const string NoNavigatorWarning =
        "BotSpawner: в сцене нет NavMeshNavigator — боты появятся без проверки проходимости (возможны точки в стене)";
    public const string NavWaitingWarning = "BotSpawner: навигация ещё не готова — спавн ждёт поверхности";

    private readonly List<HomeState> m_Homes = new(8);
    private readonly List<Vector2> m_Players = new(4);
    private readonly List<Vector2> m_ProbePath = new(16);
    private readonly List<BotHome> m_Found = new(8);
    /// <summary>
    /// Kept as one delegate, so a point search does not allocate a new one.
    /// </summary>
    private readonly Func<Vector2, Vector2, bool> m_IsSpawnable;
    /// <summary>
    /// Carries the reason for a refusal out of IsSpawnable, which can return only yes or no.
    /// </summary>
    private bool m_PlayerBlocked;
    private double m_NextNavWarn_sec;
    /// <summary>
    /// Not cleared by OnDisable: enabling the component again starts no second SpawnAll.
    /// </summary>
    private bool m_Started;
    private bool m_Ready;
    private float m_NextTick_sec;
    /// <summary>
    /// 0 stands for no check yet; the first delta is then 0.
    /// </summary>
    private double m_LastTick_sec;
    private int m_UnknownProfiles;

    public BotSpawner() => m_IsSpawnable = IsSpawnable;

    /// <summary>Catalogs and the bot template.</summary>
    public GameContent? Content { get; set; }

    /// <summary>How many homes the start fill finishes before it waits a frame.</summary>
    public int HomesPerFrame { get; set; } = 2;

    /// <summary>The start fill has ended; the checks run from now on.</summary>
    public bool IsReady => m_Ready;

    /// <summary>Bodies of every home still in the scene.</summary>
    public int AliveCount
    {
        // Counts the tracked bodies; one destroyed since the last check stays in the sum until
        // Tick drops it.
        get
        {
            int alive = 0;
            foreach (HomeState state in m_Homes)
            {
                alive += state.Alive.Count;
            }
            return alive;
        }
    }

    private static bool IsHost => RaidSession.Current is { IsHost: true };

    /// <summary>
    /// A scene without a navigator counts as ready, so its homes fill instead of waiting without
    /// end.
    /// </summary>
    private bool IsNavReady => NavMeshNavigator.Of(Runtime) is not { } nav || nav.IsReady;

    private static uint RaidSeed => WorldContext.Current?.RaidSeed ?? 1u;

    protected override void OnEnable()
    {
        if (m_Started || !IsHost)
        {
            return;
        }
        m_Started = true;
        StartRoutine(SpawnAll());
    }

    protected override void OnDisable()
    {
        m_Ready = false;
        m_Homes.Clear();
    }

    protected override void Update()
    {
        if (!m_Ready || !IsHost)
        {
            return;
        }
        m_NextTick_sec -= Time.DeltaTime_sec;
        if (m_NextTick_sec > 0f)
        {
            return;
        }
        // Restarted rather than carried over, so checks drift a little past a second; the delta is
        // therefore measured: checks at 12.0 and 13.02 give 1.02.
        m_NextTick_sec = Check_sec;
        double now = Time.Time_sec;
        float delta = m_LastTick_sec > 0 ? (float)(now - m_LastTick_sec) : 0f;
        m_LastTick_sec = now;
        Tick(delta);
    }

    private IEnumerator<object?> SpawnAll()
    {
        double deadline = Time.RealtimeSinceStartup_sec + ContentWait_sec;
        // Content that is null ends this wait at once and goes on to the error below.
        while (Content is { IsLoaded: false } && Time.RealtimeSinceStartup_sec < deadline)
        {
            yield return null;
        }
        if (Content is not { IsLoaded: true, BotPrefab.Length: > 0 })
        {
            Log.Error(NotReadyError, this);
            yield break;
        }
        deadline = Time.RealtimeSinceStartup_sec + DayNightWait_sec;
        while (DayNightRig.Of(Runtime) is not { HasSample: true } && Time.RealtimeSinceStartup_sec < deadline)
        {
            yield return null;
        }
        if (DayNightRig.Of(Runtime) is not { HasSample: true })
        {
            Log.Warning(DarknessWarning, this);
        }
        deadline = Time.RealtimeSinceStartup_sec + NavigationWait_sec;
        while (!IsNavReady && Time.RealtimeSinceStartup_sec < deadline)
        {
            yield return null;
        }
        if (NavMeshNavigator.Of(Runtime) is null)
        {
            Log.Warning(NoNavigatorWarning, this);
        }
        else if (!IsNavReady)
        {
            // Holds WarnNavWaiting back for its interval, as the warning below already tells of
            // the wait.
            m_NextNavWarn_sec = Time.Time_sec + NavWarnInterval_sec;
            Log.Warning("BotSpawner: навигация не готова за " + Number((int)NavigationWait_sec) + " с — спавн отложен до готовности поверхности", this);
        }
        SetUpHomes();
        LogRaidTotal();
        CollectPlayers();
        yield return StartFill();
    }

    private void SetUpHomes()
    {
        m_Found.Clear();
        Runtime.FindAll(m_Found);
        // The order of finding is not relied on: sorting fixes the order in which homes are filled
        // and logged.
        m_Found.Sort(CompareByName);
        foreach (BotHome home in m_Found)
        {
            if (home is not { IsDestroyed: false })
            {
                continue;
            }
            var state = new HomeState(home, new Game.Core.Seeds.Rng(RaidSeed, StreamPrefix + home.Name));
            // Rolled for a boss home too; RollBoss then replaces the target if the boss comes and
            // leaves it for the pool if not.
            state.Target = Game.Core.Ai.BotHomeRules.RollCount(state.Rng, home.SpawnMin, home.SpawnMax);
            RollBoss(state);
            m_Homes.Add(state);
        }
        m_Found.Clear();
    }

    /// <summary>Each home keeps its own limit and none holds the whole raid, so the sum is told: too many homes show here.</summary>
    private void LogRaidTotal()
    {
        int total = 0;
        foreach (HomeState state in m_Homes)
        {
            total += state.Target;
        }
        Log.Info("BotSpawner: домов " + Number(m_Homes.Count) + ", ботов в них по плану " + Number(total) +
            " — общего предела нет, у каждого дома свой", this);
    }

    private IEnumerator<object?> StartFill()
    {
        int placed = 0, short_ = 0, waitingNav = 0, thisFrame = 0;
        foreach (HomeState state in m_Homes)
        {
            if (state.Home.IsDestroyed)
            {
                continue;
            }
            if (!state.Home.HasPool && !state.Home.HasBoss)
            {
                Log.Warning("BotSpawner: «" + state.Name + "»: пустой пул и нет босса — ботов не будет", state.Home);
                continue;
            }
            // Asked again for each home, as readiness may come midway; a skipped home is left to
            // Tick.
            if (!IsNavReady)
            {
                waitingNav++;
                continue;
            }
            // Waits for the whole nested fill, so Placed is its finished count when read below.
            yield return Fill(state);
            placed += state.Placed;
            if (state.Alive.Count < state.Target)
            {
                short_++;
            }
            // With 2 homes a frame the third starts a frame later; 0 or less waits after each
            // home.
            if (++thisFrame >= HomesPerFrame)
            {
                thisFrame = 0;
                yield return null;
            }
        }
        foreach (HomeState state in m_Homes)
        {
            if (!state.Home.IsDestroyed)
            {
                Log.Info(SummaryOf(state), state.Home);
            }
        }
        Log.Info("BotSpawner: ботов " + Number(placed) + " из домов " + Number(m_Homes.Count) +
            (short_ > 0 ? ", домов ждут места " + Number(short_) : "") +
            (waitingNav > 0 ? ", домов ждут навигацию " + Number(waitingNav) : "") +
            (m_UnknownProfiles > 0 ? ", профилей нет в контенте " + Number(m_UnknownProfiles) : ""), this);
        // Set last: StartFill does not mark homes as Filling, so a Tick running alongside could
        // fill the same home twice.
        m_Ready = true;
        m_NextTick_sec = Check_sec;
    }

    private static string SummaryOf(HomeState state)
    {
        BotHome home = state.Home;
        if (state.BossMode)
        {
            return "BotSpawner: «" + state.Name + "» — босс " + home.BossProfileId + " и свита " + Number(state.Retinue.Count) + " из " +
                Number(state.RetinueCount) + " (всего " + Number(state.Target) + ")";
        }
        return "BotSpawner: «" + state.Name + "» — цель " + Number(state.Target) + " (min…max " + Number(home.SpawnMin) + "…" +
            Number(home.SpawnMax) + ")" + (home.RespawnEnabled ? ", повтор каждые " + Number(home.RespawnMinutes) + " мин" : ", без повтора");
    }

    /// <summary>The check of every second: forget the dead, then fill what needs it.</summary>
    private void Tick(float delta_sec)
    {
        bool any = false;
        foreach (HomeState state in m_Homes)
        {
            if (state.Home.IsDestroyed)
            {
                continue;
            }
            // Must come before the counts below, or destroyed bodies would hide missing bots.
            state.CleanAlive();
            if (state.BossMode)
            {
                if (state.Home.RespawnEnabled && !state.RespawnWarned)
                {
                    state.RespawnWarned = true;
                    Log.Warning("BotSpawner: «" + state.Name + "»: у дома с боссом включён респавн — он не действует (D-623)", state.Home);
                }
                // A boss home the start fill had to leave for the navigation is filled once, when the mesh is ready.
                state.NeedsFill = !state.BossTried;
            }
            else if (state.Alive.Count < state.Target)
            {
                // Runs only while the home is short; being seen full, or a fill that placed a bot,
                // sets it back to 0.
                state.SinceFill_sec += delta_sec;
                // Before the first successful fill a short home asks for a fill at each check;
                // later ShouldTopUp decides.
                state.NeedsFill = !state.FilledOnce || Game.Core.Ai.BotHomeRules.ShouldTopUp(state.Home.RespawnEnabled, state.Target,
                    state.Alive.Count, state.SinceFill_sec, state.Home.RespawnInterval_sec);
            }
            else
            {
                state.SinceFill_sec = 0f;
                state.FilledOnce = true;
                state.NeedsFill = false;
            }
            any |= state.NeedsFill;
        }
        if (!any)
        {
            return;
        }
        CollectPlayers();
        // No fill starts, but the short homes' timers keep running and NeedsFill is worked out
        // anew at the next check.
        if (!IsNavReady)
        {
            WarnNavWaiting();
            return;
        }
        foreach (HomeState state in m_Homes)
        {
            // A fill places one bot a frame and can outlast a check; a second one beside it would
            // count the same gap again.
            if (state.Home.IsDestroyed || !state.NeedsFill || state.Filling)
            {
                continue;
            }
            if (!state.Home.HasPool && !state.Home.HasBoss)
            {
                state.NeedsFill = false;
                continue;
            }
            state.NeedsFill = false;
            state.Filling = true;
            // FilledOnce is read here, before the fill sets it, so a first fill is not reported as
            // a respawn.
            StartRoutine(FillAndReport(state, respawn: state.FilledOnce));
        }
    }

    private IEnumerator<object?> FillAndReport(HomeState state, bool respawn)
    {
        yield return Fill(state);
        // Cleared even when nothing was placed, so a later check can try again.
        state.Filling = false;
        if (state.Placed <= 0)
        {
            yield break;
        }
        state.SinceFill_sec = 0f;
        // One placed bot is enough: with a target of 5 and 3 placed here, the other 2 come only
        // through respawn.
        state.FilledOnce = true;
        // Lets the next placement problem of each kind be logged again.
        state.BlockedOnce = false;
        state.NoPointOnce = false;
        if (respawn)
        {
            Log.Info("BotSpawner: «" + state.Name + "» — повторный спавн, ботов +" + Number(state.Placed) + " (живых " +
                Number(state.Alive.Count) + " из " + Number(state.Target) + ")", state.Home);
        }
    }

    private void WarnNavWaiting()
    {
        if (Time.Time_sec >= m_NextNavWarn_sec)
        {
            m_NextNavWarn_sec = Time.Time_sec + NavWarnInterval_sec;
            Log.Warning(NavWaitingWarning, this);
        }
    }

    private void CollectPlayers() => LivingPlayers.Collect(Runtime, m_Players);

    private static int CompareByName(BotHome? left, BotHome? right)
    {
        // Null and destroyed homes sort last and equal to each other, and their names are not
        // read.
        bool leftGone = left is not { IsDestroyed: false }, rightGone = right is not { IsDestroyed: false };
        if (leftGone || rightGone)
        {
            return leftGone.CompareTo(rightGone);
        }
        return string.CompareOrdinal(left!.Name, right!.Name);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
