using Game.App.Audio;
using Game.App.Combat;
using Game.App.Player;
using Game.App.Weapons;
using Game.App.World;
using Game.Core.Ai;
using Game.Core.Entities;

namespace Game.App.Bots;

/// <summary>
/// A bot's eyes and ears on the host. Five times a second it looks for the nearest living player it can see, by how
/// lit the player stands (the hour, lamps, tactical lights), whether the player hides in a bush, its field of view
/// and walls between them; between looks it listens to every noise of the noise bus and keeps the farthest-reaching
/// one it heard. The brain reads the visible target at every decision and takes each heard noise once.
/// </summary>
public sealed partial class BotSensesRig : Component
{
    /// <summary>Noises this close are the bot's own.</summary>
    public const float SelfNoise_m = 0.75f;

    public const float DefaultScanRate_hz = 5f;

    /// <summary>The bot looks at least this often, whatever the rate says.</summary>
    public const float MinScanRate_hz = 1f;

    public const int HitBufferSize = 16;

    private readonly List<LightDisc> m_Discs = new(8);
    private readonly RaycastHit2D[] m_Hits = new RaycastHit2D[HitBufferSize];
    private readonly Dictionary<PlayerRig, TargetParts> m_TargetParts = new(4);
    private readonly Action<NoiseEvent> m_OnNoise;
    private BotVision m_Vision;
    private BotHearing m_Hearing;
    private double m_NextScan_sec;
    private bool m_Ready;
    private bool m_Subscribed;
    private PlayerRig? m_Target;
    private Vector2 m_TargetPoint_m;
    private bool m_Heard;
    private Vector2 m_HeardPoint_m;
    private NoiseKind m_HeardKind;
    private float m_HeardPriority_m;
    private bool m_TargetDroppedUnconscious;

    public BotSensesRig() => m_OnNoise = OnNoise;

    /// <summary>Looks per second; counts as at least 1.</summary>
    public float ScanRate_hz { get; set; } = DefaultScanRate_hz;

    public bool IsReady => m_Ready;

    public PlayerRig? VisibleTarget => m_Target is { IsDestroyed: false } target ? target : null;

    public bool HasVisibleTarget => VisibleTarget is not null;

    /// <summary>Where the visible target stood at the last look; the bot's own position when there is none.</summary>
    public Vector2 VisiblePoint_m => m_TargetPoint_m;

    /// <summary>The light discs of the last look.</summary>
    public IReadOnlyList<LightDisc> Discs => m_Discs;

    /// <summary>Tells whether the bot's own weapon light is on.</summary>
    [Need(Optional = true, From = NeedFrom.Children)]
    private HandsRig? Hands { get; set; }

    /// <summary>Tells whether this is the host's copy, where the bot looks and listens.</summary>
    [Need(Optional = true)]
    private IBotNet? Net { get; set; }

    /// <summary>Host set-up by the brain: the profile's sight and hearing, the lamps of the scene, the noise bus.</summary>
    public void ServerInit(BotSensesView senses)
    {
        m_Vision = senses.Vision;
        m_Hearing = senses.Hearing;
        m_Ready = true;
        m_NextScan_sec = Time.Time_sec;
        m_TargetPoint_m = Transform.Position2;
        CollectLamps();
        Subscribe();
    }

    /// <summary>True once after a look found the current target unconscious.</summary>
    public bool ConsumeTargetDroppedUnconscious()
    {
        bool dropped = m_TargetDroppedUnconscious;
        m_TargetDroppedUnconscious = false;
        return dropped;
    }

    public bool ConsumeHeard(out Vector2 point_m) => ConsumeHeard(out point_m, out _);

    /// <summary>True when a noise waited; the point and kind of the last one kept are given either way.</summary>
    public bool ConsumeHeard(out Vector2 point_m, out NoiseKind kind)
    {
        point_m = m_HeardPoint_m;
        kind = m_HeardKind;
        if (!m_Heard)
        {
            return false;
        }
        m_Heard = false;
        m_HeardPriority_m = 0f;
        return true;
    }

    protected override void OnEnable()
    {
        if (m_Ready)
        {
            Subscribe();
        }
    }

    protected override void OnDisable()
    {
        if (m_Subscribed)
        {
            NoiseBus.Of(Runtime).Noise -= m_OnNoise;
            m_Subscribed = false;
        }
    }

    protected override void Update()
    {
        if (!m_Ready || !BotSide.IsServer(Net) || Time.Time_sec < m_NextScan_sec)
        {
            return;
        }
        m_NextScan_sec = Time.Time_sec + 1.0 / MathF.Max(MinScanRate_hz, ScanRate_hz);
        Scan();
    }

    private void Subscribe()
    {
        if (!m_Subscribed)
        {
            NoiseBus.Of(Runtime).Noise += m_OnNoise;
            m_Subscribed = true;
        }
    }

