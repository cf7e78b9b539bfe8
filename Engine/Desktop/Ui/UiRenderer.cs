using Engine.Desktop.Rendering;
using Engine.Ui.Text;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Desktop.Ui;

/// <summary>
/// Draws a <see cref="UiDrawList"/> over what is on the target: image triangles straight from the list, text through
/// FontStashSharp from the same font files the interface measured with, glyph quads batched per atlas texture, and
/// each command's clip rectangle as a scissor rectangle. The same code serves the window and the offscreen image.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    // One pair per renderer: the framework binds a state object to the first device that uses it.
    private readonly RasterizerState m_Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState m_Unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };

    private readonly GraphicsDevice m_Device;
    private readonly GpuTextures m_Textures;
    private readonly BasicEffect m_Effect;
    private readonly Func<RenderTexture, Texture2D?>? m_RenderTextures;
    private readonly Dictionary<UiFont, FontSystem> m_Fonts = new();
    private VertexPositionColorTexture[] m_Vertices = new VertexPositionColorTexture[4096];
    private VertexPositionColorTexture[] m_Glyphs = new VertexPositionColorTexture[1024];
    private int[] m_GlyphIndices = new int[1536];
    private int m_GlyphCount;
    private DynamicVertexBuffer? m_VertexBuffer;
    private DynamicIndexBuffer? m_IndexBuffer;
    private Texture2D? m_GlyphTexture;
    private readonly GlyphSink m_Sink;

    /// <summary>A renderer on <paramref name="device"/>; <paramref name="renderTextures"/> finds the backend's image of a render texture.</summary>
    public UiRenderer(GraphicsDevice device, Func<RenderTexture, Texture2D?>? renderTextures = null)
    {
        m_Device = device;
        m_RenderTextures = renderTextures;
        m_Textures = new GpuTextures(device);
        m_Effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        m_Sink = new GlyphSink(this);
    }

    /// <summary>Draws the list over the current target, which is <paramref name="width_px"/> x <paramref name="height_px"/>.</summary>
    public void Render(UiDrawList list, int width_px, int height_px)
    {
        m_GlyphCount = 0;
        if (list.CommandCount == 0)
        {
            return;
        }
        ConvertVertices(list);
        Upload(list);
        SetFrameStates(width_px, height_px);
        bool clipped = false;
        Rectangle clip = default;
        m_Device.RasterizerState = m_Unclipped;
        ReadOnlySpan<UiDrawCommand> commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly UiDrawCommand command = ref commands[i];
            Rectangle want = command.Clipped ? Fit(command.Clip, width_px, height_px) : default;
            if (command.Clipped && (want.Width <= 0 || want.Height <= 0))
            {
                // Nothing of a command clipped away entirely shows.
                continue;
            }
            if (command.Clipped != clipped || (clipped && want != clip))
            {
                FlushGlyphs();
                clipped = command.Clipped;
                clip = want;
                if (clipped)
                {
                    m_Device.ScissorRectangle = clip;
                }
                m_Device.RasterizerState = clipped ? m_Clipped : m_Unclipped;
            }
            if (command.Kind == UiDrawKind.Geometry)
            {
                FlushGlyphs();
                DrawGeometry(list, command);
            }
            else
            {
                DrawText(command);
            }
        }
        FlushGlyphs();
        m_Device.RasterizerState = m_Unclipped;
    }

    /// <summary>
    /// Draws a pixel's triangle in the states an interface frame uses (images from the buffers, clipped and not, linear
    /// and point sampled; glyph quads from arrays) over the current target, so the driver compiles their shaders now:
    /// a software rasteriser compiles each combination at its first draw. The caller clears what this drew.
    /// </summary>
    public void WarmUp(int width_px, int height_px)
    {
        var white = new XnaColor(255, 255, 255, 255);
        m_Vertices[0] = new VertexPositionColorTexture(new Vector3(0f, 0f, 0f), white, XnaVector2.Zero);
        m_Vertices[1] = new VertexPositionColorTexture(new Vector3(1f, 0f, 0f), white, XnaVector2.UnitX);
        m_Vertices[2] = new VertexPositionColorTexture(new Vector3(0f, 1f, 0f), white, XnaVector2.UnitY);
        m_Vertices[3] = new VertexPositionColorTexture(new Vector3(1f, 1f, 0f), white, XnaVector2.One);
        int[] indices = [0, 1, 2, 1, 3, 2];
        EnsureBuffers(4, indices.Length);
        m_VertexBuffer!.SetData(m_Vertices, 0, 4, SetDataOptions.Discard);
        m_IndexBuffer!.SetData(indices, 0, indices.Length, SetDataOptions.Discard);
        SetFrameStates(width_px, height_px);
        m_Effect.Texture = m_Textures.White;
        m_Device.ScissorRectangle = new Rectangle(0, 0, width_px, height_px);
        foreach (RasterizerState rasterizer in (ReadOnlySpan<RasterizerState>)[m_Unclipped, m_Clipped])
        {
            m_Device.RasterizerState = rasterizer;
            foreach (SamplerState sampler in (ReadOnlySpan<SamplerState>)[SamplerState.LinearClamp, SamplerState.PointClamp])
            {
                m_Device.SamplerStates[0] = sampler;
                m_Device.SetVertexBuffer(m_VertexBuffer);
                m_Device.Indices = m_IndexBuffer;
                foreach (EffectPass pass in m_Effect.CurrentTechnique.Passes)
                {
                    pass.Apply();
                    m_Device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, 2);
                }
            }
            m_Device.SamplerStates[0] = SamplerState.LinearClamp;
            foreach (EffectPass pass in m_Effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                m_Device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, m_Vertices, 0, 4, indices, 0, 2);
            }
        }
        m_Device.RasterizerState = m_Unclipped;
    }

    /// <summary>The left edge of the last glyph quad of <paramref name="text"/> drawn from x = 0, as FontStashSharp places it (nothing reaches the screen).</summary>
    internal float LastGlyphLeft(UiFont font, float size_px, string text)
    {
        FontFor(font).GetFont(size_px).DrawText(m_Sink, text, XnaVector2.Zero, XnaColor.White);
        float left = m_GlyphCount > 0 ? m_Glyphs[m_GlyphCount - 4].Position.X : float.NaN;
        m_GlyphCount = 0;
        return left;
    }

    /// <summary>
    /// The font system that draws <paramref name="font"/>, parsed from the font's file bytes: safe on any thread, since
    /// it makes no texture before it draws.
    /// </summary>
    internal static FontSystem MakeFontSystem(UiFont font)
    {
        var fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        fonts.DefaultCharacter = UiFont.MissingGlyphChar;
        fonts.AddFont(font.Data);
        return fonts;
    }

    /// <summary>Draws the faces read with the font systems parsed beside them; a face it already draws with keeps its own.</summary>
    internal void Adopt(UiFontLoad load)
    {
        foreach ((UiFont face, FontSystem drawing) in load.Drawing)
        {
            if (!m_Fonts.TryAdd(face, drawing))
            {
                drawing.Dispose();
            }
        }
    }

    /// <summary>Whether a font system for <paramref name="font"/> stands ready, adopted or made by a draw.</summary>
    internal bool HasFontSystemFor(UiFont font) => m_Fonts.ContainsKey(font);

    /// <summary>The font system drawing a font, made on first use unless one was adopted.</summary>
    private FontSystem FontFor(UiFont font)
    {
        if (!m_Fonts.TryGetValue(font, out FontSystem? fonts))
        {
            fonts = MakeFontSystem(font);
            m_Fonts[font] = fonts;
        }
        return fonts;
    }

    public void Dispose()
    {
        foreach (FontSystem fonts in m_Fonts.Values)
        {
            fonts.Dispose();
        }
        m_Fonts.Clear();
        m_Textures.Dispose();
        m_Effect.Dispose();
        m_VertexBuffer?.Dispose();
        m_IndexBuffer?.Dispose();
        m_Clipped.Dispose();
        m_Unclipped.Dispose();
    }

    private void DrawText(in UiDrawCommand command)
    {
        if (command.Font is null || command.Text is null)
        {
            return;
        }
        DynamicSpriteFont font = FontFor(command.Font).GetFont(command.FontSize_px);
        var color = new XnaColor(command.TextColor.R, command.TextColor.G, command.TextColor.B, command.TextColor.A);
        font.DrawText(m_Sink, new StringSegment(command.Text, command.TextStart, command.TextLength),
            new XnaVector2(command.TextPosition_px.X, command.TextPosition_px.Y), color);
    }

    private void DrawGeometry(UiDrawList list, in UiDrawCommand command)
    {
        if (command.IndexCount <= 0)
        {
            return;
        }
        Assets.Texture? texture = command.Texture;
        m_Effect.Texture = command.RenderTexture is { } target ? m_RenderTextures?.Invoke(target) ?? m_Textures.White : m_Textures.Get(texture);
        m_Device.SamplerStates[0] = texture is { Filter: Assets.TextureFilter.Point } ? SamplerState.PointClamp : SamplerState.LinearClamp;
        m_Device.SetVertexBuffer(m_VertexBuffer);
        m_Device.Indices = m_IndexBuffer;
        foreach (EffectPass pass in m_Effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            m_Device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, command.FirstIndex, command.IndexCount / 3);
        }
    }

    /// <summary>
    /// The frame's vertices and indices into the device's buffers once, so each image command draws its range of them:
    /// drawn from the arrays, every command handed the driver the whole vertex array to copy again.
    /// </summary>
    private void Upload(UiDrawList list)
    {
        if (list.VertexCount == 0 || list.IndexCount == 0)
        {
            return;
        }
        EnsureBuffers(list.VertexCount, list.IndexCount);
        m_VertexBuffer!.SetData(m_Vertices, 0, list.VertexCount, SetDataOptions.Discard);
        m_IndexBuffer!.SetData(list.IndexArray, 0, list.IndexCount, SetDataOptions.Discard);
    }

    /// <summary>The effect's pixel projection and the blend and depth states every interface draw shares.</summary>
    private void SetFrameStates(int width_px, int height_px)
    {
        m_Effect.World = Matrix.Identity;
        m_Effect.View = Matrix.Identity;
        m_Effect.Projection = Matrix.CreateOrthographicOffCenter(0f, width_px, height_px, 0f, 0f, 1f);
        m_Effect.DiffuseColor = Vector3.One;
        m_Effect.Alpha = 1f;
        m_Device.BlendState = BlendState.NonPremultiplied;
        m_Device.DepthStencilState = DepthStencilState.None;
    }

    private void EnsureBuffers(int vertexCount, int indexCount)
    {
        if (m_VertexBuffer is null || m_VertexBuffer.VertexCount < vertexCount)
        {
            m_VertexBuffer?.Dispose();
            m_VertexBuffer = new DynamicVertexBuffer(m_Device, VertexPositionColorTexture.VertexDeclaration, Math.Max(4096, vertexCount * 3 / 2),
                BufferUsage.WriteOnly);
        }
        if (m_IndexBuffer is null || m_IndexBuffer.IndexCount < indexCount)
        {
            m_IndexBuffer?.Dispose();
            m_IndexBuffer = new DynamicIndexBuffer(m_Device, IndexElementSize.ThirtyTwoBits, Math.Max(6144, indexCount * 3 / 2), BufferUsage.WriteOnly);
        }
    }

    private void FlushGlyphs()
    {
        if (m_GlyphCount == 0 || m_GlyphTexture is null)
        {
            m_GlyphCount = 0;
            return;
        }
        m_Effect.Texture = m_GlyphTexture;
        m_Device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (EffectPass pass in m_Effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            m_Device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, m_Glyphs, 0, m_GlyphCount, m_GlyphIndices, 0, m_GlyphCount / 2);
        }
        m_GlyphCount = 0;
    }

    private void ConvertVertices(UiDrawList list)
    {
        int count = list.VertexCount;
        if (m_Vertices.Length < count)
        {
            Array.Resize(ref m_Vertices, Math.Max(count, m_Vertices.Length * 2));
        }
        DrawVertex[] source = list.VertexArray;
        for (int i = 0; i < count; i++)
        {
            ref readonly DrawVertex v = ref source[i];
            m_Vertices[i] = new VertexPositionColorTexture(
                new Vector3(v.Position.X, v.Position.Y, 0f),
                new XnaColor((int)(v.Color & 0xFF), (int)((v.Color >> 8) & 0xFF), (int)((v.Color >> 16) & 0xFF), (int)(v.Color >> 24)),
                new XnaVector2(v.Uv.X, v.Uv.Y));
        }
    }

    private static Rectangle Fit(Maths.RectInt clip, int width_px, int height_px)
    {
        int x0 = Math.Clamp(clip.X, 0, width_px), y0 = Math.Clamp(clip.Y, 0, height_px);
        int x1 = Math.Clamp(clip.XMax, 0, width_px), y1 = Math.Clamp(clip.YMax, 0, height_px);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
    private void AddGlyph(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (!ReferenceEquals(texture, m_GlyphTexture))
        {
            FlushGlyphs();
            m_GlyphTexture = texture;
        }
        if (m_GlyphCount + 4 > m_Glyphs.Length)
        {
            Array.Resize(ref m_Glyphs, m_Glyphs.Length * 2);
            Array.Resize(ref m_GlyphIndices, m_GlyphIndices.Length * 2);
        }
        int v = m_GlyphCount;
        m_Glyphs[v] = topLeft;
        m_Glyphs[v + 1] = topRight;
        m_Glyphs[v + 2] = bottomLeft;
        m_Glyphs[v + 3] = bottomRight;
        int n = v / 4 * 6;
        m_GlyphIndices[n] = v;
        m_GlyphIndices[n + 1] = v + 1;
        m_GlyphIndices[n + 2] = v + 2;
        m_GlyphIndices[n + 3] = v + 1;
        m_GlyphIndices[n + 4] = v + 3;
        m_GlyphIndices[n + 5] = v + 2;
        m_GlyphCount += 4;
    }

    /// <summary>Takes the glyph quads FontStashSharp draws into the renderer's batch.</summary>
    private sealed class GlyphSink : IFontStashRenderer2
    {
        private readonly UiRenderer m_Owner;

        public GlyphSink(UiRenderer owner)
        {
            m_Owner = owner;
        }

        public GraphicsDevice GraphicsDevice => m_Owner.m_Device;

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
            m_Owner.AddGlyph(texture, ref topLeft, ref topRight, ref bottomLeft, ref bottomRight);
    }
}
