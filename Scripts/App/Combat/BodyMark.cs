using Game.App.Hud;
using Game.Core.Marks;
using Game.Core.Maths;
using Game.Core.Session;

namespace Game.App.Combat;

/// <summary>
/// The mark over a body on screen: where, how big, its health, state, name and its player's device figures, read from
/// the body's rules state (<see cref="HitTarget"/>); listed with the scene's marks while it is enabled. No mark
/// without a rules state, for a dead body and for a hidden one.
/// </summary>
public sealed class BodyMark : Component, IMarkSubject
{
    public const string PlayerNameKey = "entity.player.name";
    public const string DummyNameKey = "entity.dummy.name";

    public static readonly Rgba DefaultColor = new(0.88f, 0.90f, 0.95f, 1f);

    private readonly List<HitPart> m_PartScan = new();
    private MarkRig? m_MarkRig;
    private Collider2D[] m_Parts = [];
    private Vector2 m_PartSizeFallback_m;

    public const string NoBodyError = "BodyMark: шаблон не дал метке тела (HitTarget) — метки не будет";

    /// <summary>The body's rules state the mark reads, set by the template.</summary>
    public HitTarget? Body { get; set; }

    public Rgba Color { get; set; } = DefaultColor;

    /// <summary>The mark frame in metres; with a side of 0 or less the body parts give it.</summary>
    public Vector2 Size_m { get; set; }

    public MarkKind Kind => Body?.Kind ?? MarkKind.Entity;

    /// <summary>The player's device figures on the body; none for a body without a player.</summary>
    [Need(Optional = true)]
    private IPlayerPerf? Perf { get; set; }

    /// <summary>The player's nickname on the body; none names the body by its kind.</summary>
    [Need(Optional = true)]
    private IPlayerName? PlayerName { get; set; }

    [Need(Optional = true)]
    private ITeamMember? Team { get; set; }

    public int TeamId => Team?.TeamId ?? 0;

    public bool TryGetMark(out MarkInfo mark)
    {
        mark = default;
        if (Body is not { Entity: { IsDead: false } entity, IsHidden: false } body)
        {
            return false;
        }
        bool hasPerf = Perf is { HasPerf: true };
        mark = new MarkInfo
        {
            Point_m = body.Transform.Position2,
            Size_m = MarkSize(),
            Health = (int)Math.Round(entity.Health.Current, MidpointRounding.ToEven),
            HealthMax = (int)Math.Round(entity.Health.Max, MidpointRounding.ToEven),
            State = entity.IsUnconscious ? MarkState.Unconscious : MarkState.Alive,
            Tint = Color,
            Fps = hasPerf ? Perf!.Fps : 0,
            PingMs = hasPerf ? Perf!.PingMs : 0,
            HasPerf = hasPerf,
            NameKey = NameKey(body),
            NameText = PlayerName?.Nickname!,
            ShowsState = !body.IsDestructible,
        };
        return true;
    }

    protected override void Awake()
    {
        if (Body is null)
        {
            Log.Error(NoBodyError, this);
            Enabled = false;
            return;
        }
        CollectParts();
        m_PartSizeFallback_m = PartsSize_m();
    }

    protected override void OnEnable() => m_MarkRig = MarkRig.RegisterSubject(this);

    protected override void OnDisable()
    {
        m_MarkRig?.Unregister(this);
        m_MarkRig = null;
    }

    private Vector2 MarkSize()
    {
        if (Size_m.X > 0f && Size_m.Y > 0f)
        {
            return Size_m;
        }
        Vector2 parts = PartsSize_m();
        return parts.X > 0f && parts.Y > 0f ? parts : m_PartSizeFallback_m;
    }

    private static string NameKey(HitTarget body) =>
        !string.IsNullOrEmpty(body.View?.NameKey) ? body.View.NameKey : body.Kind == MarkKind.Player ? PlayerNameKey : DummyNameKey;

    private void CollectParts()
    {
        m_PartScan.Clear();
        GetComponentsInChildren(m_PartScan, includeInactive: true);
        var parts = new List<Collider2D>(m_PartScan.Count);
        foreach (HitPart part in m_PartScan)
        {
            if (part.GameObject.ActiveInHierarchy && part.GetComponent<Collider2D>() is { } collider)
            {
                parts.Add(collider);
            }
        }
        m_PartScan.Clear();
        m_Parts = parts.ToArray();
    }

    /// <summary>The size of the union of the parts' bounds; (0, 0) without parts.</summary>
    private Vector2 PartsSize_m()
    {
        bool any = false;
        float minX = 0f, minY = 0f, maxX = 0f, maxY = 0f;
        foreach (Collider2D part in m_Parts)
        {
            if (part.IsDestroyed)
            {
                continue;
            }
            RectF b = part.Bounds;
            if (!any)
            {
                (minX, minY, maxX, maxY) = (b.X, b.Y, b.X + b.Width, b.Y + b.Height);
                any = true;
                continue;
            }
            minX = MathF.Min(minX, b.X);
            minY = MathF.Min(minY, b.Y);
            maxX = MathF.Max(maxX, b.X + b.Width);
            maxY = MathF.Max(maxY, b.Y + b.Height);
        }
        return any ? new Vector2(maxX - minX, maxY - minY) : Vector2.Zero;
    }
}
