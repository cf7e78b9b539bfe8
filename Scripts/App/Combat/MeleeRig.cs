using Game.App.Audio;
using Game.App.Effects;
using Game.App.Player;
using Game.App.World;
using Game.Core.Audio;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Session;
using Game.Data.Content.Items;
using Game.Data.Tuning;
using Game.Net.Scope;

namespace Game.App.Combat;

/// <summary>
/// A player body's hand or knife blow at the nearest body part in front of it, within a short range and cone and with
/// a free line. The local player strikes with the attack button; the host resolves the strikes clients ask for (the
/// striker must be able to act, and the host keeps its own cooldown of every body); every other peer shows what the
/// host reports. Damage goes through the target's hit entry.
/// </summary>
public sealed class MeleeRig : Component, IMeleeHandler, IMeleeLimits
{
    public const int OverlapBufferSize = 16;

    /// <summary>The line to a part starts inside the striker's own body, so the first few hits are looked past it.</summary>
    public const int LineHitBufferSize = 8;
    public const string DefaultStrikerId = "player";

    /// <summary>What a client shows for its own strike before the host has resolved it.</summary>
    public static readonly HitResult PredictedHit = new(true, true, null, null, ImpactFxKind.Blood);

    private static readonly Vector2 s_Up = new(0f, 1f);

    private readonly Collider2D[] m_OverlapBuffer = new Collider2D[OverlapBufferSize];
    private readonly RaycastHit2D[] m_LineHits = new RaycastHit2D[LineHitBufferSize];

    // The host's cooldown of a client's body: its strikes come with the network's jitter, so they keep to the fire-rate
    // gate's honest tolerance rather than to the owner's exact cooldown.
    private MeleeAttack? m_Melee;

    public PlayerRig? Player { get; set; }

    /// <summary>Its melee numbers build the strike; none: the rig does nothing.</summary>
    public CombatTuning? Combat { get; set; }

    /// <summary>The root of the striker's own colliders; this component's own object when none.</summary>
    public Transform? Owner { get; set; }

    /// <summary>The layers searched for targets and for what stands in the way; every layer by default.</summary>
    public int HitMask { get; set; } = -1;

    public MeleeAttack? Melee => m_Melee;

    /// <summary>Strikes started on this peer.</summary>
    public int Strikes { get; private set; }

    public bool HasOwner => Owner is not null;

    /// <summary>The host's check of a client's strike rate: the tuning's cooldown; 0 without a strike.</summary>
    public float StrikeInterval_sec
    {
        get
        {
            BuildStrike();
            return m_Melee?.Settings.Interval_sec ?? 0f;
        }
    }

    private Transform Root => Owner ?? Transform;

    private SoundRig? Sound => SoundSource?.Current;

    /// <summary>The body's melee channel: a client's strikes go to the host through it, the host's outcomes to everyone.</summary>
    [Need(Optional = true, From = NeedFrom.Parent)]
    private IMeleeChannel? Channel { get; set; }

    [Need(Optional = true, From = NeedFrom.Parent)]
    private EffectRig? Effects { get; set; }

    [Need]
    private RuntimeSource<SoundRig>? SoundSource { get; set; }

    [Need]
    private PhysicsWorld2D? Physics { get; set; }

    public const string NoStrikeKind = "удар: нечем";
    public const string CannotActKind = "удар: тело не может";

    /// <summary>
    /// The host's resolution of a client's strike: refused when there is no strike, the request is unusable, there is
    /// no player rig or the striker cannot act. The strike rate is the host's request pipeline's, booked there on
    /// every strike that reaches this resolution.
    /// </summary>
    public HostVerdict ResolveMelee(MeleeRequest request, string strikerUserId, out MeleeOutcome outcome)
    {
        outcome = default;
        BuildStrike();
        if (m_Melee is null || !request.IsUsable)
        {
            return HostVerdict.Refuse(NoStrikeKind, "Заявка на удар отклонена: у тела нет удара или заявка пуста");
        }
        if (Player is null || !Player.CanAct)
        {
            return HostVerdict.Refuse(CannotActKind, "Заявка на удар отклонена: боец не может бить");
        }
        Vector2 direction = request.Sanitized.Direction;
        if (FindTarget(direction, out IHittable? target, out Vector2 point, out HitZone zone))
        {
            HitResult result = Damage(target!, point, zone, strikerUserId);
            outcome = new MeleeOutcome(point, result.Applied, result.ImpactCode, result.FallbackCode, result.Fx);
        }
        else
        {
            outcome = new MeleeOutcome(Transform.Position2, false, null, null, ImpactFxKind.None);
        }
        return HostVerdict.Accept;
    }

    /// <summary>A strike the host resolved for another peer's body; a miss shows nothing.</summary>
    public void ApplyRemoteMelee(MeleeOutcome outcome)
    {
        if (!outcome.Hit)
        {
            return;
        }
        ShotPresenter.ShowBlow(Sound, ImpactFxSignal.Of(Runtime), outcome.Point_m, outcome.Point_m - Transform.Position2, outcome.HitCode,
            outcome.FallbackCode, outcome.Fx);
    }

    /// <summary>Strikes at once, without the cooldown and without the swing (a debugging aid).</summary>
    public void DebugStrike()
    {
        BuildStrike();
        Strike();
    }

