namespace Engine.Rendering;

/// <summary>
/// A mesh built in code: positions in its object's space, optional vertex colours and three UV channels, and triangle
/// indices. UV1 (two values) and UV2 (four values) carry per-vertex data beside the texture coordinates of UV0: the
/// vegetation path reads UV1 as (sway phase 0..1, sway amplitude factor) and UV2 as the picture's sheet rectangle
/// (x, y, width, height in texture units, y from the top).
/// </summary>
public sealed class Mesh2D
{
    public Vector2[] Vertices { get; private set; } = Array.Empty<Vector2>();

    public Color4[]? Colors { get; private set; }

    public Vector2[]? Uv0 { get; private set; }

    public Vector2[]? Uv1 { get; private set; }

    public Vector4[]? Uv2 { get; private set; }

    /// <summary>Grows with every change, so a backend keeps its uploaded copy until the mesh changes.</summary>
    public int Version { get; private set; }

    public int[] Triangles { get; private set; } = Array.Empty<int>();

    public RectF LocalBounds { get; private set; }

    /// <summary>Sets the geometry; indices outside the vertices, and channels of another length, are refused.</summary>
    public void Set(Vector2[] vertices, int[] triangles, Color4[]? colors = null, Vector2[]? uv0 = null, Vector2[]? uv1 = null, Vector4[]? uv2 = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Число индексов сетки должно делиться на 3", nameof(triangles));
        }
        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Индекс {index} вне вершин сетки ({vertices.Length})", nameof(triangles));
            }
        }
        CheckLength(colors?.Length, vertices.Length, nameof(colors));
        CheckLength(uv0?.Length, vertices.Length, nameof(uv0));
        CheckLength(uv1?.Length, vertices.Length, nameof(uv1));
        CheckLength(uv2?.Length, vertices.Length, nameof(uv2));
        Vertices = vertices;
        Triangles = triangles;
        Colors = colors;
        Uv0 = uv0;
        Uv1 = uv1;
        Uv2 = uv2;
        RecalculateBounds();
    }

    /// <summary>After editing the arrays in place: bounds recomputed and the backends told to upload again.</summary>
    public void RecalculateBounds()
    {
        Version++;
        if (Vertices.Length == 0)
        {
            LocalBounds = default;
            return;
        }
        Vector2 min = Vertices[0], max = Vertices[0];
        foreach (Vector2 v in Vertices)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        LocalBounds = RectF.FromMinMax(min, max);
    }

    private static void CheckLength(int? length, int expected, string name)
    {
        if (length is { } l && l != expected)
        {
            throw new ArgumentException($"Канал «{name}» сетки: {l} значений на {expected} вершин", name);
        }
    }
}
