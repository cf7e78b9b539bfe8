using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Ui.Text;

namespace Engine.Ui.Drawing;

/// <summary>
/// What the interface draws in one frame, in order: vertices and indices of the images, and commands that say which
/// texture, text and clip rectangle each part uses. Built anew every frame into arrays that only grow, so building
/// allocates nothing once they are large enough. Input points are screen pixels with y up; stored ones have y down.
/// </summary>
public sealed class UiDrawList
{
    private DrawVertex[] m_Vertices = new DrawVertex[1024];
    private int[] m_Indices = new int[1536];
    private UiDrawCommand[] m_Commands = new UiDrawCommand[256];
    private int m_VertexCount;
    private int m_IndexCount;
    private int m_CommandCount;
    private bool m_Clipped;
    private RectInt m_Clip;

    public int Width_px { get; private set; }

    public int Height_px { get; private set; }

    public ReadOnlySpan<DrawVertex> Vertices => m_Vertices.AsSpan(0, m_VertexCount);

    public ReadOnlySpan<int> Indices => m_Indices.AsSpan(0, m_IndexCount);

    public ReadOnlySpan<UiDrawCommand> Commands => m_Commands.AsSpan(0, m_CommandCount);

    public DrawVertex[] VertexArray => m_Vertices;

    public int[] IndexArray => m_Indices;

    public int VertexCount => m_VertexCount;

    public int IndexCount => m_IndexCount;

    public int CommandCount => m_CommandCount;

