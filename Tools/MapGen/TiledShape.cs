namespace MapGen;

/// <summary>How a Tiled object is drawn.</summary>
public enum TiledShape
{
    Rectangle,
    Point,
    Ellipse,
    Polyline,
}
