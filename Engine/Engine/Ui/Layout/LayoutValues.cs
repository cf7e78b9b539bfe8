using Engine.Scenes;

namespace Engine.Ui.Layout;

/// <summary>Reads the combined layout sizes of an object from its sources.</summary>
public static class LayoutValues
{
    public static float Min(UiRect rect, int axis) => Read(rect, axis, Kind.Min);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float Preferred(UiRect rect, int axis) => Math.Max(Read(rect, axis, Kind.Min), Read(rect, axis, Kind.Preferred));

    public static float Flexible(UiRect rect, int axis) => Read(rect, axis, Kind.Flexible);

    /// <summary>Whether a live layout element keeps the object out of its parent's layout.</summary>
    public static bool Ignores(UiRect rect)
    {
        List<Component> components = rect.GameObject.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement { IsActiveAndEnabled: true, IgnoreLayout: true })
            {
                return true;
            }
        }
        return false;
    }

    private static float Read(UiRect rect, int axis, Kind kind)
    {
        float value = 0f;
        int priority = int.MinValue;
        List<Component> components = rect.GameObject.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutSource source || !components[i].IsActiveAndEnabled)
            {
                continue;
            }
            float v = (kind, axis) switch
            {
                (Kind.Min, 0) => source.MinWidth,
                (Kind.Min, _) => source.MinHeight,
                (Kind.Preferred, 0) => source.PreferredWidth,
                (Kind.Preferred, _) => source.PreferredHeight,
                (Kind.Flexible, 0) => source.FlexibleWidth,
                _ => source.FlexibleHeight,
            };
            if (v < 0f)
            {
                continue;
            }
            int p = source.LayoutPriority;
            if (p > priority)
            {
                priority = p;
                value = v;
            }
            else if (p == priority && v > value)
            {
                value = v;
            }
        }
        return value;
    }

    private enum Kind
    {
        Min,
        Preferred,
        Flexible,
    }
}
