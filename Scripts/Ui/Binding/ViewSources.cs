using Engine.Scenes;

namespace Game.Ui.Binding;

/// <summary>
/// How a view finds the component behind its source interface: the reference set in the scene, then the objects
/// under its root, then the whole scene (inactive objects included), taking the first that passes the view's filter.
/// </summary>
public static class ViewSources
{
    /// <summary>The reference set in the scene, when it is alive and implements the interface.</summary>
    public static T? FromReference<T>(Component? reference) where T : class =>
        reference is { IsDestroyed: false } && reference is T source ? source : null;

    /// <summary>The first component under the view's topmost ancestor, in hierarchy order, that passes the filter.</summary>
    public static T? FromRoot<T>(Component view, Func<T, bool>? filter = null, Component? except = null) where T : class =>
        FromRoot(view, filter, except, new List<T>());

    /// <summary>The same search into a list the caller keeps, for views that search every frame while their source is missing.</summary>
    public static T? FromRoot<T>(Component view, Func<T, bool>? filter, Component? except, List<T> buffer) where T : class
    {
        buffer.Clear();
        view.Transform.Root.GameObject.GetComponentsInChildren(buffer, includeInactive: true);
        T? found = First(buffer, filter, except);
        buffer.Clear();
        return found;
    }

    /// <summary>The first component of the loaded scenes, inactive ones included, that passes the filter.</summary>
    public static T? FromScene<T>(SceneRuntime runtime, Func<T, bool>? filter = null) where T : class
    {
        if (filter is null)
        {
            return runtime.FindFirst<T>(includeInactive: true);
        }
        var found = new List<T>();
        runtime.FindAll(found, includeInactive: true);
        return First(found, filter, null);
    }

    /// <summary>The same search into a list the caller keeps, for views that search every frame while their source is missing.</summary>
    public static T? FromScene<T>(SceneRuntime runtime, Func<T, bool> filter, List<T> buffer) where T : class
    {
        buffer.Clear();
        runtime.FindAll(buffer, includeInactive: true);
        T? found = First(buffer, filter, null);
        buffer.Clear();
        return found;
    }

    /// <summary>The reference first, then the scene: the policy of most views.</summary>
    public static T? Find<T>(Component view, Component? reference, Func<T, bool>? filter = null) where T : class =>
        FromReference<T>(reference) ?? FromScene(view.Runtime, filter);

    /// <summary>A source that is a live scene component; anything else never counts as usable.</summary>
    public static bool IsAlive(object? source) => source is Component { IsDestroyed: false };

    private static T? First<T>(List<T> found, Func<T, bool>? filter, Component? except) where T : class
    {
        for (int i = 0; i < found.Count; i++)
        {
            T candidate = found[i];
            if (ReferenceEquals(candidate, except) || (candidate is Component { IsDestroyed: true }))
            {
                continue;
            }
            if (filter is null || filter(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
