namespace Engine.Rendering;

/// <summary>
/// One camera's frame as plain triangles, built by <see cref="RenderWorld.Build"/> and read by a drawing backend:
/// scene batches in drawing order, the light map's triangles and ambient, the vision shape, the vignette and texts.
/// Its buffers grow once and are reused, so building a frame allocates nothing in steady state.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] m_Vertices = new DrawVertex[4096];
    private int[] m_Indices = new int[6144];
    private readonly List<DrawBatch> m_Batches = new();
    private DrawVertex[] m_LightVertices = new DrawVertex[1024];
    private int[] m_LightIndices = new int[3072];
    private readonly List<int> m_LightStarts = new();
    private DrawVertex[] m_VisionVertices = new DrawVertex[128];
    private int[] m_VisionIndices = new int[384];
    private readonly List<ScreenText> m_Texts = new();
    private int m_VertexCount;
    private int m_IndexCount;
    private int m_LightVertexCount;
    private int m_LightIndexCount;
    private int m_VisionVertexCount;
    private int m_VisionIndexCount;
    private Texture? m_Texture;
    private bool m_RepeatsTexture;
    private MaterialMode m_Mode;
    private uint m_OutlineColor;
    private float m_OutlineWidth_px;
    private float m_MemoryAmbient01;
    private int m_BatchStart;

    public ReadOnlySpan<DrawVertex> Vertices => m_Vertices.AsSpan(0, m_VertexCount);

    public ReadOnlySpan<int> Indices => m_Indices.AsSpan(0, m_IndexCount);

    public DrawVertex[] VertexArray => m_Vertices;

    public int[] IndexArray => m_Indices;

    public IReadOnlyList<DrawBatch> Batches => m_Batches;

    public DrawVertex[] LightVertexArray => m_LightVertices;

    public int[] LightIndexArray => m_LightIndices;

    public int LightVertexCount => m_LightVertexCount;

    public int LightIndexCount => m_LightIndexCount;

    /// <summary>Where each light's triangles start in <see cref="LightIndexArray"/>, in order; each runs to the next one's start.</summary>
    public IReadOnlyList<int> LightStarts => m_LightStarts;

    public DrawVertex[] VisionVertexArray => m_VisionVertices;

    public int[] VisionIndexArray => m_VisionIndices;

    public int VisionVertexCount => m_VisionVertexCount;

    public int VisionIndexCount => m_VisionIndexCount;

    /// <summary>Whether vision-limited drawing is limited this frame (a vision light is set and live).</summary>
    public bool HasVision { get; internal set; }

    /// <summary>Light of the whole map before point lights (colour × intensity of the global light).</summary>
    public Color4 Ambient { get; internal set; } = Color4.White;

    public Color4 Background { get; internal set; }

    public Matrix4x4 ViewProjection { get; internal set; } = Matrix4x4.Identity;

    public RectInt PixelRect { get; internal set; }

    public float VignetteIntensity01 { get; internal set; }

    public VignetteSettings? Vignette { get; internal set; }

    public IReadOnlyList<ScreenText> Texts => m_Texts;

    /// <summary>The interior rain mask (one channel, row 0 at the bottom of <see cref="RainMaskRect"/>), or null.</summary>
    public Texture? RainMask { get; internal set; }

    /// <summary>The world rectangle the rain mask covers.</summary>
    public RectF RainMaskRect { get; internal set; }

    /// <summary>Whether a rain batch is in the list.</summary>
    public bool HasRain { get; internal set; }

    internal float Wind01 { get; set; }

    internal float WindTime_sec { get; set; }

    internal float Rain01 { get; set; }

    internal float RainPixelsPerMeter { get; set; }

    internal Vector2 RainScroll { get; set; }

    /// <summary>What the camera shows, in world units: renderers that emit their own triangles leave out those outside it.</summary>
    internal RectF View { get; set; }

    public int VertexCount => m_VertexCount;

    internal void Clear()
    {
        m_VertexCount = 0;
        m_IndexCount = 0;
        m_Batches.Clear();
        m_LightVertexCount = 0;
        m_LightIndexCount = 0;
        m_LightStarts.Clear();
        m_VisionVertexCount = 0;
        m_VisionIndexCount = 0;
        m_Texts.Clear();
        m_Texture = null;
        m_RepeatsTexture = false;
        m_BatchStart = 0;
        HasVision = false;
        HasRain = false;
        RainMask = null;
        RainMaskRect = default;
        Vignette = null;
        VignetteIntensity01 = 0f;
    }

    internal void AddText(ScreenText text) => m_Texts.Add(text);

    /// <summary>Starts drawing one renderer's way; a change of way or texture closes the running batch.</summary>
    internal void UseMode(MaterialMode mode, uint outlineColor, float outlineWidth_px, float memoryAmbient01)
    {
        if (mode != m_Mode || outlineColor != m_OutlineColor || outlineWidth_px != m_OutlineWidth_px || memoryAmbient01 != m_MemoryAmbient01)
        {
            CloseBatch();
            m_Mode = mode;
            m_OutlineColor = outlineColor;
            m_OutlineWidth_px = outlineWidth_px;
            m_MemoryAmbient01 = memoryAmbient01;
        }
    }

    /// <param name="repeats">Whether the renderer's texture coordinates run past the texture's edges and the texture repeats.</param>
    internal void UseTexture(Texture? texture, bool repeats = false)
    {
        if (!ReferenceEquals(texture, m_Texture) || repeats != m_RepeatsTexture)
        {
            CloseBatch();
            m_Texture = texture;
            m_RepeatsTexture = repeats;
        }
    }

    internal void Finish() => CloseBatch();

    /// <summary>A rectangle of local space under <paramref name="world"/>, with its texture rectangle (v from the top).</summary>
    internal void AddQuad(Matrix3x2 world, RectF local, RectF uv, uint color)
    {
        AddQuadPoints(
            Vector2.Transform(new Vector2(local.X, local.YMax), world),
            Vector2.Transform(new Vector2(local.XMax, local.YMax), world),
            Vector2.Transform(new Vector2(local.XMax, local.Y), world),
            Vector2.Transform(new Vector2(local.X, local.Y), world),
            new Vector2(uv.X, uv.Y), new Vector2(uv.XMax, uv.Y), new Vector2(uv.XMax, uv.YMax), new Vector2(uv.X, uv.YMax),
            color, color, color, color);
    }

    internal void AddQuadPoints(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3,
        uint c0, uint c1, uint c2, uint c3)
    {
        int first = BeginVertices(4);
        m_Vertices[first] = new DrawVertex(p0, uv0, c0);
        m_Vertices[first + 1] = new DrawVertex(p1, uv1, c1);
        m_Vertices[first + 2] = new DrawVertex(p2, uv2, c2);
        m_Vertices[first + 3] = new DrawVertex(p3, uv3, c3);
        EnsureIndices(6);
        int[] ix = m_Indices;
        int n = m_IndexCount;
        ix[n] = first;
        ix[n + 1] = first + 1;
        ix[n + 2] = first + 2;
        ix[n + 3] = first;
        ix[n + 4] = first + 2;
        ix[n + 5] = first + 3;
        m_IndexCount += 6;
    }

    internal int BeginVertices(int count)
    {
        if (m_VertexCount + count > m_Vertices.Length)
        {
            Array.Resize(ref m_Vertices, Math.Max(m_Vertices.Length * 2, m_VertexCount + count));
        }
        int first = m_VertexCount;
        m_VertexCount += count;
        return first;
    }

    internal void SetVertex(int index, Vector2 position, Vector2 uv, uint color) => m_Vertices[index] = new DrawVertex(position, uv, color);

    /// <summary>Gives back the end of the last <see cref="BeginVertices"/> that was not used: only <paramref name="used"/> of them from <paramref name="first"/> stay.</summary>
    internal void EndVertices(int first, int used) => m_VertexCount = first + used;

    /// <summary>Adds one triangle of vertices already in the list.</summary>
    internal void AddTriangle(int a, int b, int c)
    {
        EnsureIndices(3);
        m_Indices[m_IndexCount] = a;
        m_Indices[m_IndexCount + 1] = b;
        m_Indices[m_IndexCount + 2] = c;
        m_IndexCount += 3;
    }

    internal ref DrawVertex VertexAt(int index) => ref m_Vertices[index];

    /// <summary>A mesh drawn from the backend's uploaded copy, in a batch of its own at this place in the order.</summary>
    internal void AddStaticMesh(Mesh2D mesh, Matrix3x2 world, uint tint)
    {
        CloseBatch();
        m_Batches.Add(new DrawBatch(m_Texture, m_Mode, m_IndexCount, 0, m_OutlineColor, m_OutlineWidth_px, m_MemoryAmbient01)
        {
            StaticMesh = mesh,
            World = world,
            Tint = tint,
        });
    }

    internal void AddIndices(int first, int[] triangles)
    {
        EnsureIndices(triangles.Length);
        for (int i = 0; i < triangles.Length; i++)
        {
            m_Indices[m_IndexCount + i] = first + triangles[i];
        }
        m_IndexCount += triangles.Length;
    }

    /// <summary>
    /// Adds a light's fan to the light map: full at the centre and inside the inner radius and cone (or inner outline),
    /// nothing at the outer ones.
    /// </summary>
    internal void AddLight(Light2D light)
    {
        Color4 color = (light.Color * light.Intensity).WithAlpha(1f);
        m_LightStarts.Add(m_LightIndexCount);
        if (light.Shape is { } shape)
        {
            AddShapeFan(light, shape, ref m_LightVertices, ref m_LightIndices, ref m_LightVertexCount, ref m_LightIndexCount, color, fade: true);
            return;
        }
        AddFan(light, ref m_LightVertices, ref m_LightIndices, ref m_LightVertexCount, ref m_LightIndexCount, color, fade: true);
    }

    /// <summary>The vision light's outer shape, solid, for the vision mask.</summary>
    internal void AddVision(Light2D light)
    {
        HasVision = true;
        if (light.Shape is { } shape)
        {
            AddShapeFan(light, shape, ref m_VisionVertices, ref m_VisionIndices, ref m_VisionVertexCount, ref m_VisionIndexCount, Color4.White, fade: false);
            return;
        }
        AddFan(light, ref m_VisionVertices, ref m_VisionIndices, ref m_VisionVertexCount, ref m_VisionIndexCount, Color4.White, fade: false);
    }

    public static RectF TransformBounds(RectF local, Matrix3x2 world)
    {
        Vector2 a = Vector2.Transform(new Vector2(local.X, local.Y), world);
        Vector2 b = Vector2.Transform(new Vector2(local.XMax, local.Y), world);
        Vector2 c = Vector2.Transform(new Vector2(local.XMax, local.YMax), world);
        Vector2 d = Vector2.Transform(new Vector2(local.X, local.YMax), world);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static void AddFan(Light2D light, ref DrawVertex[] vertices, ref int[] indices, ref int vertexCount, ref int indexCount,
        Color4 color, bool fade)
    {
        float scale = MathF.Max(light.Transform.LossyScale.X, light.Transform.LossyScale.Y);
        float outer = light.OuterRadius_m * scale;
        if (outer <= 0f)
        {
            return;
        }
        float inner = MathF.Min(light.InnerRadius_m, light.OuterRadius_m) * scale;
        float outerAngle = light.OuterAngle_deg;
        float innerAngle = MathF.Min(light.InnerAngle_deg, outerAngle);
        bool full = outerAngle >= 360f;
        int steps = Math.Max(4, (int)MathF.Ceiling(48f * outerAngle / 360f));
        int ringCount = full ? steps : steps + 1;
        Reserve(ref vertices, ref indices, vertexCount + 1 + ringCount * 2, indexCount + steps * 9);
        Vector2 centre = light.Transform.Position2;
        float axis = MathF.Atan2(light.Transform.Up.Y, light.Transform.Up.X);
        float half = outerAngle * 0.5f * MathF.PI / 180f;
        uint full32 = color.ToPackedRgba();
        uint none = fade ? Color4.Clear.ToPackedRgba() : full32;
        int c = vertexCount;
        vertices[c] = new DrawVertex(centre, Vector2.Zero, full32);
        for (int i = 0; i < ringCount; i++)
        {
            float t = i / (float)steps;
            float a = full ? t * MathF.PI * 2f : axis - half + t * half * 2f;
            float offAxis_deg = full ? 0f : MathF.Abs(a - axis) * 180f / MathF.PI;
            float angular = !fade || full || offAxis_deg <= innerAngle * 0.5f
                ? 1f
                : Math.Clamp(1f - (offAxis_deg - innerAngle * 0.5f) / MathF.Max(outerAngle * 0.5f - innerAngle * 0.5f, 1e-4f), 0f, 1f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            uint ringColor = fade ? (color * angular).WithAlpha(1f).ToPackedRgba() : full32;
            vertices[c + 1 + i * 2] = new DrawVertex(centre + dir * (fade ? inner : outer * 0.5f), Vector2.Zero, ringColor);
            vertices[c + 2 + i * 2] = new DrawVertex(centre + dir * outer, Vector2.Zero, fade ? none : full32);
        }
        AddRingIndices(indices, ref indexCount, c, steps, closed: full);
        vertexCount += 1 + ringCount * 2;
    }

    /// <summary>
    /// A shaped light's fan: the centre and every inner point full, every outer point clear when it fades, else all
    /// solid (then the inner ring only halves the outer one, keeping the triangles of the other fan).
    /// </summary>
    private static void AddShapeFan(Light2D light, LightShape shape, ref DrawVertex[] vertices, ref int[] indices, ref int vertexCount,
        ref int indexCount, Color4 color, bool fade)
    {
        int count = shape.Count;
        Reserve(ref vertices, ref indices, vertexCount + 1 + count * 2, indexCount + count * 9);
        float scale = MathF.Max(light.Transform.LossyScale.X, light.Transform.LossyScale.Y);
        Vector2 centre = light.Transform.Position2;
        Vector2 right = light.Transform.Right * scale;
        Vector2 up = light.Transform.Up * scale;
        uint full32 = color.ToPackedRgba();
        uint none = fade ? Color4.Clear.ToPackedRgba() : full32;
        ReadOnlySpan<Vector2> outer = shape.Outer;
        ReadOnlySpan<Vector2> inner = shape.Inner;
        int c = vertexCount;
        vertices[c] = new DrawVertex(centre, Vector2.Zero, full32);
        for (int i = 0; i < count; i++)
        {
            Vector2 far = outer[i];
            Vector2 near = fade ? inner[i] : far * 0.5f;
            vertices[c + 1 + i * 2] = new DrawVertex(centre + right * near.X + up * near.Y, Vector2.Zero, full32);
            vertices[c + 2 + i * 2] = new DrawVertex(centre + right * far.X + up * far.Y, Vector2.Zero, none);
        }
        AddRingIndices(indices, ref indexCount, c, count, closed: true);
        vertexCount += 1 + count * 2;
    }

    private static void Reserve(ref DrawVertex[] vertices, ref int[] indices, int vertexTotal, int indexTotal)
    {
        if (vertexTotal > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexTotal));
        }
        if (indexTotal > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexTotal));
        }
    }

    /// <summary>
    /// The triangles of a fan whose centre is vertex <paramref name="centre"/>, followed by pairs of ring vertices (near,
    /// far): centre to the near ring, and the band from the near ring to the far one; a closed ring joins its last pair to its first.
    /// </summary>
    private static void AddRingIndices(int[] indices, ref int indexCount, int centre, int steps, bool closed)
    {
        int n = indexCount;
        for (int i = 0; i < steps; i++)
        {
            int j = closed ? (i + 1) % steps : i + 1;
            int i0 = centre + 1 + i * 2, i1 = centre + 2 + i * 2, j0 = centre + 1 + j * 2, j1 = centre + 2 + j * 2;
            indices[n++] = centre;
            indices[n++] = i0;
            indices[n++] = j0;
            indices[n++] = i0;
            indices[n++] = i1;
            indices[n++] = j1;
            indices[n++] = i0;
            indices[n++] = j1;
            indices[n++] = j0;
        }
        indexCount = n;
    }

    private void EnsureIndices(int count)
    {
        if (m_IndexCount + count > m_Indices.Length)
        {
            Array.Resize(ref m_Indices, Math.Max(m_Indices.Length * 2, m_IndexCount + count));
        }
    }

    private void CloseBatch()
    {
        if (m_IndexCount > m_BatchStart)
        {
            m_Batches.Add(new DrawBatch(m_Texture, m_Mode, m_BatchStart, m_IndexCount - m_BatchStart, m_OutlineColor, m_OutlineWidth_px, m_MemoryAmbient01)
            {
                RepeatsTexture = m_RepeatsTexture,
            });
        }
        m_BatchStart = m_IndexCount;
    }
}
