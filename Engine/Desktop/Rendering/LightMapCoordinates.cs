using Microsoft.Xna.Framework;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Where each vertex of a draw falls on the light map, as a second vertex stream beside the vertices (the second
/// texture coordinate of the stock two-texture effect): the light map covers the camera's view, so a vertex's place
/// on it is its place on the screen. A lit sprite then takes its light in its own pass, with no pass over the frame.
/// </summary>
internal sealed class LightMapCoordinates : IDisposable
{
    private readonly VertexDeclaration m_Layout = new(
        new VertexElement(0, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 1));

    private readonly GraphicsDevice m_Device;
    private XnaVector2[] m_Uv = new XnaVector2[4096];
    private DynamicVertexBuffer? m_Buffer;

    public LightMapCoordinates(GraphicsDevice device)
    {
        m_Device = device;
    }

    /// <summary>The buffer of the last fill.</summary>
    public VertexBuffer Buffer => m_Buffer ?? throw new InvalidOperationException("no light map coordinates filled yet");

    /// <summary>The light map places of the first <paramref name="count"/> vertices under <paramref name="toClip"/>, uploaded.</summary>
    public void Fill(DrawVertex[] vertices, int count, Matrix toClip)
    {
        Reserve(count);
        for (int i = 0; i < count; i++)
        {
            m_Uv[i] = ToUv(vertices[i].Position, toClip);
        }
        Upload(count);
    }

    /// <summary>The light map places of a mesh's own vertices under <paramref name="toClip"/> (its world and the view), uploaded.</summary>
    public void Fill(System.Numerics.Vector2[] positions, Matrix toClip)
    {
        int count = positions.Length;
        Reserve(count);
        for (int i = 0; i < count; i++)
        {
            m_Uv[i] = ToUv(positions[i], toClip);
        }
        Upload(count);
    }

    /// <summary>A point's place on a map over the clip space's square, from its top left, as a texture is sampled.</summary>
    public static XnaVector2 ToUv(System.Numerics.Vector2 p, Matrix toClip)
    {
        float c = p.X * toClip.M14 + p.Y * toClip.M24 + toClip.M44;
        float x = (p.X * toClip.M11 + p.Y * toClip.M21 + toClip.M41) / c;
        float y = (p.X * toClip.M12 + p.Y * toClip.M22 + toClip.M42) / c;
        return new XnaVector2((x + 1f) * 0.5f, (1f - y) * 0.5f);
    }

    public void Dispose()
    {
        m_Buffer?.Dispose();
        m_Layout.Dispose();
    }

    private void Reserve(int count)
    {
        if (m_Uv.Length < count)
        {
            m_Uv = new XnaVector2[Math.Max(count, m_Uv.Length * 2)];
        }
    }

    private void Upload(int count)
    {
        if (m_Buffer is null || m_Buffer.VertexCount < count)
        {
            m_Buffer?.Dispose();
            m_Buffer = new DynamicVertexBuffer(m_Device, m_Layout, Math.Max(4096, count * 3 / 2), BufferUsage.WriteOnly);
        }
        if (count > 0)
        {
            m_Buffer.SetData(m_Uv, 0, count, SetDataOptions.Discard);
        }
    }
}
