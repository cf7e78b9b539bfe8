namespace MapGen;

/// <summary>A map being drawn in metres: layers in the order first used, object names unique over the map (switches find their targets by name).</summary>
public sealed class MapSketch
{
    private readonly List<TiledLayer> m_Layers = new();
    private readonly HashSet<string> m_Names = new(StringComparer.Ordinal);

    /// <summary>The layers in the order first used.</summary>
    public IReadOnlyList<TiledLayer> Layers => m_Layers;

    public TiledObject Rect(string layer, string name, string cls, float x_m, float y_m, float w_m, float h_m, params TiledProperty[] properties) =>
        Add(layer, new TiledObject { Name = name, Class = cls, X_m = x_m, Y_m = y_m, Width_m = w_m, Height_m = h_m, Properties = properties });

    /// <summary>A rectangle turned 90° clockwise about its top-left corner: it runs down from (x, y) and reaches left by its height.</summary>
    public TiledObject RectTurned(string layer, string name, string cls, float x_m, float y_m, float w_m, float h_m, params TiledProperty[] properties) =>
        Add(layer, new TiledObject { Name = name, Class = cls, X_m = x_m, Y_m = y_m, Width_m = w_m, Height_m = h_m, Rotation_deg = 90f, Properties = properties });

    public TiledObject Point(string layer, string name, string cls, float x_m, float y_m, params TiledProperty[] properties) =>
        Add(layer, new TiledObject { Name = name, Class = cls, Shape = TiledShape.Point, X_m = x_m, Y_m = y_m, Properties = properties });

    /// <summary>An ellipse given by its centre and full size.</summary>
    public TiledObject Ellipse(string layer, string name, string cls, float cx_m, float cy_m, float w_m, float h_m, params TiledProperty[] properties) =>
        Add(layer, new TiledObject
        {
            Name = name, Class = cls, Shape = TiledShape.Ellipse, X_m = cx_m - w_m * 0.5f, Y_m = cy_m - h_m * 0.5f,
            Width_m = w_m, Height_m = h_m, Properties = properties,
        });

    /// <summary>A polyline through absolute points; the object stands on the first.</summary>
    public TiledObject Polyline(string layer, string name, string cls, IReadOnlyList<Vector2> points_m, params TiledProperty[] properties)
    {
        Vector2 first = points_m[0];
        return Add(layer, new TiledObject
        {
            Name = name, Class = cls, Shape = TiledShape.Polyline, X_m = first.X, Y_m = first.Y,
            Points_m = points_m.Select(p => p - first).ToArray(), Properties = properties,
        });
    }

    private TiledObject Add(string layer, TiledObject placed)
    {
        if (!m_Names.Add(placed.Name))
        {
            throw new InvalidOperationException("имя «" + placed.Name + "» уже есть на карте");
        }
        return LayerNamed(layer).Add(placed);
    }

    private TiledLayer LayerNamed(string name)
    {
        foreach (TiledLayer l in m_Layers)
        {
            if (l.Name == name)
            {
                return l;
            }
        }
        var layer = new TiledLayer(name, visible: true);
        m_Layers.Add(layer);
        return layer;
    }
}
