using Game.App.World;
using Game.Core.Ai;
using Game.Core.Seeds;

namespace Game.App.Bots;

/// <summary>
/// A bot body's movement. On the host it walks or runs the body along paths of the navigation mesh: patrol legs to
/// random points around its home, the brain's move orders, a retinue member's catch-up with its boss and, at night,
/// errands to the switch of a dark room; it turns the body toward its way or a look point, notices when it is stuck
/// and recovers, and passes doors on the way. On a client it only makes the body kinematic: the bot's network side
/// moves it there. Everything runs in the physics step.
/// </summary>
public sealed partial class BotPatrolRig : Component
{
    public const string NoBodyError = "BotPatrolRig: у префаба бота нет Rigidbody2D — ходить нечем (D-435)";
    public const string DoorOpenEffect = "door_open";
    public const string SwitchOnEffect = "switch_on";

    /// <summary>The order tolerance is never tighter than this.</summary>
    public const float MinOrderTolerance_m = 0.05f;

    public const float DefaultOrderTolerance_m = 0.25f;

    /// <summary>A catch-up is planned at most this often.</summary>
    public const float CatchUpInterval_sec = 1f;

    private const float MinDirection2 = 0.0001f;
    private const float MinLook2 = 0.0001f;

    private readonly List<Vector2> m_Path = new(32);
    private readonly List<WorldDoor> m_Doors = new(8);
    private readonly Collider2D[] m_Contacts = new Collider2D[8];
    private readonly List<Vector2> m_ProbePath = new(32);

    private INavigator? m_Nav;
    private Rng? m_Rng;
    private Vector2 m_Home_m;
    private Vector2 m_Yard_m;
    private float m_YardRadius_m;
    private Transform? m_Anchor;
    private double m_CatchUpNext_sec;
    private float m_Radius_m;
    private float m_Speed_mps;
    private float m_RunSpeed_mps;
    private bool m_RunActive;
    private float m_SpeedNow_mps;
    private float m_Pause_sec;
    private float m_Wait_sec;
    private float m_Facing_deg;
    private float m_NoProgress_sec;
    private Vector2 m_LastPosition_m;
    private int m_Index;
    private bool m_Ready;
    private bool m_Patrolling;
    private Vector2 m_RouteTarget_m;
    private Vector2 m_OrderPoint_m;
    private float m_OrderTolerance_m = DefaultOrderTolerance_m;
    private bool m_OrderActive;
    private bool m_OrderArrived;
    private bool m_OrderFailed;
    private bool m_Hold;
    private Vector2 m_LookPoint_m;
    private bool m_LookActive;

    /// <summary>Distance at which a point of a patrol leg counts as reached.</summary>
    public float ArriveTolerance_m { get; set; } = 0.25f;

    /// <summary>How far a random patrol point may be moved onto the mesh.</summary>
    public float SnapRadius_m { get; set; } = 2f;

    /// <summary>A patrol point nearer than this to the bot is not taken, so it never treads in place.</summary>
    public float MinStep_m { get; set; } = 1.5f;

    /// <summary>Patrol points picked before a leg is put off.</summary>
    public int PointTries { get; set; } = 4;

    /// <summary>The pause before trying again when no way was found or the bot got stuck.</summary>
    public float PathRetry_sec { get; set; } = 1f;

    public float TurnSpeed_deg { get; set; } = 540f;

    /// <summary>A displacement below this counts as standing still.</summary>
    public float StuckEpsilon_m { get; set; } = 0.05f;

    /// <summary>How long standing still while walking counts as stuck (a closed door, a crate in the way).</summary>
    public float StuckTimeout_sec { get; set; } = 1.5f;

    /// <summary>Added to every facing angle for art that does not face up.</summary>
    public float FacingOffset_deg { get; set; }

    /// <summary>How long to stand after opening a door: a 1.5 m leaf swings in 0.3 s (D-432).</summary>
    public float DoorWait_sec { get; set; } = 0.35f;

    /// <summary>How far aside from the doorway's line the bot looks while it passes, used within 0..110.</summary>
    public float DoorScanAngle_deg { get; set; } = 80f;

    /// <summary>How often the look changes side while passing, at least 0.1 s.</summary>
    public float DoorScanInterval_sec { get; set; } = 0.5f;

    /// <summary>From this distance to the near approach point on, the bot looks around.</summary>
    public float DoorScanRange_m { get; set; } = 3f;

    /// <summary>The margin around a leaf inside which the bot counts as touched by it.</summary>
    public float SweepClearance_m { get; set; } = DoorPassage.DefaultClearance_m;

    /// <summary>Approaching a door this long without getting closer gives the door up for the leg (D-578).</summary>
    public float DoorStaleLimit_sec { get; set; } = 2.5f;

    /// <summary>How much farther than the patrol radius switches are collected.</summary>
    public float SwitchSlack_m { get; set; } = 1f;

    /// <summary>The pause after a switch errand before the next one.</summary>
    public float SwitchCooldown_sec { get; set; } = 15f;

    public bool HasOrder => m_OrderActive;

    public bool IsRunning => m_RunActive;

    public bool IsReady => m_Ready;

    public bool IsPassingDoor => m_DoorPhase != DoorPhase.None;

    public DoorPhase Phase => m_DoorPhase;

    /// <summary>The speed commanded in the last physics step, 0 while standing.</summary>
    public float Speed_m_per_sec => m_SpeedNow_mps;

    public Vector2 Position_m => Body is { IsDestroyed: false } body ? body.Position : Transform.Position2;

    /// <summary>The patrol centre: the boss's body while the bot follows one, else its home.</summary>
    public Vector2 Home_m => m_Anchor is { } anchor && !anchor.GameObject.IsDestroyed ? anchor.Position2 : m_Home_m;

