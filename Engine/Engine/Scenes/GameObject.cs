namespace Engine.Scenes;

/// <summary>
/// A scene object: a name, an active flag, a physics layer, a transform and its components. Objects are made by
/// <see cref="SceneRuntime.CreateObject"/>, by a template or by cloning, and are gone for good once destroyed.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> m_Components = new();
    private readonly SceneRuntime m_Runtime;
    private Scene m_Scene;
    private string m_Name;
    private bool m_ActiveSelf = true;
    private int m_Layer;

    internal GameObject(SceneRuntime runtime, string name, Scene scene, int instanceId, ulong sceneObjectId)
    {
        SceneObjectId = sceneObjectId;
        m_Runtime = runtime;
        m_Name = name ?? string.Empty;
        m_Scene = scene;
        InstanceId = instanceId;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public SceneRuntime Runtime => m_Runtime;

    public Transform Transform { get; }

    public int InstanceId { get; }

    /// <summary>
    /// Nonzero for an object placed while its scene was built (by a scene builder or a map loader it runs): the same on
    /// every peer that builds the same scene, so peers can name scene objects to each other. 0 for objects made later.
    /// </summary>
    public ulong SceneObjectId { get; }

    public string Name
    {
        get => m_Name;
        set => m_Name = value ?? string.Empty;
    }

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer
    {
        get => m_Layer;
        set
        {
            if (value is < 0 or >= 32)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Слой должен быть от 0 до 31");
            }
            if (value == m_Layer)
            {
                return;
            }
            m_Layer = value;
            for (int i = 0; i < m_Components.Count; i++)
            {
                m_Components[i].OnLayerChanged();
            }
        }
    }

    public bool ActiveSelf => m_ActiveSelf;

    /// <summary>This object and every ancestor are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The scene of this object's root.</summary>
    public Scene Scene => Transform.Parent is null ? m_Scene : Transform.Root.GameObject.m_Scene;

    public int ComponentCount => m_Components.Count;

    public Component GetComponentAt(int index) => m_Components[index];

    public void SetActive(bool active)
    {
        if (IsDestroyed || m_ActiveSelf == active)
        {
            return;
        }
        m_ActiveSelf = active;
        m_Runtime.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        using RuntimeContextEntry entry = m_Runtime.EnterContext();
        var component = new T();
        m_Runtime.AttachComponent(this, component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"Тип «{type.Name}» не является компонентом", nameof(type));
        }
        using RuntimeContextEntry entry = m_Runtime.EnterContext();
        var component = (Component)Activator.CreateInstance(type)!;
        m_Runtime.AttachComponent(this, component);
        return component;
    }

    /// <summary>The first component that is, derives from or implements <typeparamref name="T"/>.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < m_Components.Count; i++)
        {
            if (m_Components[i] is T found && !m_Components[i].IsDestroyed)
            {
                return found;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every matching component of this object to <paramref name="results"/> (not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < m_Components.Count; i++)
        {
            if (m_Components[i] is T found && !m_Components[i].IsDestroyed)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>The match on this object or its nearest ancestor; inactive objects are passed over unless asked for.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            GameObject o = t.GameObject;
            if (includeInactive || o.ActiveInHierarchy)
            {
                T? found = o.GetComponent<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>The first match on this object or below it, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        List<Transform> children = Transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends every match on this object and below it to <paramref name="results"/>, depth first in child order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        List<Transform> children = Transform.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Keeps this object's root and everything under it alive when scenes are loaded.</summary>
    public void KeepAcrossSceneLoads() => m_Runtime.Scenes.KeepAcrossLoads(this);

    public override string ToString() => IsDestroyed ? $"{m_Name} (уничтожен)" : m_Name;

    internal List<Component> ComponentsInternal => m_Components;

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void MoveToScene(Scene scene) => m_Scene = scene;

    internal void OnParentChanged() => m_Runtime.RefreshActivation(this);
}
