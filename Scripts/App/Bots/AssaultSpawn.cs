/*
 * Runs waves of bots on the host, driven by one world switch. Enabling the component starts a
 * routine that waits for content, finds the switch and builds the random stream; until it sets
 * m_Ready, Update does nothing. SetSwitched only records the switch state and arms the first
 * delay, while Update calls WaveStep at a throttled rate to count the delay down and size a wave.
 * WaveStep also fills the list of living players that SpawnWave picks its target from, so it has
 * to run first. Complete ends the event, leaving the point either ready for another run or spent.
 */
using Game.App.Boot;
using Game.App.Raid;
using Game.App.World;
using Game.Core.Ai;
using Game.Core.Items;
using Game.Core.Seeds;
using Game.Data.Content.Bots;
using Game.Net;

namespace Game.App.Bots;

/// <summary>
/// An assault point tied to a world switch: once a player turns the switch on, the host sends waves of bots from here
/// at a living player chosen at random — after a first delay, waves of a random size cut to the point's cap of living
/// bots, random pauses between them, for a number of waves or for as long as the switch stays on. Then it turns its
/// switch off so the event can run again, or retires for the rest of the raid. The point is its switch's target.
/// </summary>
public sealed class AssaultSpawn : Component, ISwitchTarget
{
    public const float ContentWait_sec = 10f;
    public const float MinCheckRate_hz = 0.5f;
    public const float JitterSnap_m = 2f;
    public const string StreamPrefix = "assault:";

    private BotPoolEntry[] m_Pool = [];
    private int m_Waves;
    private int m_WaveMin = 2;
    private int m_WaveMax = 4;
    private float m_IntervalMin_sec = 20f;
    private float m_IntervalMax_sec = 40f;
    private float m_FirstWaveDelay_sec = 5f;
    private int m_MaxAlive = 8;
    private bool m_Restartable = true;
    private float m_SpawnJitter_m = 1.5f;
    private float m_PatrolRadius_m = 12f;
    private float m_CheckRate_hz = 2f;
    private readonly List<GameObject> m_Alive = new(8);
    private readonly List<Vector2> m_Players = new(4);
    private Rng? m_Rng;
    private bool m_Ready;
    /// <summary>
    /// Follows the switch on every peer, while m_Running is raised only on the host. Switched but
    /// not running is therefore a valid state, and WaveStep starts the run from it.
    /// </summary>
    private bool m_Switched;
    private bool m_Running;
    /// <summary>
    /// Nothing here clears this once Complete sets it, so a spent point stays off.
    /// </summary>
    private bool m_Spent;
    private float m_DelayLeft_sec;
    private float m_NextCheck_sec;
    /// <summary>
    /// Zero means no check has run yet, which makes the first measured step zero seconds long.
    /// </summary>
    private double m_LastCheck_sec;
    private int m_WavesDone;
    private int m_UnknownProfiles;
    private bool m_Waiting;

    public IReadOnlyList<BotPoolEntry> Pool => m_Pool ?? [];

    public bool HasPool => m_Pool is { Length: > 0 };

    /// <summary>The switch that turns the event on and off; the map wires it from the switch's targets.</summary>
    public WorldSwitch? Switch { get; set; }

    public bool IsSwitched => m_Switched;

    public bool IsReady => m_Ready;

    public bool IsRunning => m_Running;

    public bool IsSpent => m_Spent;

    /// <summary>This point's bots still in the scene, as of the last wave.</summary>
    public int AliveCount => m_Alive.Count;

    public int WavesDone => m_WavesDone;

    /// <summary>
    /// Keeps the caller's array itself, so later changes to its elements show up here; null becomes
    /// an empty pool.
    /// </summary>
    public void SetPool(BotPoolEntry[]? pool) => m_Pool = pool ?? [];

    public void SetContent(GameContent? content) => Content = content;

    /// <summary>The wave settings, for tools and tests; a map sets the fields by their names.</summary>
    public void SetWaves(int waves, int waveMin, int waveMax, float intervalMin_sec, float intervalMax_sec, float firstDelay_sec,
        int maxAlive, bool restartable)
    {
        m_Waves = waves;
        m_WaveMin = waveMin;
        m_WaveMax = waveMax;
        m_IntervalMin_sec = intervalMin_sec;
        m_IntervalMax_sec = intervalMax_sec;
        m_FirstWaveDelay_sec = firstDelay_sec;
        m_MaxAlive = maxAlive;
        m_Restartable = restartable;
    }

