/*
 * Places a group's children one after another along the main axis and aligns or stretches them
 * singly across it. Calculate adds the children's sizes up into the group's totals, and SetLayout
 * reads those totals back to share out the real size, so for each axis Calculate has to run first.
 * Both take their numbers from ChildSizes, so the measured and the placed sizes follow the same
 * rules. The settings mark the layout dirty when assigned, even if the value is unchanged.
 */
namespace Engine.Ui.Layout;

/// <summary>Children in one row or one column, with spacing between them; optionally sizing them and sharing out spare room.</summary>
public abstract class LinearLayout : LayoutGroup
{
    private float m_Spacing;
    private bool m_ControlWidth;
    private bool m_ControlHeight;
    /// <summary>
    /// Expanding is on while control is off by default, so children keep their sizes but their
    /// slots spread over the spare room.
    /// </summary>
    private bool m_ExpandWidth = true;
    private bool m_ExpandHeight = true;

    public float Spacing
    {
        get => m_Spacing;
        set
        {
            m_Spacing = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>The group sets its children's widths (else it only places them).</summary>
    public bool ControlChildWidth
    {
        get => m_ControlWidth;
        set
        {
            m_ControlWidth = value;
            MarkLayoutDirty();
        }
    }

    public bool ControlChildHeight
    {
        get => m_ControlHeight;
        set
        {
            m_ControlHeight = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>Children count as flexible in width, so they share out spare room.</summary>
    public bool ExpandChildWidth
    {
        get => m_ExpandWidth;
        set
        {
            m_ExpandWidth = value;
            MarkLayoutDirty();
        }
    }

    public bool ExpandChildHeight
    {
        get => m_ExpandHeight;
        set
        {
            m_ExpandHeight = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>0 for a row (horizontal), 1 for a column (vertical).</summary>
    protected abstract int MainAxis { get; }

    protected override void Calculate(int axis)
    {
        Padding p = Padding;
        float padding = axis == 0 ? p.Horizontal : p.Vertical;
        bool main = axis == MainAxis;
        // Starting from the padding makes a group without children still report its padding as its
        // size.
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        IReadOnlyList<UiRect> children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float min, out float preferred, out float flexible);
            if (main)
            {
                // The gap goes before each child but the first. With padding 10 + 10, spacing 5
                // and children of 50 and 30, the total is 20 + 50 + 35 = 105.
                float gap = i > 0 ? m_Spacing : 0f;
                totalMin += min + gap;
                totalPreferred += preferred + gap;
                totalFlexible += flexible;
            }
            else
            {
                // Across the main axis the children do not add up; the largest one plus padding
                // decides.
                totalMin = Math.Max(totalMin, min + padding);
                totalPreferred = Math.Max(totalPreferred, preferred + padding);
                totalFlexible = Math.Max(totalFlexible, flexible);
            }
        }
        SetTotals(axis, totalMin, totalPreferred, totalFlexible);
    }

    public override void SetLayout(int axis)
    {
        UiRect own = OwnRect;
        float size = own.Rect.Size[axis];
        bool control = axis == 0 ? m_ControlWidth : m_ControlHeight;
        float along = AlignmentOnAxis(axis);
        IReadOnlyList<UiRect> children = Children;
        if (axis != MainAxis)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < children.Count; i++)
            {
                UiRect child = children[i];
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // A flexible child fills the inner room, others stop at their preferred size. In a
                // group of 200 with padding 10 + 10, a child with minimum 40 and preferred 100
                // gets 180 if flexible, else 100.
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = StartOffset(axis, required, size);
                if (control)
                {
                    child.SetInsetFromTopLeft(axis, start, required);
                }
                else
                {
                    // The child keeps its size and is aligned within its slot: a child of 100 in a
                    // slot of 180, centred (0.5), moves 40 past the start.
                    float own01 = child.Rect.Size[axis];
                    child.SetInsetFromTopLeft(axis, start + (required - own01) * along, null);
                }
            }
            return;
        }
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float perFlexible = 0f;
        float surplus = size - TotalPreferred(axis);
        if (surplus > 0f)
        {
            if (TotalFlexible(axis) <= 0f)
            {
                // With no flexible child the whole run of children is aligned as one block. The
                // total already holds the padding and StartOffset adds it again, so it is taken
                // off here.
                pos = StartOffset(axis, TotalPreferred(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical), size);
            }
            else
            {
                // A surplus of 60 over flexible values 1 and 2 gives 20 per unit, so the children
                // grow by 20 and 40.
                perFlexible = surplus / TotalFlexible(axis);
            }
        }
        float squeeze01 = 0f;
        // Equal totals would divide by zero; each child's minimum then equals its preferred size,
        // so a factor of 0 gives the same result.
        if (TotalMin(axis) != TotalPreferred(axis))
        {
            // With a total minimum of 100, total preferred of 200 and size of 150 the factor is
            // 0.5, so a child between 20 and 60 gets 40. Below the total minimum it stays 0 and
            // the children run past the group's end.
            squeeze01 = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f);
        }
        for (int i = 0; i < children.Count; i++)
        {
            UiRect child = children[i];
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * squeeze01 + flexible * perFlexible;
            if (control)
            {
                child.SetInsetFromTopLeft(axis, pos, childSize);
            }
            else
            {
                float own01 = child.Rect.Size[axis];
                child.SetInsetFromTopLeft(axis, pos + (childSize - own01) * along, null);
            }
            // Advances by the slot, not by the child's own size, so uncontrolled children stay in
            // the places the totals were measured for.
            pos += childSize + m_Spacing;
        }
    }

    private void ChildSizes(UiRect child, int axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? m_ControlWidth : m_ControlHeight;
        bool expand = axis == 0 ? m_ExpandWidth : m_ExpandHeight;
        if (control)
        {
            LayoutValues.Read(child, axis, out min, out preferred, out flexible);
        }
        else
        {
            // An uncontrolled child's size follows from its anchors: a size delta of -20 with
            // anchors from 0 to 1 in a group of 200 gives 180. Minimum and preferred are equal, so
            // it is never squeezed.
            min = preferred = child.SizeDelta[axis] + (child.AnchorMax[axis] - child.AnchorMin[axis]) * OwnRect.Rect.Size[axis];
            flexible = 0f;
        }
        if (expand)
        {
            // Raises the value to at least 1 but keeps a larger one, so a child with flexible 3
            // still gets three times the share of a plain one.
            flexible = Math.Max(flexible, 1f);
        }
    }
}
