using System.Globalization;
using System.Numerics;
using System.Text;

namespace MapGen;

/// <summary>
/// A map being drawn in metres: layers in the order first used, object names unique over the map (switches find their
/// lamps by name), and the classes the game does not know yet set aside as plain markers on an unseen layer, so the
/// map loads cleanly today and keeps the plan in its text.
/// </summary>
public sealed class MapSketch
{
    /// <summary>The unseen layer of markers whose class the game does not place yet.</summary>
    public const string PlannedLayer = "Planned";

    private readonly List<TiledLayer> m_Layers = new();
    private readonly HashSet<string> m_Names = new(StringComparer.Ordinal);
    private readonly IReadOnlySet<string> m_Waiting;

    /// <param name="waiting">Classes to set aside as planned markers.</param>
    public MapSketch(IReadOnlySet<string> waiting) => m_Waiting = waiting;

    /// <summary>The layers in the order first used, the planned markers last.</summary>
    public IReadOnlyList<TiledLayer> Layers => m_Layers.Where(l => l.Name != PlannedLayer).Concat(m_Layers.Where(l => l.Name == PlannedLayer)).ToArray();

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
        if (m_Waiting.Contains(placed.Class))
        {
            // Class-less and without properties: the loader makes a bare object of it and warns about nothing.
            var plan = new StringBuilder(placed.Class).Append(" «").Append(placed.Name).Append('»');
            foreach (TiledProperty p in placed.Properties)
            {
                plan.Append("; ").Append(p.Name).Append('=').Append(Convert.ToString(p.Value, CultureInfo.InvariantCulture));
            }
            placed = new TiledObject
            {
                Name = plan.ToString(), Shape = placed.Shape, X_m = placed.X_m, Y_m = placed.Y_m, Width_m = placed.Width_m,
                Height_m = placed.Height_m, Rotation_deg = placed.Rotation_deg, Points_m = placed.Points_m,
            };
            layer = PlannedLayer;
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
        var layer = new TiledLayer(name, visible: name != PlannedLayer);
        m_Layers.Add(layer);
        return layer;
    }
}
