using Engine.Ui.Drawing;
using Engine.Ui.Events;
using Engine.Ui.Graphics;
using Engine.Ui.Layout;
using Engine.Ui.Text;

namespace Engine.Ui;

/// <summary>
/// The interface of one runtime: its canvases in drawing order, the layout pass (run at the end of a frame, and only
/// when a rectangle, a layout setting, a text, the hierarchy or the screen size changed), the drawing of every canvas
/// into a <see cref="UiDrawList"/>, the pointer's ray cast and the event router. Main thread only. Made on first use,
/// by the first interface component or declared need that asks for it.
/// </summary>
[MadeWhenNeeded]
public sealed class UiSystem : RuntimeSystem
{
    private readonly List<Canvas> m_Canvases = new();
    private readonly List<Canvas> m_Sorted = new();
    private readonly List<Controls.Selectable> m_Selectables = new();
    // A sort by a comparer object makes a delegate of it at every call, and canvases are sorted again whenever the
    // hierarchy moved (in a raid, most frames): the one delegate is kept.
    private static readonly Comparison<Canvas> s_ByOrder = CompareCanvases;
    private SceneRuntime? m_Runtime;
    private long m_NextLiveOrder;
    private bool m_OrderDirty = true;
    private long m_LayoutVersion = 1;
    private long m_LaidOutVersion;
    private long m_HierarchySeen = -1;
    private int m_ScreenSeen = -1;
    private bool m_AllDirty = true;
    private UiFont? m_DefaultFont;
    private Graphic? m_Hit;
    private long m_PointerTargetsVersion;
    private bool m_LastHitKnown;
    private Vector2 m_LastHitPoint_px;
    private HitStamp m_LastHitStamp;
    private Graphic? m_LastHit;

    public UiSystem()
    {
        Events = new UiEventRouter(this);
    }

    public UiEventRouter Events { get; }

    /// <summary>The size of the window's drawing area in pixels, from the runtime's screen facts.</summary>
    public Vector2 ScreenSize_px => m_Runtime is null ? new Vector2(1920f, 1080f) : new Vector2(m_Runtime.Screen.Width_px, m_Runtime.Screen.Height_px);

