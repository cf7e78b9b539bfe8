/*
 * Combines the sizes that an object's active layout sources report into one number per kind and
 * axis. For each kind the highest priority wins, equal priorities give the larger value, and a
 * negative value counts as no answer. Nothing is cached: each call walks the component list again,
 * so results follow the sources' current values. The three-value read applies the rule through
 * Take, while the single-kind read behind Min, Preferred and Flexible spells it out itself, so a
 * change to the rule has to be made in both.
 */
namespace Engine.Ui.Layout;

/// <summary>Reads the combined layout sizes of an object from its sources.</summary>
public static class LayoutValues
{
    public static float Min(UiRect rect, int axis) => Read(rect, axis, Kind.Min);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float Preferred(UiRect rect, int axis) => Math.Max(Read(rect, axis, Kind.Min), Read(rect, axis, Kind.Preferred));

    public static float Flexible(UiRect rect, int axis) => Read(rect, axis, Kind.Flexible);

    /// <summary>The minimum, preferred (never below the minimum) and flexible sizes in one look at the object's components.</summary>
    public static void Read(UiRect rect, int axis, out float min, out float preferred, out float flexible)
    {
        min = preferred = flexible = 0f;
        // Each kind keeps its own winning priority, so a source can override the preferred size
        // alone and leave the minimum to a lower source.
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        List<Component> components = rect.GameObject.ComponentsInternal;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutSource source || !components[i].IsActiveAndEnabled)
            {
                continue;
            }
            int p = source.LayoutPriority;
            Take(axis == 0 ? source.MinWidth : source.MinHeight, p, ref min, ref minPriority);
            Take(axis == 0 ? source.PreferredWidth : source.PreferredHeight, p, ref preferred, ref preferredPriority);
            Take(axis == 0 ? source.FlexibleWidth : source.FlexibleHeight, p, ref flexible, ref flexiblePriority);
        }
        // Raised only after the loop, because the two values may come from different sources: a
        // minimum of 100 with a preferred size of 60 gives 100.
        preferred = Math.Max(min, preferred);
    }

    private static void Take(float v, int p, ref float value, ref int priority)
    {
        // Zero is a real answer: 0 at priority 1 hides 50 at priority 0, whereas -1 at priority 1
        // lets the 50 through.
        if (v < 0f)
        {
            return;
        }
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

    /// <summary>
    /// Starts from 0, which is also the result when no source answers for this kind.
    /// </summary>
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
