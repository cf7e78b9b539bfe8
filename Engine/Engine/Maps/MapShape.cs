namespace Engine.Maps;

/// <summary>
/// The geometry a map object was drawn with, on the object the map loader made: its kind, its size in metres (rectangles
/// and ellipses, centred on the object) and its points in the object's space (polylines and polygons).
/// </summary>
public sealed class MapShape : Component
{
    public MapShapeKind Kind { get; set; }

    public Vector2 Size_m { get; set; }

    public Vector2[] Points_m { get; set; } = Array.Empty<Vector2>();

    /// <summary>The map's own object id.</summary>
    public int MapObjectId { get; set; }

    /// <summary>The class written on the map object.</summary>
    public string ClassName { get; set; } = string.Empty;
}
