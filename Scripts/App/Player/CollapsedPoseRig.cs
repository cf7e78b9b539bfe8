using Game.App.Combat;
using Game.Core.Ai;
using Game.Core.Entities;
using Game.Net;

namespace Game.App.Player;

/// <summary>
/// Lays a body down while it is unconscious: the lying figure with its oval in place of the standing picture, head,
/// hands and colliders, turned by an angle drawn from where it fell, so every peer that turns it turns it alike; the
/// owner alone turns a player's body (the others receive its turn), the host a bot's. A body that dies lying stays so.
/// It gives a corpse its angle.
/// </summary>
public sealed class CollapsedPoseRig : Component, IFallPose
{
    public const int DefaultAngleSeed = 20261018;

    private readonly Action m_OnRevived;
    private bool m_IsCollapsed;
    private bool m_Applied;
    private bool m_Subscribed;

    public CollapsedPoseRig() => m_OnRevived = () => m_Applied = false;

    /// <summary>The controller of a player's body: only its own device turns it.</summary>
    public PlayerRig? Player { get; set; }

    /// <summary>The hit entry whose unconsciousness and death are followed.</summary>
    public HitTarget? Entity { get; set; }

    /// <summary>A bot's network part: the host's copy turns the lying body.</summary>
    [Need(Optional = true)]
    private IBotNet? Bot { get; set; }

    /// <summary>The standing body's picture.</summary>
    public SpriteRenderer? Body { get; set; }

    public GameObject? Head { get; set; }

    /// <summary>The hands with the weapon.</summary>
    public GameObject? Hands { get; set; }

    /// <summary>The lying figure and its oval collider; off in the template.</summary>
    public GameObject? CollapsedNode { get; set; }

    /// <summary>The movement collider and the body parts of the standing figure.</summary>
    public Collider2D[] StandingColliders { get; set; } = Array.Empty<Collider2D>();

    /// <summary>One number that reshuffles the fall angles of every body.</summary>
    public int AngleSeed { get; set; } = DefaultAngleSeed;

    public bool IsCollapsed => m_IsCollapsed;

    /// <summary>Lying, the body's own turn; standing, the angle it would fall at here.</summary>
    public float CorpseAngle_deg => m_IsCollapsed ? Transform.Rotation_deg : CollapsePose.Angle_deg(Transform.Position2, AngleSeed);

    protected override void OnEnable()
    {
        if (Entity is not null && !m_Subscribed)
        {
            Entity.Revived += m_OnRevived;
            m_Subscribed = true;
        }
        m_Applied = false;
    }

    protected override void OnDisable()
    {
        if (m_Subscribed && Entity is not null)
        {
            Entity.Revived -= m_OnRevived;
        }
        m_Subscribed = false;
    }

    protected override void Update()
    {
        if (Entity is not { IsDestroyed: false } entity || entity.Entity is null)
        {
            return;
        }
        if (entity.IsDead)
        {
            m_Applied = false;
            return;
        }
        bool collapsed = entity.IsUnconscious;
        if (!m_Applied || collapsed != m_IsCollapsed)
        {
            Apply(collapsed);
        }
    }

    private void Apply(bool collapsed)
    {
        m_IsCollapsed = collapsed;
        m_Applied = true;
        SetActive(CollapsedNode, collapsed);
        if (Body is { IsDestroyed: false } body)
        {
            body.Enabled = !collapsed;
        }
        SetActive(Head, !collapsed);
        SetActive(Hands, !collapsed);
        foreach (Collider2D collider in StandingColliders)
        {
            if (collider is { IsDestroyed: false } && collider.Enabled == collapsed)
            {
                collider.Enabled = !collapsed;
            }
        }
        if (collapsed && MayTurn())
        {
            Transform.LocalRotation_deg = CollapsePose.Angle_deg(Transform.Position2, AngleSeed);
        }
    }

    private bool MayTurn()
    {
        if (Player is { IsDestroyed: false } player)
        {
            return player.IsLocal;
        }
        if (Bot is { } bot)
        {
            return bot.IsServerSide;
        }
        return RaidSession.Of(Runtime)?.IsHost ?? false;
    }

    private static void SetActive(GameObject? node, bool active)
    {
        if (node is { IsDestroyed: false } && node.ActiveSelf != active)
        {
            node.SetActive(active);
        }
    }
}