    /// <summary>The current way; its last point is where the leg ends.</summary>
    internal IReadOnlyList<Vector2> PathPoints => m_Path;

    /// <summary>The current body angle.</summary>
    public float Facing_deg => m_Facing_deg;

    /// <summary>The physics body the patrol drives; without one the bot stays where it is.</summary>
    [Need(Optional = true)]
    private Rigidbody2D? Body { get; set; }

    /// <summary>Relays the door and switch sounds to the clients.</summary>
    [Need(Optional = true)]
    private IBotNet? Net { get; set; }

    /// <summary>
    /// Host set-up: home, patrol radius, walking and running speed (running as walking when not above 0), the pause
    /// at a reached patrol point and the bot's patrol stream; then the doors and switches the bot will use.
    /// </summary>
    public void ServerInit(Vector2 home_m, float radius_m, float speed_mps, float runSpeed_mps, float pause_sec, Rng? rng)
    {
        m_Home_m = home_m;
        m_CatchUpNext_sec = 0;
        m_RunActive = false;
        m_SpeedNow_mps = 0f;
        m_Radius_m = MathF.Max(0f, radius_m);
        m_Speed_mps = MathF.Max(0f, speed_mps);
        m_RunSpeed_mps = runSpeed_mps > 0f ? runSpeed_mps : m_Speed_mps;
        m_Pause_sec = MathF.Max(0f, pause_sec);
        m_Rng = rng;
        if (Body is { } body)
        {
            m_Facing_deg = body.Rotation_deg;
        }
        else
        {
            Log.Error(NoBodyError, this);
        }
        m_LastPosition_m = Position_m;
        m_NoProgress_sec = 0f;
        m_Ready = true;
        CollectDoors();
        CollectSwitches();
    }

    /// <summary>The circle the bot never leaves: every order beyond it stops at its edge. A radius of 0 or less lets the bot go anywhere.</summary>
    public void ServerKeepInYard(Vector2 yard_m, float radius_m)
    {
        m_Yard_m = yard_m;
        m_YardRadius_m = float.IsFinite(radius_m) ? MathF.Max(0f, radius_m) : 0f;
    }

    /// <summary>The yard's centre and radius; a radius of 0 when the bot keeps to none.</summary>
    public Vector2 Yard_m => m_Yard_m;

    public float YardRadius_m => m_YardRadius_m;

    /// <summary>Movement on or off; switching on during a door passage lets the passage go on.</summary>
    public void ServerPatrol(bool on)
    {
        if (!m_Ready)
        {
            return;
        }
        if (on && m_DoorPhase != DoorPhase.None)
        {
            m_Hold = false;
            m_Patrolling = true;
            return;
        }
        if (!on && !m_Patrolling)
        {
            return;
        }
        m_Patrolling = on;
        ClearPath();
        m_Wait_sec = 0f;
        ResetProgress();
        ResetDoor();
        DropErrand();
        m_SwitchCooldownLeft_sec = 0f;
        m_OrderActive = false;
        m_OrderArrived = false;
        m_Hold = false;
        m_LookActive = false;
        if (!on)
        {
            m_RunActive = false;
            Stop();
        }
    }

    public void ServerRun(bool on)
    {
        if (m_Ready)
        {
            m_RunActive = on;
        }
    }

    /// <summary>Stand still: the order, its arrival and the look point are dropped; a failure stays to be read.</summary>
    public void ServerHold()
    {
        if (!m_Ready)
        {
            return;
        }
        m_OrderActive = false;
        m_OrderArrived = false;
        m_LookActive = false;
        ClearPath();
        m_Wait_sec = 0f;
        m_Hold = true;
        Stop();
    }

    /// <summary>Go to the point, or as far towards it as the yard allows; it counts as reached within the tolerance (at least 0.05 m).</summary>
    public void ServerOrder(Vector2 point_m, float arriveTolerance_m)
    {
        if (!m_Ready)
        {
            return;
        }
        point_m = PatrolPlan.KeepInYard(point_m, m_Yard_m, m_YardRadius_m);
        m_Hold = false;
        m_OrderPoint_m = point_m;
        m_RouteTarget_m = point_m;
        m_OrderTolerance_m = MathF.Max(MinOrderTolerance_m, arriveTolerance_m);
        m_OrderActive = true;
        m_OrderArrived = false;
        m_Patrolling = true;
        DropErrand();
        ClearPath();
        ResetProgress();
        ResetDoor();
    }

    public void ServerLookAt(Vector2 point_m)
    {
        m_LookPoint_m = point_m;
        m_LookActive = true;
    }

    public void ServerLookByMovement() => m_LookActive = false;

    /// <summary>A retinue member follows the anchor (its boss's body), which may call it back at once.</summary>
    public void ServerAnchor(Transform? anchor)
    {
        m_Anchor = anchor;
        m_CatchUpNext_sec = 0;
    }

    public bool ConsumeOrderArrived()
    {
        bool arrived = m_OrderArrived;
        m_OrderArrived = false;
        return arrived;
    }

    public bool ConsumeOrderFailed()
    {
        bool failed = m_OrderFailed;
        m_OrderFailed = false;
        return failed;
    }

    protected override void Start()
    {
        if (m_Ready || Body is null)
        {
            return;
        }
        // A client's copy: the network side moves it.
        Body.Simulated = true;
        Body.BodyType = RigidbodyType2D.Kinematic;
        Body.Velocity = Vector2.Zero;
    }

    /// <summary>Hands an effect to every peer through the bot's network side.</summary>
    private void PlayEffect(string code, Vector2 point_m) => Net?.PlayEffect(code, point_m);
}