    /// <summary>The font of labels that name none: the text renderer's default font.</summary>
    public UiFont? DefaultFont
    {
        get => m_DefaultFont;
        set
        {
            if (!ReferenceEquals(m_DefaultFont, value))
            {
                m_DefaultFont = value;
                FontVersion++;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>Grows when the default font changes, so that measured texts measure again.</summary>
    internal int FontVersion { get; private set; }

    /// <summary>Where input fields paste from; the desktop backend puts the system clipboard here.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>How many layout passes ran, for diagnostics.</summary>
    public long LayoutPasses { get; private set; }

    public bool LayoutPending
    {
        get
        {
            if (m_LayoutVersion != m_LaidOutVersion || (m_Runtime is not null && m_Runtime.Screen.Version != m_ScreenSeen))
            {
                return true;
            }
            for (int i = 0; i < m_Canvases.Count; i++)
            {
                if (m_Canvases[i].IsRoot && m_Canvases[i].TreeChanged)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Canvases in drawing order (roots and nested ones that override the sorting).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return m_Sorted;
        }
    }

    internal bool InLayout { get; private set; }

    /// <summary>Changes whenever a rectangle may have moved: any interface change, a layout pass, the hierarchy or the screen.</summary>
    internal GeometryStamp Stamp => new(m_LayoutVersion, LayoutPasses, m_Runtime?.HierarchyVersion ?? 0, m_Runtime?.Screen.Version ?? 0);

    internal TextLayout Measurer { get; } = new();

    /// <summary>Asks for a layout pass of every canvas.</summary>
    public void MarkLayoutDirty()
    {
        if (!InLayout)
        {
            m_LayoutVersion++;
            m_AllDirty = true;
        }
    }

    /// <summary>Asks for a layout pass of the root canvas over <paramref name="source"/> (of every canvas when it is under none).</summary>
    public void MarkLayoutDirty(Component source)
    {
        if (InLayout)
        {
            return;
        }
        m_LayoutVersion++;
        Canvas? root = null;
        for (Transform? t = source.Owner?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                root = canvas;
            }
        }
        if (root is null)
        {
            m_AllDirty = true;
        }
        else
        {
            root.State.LayoutDirty = true;
        }
    }

    /// <summary>Runs the layout pass now if anything changed since the last one.</summary>
    public void UpdateLayout()
    {
        if (LayoutPending)
        {
            RunLayout();
        }
    }

    /// <summary>Runs the layout pass now, pending or not.</summary>
    public void ForceLayout()
    {
        m_AllDirty = true;
        RunLayout();
    }

    /// <summary>Lays out if needed, then draws every live canvas in order into <paramref name="list"/>.</summary>
    public void Build(UiDrawList list)
    {
        UpdateLayout();
        list.Clear((int)ScreenSize_px.X, (int)ScreenSize_px.Y);
        SortCanvases();
        for (int i = 0; i < m_Sorted.Count; i++)
        {
            Canvas canvas = m_Sorted[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            Transform? parent = canvas.Transform.Parent;
            float alpha = parent is null ? 1f : CanvasGroup.AlphaOver(parent.GameObject);
            list.SetClip(null);
            DrawNode(list, canvas.GameObject, canvas, alpha, null);
        }
        list.SetClip(null);
    }

    /// <summary>
    /// The topmost graphic under a screen point that catches the pointer: later canvases over earlier ones, later
    /// siblings and children over what they cover; only canvases with a live ray caster take part, subtrees of a
    /// group that does not block the pointer are passed through, and masks clip what can be hit. The pointer resting
    /// on an interface where nothing moved, changed or came and went gets the last answer without a walk.
    /// </summary>
    public Graphic? RaycastTop(Vector2 screen_px)
    {
        UpdateLayout();
        SortCanvases();
        var stamp = new HitStamp(Stamp, m_Runtime?.TransformVersion ?? 0, m_PointerTargetsVersion);
        if (m_LastHitKnown && screen_px == m_LastHitPoint_px && stamp == m_LastHitStamp && m_LastHit is not { IsDestroyed: true })
        {
            return m_LastHit;
        }
        m_Hit = null;
        for (int i = 0; i < m_Sorted.Count; i++)
        {
            Canvas canvas = m_Sorted[i];
            if (!canvas.IsActiveAndEnabled || canvas.GetComponent<UiRaycaster>() is not { IsActiveAndEnabled: true })
            {
                continue;
            }
            if (canvas.Transform.Parent is { } parent && !BlocksOver(parent.GameObject))
            {
                continue;
            }
            HitNode(canvas.GameObject, canvas, screen_px, null);
        }
        Graphic? hit = m_Hit;
        m_Hit = null;
        (m_LastHitKnown, m_LastHitPoint_px, m_LastHitStamp, m_LastHit) = (true, screen_px, stamp, hit);
        return hit;
    }

    /// <summary>What the pointer may hit changed without a rectangle, a transform or the hierarchy changing.</summary>
    internal void PointerTargetsChanged() => m_PointerTargetsVersion++;

    protected internal override void OnFrameBegin(SceneRuntime runtime) => m_Runtime = runtime;

    protected internal override void OnFrameEnd(SceneRuntime runtime)
    {
        m_Runtime = runtime;
        Events.EndFrame();
        UpdateLayout();
    }

    internal void Bind(SceneRuntime runtime) => m_Runtime ??= runtime;

    internal void AddCanvas(Canvas canvas)
    {
        if (!m_Canvases.Contains(canvas))
        {
            canvas.State.LiveOrder = m_NextLiveOrder++;
            m_Canvases.Add(canvas);
        }
        m_OrderDirty = true;
        MarkLayoutDirty();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        m_Canvases.Remove(canvas);
        m_OrderDirty = true;
        m_PointerTargetsVersion++;
    }

    internal void CanvasOrderChanged()
    {
        m_OrderDirty = true;
        m_PointerTargetsVersion++;
    }

    /// <summary>Live controls, for moving the selection with the keyboard.</summary>
    internal List<Controls.Selectable> Selectables => m_Selectables;

    private void RunLayout()
    {
        // The screen touches every canvas; other changes only the canvas they happened under (or whose tree changed).
        bool all = m_AllDirty || m_Runtime is null || m_Runtime.Screen.Version != m_ScreenSeen;
        InLayout = true;
        try
        {
            for (int i = 0; i < m_Canvases.Count; i++)
            {
                Canvas canvas = m_Canvases[i];
                if (canvas.IsActiveAndEnabled && canvas.IsRoot && (all || canvas.State.LayoutDirty || canvas.TreeChanged))
                {
                    canvas.FitScreen(ScreenSize_px);
                    LayoutPass.Run(canvas.Rect);
                }
                canvas.State.LayoutDirty = false;
                canvas.State.TreeSeen = canvas.Transform.Root.TreeVersion;
            }
        }
        finally
        {
            InLayout = false;
        }
        LayoutPasses++;
        m_AllDirty = false;
        m_LaidOutVersion = m_LayoutVersion;
        m_ScreenSeen = m_Runtime?.Screen.Version ?? -1;
        // Nesting may have changed with the hierarchy.
        m_OrderDirty = true;
    }

    private void SortCanvases()
    {
        if (!m_OrderDirty && (m_Runtime is null || m_Runtime.HierarchyVersion == m_HierarchySeen))
        {
            return;
        }
        m_OrderDirty = false;
        m_HierarchySeen = m_Runtime?.HierarchyVersion ?? -1;
        m_Sorted.Clear();
        for (int i = 0; i < m_Canvases.Count; i++)
        {
            if (m_Canvases[i].SortsOnItsOwn)
            {
                m_Sorted.Add(m_Canvases[i]);
            }
        }
        m_Sorted.Sort(s_ByOrder);
    }

    private static void DrawNode(UiDrawList list, GameObject node, Canvas drawing, float alpha, RectF? clip)
    {
        List<Component> components = node.ComponentsInternal;
        bool masks = false;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (c)
            {
                case Canvas nested when !ReferenceEquals(nested, drawing) && nested.SortsOnItsOwn:
                    return;
                case CanvasGroup group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask:
                    masks = true;
                    break;
            }
        }
        if (alpha <= 0f)
        {
            return;
        }
        list.SetClip(clip);
        // What a mask hides entirely is not drawn at all (long lists scroll most rows out of view).
        bool hidden = clip is RectF visible && node.GetComponent<UiRect>() is { } own && !visible.Overlaps(own.ScreenRect);
        for (int i = 0; i < components.Count && !hidden; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                graphic.Emit(list, alpha);
            }
        }
        List<Transform> children = node.Transform.ChildrenInternal;
        if (children.Count == 0)
        {
            return;
        }
        if (masks)
        {
            clip = NarrowToMask(node, clip);
        }
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].GameObject;
            if (child.ActiveInHierarchy)
            {
                DrawNode(list, child, drawing, alpha, clip);
            }
        }
    }

