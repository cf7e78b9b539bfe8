using System.Numerics;
using EngineTexture = Engine.Assets.Texture;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The covered cells of a rain mask as triangles in world space, one quad per run of covered cells in a row (a value
/// over half, row 0 at the bottom), made again only when the mask or its rectangle changes. Marking the stencil with
/// them fills only the roofs, not the whole view.
/// </summary>
internal sealed class RainMaskShape
{
    private DrawVertex[] m_Vertices = new DrawVertex[64];
    private int[] m_Indices = new int[96];
    private EngineTexture? m_Mask;
    private int m_Version;
    private RectF m_Rect;

    public DrawVertex[] Vertices => m_Vertices;

    public int[] Indices => m_Indices;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public void Update(EngineTexture mask, RectF rect)
    {
        if (ReferenceEquals(mask, m_Mask) && mask.Version == m_Version && rect == m_Rect)
        {
            return;
        }
        m_Mask = mask;
        m_Version = mask.Version;
        m_Rect = rect;
        VertexCount = 0;
        IndexCount = 0;
        float cellW = rect.Width / mask.Width, cellH = rect.Height / mask.Height;
        int stride = mask.BytesPerPixel;
        // The covered channel: red of a one-channel mask, alpha of a colour one.
        int channel = stride == 1 ? 0 : 3;
        byte[] pixels = mask.Pixels;
        for (int y = 0; y < mask.Height; y++)
        {
            int x = 0;
            while (x < mask.Width)
            {
                if (pixels[(y * mask.Width + x) * stride + channel] <= 127)
                {
                    x++;
                    continue;
                }
                int start = x;
                while (x < mask.Width && pixels[(y * mask.Width + x) * stride + channel] > 127)
                {
                    x++;
                }
                AddQuad(new Vector2(rect.X + start * cellW, rect.Y + y * cellH), new Vector2(rect.X + x * cellW, rect.Y + (y + 1) * cellH));
            }
        }
    }

    private void AddQuad(Vector2 min, Vector2 max)
    {
        if (VertexCount + 4 > m_Vertices.Length)
        {
            Array.Resize(ref m_Vertices, m_Vertices.Length * 2);
        }
        if (IndexCount + 6 > m_Indices.Length)
        {
            Array.Resize(ref m_Indices, m_Indices.Length * 2);
        }
        int v = VertexCount;
        m_Vertices[v] = new DrawVertex(min, Vector2.Zero, uint.MaxValue);
        m_Vertices[v + 1] = new DrawVertex(new Vector2(max.X, min.Y), Vector2.Zero, uint.MaxValue);
        m_Vertices[v + 2] = new DrawVertex(max, Vector2.Zero, uint.MaxValue);
        m_Vertices[v + 3] = new DrawVertex(new Vector2(min.X, max.Y), Vector2.Zero, uint.MaxValue);
        int i = IndexCount;
        (m_Indices[i], m_Indices[i + 1], m_Indices[i + 2], m_Indices[i + 3], m_Indices[i + 4], m_Indices[i + 5]) = (v, v + 1, v + 2, v, v + 2, v + 3);
        VertexCount += 4;
        IndexCount += 6;
    }
}
