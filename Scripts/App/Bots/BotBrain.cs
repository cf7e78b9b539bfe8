using Game.App.Combat;
using Game.App.Player;
using Game.Core.Ai;
using Game.Core.Entities;
using Game.Core.Seeds;
using Game.Net.Scope;

namespace Game.App.Bots;

/// <summary>
/// The decision maker of one bot, on the host only. Five times a second it reads what the senses saw and heard, keeps
/// where the target was last known, chooses a state (sleep, patrol, investigate, fight, flee, dodge) and turns it into
/// orders for the movement, the gun and the grenade thrower; it raises alert shouts that other bots hear. Elsewhere the
/// component stays idle: its decisions reach the other peers through the bot's movement, shots and effects.
/// The bot factory sets it up once through <see cref="ServerInit"/>.
/// </summary>
public sealed partial class BotBrain : Component
{
    public const float ShoutInterval_sec = 3f;
    public const float GroupShoutInterval_sec = 2f;
    public const float ShoutLoudness01 = 1f;
    public const float FightGrace_sec = 0.7f;
    public const float MinTickRate_hz = 0.5f;
    public const float DefaultTickRate_hz = 5f;
    public const int CoverHitBufferSize = 16;
    public const string AlertShout = "bot_alert";
    public const string GrenadeShout = "bot_grenade_alert";
    public const string NoSensesWarning = "BotBrain: у префаба нет BotSensesRig — бот не увидит и не услышит";
    public const string NoGunError = "BotBrain: у префаба нет BotCombatRig — бот не выстрелит ни разу (Б4)";

    private const float Never_sec = -1000f;
    private const float HpDrop01 = 0.0001f;
    private const float GlanceDistance_m = 3f;
    private const float MinLookAround_sec = 0.2f;
    private const float MinStrafePause_sec = 0.2f;
    private const float MinGrenadeCheck_sec = 0.5f;
    private const float MinDodge_sec = 0.2f;


    private readonly RaycastHit2D[] m_CoverHits = new RaycastHit2D[CoverHitBufferSize];
    private readonly Func<Vector2, bool> m_CoverHidden;
    private readonly Action<DamageInfo> m_OnDamaged;
    private Rng? m_Rng;
    private BotSensesView m_View;
    private PerceptionMemory m_Memory;
    private BrainState m_State = BrainState.Patrol;
    private float m_NextTick_sec;
    private float m_NextLook_sec;
    private float m_StrafeNext_sec;
    private float m_StrafeSign = 1f;
    private float m_PauseLeft_sec;
    private float m_SleepRadius_m;
    private Vector2 m_FleeHome_m;
    private bool m_Assault;
    private bool m_Ready;
    private float m_FirstSeen_sec;
    private float m_LastSeen_sec = Never_sec;
    private float m_Investigated_sec = Never_sec;
    private float m_NextRun_sec;
    private float m_RunUntil_sec;
    private bool m_RunActive;
    private bool m_DamagePending;
    private bool m_HasDamagePoint;
    private Vector2 m_DamagePoint_m;
    private bool m_FleeArrived;
    private bool m_FleeHomeTried;
    private float m_FleeNextCover_sec;
    private bool m_HadContact;
    private bool m_ShoutWoundDone;
    private float m_LastHp01 = 1f;
    private float m_NextShout_sec;
    private int m_SuppressStartFired;
    private float m_SuppressUntil_sec;
    private bool m_Suppressing;
    private Vector2 m_CoverEye_m;
    private BotGrenade m_GrenadeNumbers = BotGrenade.Default;
    private float m_NextGrenade_sec;
    private float m_NextGrenadeCheck_sec;
    private float m_GrenadeWindupUntil_sec;
    private Vector2 m_GrenadeTarget_m;
    private bool m_GrenadeWindup;
    private bool m_Dodge;
    private float m_DodgeUntil_sec;
    private float m_NextDodge_sec;
    private Vector2 m_DodgePoint_m;
    private BrainState m_StateBeforeDodge = BrainState.Patrol;
    private bool m_DamageSubscribed;

    public BotBrain()
    {
        m_CoverHidden = IsHiddenFromCoverEye;
        m_OnDamaged = OnDamaged;
    }

    /// <summary>Decisions per second; below 0.5 it counts as 0.5.</summary>
    public float TickRate_hz { get; set; } = DefaultTickRate_hz;

    /// <summary>The arrival tolerance passed with every movement order.</summary>
    public float ArriveTolerance_m { get; set; } = 0.3f;

    /// <summary>How often the bot glances around while it waits at a noise (at least 0.2 s).</summary>
    public float LookAround_sec { get; set; } = 0.8f;

    /// <summary>How far short of a noise the bot stops when it goes to look.</summary>
    public float InvestigateStop_m { get; set; } = 0.5f;

