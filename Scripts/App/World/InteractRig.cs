using Game.App.Audio;
using Game.App.Combat;
using Game.App.Player;
using Game.Core.Items;
using Game.Net;
using Game.Net.Scope;
using Game.Ui.Hud.Interaction;

namespace Game.App.World;

/// <summary>
/// Lets the local player use the world's objects: once a frame it gathers those within its radius that it can see,
/// orders them (an extraction zone, then dropped items, then the rest, nearest first, the current target kept while it
/// stays a candidate), outlines the target and uses it at a press or after a hold, with the body's inventory as the
/// acting party. Its reach test, the radius plus a tolerance with line of sight, is the one the host applies to every
/// container and pick-up request of the body.
/// </summary>
public sealed partial class InteractRig : Component, IInteractSource, ILocalPlayerOnly
{
    public const float DefaultRadius_m = 1.5f;
    public const float HostReachTolerance_m = 0.6f;

    /// <summary>How near a collider the reached point may lie and still count as that object's own.</summary>
    public const float ReachedSlack_m = 0.05f;
    public const int ZonePriority = -1;
    public const int DroppedItemPriority = 0;
    public const int OtherPriority = 1;
    public const int Slots = 16;
    public const string DeniedSound = "container_denied";
    public const string NoActorError = "InteractRig: не задана поклажа игрока (m_Actor) — взаимодействие работать не будет";

    public static readonly Color4 DefaultOutlineColor = new(1f, 0.85f, 0.35f, 1f);

    private readonly Collider2D[] m_Overlap = new Collider2D[Slots];
    private readonly RaycastHit2D[] m_Line = new RaycastHit2D[Slots];
    private readonly List<Candidate> m_Candidates = new(8);
    private int m_TargetIndex;
    private IInteractable? m_ZoneTarget;
    private IInteractable? m_Target;
    private SpriteRenderer? m_Highlighted;
    private float m_HoldTime_sec;
    private bool m_Holding;
    private bool m_IsLocal = true;
    private bool m_OutlineLost;
    private SoundRig? m_Sound;

    /// <summary>Interaction radius: an object whose collider touches this circle around the body is a candidate.</summary>
    public float Radius_m { get; set; } = DefaultRadius_m;

    /// <summary>The keyboard's interact key and the player's ability to act; the on-screen button works without it.</summary>
    public PlayerRig? Player { get; set; }

    /// <summary>The acting party handed to every object: the body's in-raid inventory.</summary>
    public IInteractionActor? Actor { get; set; }

    /// <summary>Plays the refusal; the scene's sound service when none is set.</summary>
    public SoundRig? Sound
    {
        get => m_Sound is { IsDestroyed: false } ? m_Sound : Sounds?.Current;
        set => m_Sound = value;
    }

    public Color4 OutlineColor { get; set; } = DefaultOutlineColor;

    /// <summary>1 is a thin rim on the silhouette's edge; 0 is no outline.</summary>
    public float OutlineWidth_px { get; set; } = 1f;

    public IInteractable? Target => m_Target;

    /// <summary>Overlaps and lines of sight of the reach.</summary>
    [Need]
    private PhysicsWorld2D? Physics { get; set; }

    /// <summary>The scene's sound service, when no sound is set.</summary>
    [Need]
    private RuntimeSource<SoundRig>? Sounds { get; set; }

    /// <summary>The renderer that carries the outline now, or none.</summary>
    public SpriteRenderer? Highlighted => m_Highlighted;

    public IReadOnlyList<Candidate> Candidates => m_Candidates;

    public bool IsLocal => m_IsLocal;

    public bool HasTarget => m_Target is not null;

    public bool IsBlocked => m_Target is not null && !m_Target.CanInteract(Actor);

    public string PromptKey => m_Target?.PromptKey ?? "";

    public string TemplateKey => m_Target?.TemplateKey ?? "";

    public string BlockedKey => m_Target?.BlockedKey ?? "";

    public int InteractCount => m_Target?.PromptCount ?? 0;

    public float HoldDuration_sec => m_Target?.HoldDuration_sec ?? 0f;

    public float HoldProgress01 =>
        m_Holding && m_Target is { HoldDuration_sec: > 0f } target ? Math.Clamp(m_HoldTime_sec / target.HoldDuration_sec, 0f, 1f) : 0f;

    public bool IsHolding => m_Holding;

    public bool HasAlternatives => m_Candidates.Count > 1;

    /// <summary>A press of the interact button: uses the target at once, or starts its hold; a refused press plays the refusal.</summary>
    public void BeginHold()
    {
        if (m_Target is not { } target || m_Holding)
        {
            return;
        }
        if (target.CanInteract(Actor))
        {
            if (target.HoldDuration_sec <= 0f)
            {
                target.Interact(Actor);
                return;
            }
            m_HoldTime_sec = 0f;
            m_Holding = true;
            return;
        }
        Sound?.PlayAt(DeniedSound, target is Component { IsDestroyed: false } scene ? scene.Transform.Position2 : Transform.Position2);
    }

    /// <summary>A release of the button: a cancelled release stops the hold unless the target holds without the button.</summary>
    public void EndHold(bool cancelled)
    {
        if (cancelled && m_Target is not IHoldWithoutButton)
        {
            StopHold();
        }
    }

