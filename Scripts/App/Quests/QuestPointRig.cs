using Game.App.Boot;
using Game.App.Hud;
using Game.App.Inventory;
using Game.App.Raid;
using Game.Core.Items;
using Game.Core.Marks;
using Game.Core.Maths;
using Game.Core.Profile;
using Game.Core.Quests;
using Game.Core.Session;
using Game.Data.Content.Items;
using Game.Net;

namespace Game.App.Quests;

/// <summary>
/// A marked place of a map that quests name by id: a place to walk into (<see cref="QuestPointKind.Visit"/>) or to put
/// a quest item down by a timed hold (<see cref="QuestPointKind.Place"/>). Four times a second it looks at the local
/// player's active quests: it shows its mark while one of them has an open objective here, offers the placing while a
/// "place" objective is open (its collider is on only then), and asks the host to count a visit once the local body
/// stands inside its radius. It decides nothing: the host checks every request again.
/// </summary>
public sealed class QuestPointRig : Component, IInteractable, IHoldWithoutButton, IMarkSubject
{
    public const float CheckInterval_sec = 0.25f;
    public const string PlaceTemplateKey = "ui.interact.place";
    public const string PlaceNeedItemKey = "ui.interact.place_need_item";
    public static readonly Vector2 MarkSize_m = new(1.2f, 1.2f);
    public static readonly Color4 DefaultMarkerColor = new(0.95f, 0.78f, 0.35f, 1f);

    /// <summary>
    /// The radius of the trigger a point makes for itself when its object has no collider (a point of a Tiled map): as
    /// large as its mark, so the interaction reach finds it well inside the distance the host accepts.
    /// </summary>
    public const float OwnTriggerRadius_m = 0.6f;

    private QuestPoints? m_Points;
    private MarkRig? m_MarkRig;
    private float m_CheckLeft_sec;
    private bool m_PlaceActive;
    private bool m_VisitSent;
    private bool m_HasGoal;
    private string m_GoalNameKey = "";
    private string m_FoundItemId = "";
    private string m_FoundNameKey = "";

    /// <summary>Unique within the map scenes; an objective names it in its point.</summary>
    public string Id { get; set; } = "";

    public QuestPointKind Kind { get; set; } = QuestPointKind.Visit;

    /// <summary>A visit is reported inside it; the host accepts a request within it plus its slack.</summary>
    public float Radius_m { get; set; } = 3f;

    /// <summary>How long placing takes; once started it runs by itself.</summary>
    public float PlaceHold_sec { get; set; } = 1.5f;

    /// <summary>The mark's name key; empty shows the name of the first active quest that wants a mark here.</summary>
    public string LabelKey { get; set; } = "";

    public Color4 MarkerColor { get; set; } = DefaultMarkerColor;

    public Vector2 Position_m => Transform.Position2;

    /// <summary>An open "place" objective points here.</summary>
    public bool PlaceActive => m_PlaceActive;

    /// <summary>The bag item that would be placed; empty when none matches.</summary>
    public string FoundItemId => m_FoundItemId;

    public bool VisitSent => m_VisitSent;

    public bool HasGoal => m_HasGoal;

    /// <summary>The point's area: the collider on the point, else a trigger of its own made when it starts.</summary>
    [Need(Optional = true)]
    public Collider2D? Collider { get; private set; }

    /// <summary>Whether the point lies within the radius plus the tolerance (both at least 0).</summary>
    public bool Contains(Vector2 point_m, float tolerance_m)
    {
        float reach = MathF.Max(tolerance_m, 0f) + MathF.Max(Radius_m, 0f);
        return Vector2.DistanceSquared(point_m, Position_m) <= reach * reach;
    }

    /// <summary>The enabled point of the runtime under that id, or none.</summary>
    public static QuestPointRig? Find(SceneRuntime runtime, string? id) => runtime.GetSystem<QuestPoints>()?.Find(id);

    // ---- Interaction ----

    public bool CanInteract(IInteractionActor? actor) => Kind == QuestPointKind.Place && m_PlaceActive && m_FoundItemId.Length > 0;

    public string PromptKey => m_FoundNameKey;

    public string TemplateKey => PlaceTemplateKey;

    public string BlockedKey => m_PlaceActive ? PlaceNeedItemKey : "";

    public int PromptCount => m_FoundItemId.Length > 0 ? 1 : 0;

    public Vector2 InteractPoint_m => Position_m;

    public float HoldDuration_sec => Kind == QuestPointKind.Place ? PlaceHold_sec : 0f;

    public uint NetworkId => 0;

    /// <summary>Asks the host to count the placement of the found item; what it answers comes back as progress.</summary>
    public void Interact(IInteractionActor? actor)
    {
        if (CanInteract(actor) && LocalBody()?.GetComponent<IQuestChannel>() is { } channel)
        {
            channel.RequestPlace(Id, m_FoundItemId);
        }
    }