    /// <summary>
    /// The nearest hittable body part in range and within the cone around the look, with a free line to it; equal
    /// distances keep the part met first. The point is the part's closest point to the striker.
    /// </summary>
    public bool FindTarget(Vector2 look, out IHittable? target, out Vector2 point_m, out HitZone zone)
    {
        target = null;
        point_m = Transform.Position2;
        zone = HitZone.Torso;
        if (m_Melee is null || Physics is null)
        {
            return false;
        }
        Vector2 origin = Transform.Position2;
        int count = Physics.OverlapCircle(origin, m_Melee.Settings.Range_m, PhysicsFilters.WithMask(HitMask), m_OverlapBuffer);
        Transform root = Root;
        float best = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            Collider2D? collider = m_OverlapBuffer[i];
            if (collider is null || collider.Transform.IsChildOf(root))
            {
                continue;
            }
            if (ShotRay.HittableOf(collider) is not { } hittable || !HitPart.OwnsPart(collider))
            {
                continue;
            }
            Vector2 closest = collider.ClosestPoint(origin);
            Vector2 offset = closest - origin;
            if (!m_Melee.IsInSector(look, offset) || !(offset.Length() < best) || Blocked(origin, closest, root, hittable))
            {
                continue;
            }
            target = hittable;
            point_m = closest;
            zone = HitPart.ZoneOf(collider);
            best = offset.Length();
        }
        Array.Clear(m_OverlapBuffer);
        return target is not null;
    }

    protected override void Awake()
    {
        BuildStrike();
    }

    /// <summary>The owner's cooldown runs on every peer; the host checks a client's strikes by its own schedule.</summary>
    protected override void Update()
    {
        if (Player is null || Combat is null)
        {
            return;
        }
        BuildStrike();
        m_Melee?.Tick((float)Time.DeltaTime_sec);
        if (!Player.IsLocal || m_Melee is null)
        {
            return;
        }
        if (!Player.CanAct)
        {
            // A press made while unable to act never strikes later.
            Player.ConsumeAttackPressed();
            return;
        }
        if (Player.ConsumeAttackPressed() && m_Melee.TryStrike())
        {
            Strikes++;
            Swing();
            Strike();
        }
    }

    private void BuildStrike()
    {
        if (m_Melee is null && Combat is not null)
        {
            m_Melee = new MeleeAttack(Combat.Melee);
        }
    }

    private void Swing()
    {
        if (Effects is not null)
        {
            Effects.Play(SoundId.MeleeSwing, Transform.Position2);
            return;
        }
        Sound?.Play(SoundId.MeleeSwing);
    }

    /// <summary>
    /// The local strike: nothing without a target; a pure client sends it and shows predicted blood; the host and an
    /// offline scene apply it, show it and pass it to the other copies of the body.
    /// </summary>
    private void Strike()
    {
        Vector2 look = Player?.LookDirection ?? s_Up;
        if (!FindTarget(look, out IHittable? target, out Vector2 point, out HitZone zone))
        {
            return;
        }
        MeleeRequest request = new MeleeRequest(look).Sanitized;
        if (Channel is not null && Channel.TrySendMelee(request))
        {
            ShowHit(point, look, PredictedHit);
            return;
        }
        string striker = Channel is { StrikerUserId.Length: > 0 } ? Channel.StrikerUserId : DefaultStrikerId;
        HitResult result = Damage(target!, point, zone, striker);
        if (result.Applied)
        {
            ShowHit(point, look, result);
        }
        Channel?.BroadcastMelee(new MeleeOutcome(point, result.Applied, result.ImpactCode, result.FallbackCode, result.Fx));
    }

    /// <summary>A blow's damage, built as a bullet's is: no bleeding or limping chances of its own, no ammunition or weapon.</summary>
    private HitResult Damage(IHittable target, Vector2 point_m, HitZone zone, string strikerUserId)
    {
        MeleeSettings melee = m_Melee!.Settings;
        var blow = new HitSource
        {
            Kind = DamageKind.Melee,
            Damage = new BulletDamage(melee.Damage, melee.Penetration, melee.ShockDamage, BleedChance01: 0f, LimpChance01: 0f),
            SourceId = string.IsNullOrEmpty(strikerUserId) ? DefaultStrikerId : strikerUserId,
            SourcePoint_m = Transform.Position2,
        };
        return target.ApplyHit(blow.At(zone, point_m));
    }

    private void ShowHit(Vector2 point_m, Vector2 direction, HitResult result) =>
        ShotPresenter.ShowBlow(Sound, ImpactFxSignal.Of(Runtime), point_m, direction, result.ImpactCode, result.FallbackCode, result.Fx);

    /// <summary>
    /// Whether the first thing on the line to the part that is neither the striker's own nor the target's is a
    /// shot-blocking solid.
    /// </summary>
    private bool Blocked(Vector2 from_m, Vector2 to_m, Transform root, IHittable target)
    {
        int count = Physics!.LineCast(from_m, to_m, PhysicsFilters.WithMask(HitMask), m_LineHits);
        Transform? targetRoot = (target as Component)?.Transform;
        for (int i = 0; i < count; i++)
        {
            if (m_LineHits[i].Collider is not { } first || first.Transform.IsChildOf(root) || first.Transform.IsChildOf(targetRoot))
            {
                continue;
            }
            return ShotTrace.Classify(false, first.IsTrigger, false, false, SurfaceTag.BlocksShotsOf(first)) == ShotStop.Blocker;
        }
        return false;
    }
}
