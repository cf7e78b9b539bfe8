namespace Engine.Ui.Layout;

/// <summary>
/// One layout pass over a tree of rectangles: widths first, then heights (text wraps at the width it was given); for
/// each axis the layout sizes are gathered bottom-up, then the controllers set sizes and places top-down.
/// </summary>
internal static class LayoutPass
{
    public static void Run(UiRect root)
    {
        for (int axis = 0; axis < 2; axis++)
        {
            Calculate(root.GameObject, axis);
            Control(root.GameObject, axis);
        }
        root.SyncTransform(recursive: true);
    }

    private static void Calculate(GameObject node, int axis)
    {
        List<Transform> children = node.Transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveInHierarchy)
            {
                Calculate(children[i].GameObject, axis);
            }
        }
        List<Component> components = node.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutSource source && components[i].IsActiveAndEnabled)
            {
                source.CalculateLayout(axis);
            }
        }
    }

    private static void Control(GameObject node, int axis)
    {
        List<Component> components = node.ComponentsInternal;
        // The object's own size first (fitters), then what it does to its children (groups).
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController controller and not LayoutGroup && components[i].IsActiveAndEnabled)
            {
                controller.SetLayout(axis);
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup group && group.IsActiveAndEnabled)
            {
                group.SetLayout(axis);
            }
        }
        List<Transform> children = node.Transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveInHierarchy)
            {
                Control(children[i].GameObject, axis);
            }
        }
    }
}
