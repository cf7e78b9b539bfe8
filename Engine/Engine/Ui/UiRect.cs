namespace Engine.Ui;

/// <summary>
/// The rectangle of an interface object inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), the pivot's offset from the anchors and the size beyond the anchors' span. Units are reference
/// pixels of the canvas; y grows upwards. The object's transform follows, so its world position is in screen pixels.
/// </summary>
public sealed class UiRect : UiComponent
{
    private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    private Vector2 m_Pivot = new(0.5f, 0.5f);
    private Vector2 m_AnchoredPosition;
    private Vector2 m_SizeDelta = new(100f, 100f);

    [NotCloned]
    private RectF m_CachedRect;

    [NotCloned]
    private UiSystem.GeometryStamp m_CachedStamp;

    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set => Change(ref m_AnchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set => Change(ref m_AnchorMax, value);
    }

    public Vector2 Pivot
    {
        get => m_Pivot;
        set => Change(ref m_Pivot, value);
    }

    /// <summary>
    /// The pivot's offset from the point the anchors give it. A move changes no rectangle's size, so it asks for no
    /// layout pass unless a layout group places this rectangle (which would put it back): the menu's backdrop moves a
    /// hundred figures at 30 a second, and each move laid the whole menu out again.
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get => m_AnchoredPosition;
        set
        {
            if (m_AnchoredPosition == value)
            {
                return;
            }
            m_AnchoredPosition = value;
            Moved();
        }
    }

    /// <summary>The size beyond the span of the anchors: the size itself when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => m_SizeDelta;
        set => Change(ref m_SizeDelta, value);
    }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => m_AnchoredPosition - m_SizeDelta * m_Pivot;
        set
        {
            Vector2 offsetMax = OffsetMax;
            m_SizeDelta = offsetMax - value;
            m_AnchoredPosition = value + m_SizeDelta * m_Pivot;
            Changed();
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => m_AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot);
        set
        {
            Vector2 offsetMin = OffsetMin;
            m_SizeDelta = value - offsetMin;
            m_AnchoredPosition = offsetMin + m_SizeDelta * m_Pivot;
            Changed();
        }
    }

    /// <summary>This object's rectangle in its own space (the pivot at the origin).</summary>
    public RectF Rect
    {
        get
        {
            // Kept until anything in the interface changes; the layout pass moves rectangles, so it always computes.
            UiSystem? ui = Owner is null ? null : Ui;
            bool cacheable = ui is { InLayout: false };
            UiSystem.GeometryStamp stamp = cacheable ? ui!.Stamp : default;
            if (cacheable && stamp == m_CachedStamp)
            {
                return m_CachedRect;
            }
            Vector2 size = ComputeSize(ParentRect());
            var rect = new RectF(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
            if (cacheable)
            {
                m_CachedRect = rect;
                m_CachedStamp = stamp;
            }
            return rect;
        }
    }

    public Vector2 Size => Rect.Size;

    public UiRect? ParentRect() => Transform.Parent?.GameObject.GetComponent<UiRect>() is { } parent ? parent : null;

    /// <summary>Makes every anchor sit on the parent's edges: the rectangle fills the parent, less the offsets.</summary>
    public void Stretch(Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        m_AnchorMin = Vector2.Zero;
        m_AnchorMax = Vector2.One;
        m_Pivot = new Vector2(0.5f, 0.5f);
        m_SizeDelta = offsetMax - offsetMin;
        m_AnchoredPosition = offsetMin + m_SizeDelta * m_Pivot;
        Changed();
    }

    /// <summary>Sets the size along one axis (0 x, 1 y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        SetSizeQuiet(axis, size);
        Changed();
    }

    /// <summary>The four corners in world space (screen pixels for an overlay canvas): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        RectF r = Rect;
        Matrix3x2 m = Transform.LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>
    /// The point of this rectangle's own space under a screen point. Overlay canvases place their objects in screen
    /// pixels, so the camera (the canvas camera or none) changes nothing; false when the transform cannot be inverted.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screen_px, out Vector2 local, Rendering.Camera2D? camera = null)
    {
        _ = camera;
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out Matrix3x2 inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen_px, inverse);
        return true;
    }

    /// <summary>Whether the screen point falls inside this rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screen_px, Rendering.Camera2D? camera = null) =>
        ScreenPointToLocal(screen_px, out Vector2 local, camera) && Rect.Contains(local);

    /// <summary>A world point in this rectangle's own space.</summary>
    public Vector2 WorldToLocal(Vector2 world) => Transform.InverseTransformPoint(world);

    public Vector2 LocalToWorld(Vector2 local) => Transform.TransformPoint(local);

    /// <summary>The rectangle in screen pixels (the bounds of its corners).</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            Vector2 min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            Vector2 max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.FromMinMax(min, max);
        }
    }

    internal override void OnUiLive() => SyncTransform(recursive: true);

    internal Vector2 ComputeSize(UiRect? parent)
    {
        if (parent is null)
        {
            return m_SizeDelta;
        }
        Vector2 parentSize = parent.Rect.Size;
        return (m_AnchorMax - m_AnchorMin) * parentSize + m_SizeDelta;
    }

    /// <summary>Size of this rectangle given its parent's size, without walking up.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => (m_AnchorMax - m_AnchorMin) * parentSize + m_SizeDelta;

    /// <summary>The pivot's place in the parent's own space, given the parent's rectangle.</summary>
    internal Vector2 PivotIn(RectF parent)
    {
        Vector2 aMin = parent.Min + parent.Size * m_AnchorMin;
        Vector2 aMax = parent.Min + parent.Size * m_AnchorMax;
        return Vector2.Lerp(aMin, aMax, m_Pivot) + m_AnchoredPosition;
    }

    internal void SetSizeQuiet(int axis, float size)
    {
        Vector2 parentSize = ParentRect()?.Rect.Size ?? Vector2.Zero;
        Vector2 span = (m_AnchorMax - m_AnchorMin) * parentSize;
        if (axis == 0)
        {
            m_SizeDelta.X = size - span.X;
        }
        else
        {
            m_SizeDelta.Y = size - span.Y;
        }
    }

    /// <summary>Places a child of a layout group: anchored to the parent's top left, at <paramref name="pos"/> from that corner along the axis (x right, y down).</summary>
    internal void SetInsetFromTopLeft(int axis, float pos, float? size)
    {
        if (axis == 0)
        {
            m_AnchorMin.X = 0f;
            m_AnchorMax.X = 0f;
            if (size is float w)
            {
                m_SizeDelta.X = w;
            }
            m_AnchoredPosition.X = pos + m_SizeDelta.X * m_Pivot.X;
        }
        else
        {
            m_AnchorMin.Y = 1f;
            m_AnchorMax.Y = 1f;
            if (size is float h)
            {
                m_SizeDelta.Y = h;
            }
            m_AnchoredPosition.Y = -pos - m_SizeDelta.Y * (1f - m_Pivot.Y);
        }
    }

    internal void SetCanvasRoot(Vector2 size, Vector2 screenCenter_px, float scale)
    {
        MarkLayoutDirty();
        m_AnchorMin = m_AnchorMax = m_Pivot = new Vector2(0.5f, 0.5f);
        m_AnchoredPosition = Vector2.Zero;
        m_SizeDelta = size;
        if (Transform.LocalPosition != new Vector3(screenCenter_px, 0f))
        {
            Transform.LocalPosition = new Vector3(screenCenter_px, 0f);
        }
        if (Transform.LocalScale != new Vector2(scale, scale))
        {
            Transform.LocalScale = new Vector2(scale, scale);
        }
    }

    /// <summary>Moves the transforms of this rectangle (and, asked, all below it) to where the rectangles put them.</summary>
    internal void SyncTransform(bool recursive)
    {
        UiRect? parent = ParentRect();
        if (parent is not null)
        {
            SyncUnder(parent.Rect, recursive);
        }
        else if (recursive)
        {
            SyncChildren();
        }
    }

    private void SyncUnder(RectF parentRect, bool recursive)
    {
        Vector2 pivot = PivotIn(parentRect);
        Vector3 local = Transform.LocalPosition;
        if (local.X != pivot.X || local.Y != pivot.Y)
        {
            Transform.LocalPosition = new Vector3(pivot, local.Z);
        }
        if (recursive)
        {
            Vector2 size = SizeIn(parentRect.Size);
            SyncChildren(new RectF(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y));
        }
    }

    private void SyncChildren() => SyncChildren(Rect);

    private void SyncChildren(RectF own)
    {
        List<Transform> children = Transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            UiRect? child = children[i].GameObject.GetComponent<UiRect>();
            child?.SyncUnder(own, recursive: true);
        }
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        Changed();
    }

    private void Moved()
    {
        if (Owner is null)
        {
            return;
        }
        if (Transform.Parent?.GameObject.GetComponent<Layout.LayoutGroup>() is not null)
        {
            MarkLayoutDirty();
        }
        if (!Ui.InLayout)
        {
            SyncTransform(recursive: false);
        }
    }

    private void Changed()
    {
        if (Owner is null)
        {
            return;
        }
        MarkLayoutDirty();
        if (!Ui.InLayout)
        {
            SyncTransform(recursive: true);
        }
    }
}
