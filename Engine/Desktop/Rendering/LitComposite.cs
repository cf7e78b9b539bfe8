using Microsoft.Xna.Framework;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Lays a lit layer over the bound target multiplied by the light map in the same pass, through the stock two-texture
/// effect (layer × light map × 2 × the diffuse colour, so a diffuse of one half is the plain product). The layer holds
/// premultiplied colour and its coverage; the light map is opaque, so the coverage passes unchanged. Only the given
/// rectangles of the layer are laid: the rest of it is clear and would change nothing.
/// </summary>
internal sealed class LitComposite : IDisposable
{
    /// <summary>A premultiplied layer over what is there, leaving the target's alpha alone.</summary>
    private readonly BlendState m_OverPremultiplied = new()
    {
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly GraphicsDevice m_Device;
    private readonly DualTextureEffect m_Effect;
    private Vertex[] m_Quads = new Vertex[4];
    private short[] m_Indices = [0, 1, 2, 1, 3, 2];

    public LitComposite(GraphicsDevice device)
    {
        m_Device = device;
        m_Effect = new DualTextureEffect(device) { DiffuseColor = new Vector3(0.5f), Alpha = 1f, VertexColorEnabled = false };
    }

    /// <summary>
    /// The <paramref name="spans"/> of the w x h layer (which the bound viewport shows 1:1), lit by the light map
    /// stretched over the whole layer, over the bound target.
    /// </summary>
    public void Draw(Texture2D layer, Texture2D light, int w, int h, IReadOnlyList<Rectangle> spans)
    {
        // A short index reaches 65,536 corners: 16,384 rectangles a draw, more than a grid of the largest layer has.
        int count = Math.Min(spans.Count, 16_384);
        if (count == 0)
        {
            return;
        }
        Reserve(count);
        for (int i = 0; i < count; i++)
        {
            Rectangle r = spans[i];
            int v = i * 4;
            m_Quads[v] = Corner(r.Left, r.Top, w, h);
            m_Quads[v + 1] = Corner(r.Right, r.Top, w, h);
            m_Quads[v + 2] = Corner(r.Left, r.Bottom, w, h);
            m_Quads[v + 3] = Corner(r.Right, r.Bottom, w, h);
        }
        m_Effect.World = Matrix.Identity;
        m_Effect.View = Matrix.Identity;
        m_Effect.Projection = Matrix.CreateOrthographicOffCenter(0f, w, h, 0f, 0f, 1f);
        m_Effect.Texture = layer;
        m_Effect.Texture2 = light;
        m_Device.BlendState = m_OverPremultiplied;
        m_Device.DepthStencilState = DepthStencilState.None;
        m_Device.RasterizerState = RasterizerState.CullNone;
        m_Device.SamplerStates[0] = SamplerState.PointClamp;
        // Light falls off smoothly: the half-resolution map is stretched with linear filtering.
        m_Device.SamplerStates[1] = SamplerState.LinearClamp;
        foreach (EffectPass pass in m_Effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            m_Device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, m_Quads, 0, count * 4, m_Indices, 0, count * 2);
        }
    }

    private static Vertex Corner(int x, int y, int w, int h) => new(new Vector3(x, y, 0f), new Vector2(x / (float)w, y / (float)h));

    /// <summary>Room for <paramref name="count"/> rectangles, their corners and the indices of their two triangles each.</summary>
    private void Reserve(int count)
    {
        if (m_Quads.Length >= count * 4)
        {
            return;
        }
        int capacity = Math.Min(Math.Max(count, m_Quads.Length / 4 * 2), 16_384);
        m_Quads = new Vertex[capacity * 4];
        m_Indices = new short[capacity * 6];
        for (int i = 0; i < capacity; i++)
        {
            int v = i * 4, k = i * 6;
            m_Indices[k] = (short)v;
            m_Indices[k + 1] = (short)(v + 1);
            m_Indices[k + 2] = (short)(v + 2);
            m_Indices[k + 3] = (short)(v + 1);
            m_Indices[k + 4] = (short)(v + 3);
            m_Indices[k + 5] = (short)(v + 2);
        }
    }

    public void Dispose()
    {
        m_Effect.Dispose();
        m_OverPremultiplied.Dispose();
    }

    /// <summary>A corner of the quad: its place and the same texture coordinate for both images.</summary>
    private readonly struct Vertex(Vector3 position, Vector2 uv) : IVertexType
    {
        private static readonly VertexDeclaration s_Declaration = new(
            new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
            new VertexElement(12, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0),
            new VertexElement(20, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 1));

        public readonly Vector3 Position = position;
        public readonly Vector2 Uv0 = uv;
        public readonly Vector2 Uv1 = uv;

        VertexDeclaration IVertexType.VertexDeclaration => s_Declaration;
    }
}