    public void SetSwitched(bool on)
    {
        // A spent point refuses to be switched on, whoever asks.
        if (m_Spent)
        {
            m_Switched = false;
            return;
        }
        // Switching off stops further waves only. Bots already sent stay in m_Alive and count
        // against the cap if the event is started again.
        if (!on)
        {
            m_Switched = false;
            m_Running = false;
            return;
        }
        // A repeated "on" during a run must not reset the wave count and the first delay.
        if (m_Switched && m_Running)
        {
            return;
        }
        m_Switched = true;
        if (RaidSession.Of(Runtime) is not { IsHost: true })
        {
            return;
        }
        m_WavesDone = 0;
        m_Running = true;
        m_DelayLeft_sec = m_FirstWaveDelay_sec;
        // Not a refusal: the delay starts to run down only once Update passes its m_Ready check,
        // so the first wave comes after loading plus the delay.
        if (!m_Ready)
        {
            Log.Warning("штурм «" + Name + "»: контент ещё не готов — волны пойдут после загрузки", this);
        }
        Log.Info("штурм «" + Name + "»: включён, первая волна через " + m_FirstWaveDelay_sec.ToString("0.#", CultureInfo.InvariantCulture) + " с", this);
    }

    /// <summary>Bot profiles and the bot template; the peer's shared content unless the map sets another.</summary>
    [Need]
    private GameContent? Content { get; set; }

    protected override void OnEnable()
    {
        // One wait at a time. A wait that ended without content leaves m_Ready false, so the next
        // enable tries again.
        if (!m_Ready && !m_Waiting)
        {
            m_Waiting = true;
            StartRoutine(WaitForContent());
        }
    }

    protected override void OnDisable() => m_Waiting = false;

    private IEnumerator<object?> WaitForContent()
    {
        double deadline = Time.RealtimeSinceStartup_sec + ContentWait_sec;
        // A null Content does not match this pattern, so the loop ends at once and the check below
        // reports it without using up the ten seconds.
        while (Content is { IsLoaded: false } && Time.RealtimeSinceStartup_sec < deadline)
        {
            yield return null;
        }
        m_Waiting = false;
        if (Content is not { IsLoaded: true })
        {
            Log.Error("штурм «" + Name + "»: контент не готов — событие не начнётся", this);
            yield break;
        }
        // A switch wired beforehand wins; the scene is searched only when there is none.
        Switch ??= SwitchOf();
        if (Switch is null)
        {
            Log.Error("штурм «" + Name + "»: не задан выключатель — точка не включится", this);
        }
        if (!HasPool)
        {
            Log.Error("штурм «" + Name + "»: пустой пул — волна не соберётся", this);
        }
        // Must be set before m_Ready, because the wave code uses m_Rng without a null check. The
        // key includes the point's name, as in "assault:North", so points with different names get
        // different keys under one raid seed.
        m_Rng = new Rng(WorldContext.Of(Runtime)?.RaidSeed ?? 1u, StreamPrefix + Name);
        m_Ready = true;
    }

    protected override void Update()
    {
        if (!m_Ready || RaidSession.Of(Runtime) is not { IsHost: true })
        {
            return;
        }
        m_NextCheck_sec -= Time.DeltaTime_sec;
        if (m_NextCheck_sec > 0f)
        {
            return;
        }
        // At 2 Hz the next check is 0.5 s away. A rate under 0.5 Hz, zero included, is raised to
        // it, which caps the pause at 2 s and avoids dividing by zero.
        m_NextCheck_sec = 1f / MathF.Max(m_CheckRate_hz, MinCheckRate_hz);
        double now = Time.Time_sec;
        // Update skips most frames, so the time since the last check is passed on, not the frame's
        // own delta; otherwise the wave delays would run far too slowly.
        float delta = m_LastCheck_sec > 0 ? (float)(now - m_LastCheck_sec) : 0f;
        m_LastCheck_sec = now;
        WaveStep(delta);
    }

    private void WaveStep(float delta_sec)
    {
        // Collect also fills m_Players for SpawnWave. With nobody alive the delay stands still and
        // resumes where it was.
        if (!m_Switched || m_Spent || LivingPlayers.Collect(Runtime, m_Players) == 0)
        {
            return;
        }
        if (!m_Running)
        {
            m_Running = true;
            m_DelayLeft_sec = m_FirstWaveDelay_sec;
        }
        m_DelayLeft_sec -= delta_sec;
        if (m_DelayLeft_sec > 0f)
        {
            return;
        }
        // Walks backwards so that RemoveAt does not shift entries still to be checked.
        for (int i = m_Alive.Count - 1; i >= 0; i--)
        {
            if (m_Alive[i].IsDestroyed)
            {
                m_Alive.RemoveAt(i);
            }
        }
        // The size is rolled anew on each try, then cut to the room left: with a cap of 8 and 6
        // bots alive, a wave of 4 becomes 2.
        int size = AssaultRules.WaveSize(m_Rng!, m_WaveMin, m_WaveMax);
        int now = AssaultRules.BotsToSpawn(m_Alive.Count, size, AssaultRules.NormalizeMaxAlive(m_MaxAlive));
        // No room: the wave is not counted and is tried again after a short wait.
        if (now == 0)
        {
            m_DelayLeft_sec = AssaultRules.FullSquadRetry_sec;
            return;
        }
        SpawnWave(now);
        // Raised after SpawnWave, whose log line adds one to the old value. The wave counts as
        // done even if fewer bots than planned appeared.
        m_WavesDone++;
        if (!AssaultRules.HasMoreWaves(m_WavesDone, m_Waves))
        {
            Complete();
            return;
        }
        m_DelayLeft_sec = AssaultRules.WaveInterval_sec(m_Rng!, m_IntervalMin_sec, m_IntervalMax_sec);
    }

