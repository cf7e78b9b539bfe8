namespace Engine.Ui;

/// <summary>
/// Settings for everything under an object: an alpha that multiplies every graphic, whether the controls take input
/// and whether the graphics catch the pointer. Nested groups combine unless one ignores its parents.
/// </summary>
public sealed class CanvasGroup : UiComponent
{
    private float m_Alpha01 = 1f;
    private bool m_BlocksPointer = true;
    private bool m_IgnoreParentGroups;

    public float Alpha
    {
        get => m_Alpha01;
        set => m_Alpha01 = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through this subtree to what lies beneath.</summary>
    public bool BlocksPointer
    {
        get => m_BlocksPointer;
        set => ChangePointerSetting(ref m_BlocksPointer, value);
    }

    /// <summary>Stops the groups above from counting for this subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => m_IgnoreParentGroups;
        set => ChangePointerSetting(ref m_IgnoreParentGroups, value);
    }

    /// <summary>Whether the groups over <paramref name="target"/> (itself included) let its controls take input.</summary>
    public static bool AllowsInteraction(GameObject target)
    {
        for (Transform? t = target.Transform; t is not null; t = t.Parent)
        {
            List<Component> components = t.GameObject.ComponentsInternal;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    if (!group.Interactable)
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

    /// <summary>The product of the alphas of the groups over <paramref name="target"/> (itself included).</summary>
    public static float AlphaOver(GameObject target)
    {
        float alpha = 1f;
        for (Transform? t = target.Transform; t is not null; t = t.Parent)
        {
            List<Component> components = t.GameObject.ComponentsInternal;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    alpha *= group.Alpha;
                    if (group.IgnoreParentGroups)
                    {
                        return alpha;
                    }
                }
            }
        }
        return alpha;
    }

    private void ChangePointerSetting(ref bool setting, bool value)
    {
        if (setting != value)
        {
            setting = value;
            if (Owner is not null)
            {
                Ui.PointerTargetsChanged();
            }
        }
    }
}