    /// <summary>The other action: the next candidate becomes the target.</summary>
    public void SelectNextTarget()
    {
        if (m_Candidates.Count < 2)
        {
            return;
        }
        m_TargetIndex = (m_TargetIndex + 1) % m_Candidates.Count;
        m_Target = m_Candidates[m_TargetIndex].Target;
        StopHold();
        Outline(m_Target);
    }

    /// <summary>The extraction zone the body stands in, or none; told every frame.</summary>
    public void SetZoneTarget(IInteractable? zone)
    {
        if (ReferenceEquals(zone, m_ZoneTarget))
        {
            return;
        }
        m_ZoneTarget = zone;
        StopHold();
        RemoveOutline();
        // A target that stays the target gets its outline back on the next frame.
        m_OutlineLost = true;
    }

    public void SetLocal(bool isLocal)
    {
        m_IsLocal = isLocal;
        if (!isLocal)
        {
            m_Target = null;
            m_ZoneTarget = null;
            m_Candidates.Clear();
            StopHold();
            RemoveOutline();
        }
    }

    /// <summary>Within the interaction radius and in sight of the body.</summary>
    public bool CanReach(Vector2 point_m) => WithinReach(point_m, Radius_m);

    /// <summary>The host's reach test of the body's requests: the radius and its tolerance, in sight.</summary>
    public bool CanReachForHost(Vector2 point_m) => WithinReach(point_m, Radius_m + HostReachTolerance_m);

    public bool WithinReach(Vector2 point_m, float radius_m)
    {
        Vector2 origin = Transform.Position2;
        return Vector2.DistanceSquared(origin, point_m) <= radius_m * radius_m && HasLineOfSight(origin, point_m);
    }

    /// <summary>
    /// Clear unless a solid collider lies between the points that is neither the body's nor one of the object reached
    /// (the usable object whose collider holds the point): a closed door or another object in the way blocks the reach.
    /// </summary>
    public bool HasLineOfSight(Vector2 origin_m, Vector2 point_m)
    {
        int n = Physics?.LineCast(origin_m, point_m, PhysicsFilters.Default, m_Line) ?? 0;
        IInteractable? reached = null;
        bool looked = false;
        for (int i = 0; i < n; i++)
        {
            Collider2D? collider = m_Line[i].Collider;
            if (collider is null || collider.IsDestroyed || collider.IsTrigger || collider.Transform.IsChildOf(Transform))
            {
                continue;
            }
            if (collider.GetComponentInParent<IInteractable>() is { } usable)
            {
                if (!looked)
                {
                    looked = true;
                    reached = ReachedAt(n, point_m);
                }
                if (ReferenceEquals(usable, reached))
                {
                    continue;
                }
            }
            return false;
        }
        return true;
    }

    /// <summary>The usable object among the first <paramref name="n"/> line hits whose solid collider holds the point; none when no such.</summary>
    private IInteractable? ReachedAt(int n, Vector2 point_m)
    {
        for (int i = 0; i < n; i++)
        {
            if (m_Line[i].Collider is { IsDestroyed: false, IsTrigger: false } collider && collider.DistanceTo(point_m, out _) <= ReachedSlack_m &&
                collider.GetComponentInParent<IInteractable>() is { } usable)
            {
                return usable;
            }
        }
        return null;
    }

    protected override void Awake()
    {
        if (Actor is null)
        {
            Log.Error(NoActorError, this);
        }
    }

    protected override void OnDisable() => RemoveOutline();

    protected override void Update()
    {
        if (!m_IsLocal)
        {
            DropEdges();
            return;
        }
        if (Player is { CanAct: false })
        {
            m_Target = null;
            m_Candidates.Clear();
            StopHold();
            DropEdges();
            RemoveOutline();
            return;
        }
        IInteractable? chosen = Choose();
        if (!ReferenceEquals(chosen, m_Target))
        {
            m_Target = chosen;
            StopHold();
            Outline(chosen);
        }
        else if (m_OutlineLost)
        {
            Outline(chosen);
        }
        m_OutlineLost = false;
        ReadKeyboard();
        if (m_Holding && m_Target is { } target)
        {
            if (!target.CanInteract(Actor))
            {
                StopHold();
                return;
            }
            m_HoldTime_sec += Runtime.Time.DeltaTime_sec;
            if (m_HoldTime_sec >= target.HoldDuration_sec)
            {
                StopHold();
                target.Interact(Actor);
            }
        }
    }

    private void ReadKeyboard()
    {
        if (Player is not { } player)
        {
            return;
        }
        if (m_Target is not { } target)
        {
            DropEdges();
            return;
        }
        if (target.HoldDuration_sec <= 0f)
        {
            if (player.ConsumeInteractPressed())
            {
                BeginHold();
            }
            return;
        }
        if (!player.IsPcScheme)
        {
            // Under touch only the on-screen button starts a hold.
            DropEdges();
            return;
        }
        if (player.ConsumeInteractPressed())
        {
            BeginHold();
        }
        if (player.ConsumeInteractReleased())
        {
            EndHold(cancelled: true);
        }
    }

    private void DropEdges()
    {
        Player?.ConsumeInteractPressed();
        Player?.ConsumeInteractReleased();
    }

    private void StopHold()
    {
        m_Holding = false;
        m_HoldTime_sec = 0f;
    }
}