    public bool IsReady => m_Ready;

    public bool IsAwake => m_State != BrainState.Sleep;

    public float SleepRadius_m => m_SleepRadius_m;

    public BrainState State => m_State;

    public int StateCode => (int)m_State;

    public bool IsAssault => m_Assault;

    /// <summary>Where and when the target was last seen or heard.</summary>
    public PerceptionMemory Memory => m_Memory;

    public bool IsWindingUp => m_GrenadeWindup;

    public bool IsSuppressing => m_Suppressing;

    /// <summary>The bot's senses; the factory gives the brain one it adds to a template without.</summary>
    [Need(Optional = true)]
    internal BotSensesRig? Senses { get; set; }

    /// <summary>The bot's grenade thrower; the factory gives the brain one it adds to a template without.</summary>
    [Need(Optional = true)]
    internal BotGrenadeRig? Thrower { get; set; }

    [Need(Optional = true)]
    private IBotNet? Net { get; set; }

    [Need(Optional = true)]
    private BotPatrolRig? Patrol { get; set; }

    [Need(Optional = true)]
    private BotCombatRig? Combat { get; set; }

    [Need(Optional = true)]
    private HitTarget? Health { get; set; }

    [Need(Optional = true)]
    private BodyHits? Hits { get; set; }

    /// <summary>Seconds between two decisions.</summary>
    public float Period_sec => 1f / MathF.Max(MinTickRate_hz, TickRate_hz);

    private float Now_sec => (float)Time.Time_sec;

    private Vector2 Position_m => Transform.Position2;

    /// <summary>The body's health as a fraction; 1 without a body.</summary>
    private float HealthFraction01 => Health?.Entity is { } entity ? Math.Clamp(entity.Health.Fraction01, 0f, 1f) : 1f;

    private float HealthValue => Health?.Entity?.Health.Current ?? float.MaxValue;

    /// <summary>
    /// Host set-up by the bot factory, right after the bot is made: the senses, gun and movement are set up from here and
    /// the bot starts on patrol (an assault bot goes at once to look at its assault point).
    /// </summary>
    public void ServerInit(BotBrainSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        m_Assault = setup.Assault;
        m_FleeHome_m = setup.Assault ? setup.FleeHome_m : setup.Home_m;
        m_SleepRadius_m = MathF.Max(0f, setup.SleepRadius_m);
        m_View = setup.Senses;
        m_Rng = setup.PatrolRng;
        m_GrenadeNumbers = setup.Grenade is { MaxRange_m: > 0f } grenade ? grenade : BotGrenade.Default;
        ResetMind();
        m_Ready = true;

        if (Senses is not null)
        {
            Senses.ServerInit(setup.Senses);
        }
        else
        {
            Log.Warning(NoSensesWarning, this);
        }
        if (Combat is not null)
        {
            Combat.ServerInit(setup.Senses, setup.PatrolRng?.Fork("bot_combat"));
        }
        else
        {
            Log.Error(NoGunError, this);
        }
        if (Patrol is not null)
        {
            Patrol.ServerInit(setup.Home_m, setup.HomeRadius_m, setup.Speed_mps, setup.RunSpeed_mps, setup.Pause_sec, setup.PatrolRng);
            Patrol.ServerPatrol(true);
        }
        if (m_Assault)
        {
            float now = Now_sec;
            m_Memory.Heard(setup.AssaultPoint_m, now);
            SetState(BrainState.Investigate);
            m_PauseLeft_sec = 0f;
            m_NextLook_sec = 0f;
            GoInvestigate(setup.AssaultPoint_m);
        }
    }

    protected override void OnEnable()
    {
        RuntimeRoster<BotBrain>.Enlist(this);
        if (Hits is not null && !m_DamageSubscribed)
        {
            Hits.Damaged += m_OnDamaged;
            m_DamageSubscribed = true;
        }
    }

    protected override void OnDisable()
    {
        RuntimeRoster<BotBrain>.Dismiss(this);
        if (Hits is not null && m_DamageSubscribed)
        {
            Hits.Damaged -= m_OnDamaged;
            m_DamageSubscribed = false;
        }
    }

    protected override void Update()
    {
        if (!m_Ready || !BotSide.IsServer(Net))
        {
            return;
        }
        m_NextTick_sec -= Time.DeltaTime_sec;
        if (m_NextTick_sec > 0f)
        {
            return;
        }
        m_NextTick_sec = Period_sec;
        Tick();
    }

