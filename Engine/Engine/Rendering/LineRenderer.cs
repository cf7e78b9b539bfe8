/*
 * Turns a list of points into one textured quad per segment. The points sit in a buffer that grows
 * but is not shrunk, and m_Count says how many are in use. Bounds and Emit both read them through
 * WorldPoint, which brings them to world space, drops Z and wraps the index. Emit walks the line
 * twice: first to sum its length, then to set each quad's width, colour and texture by the share
 * of length covered.
 */
namespace Engine.Rendering;

/// <summary>
/// A polyline of flat segments facing the view: width and colour blend from start to end along its length, a texture
/// is stretched over the whole length; no cap or corner vertices.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] m_Points = new Vector3[2];
    private int m_Count;

    /// <summary>Points are in world space (true) or in this object's space (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color4 StartColor { get; set; } = Color4.White;

    public Color4 EndColor { get; set; } = Color4.White;

    public Texture? Texture { get; set; }

    public int PositionCount
    {
        get => m_Count;
        set
        {
            // Lowering the count leaves old points in the buffer, so raising it again brings them
            // back until they are overwritten.
            int count = Math.Clamp(value, 0, 65536);
            if (count > m_Points.Length)
            {
                Array.Resize(ref m_Points, Math.Max(count, m_Points.Length * 2));
            }
            m_Count = count;
        }
    }

    public void SetPosition(int index, Vector3 point)
    {
        // The unsigned cast turns a negative index into a huge one, so this single test ignores
        // both kinds of bad index.
        if ((uint)index < (uint)m_Count)
        {
            m_Points[index] = point;
        }
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)m_Count ? m_Points[index] : default;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        // The count may have been clamped to 65536; points beyond it are dropped.
        points[..m_Count].CopyTo(m_Points);
    }

    public override RectF Bounds
    {
        get
        {
            if (m_Count == 0)
            {
                return new RectF(Transform.Position2.X, Transform.Position2.Y, 0f, 0f);
            }
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < m_Count; i++)
            {
                Vector2 p = WorldPoint(i);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            float pad = MathF.Max(StartWidth, EndWidth) * 0.5f;
            return RectF.FromMinMax(min - new Vector2(pad), max + new Vector2(pad));
        }
    }

    private Vector2 WorldPoint(int i)
    {
        Vector3 p = m_Points[i % m_Count];
        return UseWorldSpace ? new Vector2(p.X, p.Y) : Transform.TransformPoint(new Vector2(p.X, p.Y));
    }

    internal override void Emit(DrawList list)
    {
        // With 3 points a loop has 3 segments, the last from point 2 back to point 0; an open line
        // has 2.
        int segments = Loop && m_Count > 2 ? m_Count : m_Count - 1;
        if (segments <= 0)
        {
            return;
        }
        float total = 0f;
        for (int i = 0; i < segments; i++)
        {
            total += Vector2.Distance(WorldPoint(i), WorldPoint(i + 1));
        }
        if (total <= 0f)
        {
            return;
        }
        float run = 0f;
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = WorldPoint(i), b = WorldPoint(i + 1);
            float length = Vector2.Distance(a, b);
            if (length <= 1e-6f)
            {
                continue;
            }
            float t0 = run / total, t1 = (run + length) / total;
            run += length;
            // Unit vector to the left of travel: from (0,0) to (2,0) it is (0,2) / 2 = (0,1).
            Vector2 normal = new Vector2(a.Y - b.Y, b.X - a.X) / length;
            // Halved because the quad extends to both sides: widths 0.1 to 0.3 at t0 = 0.5 give
            // 0.1 each way.
            float w0 = (StartWidth + (EndWidth - StartWidth) * t0) * 0.5f;
            float w1 = (StartWidth + (EndWidth - StartWidth) * t1) * 0.5f;
            uint c0 = Color4.Lerp(StartColor, EndColor, t0).ToPackedRgba();
            uint c1 = Color4.Lerp(StartColor, EndColor, t1).ToPackedRgba();
            list.AddQuadPoints(a + normal * w0, b + normal * w1, b - normal * w1, a - normal * w0,
                new Vector2(t0, 0f), new Vector2(t1, 0f), new Vector2(t1, 1f), new Vector2(t0, 1f), c0, c1, c1, c0);
        }
    }
}