    private void HitNode(GameObject node, Canvas casting, Vector2 point, RectF? clip)
    {
        List<Component> components = node.ComponentsInternal;
        bool masks = false;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (c)
            {
                case Canvas nested when !ReferenceEquals(nested, casting) && nested.SortsOnItsOwn:
                    return;
                case CanvasGroup { BlocksPointer: false }:
                    return;
                case RectMask:
                    masks = true;
                    break;
            }
        }
        bool inside = clip is not RectF r || r.Contains(point);
        if (inside)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled && graphic.HitsScreenPoint(point))
                {
                    m_Hit = graphic;
                }
            }
        }
        List<Transform> children = node.Transform.ChildrenInternal;
        if (children.Count == 0)
        {
            return;
        }
        if (masks)
        {
            clip = NarrowToMask(node, clip);
        }
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].GameObject;
            if (child.ActiveInHierarchy)
            {
                HitNode(child, casting, point, clip);
            }
        }
    }

    /// <summary>Whether the groups above an object let the pointer reach it.</summary>
    private static bool BlocksOver(GameObject target)
    {
        for (Transform? t = target.Transform; t is not null; t = t.Parent)
        {
            List<Component> components = t.GameObject.ComponentsInternal;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    if (!group.BlocksPointer)
                    {
                        return false;
                    }
                    if (group.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }

    /// <summary>The clip for a masking node's children: its own screen rectangle, inside the clip it already had.</summary>
    private static RectF? NarrowToMask(GameObject node, RectF? clip)
    {
        if (node.GetComponent<UiRect>() is not { } rect)
        {
            return clip;
        }
        RectF own = rect.ScreenRect;
        return clip is RectF outer ? Intersect(outer, own) : own;
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.XMax, b.XMax), y1 = Math.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    internal readonly record struct GeometryStamp(long Layout, long Passes, long Hierarchy, int Screen);

    private readonly record struct HitStamp(GeometryStamp Geometry, long Transforms, long PointerTargets);

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        int order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.State.LiveOrder.CompareTo(b.State.LiveOrder);
    }
}
