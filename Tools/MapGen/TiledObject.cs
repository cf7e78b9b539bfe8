namespace MapGen;

/// <summary>
/// One object of an object layer, in metres with Tiled's axes (x right, y down, rectangles and ellipses by their
/// top-left corner, turned clockwise about it); the writer turns metres into pixels.
/// </summary>
public sealed class TiledObject
{
    public required string Name { get; init; }

    /// <summary>The component or template the object becomes; empty for a plain marker.</summary>
    public string Class { get; init; } = "";

    public TiledShape Shape { get; init; }

    public float X_m { get; init; }

    public float Y_m { get; init; }

    public float Width_m { get; init; }

    public float Height_m { get; init; }

    public float Rotation_deg { get; init; }

    /// <summary>A polyline's points, relative to the object's place.</summary>
    public IReadOnlyList<Vector2> Points_m { get; init; } = Array.Empty<Vector2>();

    public IReadOnlyList<TiledProperty> Properties { get; init; } = Array.Empty<TiledProperty>();

    public bool Visible { get; init; } = true;
}