    /// <summary>
    /// Each of the count tries stands alone: a failed pick, kit or creation is skipped and not
    /// repeated, so the wave may come out smaller.
    /// </summary>
    private void SpawnWave(int count)
    {
        if (m_Players.Count == 0 || Content is not { } content)
        {
            return;
        }
        Rng rng = m_Rng!;
        Vector2 origin = Transform.Position2;
        // One target for the whole wave. A lone player is taken without a draw from the stream.
        Vector2 target = m_Players[m_Players.Count == 1 ? 0 : rng.NextInt(0, m_Players.Count)];
        // Without a day and night rig the kits are rolled as for daytime.
        bool night = DayNightRig.Of(Runtime) is { } day && BotNight.IsDark(day.Darkness01);
        int spawned = 0;
        for (int i = 0; i < count; i++)
        {
            BotProfileData? profile = BotFactory.PickProfile(content, m_Pool, rng, ref m_UnknownProfiles, skipBosses: false);
            if (profile is null)
            {
                continue;
            }
            if (!BotFactory.TryRollKit(content, profile, night, rng, out BotLoadoutResult? kit, out bool missingLoadout, out string problem))
            {
                Log.Warning(missingLoadout
                    ? "штурм «" + Name + "»: у профиля «" + profile.Id + "» нет пула «" + profile.Loadout + "»"
                    : "штурм «" + Name + "»: «" + profile.Id + "»: " + problem, this);
                continue;
            }
            BotLoadoutView view = BotFactory.ViewOf(profile, kit!, BotLookRoll.Pick(profile, content.Looks, rng.Fork(BotSpawner.LookPurpose)));
            Vector2 at = Jitter(origin, rng);
            // The target is the player's position at this moment, copied by value, so the bots
            // head for that spot even if the player moves on. They flee back to the assault point,
            // not to their jittered place.
            var place = new BotPlacement
            {
                Point_m = at,
                Angle_deg = rng.NextFloat01() * 360f,
                PatrolHome_m = target,
                PatrolRadius_m = m_PatrolRadius_m,
                SleepRadius_m = -1f,
                FleeHome_m = origin,
                Assault = true,
                AssaultPoint_m = target,
            };
            if (BotFactory.Create(Runtime, content, profile, view, place, rng.Fork(BotSpawner.PatrolPurpose)) is { } body)
            {
                m_Alive.Add(body);
                spawned++;
            }
        }
        if (spawned > 0)
        {
            // Waves are told from 1, as a player counts them.
            Log.Info("штурм «" + Name + "»: волна " + Number(m_WavesDone + 1) + " — ботов " + Number(spawned) + " из «" + Name +
                "», одновременно " + Number(m_Alive.Count), this);
        }
    }

    /// <summary>A point of the jitter disc moved onto the mesh, else the centre; two draws either way.</summary>
    private Vector2 Jitter(Vector2 centre_m, Rng rng)
    {
        // Written as a negation so that NaN is caught along with zero and negative radii; this
        // exit makes no draws.
        if (!(m_SpawnJitter_m > 0f))
        {
            return centre_m;
        }
        // The square root spreads points evenly over the disc's area; a plain roll would crowd
        // them at the centre. A roll of 0.25 with a radius of 1.5 m gives 0.75 m.
        float r = MathF.Sqrt(rng.NextFloat01()) * m_SpawnJitter_m;
        float angle = rng.NextFloat01() * MathF.Tau;
        Vector2 candidate = centre_m + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return NavMeshNavigator.Of(Runtime) is { } nav && nav.TryPointNear(candidate, JitterSnap_m, out Vector2 point) ? point : centre_m;
    }

    /// <summary>The map names the point among a switch's targets; the first such switch drives it.</summary>
    private WorldSwitch? SwitchOf()
    {
        var switches = new List<WorldSwitch>();
        Runtime.FindAll(switches);
        foreach (WorldSwitch wall in switches)
        {
            for (int i = 0; i < wall.TargetCount; i++)
            {
                if (ReferenceEquals(wall.TargetAt(i), this))
                {
                    return wall;
                }
            }
        }
        return null;
    }

    private void Complete()
    {
        m_Running = false;
        m_WavesDone = 0;
        // A switch shared with other targets is left alone, since turning it off would end their
        // work too; the point then retires even when restartable. m_Running is already cleared, so
        // a SetSwitched call coming back from SwitchOff finds the event over.
        if (m_Restartable && Switch is { IsDestroyed: false } wall && wall.IsOnlyTarget(this))
        {
            Log.Info("штурм «" + Name + "»: волны отработаны — гашу выключатель", this);
            wall.SwitchOff();
            return;
        }
        m_Spent = true;
        m_Switched = false;
        Log.Info("штурм «" + Name + "»: событие отработано, точка больше не активна", this);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
