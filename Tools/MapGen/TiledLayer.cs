namespace MapGen;

/// <summary>An object layer: its name gives the objects' role on the map, its objects are written in order.</summary>
public sealed class TiledLayer
{
    private readonly List<TiledObject> m_Objects = new();

    public TiledLayer(string name, bool visible = true)
    {
        Name = name;
        Visible = visible;
    }

    public string Name { get; }

    public bool Visible { get; }

    public IReadOnlyList<TiledObject> Objects => m_Objects;

    public TiledObject Add(TiledObject placed)
    {
        m_Objects.Add(placed);
        return placed;
    }
}
