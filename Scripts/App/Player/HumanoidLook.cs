using Game.App.Boot;
using Game.Core.Looks;
using Game.Data.Content.Looks;

namespace Game.App.Player;

/// <summary>
/// Dresses a humanoid body in an appearance: body, head, the lying figure and each pose's two hands, each part looked
/// up in the look catalog and the look sprite library; a part that cannot be shown keeps the template's sprite. The host
/// checks a look sent for the body against the same catalog.
/// </summary>
public sealed class HumanoidLook : Component, ILookSink, ILookViewSource, ILookParts
{
    private readonly List<HandsPose> m_Poses = new();
    private readonly List<HandPair> m_Hands = new();
    private readonly HashSet<string> m_Warned = new(StringComparer.Ordinal);
    private Sprite? m_BodyDefault;
    private Sprite? m_HeadDefault;
    private Sprite? m_DownedDefault;
    private LookView m_View = LookView.Empty;
    private string m_ShownBody = "";
    private string m_ShownHead = "";
    private string m_ShownDowned = "";
    private bool m_Initialized;

    /// <summary>The look catalog and look sprites.</summary>
    public GameContent? Content { get; set; }

    /// <summary>The look set shown when nothing else arrived before the first frame; empty for none.</summary>
    public string DefaultLookId { get; set; } = "";

    public SpriteRenderer? Body { get; set; }

    public SpriteRenderer? Head { get; set; }

    /// <summary>The lying figure and the corpse.</summary>
    public SpriteRenderer? Downed { get; set; }

    public LookView Look => m_View;

    public void ApplyLook(LookView view) => Apply(view);

    /// <summary>A part of that slot in the catalog stays; any other becomes the default look's part there, or none without content.</summary>
    public string KnownOrDefault(string slot, string partId) =>
        Content is null ? "" : Content.Looks.Sanitize(LookView.Empty.With(slot, partId)).IdOf(slot);

    /// <summary>Remembers the template's sprites and pairs up each pose's hands; once.</summary>
    public void Initialize()
    {
        if (m_Initialized)
        {
            return;
        }
        m_Initialized = true;
        m_BodyDefault = Body?.Sprite;
        m_HeadDefault = Head?.Sprite;
        m_DownedDefault = Downed?.Sprite;
        GetComponentsInChildren(m_Poses, includeInactive: true);
        foreach (HandsPose pose in m_Poses)
        {
            m_Hands.Add(new HandPair(pose));
        }
    }

    public void ApplySet(string? setId)
    {
        if (Content is null)
        {
            return;
        }
        LookCatalog looks = Content.Looks;
        Apply(looks.TryGetSet(setId, out _) ? looks.ViewOf(setId) : looks.DefaultView);
    }

    /// <summary>An otherwise empty look whose lying figure is that part.</summary>
    public void ApplyDowned(string? downedPartId) => Apply(LookView.Empty.With(LookSlot.Downed, downedPartId));

    public void Apply(LookView view)
    {
        Initialize();
        m_View = view;
        if (Content is null)
        {
            WarnOnce("нет GameContent — вид не показать");
            return;
        }
        ApplySprite(LookSlot.Body, Body, m_BodyDefault, view.Body, ref m_ShownBody);
        ApplySprite(LookSlot.Head, Head, m_HeadDefault, view.Head, ref m_ShownHead);
        ApplySprite(LookSlot.Downed, Downed, m_DownedDefault, view.Downed, ref m_ShownDowned);
        foreach (HandPair pair in m_Hands)
        {
            if (pair.LeftSlot.Length == 0)
            {
                continue;
            }
            ApplySprite(pair.LeftSlot, pair.Left, pair.LeftDefault, view.IdOf(pair.LeftSlot), ref pair.ShownLeft);
            ApplySprite(pair.RightSlot, pair.Right, pair.RightDefault, view.IdOf(pair.RightSlot), ref pair.ShownRight);
        }
    }

    protected override void Awake() => Initialize();

    protected override void Start()
    {
        if (m_View.IsEmpty && DefaultLookId.Length > 0)
        {
            ApplySet(DefaultLookId);
        }
    }

    private void ApplySprite(string slot, SpriteRenderer? renderer, Sprite? fallback, string? partId, ref string shown)
    {
        if (renderer is null)
        {
            return;
        }
        string id = partId ?? "";
        if (string.Equals(id, shown, StringComparison.Ordinal))
        {
            return;
        }
        if (id.Length > 0 && Content!.Looks.TryGetPartForSlot(slot, id, out LookPartData? part) &&
            Content.LookSprites is { } sprites && sprites.TryGet(part.Sprite, out Sprite? sprite))
        {
            renderer.Sprite = sprite;
            shown = id;
            return;
        }
        if (id.Length > 0)
        {
            WarnOnce("часть «" + id + "» слота «" + slot + "» не найдена — остаётся спрайт префаба");
        }
        renderer.Sprite = fallback;
        shown = "";
    }

    private void WarnOnce(string text)
    {
        if (m_Warned.Add(text))
        {
            Log.Warning("Вид: " + text, this);
        }
    }

    /// <summary>The two hands of one pose and the look slots they show.</summary>
    private sealed class HandPair
    {
        public readonly SpriteRenderer? Left;
        public readonly SpriteRenderer? Right;
        public readonly Sprite? LeftDefault;
        public readonly Sprite? RightDefault;
        public readonly string LeftSlot;
        public readonly string RightSlot;
        public string ShownLeft = "";
        public string ShownRight = "";

        public HandPair(HandsPose pose)
        {
            Left = pose.HandLeft?.GameObject.GetComponent<SpriteRenderer>();
            Right = pose.HandRight?.GameObject.GetComponent<SpriteRenderer>();
            LeftDefault = Left?.Sprite;
            RightDefault = Right?.Sprite;
            (LeftSlot, RightSlot) = pose.PoseName switch
            {
                HandsPose.RifleName => (LookSlot.HandLeftRifle, LookSlot.HandRightRifle),
                HandsPose.PistolName => (LookSlot.HandLeftPistol, LookSlot.HandRightPistol),
                _ => ("", ""),
            };
        }
    }
}
