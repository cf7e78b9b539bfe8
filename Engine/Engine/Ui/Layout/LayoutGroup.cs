namespace Engine.Ui.Layout;

/// <summary>
/// Arranges the active children of its object that take part in layout. As a layout source it reports the sizes its
/// children need; as a controller it places them. Children are anchored to the top left corner of the group.
/// </summary>
public abstract class LayoutGroup : UiComponent, ILayoutSource, ILayoutController
{
    [NotCloned]
    private readonly List<UiRect> m_Children = new();

    private Padding m_Padding;
    private Alignment m_ChildAlignment = Alignment.TopLeft;

    [NotCloned]
    private readonly float[] m_TotalMin = new float[2];

    [NotCloned]
    private readonly float[] m_TotalPreferred = new float[2];

    [NotCloned]
    private readonly float[] m_TotalFlexible = new float[2];

    public Padding Padding
    {
        get => m_Padding;
        set
        {
            m_Padding = value;
            MarkLayoutDirty();
        }
    }

    public Alignment ChildAlignment
    {
        get => m_ChildAlignment;
        set
        {
            m_ChildAlignment = value;
            MarkLayoutDirty();
        }
    }

    public float MinWidth => m_TotalMin[0];

    public float PreferredWidth => m_TotalPreferred[0];

    public float FlexibleWidth => m_TotalFlexible[0];

    public float MinHeight => m_TotalMin[1];

    public float PreferredHeight => m_TotalPreferred[1];

    public float FlexibleHeight => m_TotalFlexible[1];

    public int LayoutPriority => 0;

    protected IReadOnlyList<UiRect> Children => m_Children;

    protected UiRect OwnRect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    public void CalculateLayout(int axis)
    {
        if (axis == 0)
        {
            CollectChildren();
        }
        Calculate(axis);
    }

    public abstract void SetLayout(int axis);

    protected abstract void Calculate(int axis);

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        m_TotalMin[axis] = min;
        m_TotalPreferred[axis] = Math.Max(min, preferred);
        m_TotalFlexible[axis] = flexible;
    }

    protected float TotalMin(int axis) => m_TotalMin[axis];

    protected float TotalPreferred(int axis) => m_TotalPreferred[axis];

    protected float TotalFlexible(int axis) => m_TotalFlexible[axis];

    /// <summary>Where content of the given size starts along an axis, by the child alignment (padding included).</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding) => StartOffset(axis, requiredWithoutPadding, OwnRect.Rect.Size[axis]);

    /// <summary>As above, in a group <paramref name="available"/> long along the axis.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding, float available)
    {
        float required = requiredWithoutPadding + (axis == 0 ? m_Padding.Horizontal : m_Padding.Vertical);
        float surplus = available - required;
        float along = axis == 0 ? m_ChildAlignment.Horizontal01() : m_ChildAlignment.Downward01();
        return (axis == 0 ? m_Padding.Left : m_Padding.Top) + surplus * along;
    }

    protected float AlignmentOnAxis(int axis) => axis == 0 ? m_ChildAlignment.Horizontal01() : m_ChildAlignment.Downward01();

    private void CollectChildren()
    {
        m_Children.Clear();
        List<Transform> children = Transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].GameObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }
            UiRect? rect = child.GetComponent<UiRect>();
            if (rect is not null && !LayoutValues.Ignores(rect))
            {
                m_Children.Add(rect);
            }
        }
    }
}
