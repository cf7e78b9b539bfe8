namespace Engine.Rendering;

/// <summary>
/// The ordered sorting layers of drawing: a later layer draws over an earlier one. "Default" is always there.
/// A renderer naming a layer that is not listed draws in "Default".
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    /// <summary>Sort key step per layer: a layer's key is its index times this plus the order inside it.</summary>
    public const int KeyStride = 10000;

    private readonly List<string> m_Names = new() { DefaultName };

    public int Count => m_Names.Count;

    /// <summary>Grows with every <see cref="SetOrder"/>, so a sorted list can tell that it must sort again.</summary>
    public int Version { get; private set; }

    public string NameAt(int index) => m_Names[index];

    /// <summary>Sets the whole order; "Default" is added at the front when missing, repeats are dropped.</summary>
    public void SetOrder(IEnumerable<string> names)
    {
        m_Names.Clear();
        foreach (string name in names)
        {
            if (!string.IsNullOrEmpty(name) && !m_Names.Contains(name))
            {
                m_Names.Add(name);
            }
        }
        if (!m_Names.Contains(DefaultName))
        {
            m_Names.Insert(0, DefaultName);
        }
        Version++;
    }

    /// <summary>Index of the layer, or the index of "Default" for an unknown name.</summary>
    public int IndexOf(string? name)
    {
        int index = name is null ? -1 : m_Names.IndexOf(name);
        return index >= 0 ? index : m_Names.IndexOf(DefaultName);
    }

    public bool Contains(string name) => m_Names.Contains(name);

    /// <summary>The sort key: layer index × 10000 + order.</summary>
    public long KeyOf(string? layer, int order) => (long)IndexOf(layer) * KeyStride + order;
}
