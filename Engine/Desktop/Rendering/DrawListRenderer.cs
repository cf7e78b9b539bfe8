using Engine.Assets;
using Engine.Maths;
using Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Engine.Assets.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="DrawList"/> with the GPU: lit batches into a scene target, multiplied by the light map (ambient
/// plus additive light fans), then unlit batches on top; vision-limited paths are masked by the vision shape in the
/// stencil buffer; then the vignette and the texts. The same code serves the window and the offscreen image.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private static readonly BlendState s_Multiply = new()
    {
        ColorSourceBlend = Blend.Zero,
        ColorDestinationBlend = Blend.SourceColor,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private static readonly DepthStencilState s_WriteVision = new()
    {
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.Always,
        StencilPass = StencilOperation.Replace,
        ReferenceStencil = 1,
    };

    private static readonly DepthStencilState s_InsideVision = new()
    {
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.Equal,
        ReferenceStencil = 1,
    };

    private static readonly DepthStencilState s_OutsideVision = new()
    {
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.NotEqual,
        ReferenceStencil = 1,
    };

    /// <summary>Straight-alpha colour over what is there, leaving the target's alpha alone (the frame stays opaque).</summary>
    private static readonly BlendState s_Overlay = new()
    {
        ColorSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private static readonly BlendState s_NoColor = new() { ColorWriteChannels = ColorWriteChannels.None };

    private readonly GraphicsDevice m_Device;
    private readonly GpuTextures m_Textures;
    private readonly BasicEffect m_Effect;
    private readonly SpriteBatch m_Batch;
    private readonly FontSystem? m_Regular;
    private readonly FontSystem? m_Bold;
    private VertexPositionColorTexture[] m_SceneVertices = new VertexPositionColorTexture[4096];
    private VertexPositionColorTexture[] m_LightVertices = new VertexPositionColorTexture[1024];
    private VertexPositionColorTexture[] m_VisionVertices = new VertexPositionColorTexture[128];
    private RenderTarget2D? m_Scene;
    private RenderTarget2D? m_Light;
    private Texture2D? m_Vignette;
    private DynamicVertexBuffer? m_SceneBuffer;
    private DynamicIndexBuffer? m_SceneIndices;
    private (float Intensity, float Smoothness, float Aspect, Color4 Color) m_VignetteKey;

    public DrawListRenderer(GraphicsDevice device, FontSystem? regular = null, FontSystem? bold = null)
    {
        m_Device = device;
        m_Textures = new GpuTextures(device);
        m_Effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        m_Batch = new SpriteBatch(device);
        m_Regular = regular;
        m_Bold = bold ?? regular;
    }

    /// <summary>Draws the list into <paramref name="target"/> (null: the window) of the given size in pixels.</summary>
    public void Render(DrawList list, RenderTarget2D? target, int targetWidth_px, int targetHeight_px)
    {
        RectInt rect = list.PixelRect;
        int w = Math.Max(1, Math.Min(rect.Width, targetWidth_px)), h = Math.Max(1, Math.Min(rect.Height, targetHeight_px));
        EnsureTargets(w, h);
        Matrix projection = ToXna(list.ViewProjection);
        Convert(list.VertexArray, list.VertexCount, ref m_SceneVertices);
        UploadScene(list);
        Convert(list.LightVertexArray, list.LightVertexCount, ref m_LightVertices);
        Convert(list.VisionVertexArray, list.VisionVertexCount, ref m_VisionVertices);

        m_Device.SetRenderTarget(m_Light);
        m_Device.Clear(ToXna(list.Ambient.WithAlpha(1f)));
        if (list.LightIndexCount > 0)
        {
            DrawTriangles(m_LightVertices, list.LightVertexCount, list.LightIndexArray, 0, list.LightIndexCount, m_Textures.White,
                projection, Matrix.Identity, XnaColor.White, BlendState.Additive, DepthStencilState.None, SamplerState.PointClamp);
        }

        m_Device.SetRenderTarget(m_Scene);
        m_Device.Clear(ClearOptions.Target | ClearOptions.Stencil, ToXna(list.Background), 1f, 0);
        if (list.HasVision && list.VisionIndexCount > 0)
        {
            DrawTriangles(m_VisionVertices, list.VisionVertexCount, list.VisionIndexArray, 0, list.VisionIndexCount, m_Textures.White,
                projection, Matrix.Identity, XnaColor.White, s_NoColor, s_WriteVision, SamplerState.PointClamp);
        }
        float unitsPerPixel = rect.Height > 0 ? 2f / (projection.M22 * rect.Height) : 0f;
        IReadOnlyList<DrawBatch> batches = list.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            if (batches[i].Mode != MaterialMode.SpriteUnlit)
            {
                DrawBatch(list, batches[i], projection, unitsPerPixel);
            }
        }
        // The light map darkens and tints what was drawn lit.
        m_Batch.Begin(SpriteSortMode.Immediate, s_Multiply, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        m_Batch.Draw(m_Light, new Rectangle(0, 0, w, h), XnaColor.White);
        m_Batch.End();
        for (int i = 0; i < batches.Count; i++)
        {
            if (batches[i].Mode == MaterialMode.SpriteUnlit)
            {
                DrawBatch(list, batches[i], projection, unitsPerPixel);
            }
        }

        m_Device.SetRenderTarget(target);
        int top = targetHeight_px - (rect.Y + h);
        m_Batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        m_Batch.Draw(m_Scene, new Rectangle(rect.X, top, w, h), XnaColor.White);
        m_Batch.End();

        if (list.VignetteIntensity01 > 0f && list.Vignette is { } vignette)
        {
            m_Batch.Begin(SpriteSortMode.Immediate, s_Overlay, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            m_Batch.Draw(VignetteTexture(vignette, w / (float)h), new Rectangle(rect.X, top, w, h), XnaColor.White);
            m_Batch.End();
        }
        DrawTexts(list, rect.X, top, w, h);
    }

    public void Dispose()
    {
        m_Scene?.Dispose();
        m_Light?.Dispose();
        m_Vignette?.Dispose();
        m_SceneBuffer?.Dispose();
        m_SceneIndices?.Dispose();
        m_Textures.Dispose();
        m_Effect.Dispose();
        m_Batch.Dispose();
    }

    private void DrawBatch(DrawList list, DrawBatch batch, Matrix projection, float unitsPerPixel)
    {
        EngineTexture? texture = batch.Texture;
        SamplerState sampler = SamplerFor(texture);
        Texture2D gpu = m_Textures.Get(texture);
        switch (batch.Mode)
        {
            case MaterialMode.VisionLimited when list.HasVision:
                DrawScene(batch.FirstIndex, batch.IndexCount, gpu, projection, Matrix.Identity,
                    XnaColor.White, BlendState.NonPremultiplied, s_InsideVision, sampler);
                break;
            case MaterialMode.MemoryAndVision when list.HasVision:
                DrawScene(batch.FirstIndex, batch.IndexCount, gpu, projection, Matrix.Identity,
                    XnaColor.White, BlendState.NonPremultiplied, s_InsideVision, sampler);
                float m = batch.MemoryAmbient01;
                DrawScene(batch.FirstIndex, batch.IndexCount, gpu, projection, Matrix.Identity,
                    new XnaColor(m, m, m, 1f), BlendState.NonPremultiplied, s_OutsideVision, sampler);
                break;
            case MaterialMode.Outline:
                Texture2D shape = m_Textures.Silhouette(texture);
                float d = batch.OutlineWidth_px * unitsPerPixel;
                XnaColor outline = XnaColor.FromNonPremultiplied(
                    (int)(batch.OutlineColor & 0xFF), (int)((batch.OutlineColor >> 8) & 0xFF), (int)((batch.OutlineColor >> 16) & 0xFF), (int)(batch.OutlineColor >> 24));
                outline = new XnaColor(outline.R, outline.G, outline.B, (byte)(batch.OutlineColor >> 24));
                for (int k = 0; k < 4; k++)
                {
                    float ox = k switch { 0 => d, 1 => -d, _ => 0f };
                    float oy = k switch { 2 => d, 3 => -d, _ => 0f };
                    DrawScene(batch.FirstIndex, batch.IndexCount, shape, projection,
                        Matrix.CreateTranslation(ox, oy, 0f), outline, BlendState.NonPremultiplied, DepthStencilState.None, sampler);
                }
                DrawScene(batch.FirstIndex, batch.IndexCount, gpu, projection, Matrix.Identity,
                    XnaColor.White, BlendState.NonPremultiplied, DepthStencilState.None, sampler);
                break;
            default:
                DrawScene(batch.FirstIndex, batch.IndexCount, gpu, projection, Matrix.Identity,
                    XnaColor.White, BlendState.NonPremultiplied, DepthStencilState.None, sampler);
                break;
        }
    }

    private void UploadScene(DrawList list)
    {
        if (list.VertexCount == 0 || list.Indices.Length == 0)
        {
            return;
        }
        if (m_SceneBuffer is null || m_SceneBuffer.VertexCount < list.VertexCount)
        {
            m_SceneBuffer?.Dispose();
            m_SceneBuffer = new DynamicVertexBuffer(m_Device, VertexPositionColorTexture.VertexDeclaration, Math.Max(4096, list.VertexCount * 3 / 2), BufferUsage.WriteOnly);
        }
        if (m_SceneIndices is null || m_SceneIndices.IndexCount < list.Indices.Length)
        {
            m_SceneIndices?.Dispose();
            m_SceneIndices = new DynamicIndexBuffer(m_Device, IndexElementSize.ThirtyTwoBits, Math.Max(6144, list.Indices.Length * 3 / 2), BufferUsage.WriteOnly);
        }
        m_SceneBuffer.SetData(m_SceneVertices, 0, list.VertexCount, SetDataOptions.Discard);
        m_SceneIndices.SetData(list.IndexArray, 0, list.Indices.Length, SetDataOptions.Discard);
    }

    private void DrawScene(int firstIndex, int indexCount, Texture2D texture, Matrix projection, Matrix world, XnaColor tint, BlendState blend,
        DepthStencilState stencil, SamplerState sampler)
    {
        if (indexCount <= 0 || m_SceneBuffer is null || m_SceneIndices is null)
        {
            return;
        }
        Prepare(texture, projection, world, tint, blend, stencil, sampler);
        m_Device.SetVertexBuffer(m_SceneBuffer);
        m_Device.Indices = m_SceneIndices;
        foreach (EffectPass pass in m_Effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            m_Device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, firstIndex, indexCount / 3);
        }
    }

    private void Prepare(Texture2D texture, Matrix projection, Matrix world, XnaColor tint, BlendState blend, DepthStencilState stencil, SamplerState sampler)
    {
        m_Device.BlendState = blend;
        m_Device.DepthStencilState = stencil;
        m_Device.RasterizerState = RasterizerState.CullNone;
        m_Effect.World = world;
        m_Effect.View = Matrix.Identity;
        m_Effect.Projection = projection;
        m_Effect.Texture = texture;
        m_Effect.DiffuseColor = tint.ToVector3();
        m_Effect.Alpha = tint.A / 255f;
        m_Device.SamplerStates[0] = sampler;
    }

    private static void Convert(DrawVertex[] source, int count, ref VertexPositionColorTexture[] target)
    {
        if (target.Length < count)
        {
            Array.Resize(ref target, Math.Max(count, target.Length * 2));
        }
        for (int i = 0; i < count; i++)
        {
            ref readonly DrawVertex v = ref source[i];
            target[i] = new VertexPositionColorTexture(
                new Vector3(v.Position.X, v.Position.Y, 0f),
                new XnaColor((int)(v.Color & 0xFF), (int)((v.Color >> 8) & 0xFF), (int)((v.Color >> 16) & 0xFF), (int)(v.Color >> 24)),
                new XnaVector2(v.Uv.X, v.Uv.Y));
        }
    }

    private void DrawTriangles(VertexPositionColorTexture[] vertices, int vertexCount, int[] indices, int firstIndex, int indexCount, Texture2D texture,
        Matrix projection, Matrix world, XnaColor tint, BlendState blend, DepthStencilState stencil, SamplerState sampler)
    {
        if (indexCount <= 0 || vertexCount <= 0)
        {
            return;
        }
        Prepare(texture, projection, world, tint, blend, stencil, sampler);
        foreach (EffectPass pass in m_Effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            m_Device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, firstIndex, indexCount / 3);
        }
    }

    private void DrawTexts(DrawList list, int left, int top, int w, int h)
    {
        if (list.Texts.Count == 0 || m_Regular is null)
        {
            return;
        }
        m_Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        IReadOnlyList<ScreenText> texts = list.Texts;
        for (int i = 0; i < texts.Count; i++)
        {
            ScreenText text = texts[i];
            if (string.IsNullOrEmpty(text.Text))
            {
                continue;
            }
            FontSystem fonts = text.Bold && m_Bold is not null ? m_Bold : m_Regular;
            SpriteFontBase font = fonts.GetFont(Math.Clamp(text.FontSize_px, 4f, 512f));
            XnaVector2 size = font.MeasureString(text.Text);
            var at = new XnaVector2(left + text.Anchor01.X * w - size.X * 0.5f, top + (1f - text.Anchor01.Y) * h - size.Y * 0.5f);
            m_Batch.DrawString(font, text.Text, at, ToXna(text.Color));
        }
        m_Batch.End();
    }

    private Texture2D VignetteTexture(VignetteSettings vignette, float aspect)
    {
        var key = (vignette.EffectiveIntensity01, vignette.Smoothness01, MathF.Round(aspect, 2), vignette.Color);
        if (m_Vignette is not null && key == m_VignetteKey)
        {
            return m_Vignette;
        }
        const int Size = 128;
        m_Vignette ??= new Texture2D(m_Device, Size, Size, false, SurfaceFormat.Color);
        var pixels = new XnaColor[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float a = vignette.AlphaAt(new System.Numerics.Vector2((x + 0.5f) / Size, (y + 0.5f) / Size), aspect);
                pixels[y * Size + x] = new XnaColor(vignette.Color.R, vignette.Color.G, vignette.Color.B, a);
            }
        }
        m_Vignette.SetData(pixels);
        m_VignetteKey = key;
        return m_Vignette;
    }

    private void EnsureTargets(int w, int h)
    {
        if (m_Scene is null || m_Scene.Width != w || m_Scene.Height != h)
        {
            m_Scene?.Dispose();
            m_Light?.Dispose();
            m_Scene = new RenderTarget2D(m_Device, w, h, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
            m_Light = new RenderTarget2D(m_Device, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        }
    }

    private static SamplerState SamplerFor(EngineTexture? texture)
    {
        if (texture is null)
        {
            return SamplerState.PointClamp;
        }
        bool repeat = texture.Wrap == TextureWrap.Repeat;
        return texture.Filter == Engine.Assets.TextureFilter.Point
            ? repeat ? SamplerState.PointWrap : SamplerState.PointClamp
            : repeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
    }

    private static XnaColor ToXna(Color4 c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    private static Matrix ToXna(System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);
}