    private void ResetMind()
    {
        m_GrenadeWindup = false;
        m_Dodge = false;
        m_NextGrenade_sec = 0f;
        m_NextGrenadeCheck_sec = 0f;
        m_GrenadeWindupUntil_sec = 0f;
        m_DodgeUntil_sec = 0f;
        m_NextDodge_sec = 0f;
        m_Memory.Forget();
        m_State = BrainState.Patrol;
        m_NextTick_sec = 0f;
        m_HadContact = false;
        m_ShoutWoundDone = false;
        m_LastSeen_sec = Never_sec;
        m_Investigated_sec = Never_sec;
        m_RunActive = false;
        m_RunUntil_sec = 0f;
        m_NextRun_sec = 0f;
        m_NextShout_sec = 0f;
        m_LastHp01 = HealthFraction01;
        m_FleeArrived = false;
        m_FleeHomeTried = false;
        m_Suppressing = false;
        m_DamagePending = false;
        m_HasDamagePoint = false;
    }

    /// <summary>Entering a state sets the pace and the movement it needs; leaving a fight stops the gun.</summary>
    private void SetState(BrainState state)
    {
        if (state == m_State)
        {
            return;
        }
        BrainState was = m_State;
        m_State = state;
        float now = Now_sec;
        if (state == BrainState.Fight)
        {
            m_FirstSeen_sec = now;
        }
        if (Patrol is { } patrol)
        {
            m_RunUntil_sec = 0f;
            bool run = state is BrainState.Flee or BrainState.Dodge;
            m_RunActive = run;
            patrol.ServerRun(run);
            if (state == BrainState.Fight)
            {
                m_NextRun_sec = now + RunPlan.Pause_sec(m_View.Fight);
            }
        }
        if (was == BrainState.Fight)
        {
            StopGun();
        }
        if (Patrol is not { } rig)
        {
            return;
        }
        switch (state)
        {
            case BrainState.Sleep:
                rig.ServerPatrol(false);
                break;
            case BrainState.Fight:
                rig.ServerPatrol(true);
                m_StrafeNext_sec = 0f;
                break;
            default:
                rig.ServerPatrol(true);
                rig.ServerLookByMovement();
                break;
        }
    }

    private void StopGun() => Combat?.ServerFiring(false);

    private void Hold() => Patrol?.ServerHold();

    private void LookAt(Vector2 point_m) => Patrol?.ServerLookAt(point_m);

    private void Order(Vector2 point_m) => Patrol?.ServerOrder(point_m, ArriveTolerance_m);

    /// <summary>The memory holds a fresh point that was not investigated yet.</summary>
    private bool Remembered(float now_sec) =>
        m_Memory.IsFresh(now_sec, m_View.Investigate.GiveUp_sec) && m_Memory.LastSeen_sec > m_Investigated_sec;

    /// <summary>The target is dropped with its contact: the next contact shouts again.</summary>
    private void ForgetTarget()
    {
        m_Memory.Forget();
        m_HadContact = false;
        m_ShoutWoundDone = false;
        m_Investigated_sec = Never_sec;
    }

    /// <summary>Another bot, whatever its side, within the radius of the point; none for a radius of 0 or less.</summary>
    private bool AllyWithin(Vector2 point_m, float radius_m)
    {
        if (!(radius_m > 0f))
        {
            return false;
        }
        IReadOnlyList<BotBrain> brains = RuntimeRoster<BotBrain>.In(Runtime);
        float r2 = radius_m * radius_m;
        for (int i = 0; i < brains.Count; i++)
        {
            BotBrain other = brains[i];
            if (!ReferenceEquals(other, this) && !other.IsDestroyed && Vector2.DistanceSquared(other.Position_m, point_m) <= r2)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The distance to the nearest player body that is neither dead nor unconscious; the largest float for none.</summary>
    private float NearestPlayer_m()
    {
        IReadOnlyList<PlayerRig> players = PlayerRig.ActiveIn(Runtime);
        Vector2 self = Position_m;
        float best = float.MaxValue;
        for (int i = 0; i < players.Count; i++)
        {
            PlayerRig player = players[i];
            if (player.IsDestroyed || player.GetComponent<HitTarget>() is { } health && (health.IsDead || health.IsUnconscious))
            {
                continue;
            }
            best = MathF.Min(best, Vector2.Distance(self, player.Transform.Position2));
        }
        return best;
    }

    /// <summary>Cover hides the bot when a solid collider that is neither the bot's nor any body's cuts the line from the threat.</summary>
    private bool IsHiddenFromCoverEye(Vector2 point_m)
    {
        if (Runtime.GetSystem<PhysicsWorld2D>() is not { } physics)
        {
            return false;
        }
        int count = physics.LineCast(m_CoverEye_m, point_m, PhysicsFilters.Default, m_CoverHits);
        for (int i = 0; i < count; i++)
        {
            if (m_CoverHits[i].Collider is not { IsDestroyed: false, IsTrigger: false } collider || collider.Transform.IsChildOf(Transform) ||
                collider.GetComponentInParent<HitTarget>(includeInactive: true) is not null)
            {
                continue;
            }
            return true;
        }
        return false;
    }
}