    /// <summary>
    /// The nearest living player that passes the light, bush, cone and wall tests; players farther than the best so far
    /// are passed over before any of those tests.
    /// </summary>
    private void Scan()
    {
        RebuildDiscs();
        float darkness = DayNightRig.Of(Runtime)?.Darkness01 ?? 0f;
        Vector2 from = Transform.Position2;
        Vector2 forward = Transform.Up;
        if (VisibleTarget is { } current && PartsOf(current).Health is { IsUnconscious: true })
        {
            m_TargetDroppedUnconscious = true;
        }
        bool ownLight = Hands is { IsDestroyed: false, TacticalLightOn: true };
        PlayerRig? best = null;
        float bestDistance = float.MaxValue;
        Vector2 bestPoint = from;
        IReadOnlyList<PlayerRig> players = PlayerRig.ActiveIn(Runtime);
        for (int i = 0; i < players.Count; i++)
        {
            PlayerRig player = players[i];
            if (player.IsDestroyed)
            {
                continue;
            }
            Vector2 at = player.Transform.Position2;
            float distance = Vector2.Distance(from, at);
            if (distance >= bestDistance)
            {
                continue;
            }
            TargetParts parts = PartsOf(player);
            if (parts.Health is { IsUnconscious: true } || parts.Death is { IsDead: true })
            {
                continue;
            }
            float brightness = LightField.Brightness01(at, m_Discs, darkness);
            bool targetLight = parts.Hands is { TacticalLightOn: true };
            brightness = VisionRule.EffectiveBrightness01(brightness, ownLight, targetLight);
            bool inBush = BushRig.IsInBush(parts.Body);
            if (VisionRule.CanSee(m_Vision, forward, from, at, brightness, inBush) && HasLine(from, at, player.Transform, sight: true))
            {
                best = player;
                bestDistance = distance;
                bestPoint = at;
            }
        }
        m_Target = best;
        m_TargetPoint_m = bestPoint;
    }

    /// <summary>Hears a noise within its kind's range for this bot, cut by walls between; keeps the farthest-reaching one.</summary>
    private void OnNoise(NoiseEvent noise)
    {
        if (!m_Ready || IsDestroyed)
        {
            return;
        }
        Vector2 self = Transform.Position2;
        float distance = Vector2.Distance(self, noise.Position_m);
        if (distance <= SelfNoise_m)
        {
            return;
        }
        float radius = NoiseRule.Radius_m(m_Hearing, noise.Kind, noise.Loudness01);
        if (distance > radius)
        {
            return;
        }
        bool occluded = !HasLine(self, noise.Position_m, null, sight: false);
        if (!NoiseRule.Hears(m_Hearing, noise.Kind, noise.Loudness01, distance, occluded))
        {
            return;
        }
        if (m_Heard && m_HeardPriority_m >= radius)
        {
            return;
        }
        m_Heard = true;
        m_HeardPoint_m = noise.Position_m;
        m_HeardKind = noise.Kind;
        m_HeardPriority_m = radius;
    }

    /// <summary>
    /// Whether nothing solid stands between: a hit counts when its collider is no trigger, stops shots (for sight; for
    /// hearing every solid collider counts) and belongs to neither the bot, the target nor any hittable body.
    /// </summary>
    private bool HasLine(Vector2 from_m, Vector2 to_m, Transform? target, bool sight)
    {
        if (Runtime.GetSystem<PhysicsWorld2D>() is not { } physics)
        {
            return true;
        }
        int count = physics.LineCast(from_m, to_m, PhysicsFilters.Default, m_Hits);
        for (int i = 0; i < count; i++)
        {
            Collider2D? collider = m_Hits[i].Collider;
            if (collider is null || collider.IsDestroyed || collider.IsTrigger)
            {
                continue;
            }
            if (sight && !SurfaceTag.BlocksShotsOf(collider))
            {
                continue;
            }
            Transform at = collider.Transform;
            if (at.IsChildOf(Transform) || (target is not null && at.IsChildOf(target)) ||
                collider.GetComponentInParent<HitTarget>(includeInactive: true) is not null)
            {
                continue;
            }
            return false;
        }
        return true;
    }

    /// <summary>A player's hands, hit entry, death and body, looked up once and again when a part is gone.</summary>
    private TargetParts PartsOf(PlayerRig player)
    {
        if (m_TargetParts.TryGetValue(player, out TargetParts parts) && !parts.IsStale)
        {
            return parts;
        }
        if (m_TargetParts.Count >= 32)
        {
            m_TargetParts.Clear();
        }
        parts = new TargetParts(
            player.GetComponentInChildren<HandsRig>(includeInactive: true),
            player.GetComponent<HitTarget>(),
            player.GetComponentInChildren<IDeathSource>(includeInactive: true),
            player.GetComponent<Rigidbody2D>());
        m_TargetParts[player] = parts;
        return parts;
    }

    private readonly record struct TargetParts(HandsRig? Hands, HitTarget? Health, IDeathSource? Death, Rigidbody2D? Body)
    {
        public bool IsStale => Hands is { IsDestroyed: true } || Health is { IsDestroyed: true } || Body is { IsDestroyed: true };
    }
}
