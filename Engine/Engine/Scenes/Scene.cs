namespace Engine.Scenes;

/// <summary>An open scene: its name, a handle unique within the runtime and its root objects in sibling order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> m_Roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
        IsLoaded = true;
    }

    public string Name { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => m_Roots.Count;

    /// <summary>Appends the root objects, in sibling order, to <paramref name="results"/>.</summary>
    public void GetRootObjects(List<GameObject> results) => results.AddRange(m_Roots);

    public override string ToString() => Name;

    internal List<GameObject> RootsInternal => m_Roots;

    internal void AddRoot(GameObject root) => m_Roots.Add(root);

    internal void RemoveRoot(GameObject root) => m_Roots.Remove(root);

    internal int IndexOfRoot(GameObject root) => m_Roots.IndexOf(root);

    internal void MoveRoot(GameObject root, int index)
    {
        if (m_Roots.Remove(root))
        {
            m_Roots.Insert(Math.Clamp(index, 0, m_Roots.Count), root);
        }
    }
}