    /// <summary>
    /// Whether this list draws the same picture as <paramref name="other"/>: the same size, vertices, indices and
    /// commands, texts compared by their characters. A command showing a camera's render texture never counts as the
    /// same (what the camera draws may move); nor do commands whose textures changed since the other was drawn, when
    /// they summed to <paramref name="otherTextureVersions"/> (<see cref="TextureVersions"/>).
    /// </summary>
    public bool SameAs(UiDrawList other, int otherTextureVersions)
    {
        if (Width_px != other.Width_px || Height_px != other.Height_px || m_VertexCount != other.m_VertexCount ||
            m_IndexCount != other.m_IndexCount || m_CommandCount != other.m_CommandCount || otherTextureVersions != TextureVersions())
        {
            return false;
        }
        if (!MemoryMarshal.AsBytes(Vertices).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices)) || !Indices.SequenceEqual(other.Indices))
        {
            return false;
        }
        for (int i = 0; i < m_CommandCount; i++)
        {
            ref readonly UiDrawCommand a = ref m_Commands[i];
            ref readonly UiDrawCommand b = ref other.m_Commands[i];
            if (a.RenderTexture is not null || a.Kind != b.Kind || a.Clipped != b.Clipped || a.Clip != b.Clip ||
                !ReferenceEquals(a.Texture, b.Texture) || a.FirstIndex != b.FirstIndex || a.IndexCount != b.IndexCount ||
                !ReferenceEquals(a.Font, b.Font) || a.FontSize_px != b.FontSize_px || a.TextLength != b.TextLength ||
                a.TextPosition_px != b.TextPosition_px || a.TextColor != b.TextColor ||
                string.CompareOrdinal(a.Text, a.TextStart, b.Text, b.TextStart, a.TextLength) != 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A sum of the versions of the textures the commands show, which moves when any of them is changed.</summary>
    public int TextureVersions()
    {
        int sum = 0;
        for (int i = 0; i < m_CommandCount; i++)
        {
            sum = unchecked(sum * 31 + (m_Commands[i].Texture?.Version ?? 0));
        }
        return sum;
    }

    public void Clear(int width_px, int height_px)
    {
        Width_px = width_px;
        Height_px = height_px;
        m_VertexCount = 0;
        m_IndexCount = 0;
        for (int i = 0; i < m_CommandCount; i++)
        {
            m_Commands[i] = default;
        }
        m_CommandCount = 0;
        m_Clipped = false;
    }

    /// <summary>Clip rectangle for what follows, in screen pixels with y up; none clears it.</summary>
    internal void SetClip(RectF? clip_px)
    {
        if (clip_px is not RectF r)
        {
            m_Clipped = false;
            return;
        }
        int x0 = (int)MathF.Floor(r.X), x1 = (int)MathF.Ceiling(r.XMax);
        int top = (int)MathF.Floor(Height_px - r.YMax), bottom = (int)MathF.Ceiling(Height_px - r.Y);
        m_Clipped = true;
        m_Clip = new RectInt(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    /// <summary>A quad: corners lower left, upper left, upper right, lower right (y up) with their texture coordinates (v down).</summary>
    internal void AddQuad(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, uint color,
        RenderTexture? renderTexture = null)
    {
        int first = BeginGeometry(texture, 4, 6, renderTexture);
        m_Vertices[first] = new DrawVertex(Flip(p0), uv0, color);
        m_Vertices[first + 1] = new DrawVertex(Flip(p1), uv1, color);
        m_Vertices[first + 2] = new DrawVertex(Flip(p2), uv2, color);
        m_Vertices[first + 3] = new DrawVertex(Flip(p3), uv3, color);
        int n = m_IndexCount;
        m_Indices[n] = first;
        m_Indices[n + 1] = first + 1;
        m_Indices[n + 2] = first + 2;
        m_Indices[n + 3] = first;
        m_Indices[n + 4] = first + 2;
        m_Indices[n + 5] = first + 3;
        EndGeometry(6);
    }

    /// <summary>An axis-aligned quad from a rectangle (y up) and a texture rectangle (v down from its top).</summary>
    internal void AddRect(Texture? texture, RectF rect, RectF uv, uint color) =>
        AddQuad(texture,
            new Vector2(rect.X, rect.Y), new Vector2(rect.X, rect.YMax), new Vector2(rect.XMax, rect.YMax), new Vector2(rect.XMax, rect.Y),
            new Vector2(uv.X, uv.YMax), new Vector2(uv.X, uv.Y), new Vector2(uv.XMax, uv.Y), new Vector2(uv.XMax, uv.YMax), color);

    /// <summary>A convex polygon as a fan from its first point.</summary>
    internal void AddFan(Texture? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, uint color)
    {
        if (points.Length < 3)
        {
            return;
        }
        int first = BeginGeometry(texture, points.Length, (points.Length - 2) * 3);
        for (int i = 0; i < points.Length; i++)
        {
            m_Vertices[first + i] = new DrawVertex(Flip(points[i]), uvs[i], color);
        }
        int n = m_IndexCount;
        for (int i = 1; i < points.Length - 1; i++)
        {
            m_Indices[n++] = first;
            m_Indices[n++] = first + i;
            m_Indices[n++] = first + i + 1;
        }
        EndGeometry((points.Length - 2) * 3);
    }

    /// <summary>A run of text whose line box's top left corner is at <paramref name="topLeft_px"/> (screen pixels, y up).</summary>
    internal void AddText(UiFont font, float size_px, string text, int start, int length, Vector2 topLeft_px, Color4 color)
    {
        if (length <= 0 || color.A <= 0f)
        {
            return;
        }
        ref UiDrawCommand command = ref NextCommand();
        command.Kind = UiDrawKind.Text;
        command.Font = font;
        command.FontSize_px = size_px;
        command.Text = text;
        command.TextStart = start;
        command.TextLength = length;
        command.TextPosition_px = new Vector2(topLeft_px.X, Height_px - topLeft_px.Y);
        command.TextColor = color;
    }

    private Vector2 Flip(Vector2 p) => new(p.X, Height_px - p.Y);

    private int BeginGeometry(Texture? texture, int vertices, int indices, RenderTexture? renderTexture = null)
    {
        if (m_VertexCount + vertices > m_Vertices.Length)
        {
            Array.Resize(ref m_Vertices, Math.Max(m_Vertices.Length * 2, m_VertexCount + vertices));
        }
        if (m_IndexCount + indices > m_Indices.Length)
        {
            Array.Resize(ref m_Indices, Math.Max(m_Indices.Length * 2, m_IndexCount + indices));
        }
        bool extend = m_CommandCount > 0 && m_Commands[m_CommandCount - 1] is { Kind: UiDrawKind.Geometry } last
            && ReferenceEquals(last.Texture, texture) && ReferenceEquals(last.RenderTexture, renderTexture) && last.Clipped == m_Clipped && (!m_Clipped || last.Clip == m_Clip);
        if (!extend)
        {
            ref UiDrawCommand command = ref NextCommand();
            command.Kind = UiDrawKind.Geometry;
            command.Texture = texture;
            command.RenderTexture = renderTexture;
            command.FirstIndex = m_IndexCount;
        }
        int first = m_VertexCount;
        m_VertexCount += vertices;
        return first;
    }

    private void EndGeometry(int indices)
    {
        m_IndexCount += indices;
        m_Commands[m_CommandCount - 1].IndexCount += indices;
    }

    private ref UiDrawCommand NextCommand()
    {
        if (m_CommandCount == m_Commands.Length)
        {
            Array.Resize(ref m_Commands, m_Commands.Length * 2);
        }
        ref UiDrawCommand command = ref m_Commands[m_CommandCount++];
        command = default;
        command.Clipped = m_Clipped;
        command.Clip = m_Clip;
        return ref command;
    }
}
