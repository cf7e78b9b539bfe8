using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Lays a lit layer over the bound target multiplied by the light map in the same pass, through the stock two-texture
/// effect (layer × light map × 2 × the diffuse colour, so a diffuse of one half is the plain product). The layer holds
/// premultiplied colour and its coverage; the light map is opaque, so the coverage passes unchanged.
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
    private readonly Vertex[] m_Quad = new Vertex[4];
    private static readonly short[] s_Indices = [0, 1, 2, 1, 3, 2];

    public LitComposite(GraphicsDevice device)
    {
        m_Device = device;
        m_Effect = new DualTextureEffect(device) { DiffuseColor = new Vector3(0.5f), Alpha = 1f, VertexColorEnabled = false };
    }

    /// <summary>The w x h layer (which the bound viewport shows 1:1), lit by the light map stretched over it, over the bound target.</summary>
    public void Draw(Texture2D layer, Texture2D light, int w, int h)
    {
        m_Quad[0] = new Vertex(new Vector3(0f, 0f, 0f), new Vector2(0f, 0f));
        m_Quad[1] = new Vertex(new Vector3(w, 0f, 0f), new Vector2(1f, 0f));
        m_Quad[2] = new Vertex(new Vector3(0f, h, 0f), new Vector2(0f, 1f));
        m_Quad[3] = new Vertex(new Vector3(w, h, 0f), new Vector2(1f, 1f));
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
            m_Device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, m_Quad, 0, 4, s_Indices, 0, 2);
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