    // ---- Mark ----

    MarkKind IMarkSubject.Kind => MarkKind.Quest;

    public int TeamId => 0;

    public bool TryGetMark(out MarkInfo mark)
    {
        if (!m_HasGoal)
        {
            mark = default;
            return false;
        }
        mark = new MarkInfo
        {
            Point_m = Position_m,
            Size_m = MarkSize_m,
            State = MarkState.Alive,
            Tint = new Rgba(MarkerColor.R, MarkerColor.G, MarkerColor.B, MarkerColor.A),
            NameKey = LabelKey.Length > 0 ? LabelKey : m_GoalNameKey,
            NameText = "",
        };
        return true;
    }

    // ---- Life cycle ----

    protected override void Awake() => m_Points = QuestPoints.Of(Runtime);

    protected override void Start()
    {
        if (Collider is null)
        {
            CircleCollider2D trigger = GameObject.AddComponent<CircleCollider2D>();
            trigger.Radius = OwnTriggerRadius_m;
            trigger.IsTrigger = true;
            trigger.Enabled = false;
            Collider = trigger;
        }
    }

    protected override void OnEnable()
    {
        if (Id.Length > 0 && !m_Points!.Register(this))
        {
            Log.Warning("QuestPoint: id «" + Id + "» уже занят другой точкой — квесты не смогут отличить их", this);
        }
        m_MarkRig = MarkRig.RegisterSubject(this);
    }

    protected override void OnDisable()
    {
        m_Points?.Withdraw(this);
        m_MarkRig?.Unregister(this);
        m_MarkRig = null;
    }

    protected override void Update()
    {
        m_CheckLeft_sec -= Time.DeltaTime_sec;
        if (m_CheckLeft_sec <= 0f)
        {
            m_CheckLeft_sec = CheckInterval_sec;
            Look();
        }
    }

    /// <summary>Looks at the local player's active quests now.</summary>
    public void Look()
    {
        m_PlaceActive = false;
        m_HasGoal = false;
        m_GoalNameKey = "";
        m_FoundItemId = "";
        m_FoundNameKey = "";
        GameObject? body = LocalBody();
        GameContent? content = WorldContext.Of(Runtime)?.Content;
        PlayerProfile? profile = ProfileSession.Of(Runtime).Profile;
        if (Id.Length == 0 || body is null || !RaidMode.Current.IsRaid || content is not { IsLoaded: true } || profile is null)
        {
            SetCollider(false);
            return;
        }
        QuestJournal journal = profile.Season.Quests;
        foreach (QuestDefinition quest in QuestService.Active(content))
        {
            foreach (QuestObjective objective in quest.Objectives)
            {
                if (!string.Equals(objective.PointId, Id, StringComparison.Ordinal) ||
                    objective.Count - journal.CountOf(quest.Id, objective.Key) <= 0)
                {
                    continue;
                }
                if (!m_HasGoal && quest.ShowsMarker)
                {
                    m_HasGoal = true;
                    m_GoalNameKey = quest.NameKey;
                }
                if (Kind == QuestPointKind.Place && string.Equals(objective.Type, QuestObjectiveTypes.Place, StringComparison.Ordinal))
                {
                    m_PlaceActive = true;
                    FindItemToPlace(body, objective, content);
                }
                else if (Kind == QuestPointKind.Visit && !m_VisitSent &&
                    string.Equals(objective.Type, QuestObjectiveTypes.Visit, StringComparison.Ordinal) && Contains(body.Transform.Position2, 0f))
                {
                    m_VisitSent = body.GetComponent<IQuestChannel>()?.RequestVisit(Id) == true;
                }
            }
        }
        SetCollider(m_PlaceActive);
    }

    /// <summary>The first bag stack the objective's goal takes; the hands and what is worn are not searched.</summary>
    private void FindItemToPlace(GameObject body, QuestObjective objective, GameContent content)
    {
        if (body.GetComponent<PlayerInventoryRig>() is not { } inventory)
        {
            return;
        }
        QuestGoal goal = objective.Goal;
        if (inventory.TryFindItem((id, type, slot, weaponClass) => goal.IsEmpty || goal.Matches(id, type, slot, weaponClass), out string itemId))
        {
            m_FoundItemId = itemId;
            m_FoundNameKey = content.Items.TryGet(itemId, out ItemData? item) ? item.NameKey ?? "" : "";
        }
    }

    private void SetCollider(bool on)
    {
        if (Collider is { IsDestroyed: false } collider && collider.Enabled != on)
        {
            collider.Enabled = on;
        }
    }

    private GameObject? LocalBody() => RaidSession.Of(Runtime)?.LocalPlayer is { IsDestroyed: false } body ? body : null;
}
