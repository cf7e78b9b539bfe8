using Engine.Assets;
using Microsoft.Xna.Framework;
using EngineTexture = Engine.Assets.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector4 = Microsoft.Xna.Framework.Vector4;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws <see cref="DrawList"/>s with the GPU, straight into the output (the window, an image or a camera's render
/// texture) in the list's order, lit and unlit interleaved as sorted, each batch over what is below it. The light map
/// (ambient plus additive light fans, smaller than the frame: light falls off smoothly) is drawn first; a lit batch
/// then takes it in its own pass, through the stock two-texture effect with each corner's place on the map as its
/// second texture coordinate, so the background and unlit drawing are never lit and no pass goes over the whole frame
/// for the light. Only where the map is not one colour, though: in the 64 px cells where it holds the ambient alone, or
/// the ambient and the even middle of one light, a lit batch is drawn with one texture, tinted by that colour, and
/// only the rest of it through the two-texture effect (<see cref="LightCells"/>). A frame with no point light tints lit
/// batches by the ambient instead and needs no light map.
/// Vision-limited paths are masked by the vision shape and rain by the interior rain mask, both in the stencil
/// buffer; then the vignette and the texts. Only MonoGame's stock effects are used. The same code serves the window
/// and the offscreen image.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    // Per renderer, not shared: a state belongs to the first graphics device that uses it.
    /// <summary>Straight-alpha colour over what is there, leaving the target's alpha alone (the frame stays opaque).</summary>
    private readonly BlendState m_Overlay = new()
    {
        ColorSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly BlendState m_NoColor = new() { ColorWriteChannels = ColorWriteChannels.None };

    /// <summary>The pieces that take the light map first, then the tinted ones by their tint.</summary>
    private static readonly Comparison<LightCells.Piece> s_PieceOrder = static (a, b) =>
        a.Map != b.Map ? (a.Map ? -1 : 1) : a.Light.CompareTo(b.Light);

    private readonly RasterizerState m_Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice m_Device;
    private readonly GpuTextures m_Textures;
    private readonly BasicEffect m_Effect;
    private readonly DualTextureEffect m_LitEffect;
    private readonly BasicEffect m_Flat;
    private readonly RainLines m_RainLines = new();
    private readonly LightMapCoordinates m_ListLight;
    private readonly LightMapCoordinates m_MeshLight;
    private readonly VertexBufferBinding[] m_Streams = new VertexBufferBinding[2];
    private readonly SpriteBatch m_Batch;
    private readonly FontSystem? m_Regular;
    private readonly FontSystem? m_Bold;
    private readonly VertexDeclaration m_Layout;
    private readonly StencilStates m_Stencil = new();
    private readonly StencilTags m_StencilTags = new();
    private readonly StaticMeshBuffers m_Meshes;
    private readonly DrawList m_List = new();
    private readonly List<Camera2D> m_Cameras = new();
    private readonly Dictionary<RenderTexture, RenderTarget2D> m_RenderTextures = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> m_Released = new();
    private readonly RainMaskShape m_RainMask = new();
    private readonly LightCells m_LightCells = new();
    private readonly List<LightCells.Piece> m_Pieces = new();
    private readonly WorkTargets m_Scenes;
    private readonly WorkTargets m_Lights;
    private RenderTarget2D? m_Scene;
    private RenderTarget2D? m_Light;
    private Texture2D? m_Vignette;

    // Kept: a shock vignette pulses, so its picture is remade every frame while it lasts.
    private XnaColor[]? m_VignettePixels;
    private DynamicVertexBuffer? m_SceneBuffer;
    private DynamicIndexBuffer? m_SceneIndices;
    private (float Intensity, float Smoothness, float Aspect, Color4 Color) m_VignetteKey;

    // The batch being drawn.
    private bool m_BatchLightMap;
    private BlendState m_BatchBlend = BlendState.NonPremultiplied;

    /// <summary>
    /// A lit batch of more triangles is not cut into pieces: each piece draws the whole batch again, and the main
    /// thread's work on its triangles outweighs what a piece saves. The ground's repeating quad is two.
    /// </summary>
    private const int SplitMaxTriangles = 16;

    // Where the frame's viewport starts on its target.
    private Point m_ViewportOrigin;

    public DrawListRenderer(GraphicsDevice device, FontSystem? regular = null, FontSystem? bold = null)
    {
        m_Device = device;
        m_Textures = new GpuTextures(device);
        m_Effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        m_LitEffect = new DualTextureEffect(device) { VertexColorEnabled = true };
        m_Flat = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = false, LightingEnabled = false };
        m_ListLight = new LightMapCoordinates(device);
        m_MeshLight = new LightMapCoordinates(device);
        m_Batch = new SpriteBatch(device);
        m_Regular = regular;
        m_Bold = bold ?? regular;
        m_Layout = DrawVertexLayout.Create();
        m_Meshes = new StaticMeshBuffers(device, m_Layout);
        m_Scenes = new WorkTargets(device, DepthFormat.Depth24Stencil8);
        m_Lights = new WorkTargets(device, DepthFormat.None);
        m_Device.DeviceReset += OnDeviceReset;
    }

    /// <summary>How many static mesh uploads were made so far.</summary>
    public int StaticMeshUploads => m_Meshes.UploadCount;

    /// <summary>How many times an output's stencil buffer was cleared so far: only every few frames, not each frame.</summary>
    public int StencilClears => m_StencilTags.ClearCount;

    /// <summary>How many parts of lit batches the last frame drew with a tint in place of the light map, where the map is one colour.</summary>
    public int TintedPieces { get; private set; }

    /// <summary>
    /// The GPU image of a render texture, for the UI to show (a raw image samples it); made on first use, so it can be
    /// asked for before its camera drew. Null for a released texture.
    /// </summary>
    public Texture2D? TextureOf(RenderTexture texture) => texture.IsReleased ? null : TargetOf(texture);

    /// <summary>
    /// Draws every live camera of the world (or only <paramref name="only"/>) by depth: cameras with a render texture
    /// into it, the others into <paramref name="output"/> (null: the window) of that size. Leaves the output bound.
    /// </summary>
    public void DrawCameras(RenderWorld world, SortingLayers layers, RenderTarget2D? output, int outputWidth_px, int outputHeight_px, Camera2D? only = null)
    {
        if (only is null)
        {
            world.CamerasByDepth(m_Cameras);
        }
        else
        {
            m_Cameras.Clear();
            m_Cameras.Add(only);
        }
        // Texture cameras first, so the output is bound once and never left while window cameras draw into it.
        foreach (Camera2D camera in m_Cameras)
        {
            if (camera.TargetTexture is { IsReleased: false } texture && camera.TakeDrawTurn())
            {
                camera.PixelRect = new RectInt(0, 0, texture.Width, texture.Height);
                camera.GetComponent<PixelPerfectCamera>()?.Layout(camera, texture.Width, texture.Height);
                world.Build(camera, m_List, layers);
                Render(m_List, TargetOf(texture), texture.Width, texture.Height);
            }
        }
        bool covered = false;
        foreach (Camera2D camera in m_Cameras)
        {
            if (camera.TargetTexture is not null)
            {
                continue;
            }
            camera.TakeDrawTurn();
            camera.PixelRect = new RectInt(0, 0, outputWidth_px, outputHeight_px);
            camera.GetComponent<PixelPerfectCamera>()?.Layout(camera, outputWidth_px, outputHeight_px);
            RectInt rect = camera.PixelRect;
            if (!covered && (rect.X > 0 || rect.Y > 0 || rect.Width < outputWidth_px || rect.Height < outputHeight_px))
            {
                // Bars around a boxed view.
                m_Device.SetRenderTarget(output);
                m_Device.Clear(XnaColor.Black);
            }
            covered = true;
            world.Build(camera, m_List, layers);
            Render(m_List, output, outputWidth_px, outputHeight_px);
        }
        if (!covered)
        {
            m_Device.SetRenderTarget(output);
            m_Device.Clear(XnaColor.Black);
        }
        FreeReleasedTextures();
    }

    /// <summary>Draws the list into <paramref name="target"/> (null: the window) of the given size in pixels.</summary>
    public void Render(DrawList list, RenderTarget2D? target, int targetWidth_px, int targetHeight_px)
    {
        RectInt rect = list.PixelRect;
        int x = Math.Clamp(rect.X, 0, Math.Max(0, targetWidth_px - 1)), y = Math.Clamp(rect.Y, 0, Math.Max(0, targetHeight_px - 1));
        int w = Math.Max(1, Math.Min(rect.Width, targetWidth_px - x)), h = Math.Max(1, Math.Min(rect.Height, targetHeight_px - y));
        int top = targetHeight_px - (y + h);
        Matrix projection = ToXna(list.ViewProjection);
        float unitsPerPixel = rect.Height > 0 ? 2f / (projection.M22 * rect.Height) : 0f;

        IReadOnlyList<DrawBatch> batches = list.Batches;
        bool anyLit = false, anyVision = false;
        for (int i = 0; i < batches.Count; i++)
        {
            MaterialMode mode = batches[i].Mode;
            anyLit |= IsLit(mode);
            anyVision |= mode is MaterialMode.VisionLimited or MaterialMode.MemoryAndVision;
        }
        bool lightMap = list.LightIndexCount > 0 && anyLit;
        bool vision = anyVision && list.HasVision && list.VisionIndexCount > 0;
        bool rainMask = list.HasRain && list.RainMask is not null;
        bool outputStencil = rainMask || vision;
        // Without point lights the light map is the ambient everywhere: a tint does the same work.
        XnaVector4 ambient = ToVector(list.Ambient.WithAlpha(1f));

        UploadScene(list);
        TintedPieces = 0;
        if (lightMap)
        {
            DrawLightMap(list, w, h, projection);
            m_ListLight.Fill(list.VertexArray, list.VertexCount, projection);
            m_LightCells.Mark(list.LightVertexArray, list.LightIndexArray, list.LightIndexCount, list.LightStarts, projection, w, h,
                LightMapClear(list).PackedValue);
        }
        // Only an output without the stencil buffer the frame needs is drawn through a copy.
        bool direct = !outputStencil || HasStencil(target);
        RenderTarget2D? output = direct ? target : SceneTarget(w, h);
        Viewport viewport = direct ? new Viewport(x, top, w, h) : new Viewport(0, 0, w, h);
        BindOutput(output, direct ? targetWidth_px : w, direct ? targetHeight_px : h, viewport, ToXna(list.Background), outputStencil);
        m_ViewportOrigin = new Point(viewport.X, viewport.Y);
        if (vision)
        {
            DrawUser(list.VisionVertexArray, list.VisionVertexCount, list.VisionIndexArray, list.VisionIndexCount, m_Textures.White,
                projection, m_NoColor, m_Stencil.WriteVision);
        }
        if (rainMask)
        {
            DrawRainMask(list, projection);
        }
        // The light map's and the copy's targets may have been made just now.
        GpuTextures.ForgetUnits(m_Device);
        // Lit and unlit in the list's order, each over what is below it: a lit batch takes the light map in its own pass.
        for (int i = 0; i < batches.Count; i++)
        {
            DrawBatch batch = batches[i];
            bool lit = IsLit(batch.Mode);
            DrawBatch(list, batch, projection, unitsPerPixel, lit && !lightMap ? ambient : XnaVector4.One, lit && lightMap);
        }

        if (!direct)
        {
            m_Device.SetRenderTarget(target);
            m_Device.Viewport = new Viewport(x, top, w, h);
            m_Batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            m_Batch.Draw(m_Scene, new Rectangle(0, 0, w, h), XnaColor.White);
            m_Batch.End();
        }
        if (list.VignetteIntensity01 > 0f && list.Vignette is { } vignette)
        {
            m_Batch.Begin(SpriteSortMode.Immediate, m_Overlay, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            m_Batch.Draw(VignetteTexture(vignette, w / (float)h), new Rectangle(0, 0, w, h), XnaColor.White);
            m_Batch.End();
        }
        DrawTexts(list, 0, 0, w, h);
        m_Device.Viewport = new Viewport(0, 0, targetWidth_px, targetHeight_px);
        m_Meshes.EndFrame();
    }

    public void Dispose()
    {
        m_Device.DeviceReset -= OnDeviceReset;
        m_Overlay.Dispose();
        m_NoColor.Dispose();
        m_Scissored.Dispose();
        m_Scenes.Dispose();
        m_Lights.Dispose();
        m_Vignette?.Dispose();
        m_SceneBuffer?.Dispose();
        m_SceneIndices?.Dispose();
        foreach (RenderTarget2D target in m_RenderTextures.Values)
        {
            target.Dispose();
        }
        m_Meshes.Dispose();
        m_Textures.Dispose();
        m_Effect.Dispose();
        m_LitEffect.Dispose();
        m_Flat.Dispose();
        m_ListLight.Dispose();
        m_MeshLight.Dispose();
        m_Batch.Dispose();
    }

    /// <summary>Everything but plain unlit sprites and rain takes the light map.</summary>
    private static bool IsLit(MaterialMode mode) => mode is not (MaterialMode.SpriteUnlit or MaterialMode.Rain);

    /// <summary>
    /// One batch by its mode, tinted by <paramref name="light"/>, and with <paramref name="lightMap"/> multiplied by the
    /// light map where each pixel falls on it.
    /// </summary>
    private void DrawBatch(DrawList list, DrawBatch batch, Matrix projection, float unitsPerPixel, XnaVector4 light, bool lightMap)
    {
        EngineTexture? texture = batch.Texture;
        SamplerState sampler = SamplerFor(texture, batch.RepeatsTexture);
        Texture2D gpu = m_Textures.Get(texture);
        m_Pieces.Clear();
        if (lightMap && LightCoverage(list, batch, projection, unitsPerPixel, out uint flat) == LightCells.Coverage.Flat)
        {
            // The map is one colour under all of it: a tint gives that without the second texture.
            lightMap = false;
            light *= ToVector(flat);
            TintedPieces++;
        }
        m_BatchLightMap = lightMap;
        // Where every pixel it draws is opaque, what was below goes: nothing to read back and blend.
        m_BatchBlend = light.W >= 1f && m_Textures.IsOpaque(texture) && OpaqueVertices(list, batch) ? BlendState.Opaque : BlendState.NonPremultiplied;
        switch (batch.Mode)
        {
            case MaterialMode.VisionLimited when list.HasVision:
                DrawGeometry(batch, gpu, projection, Matrix.Identity, light, m_Stencil.For(StencilTest.InsideVision), sampler);
                break;
            case MaterialMode.MemoryAndVision when list.HasVision:
                DrawGeometry(batch, gpu, projection, Matrix.Identity, light, m_Stencil.For(StencilTest.InsideVision), sampler);
                float m = batch.MemoryAmbient01;
                DrawGeometry(batch, gpu, projection, Matrix.Identity, light * new XnaVector4(m, m, m, 1f), m_Stencil.For(StencilTest.OutsideVision), sampler);
                break;
            // A width of 0 is no rim: the sprite draws as any other.
            case MaterialMode.Outline when batch.OutlineWidth_px > 0f:
                Texture2D shape = m_Textures.Silhouette(texture);
                float d = batch.OutlineWidth_px * unitsPerPixel;
                uint c = batch.OutlineColor;
                var outline = new XnaVector4((c & 0xFF) / 255f, ((c >> 8) & 0xFF) / 255f, ((c >> 16) & 0xFF) / 255f, (c >> 24) / 255f);
                DepthStencilState state = DepthStencilState.None;
                BlendState sprite = m_BatchBlend;
                m_BatchBlend = outline.W >= 1f ? sprite : BlendState.NonPremultiplied;
                // The rim takes the light of the sprite's own corners: a few pixels off on a map that varies smoothly.
                for (int k = 0; k < 4; k++)
                {
                    float ox = k switch { 0 => d, 1 => -d, _ => 0f };
                    float oy = k switch { 2 => d, 3 => -d, _ => 0f };
                    DrawGeometry(batch, shape, projection, Matrix.CreateTranslation(ox, oy, 0f), outline * light, state, sampler);
                }
                m_BatchBlend = sprite;
                DrawGeometry(batch, gpu, projection, Matrix.Identity, light, state, sampler);
                break;
            case MaterialMode.Rain when batch.StaticMesh is null:
                DrawRain(list, batch, projection, light, m_Stencil.For(list.RainMask is null ? StencilTest.Always : StencilTest.OutsideRainMask));
                break;
            case MaterialMode.Rain:
                DrawGeometry(batch, gpu, projection, Matrix.Identity, light, m_Stencil.For(list.RainMask is null ? StencilTest.Always : StencilTest.OutsideRainMask), sampler);
                break;
            default:
                DrawGeometry(batch, gpu, projection, Matrix.Identity, light, DepthStencilState.None, sampler);
                break;
        }
    }

    /// <summary>
    /// How the batch's bounds on the frame meet the light's cells; a partial batch leaves its rectangles in
    /// <see cref="m_Pieces"/>.
    /// </summary>
    private LightCells.Coverage LightCoverage(DrawList list, DrawBatch batch, Matrix projection, float unitsPerPixel, out uint flat)
    {
        flat = 0;
        System.Numerics.Vector2 min, max;
        Matrix toFrame = projection;
        if (batch.StaticMesh is { } mesh)
        {
            min = new System.Numerics.Vector2(mesh.LocalBounds.X, mesh.LocalBounds.Y);
            max = new System.Numerics.Vector2(mesh.LocalBounds.XMax, mesh.LocalBounds.YMax);
            toFrame = ToXna(batch.World) * projection;
        }
        else
        {
            if (batch.IndexCount <= 0)
            {
                return LightCells.Coverage.Flat;
            }
            DrawVertex[] vertices = list.VertexArray;
            int[] indices = list.IndexArray;
            min = max = vertices[indices[batch.FirstIndex]].Position;
            for (int k = batch.FirstIndex + 1, end = batch.FirstIndex + batch.IndexCount; k < end; k++)
            {
                System.Numerics.Vector2 p = vertices[indices[k]].Position;
                min = System.Numerics.Vector2.Min(min, p);
                max = System.Numerics.Vector2.Max(max, p);
            }
        }
        // An outline's rim reaches past the sprite.
        float rim = batch.Mode == MaterialMode.Outline ? batch.OutlineWidth_px * unitsPerPixel : 0f;
        XnaVector2 a = m_LightCells.ToPixels(new System.Numerics.Vector2(min.X - rim, min.Y - rim), toFrame);
        XnaVector2 b = m_LightCells.ToPixels(new System.Numerics.Vector2(max.X + rim, min.Y - rim), toFrame);
        XnaVector2 c = m_LightCells.ToPixels(new System.Numerics.Vector2(max.X + rim, max.Y + rim), toFrame);
        XnaVector2 d = m_LightCells.ToPixels(new System.Numerics.Vector2(min.X - rim, max.Y + rim), toFrame);
        XnaVector2 low = XnaVector2.Min(XnaVector2.Min(a, b), XnaVector2.Min(c, d));
        XnaVector2 high = XnaVector2.Max(XnaVector2.Max(a, b), XnaVector2.Max(c, d));
        int triangles = batch.StaticMesh is { } drawn ? drawn.Triangles.Length / 3 : batch.IndexCount / 3;
        return m_LightCells.Split(low.X, low.Y, high.X, high.Y, triangles <= SplitMaxTriangles, m_Pieces, out flat);
    }

    /// <summary>Whether every corner of the batch is opaque: a static mesh by its tint, the list's triangles by their vertex colours.</summary>
    private static bool OpaqueVertices(DrawList list, DrawBatch batch)
    {
        if (batch.StaticMesh is not null)
        {
            // A mesh's own colours are not looked through: only a mesh without them is known to be opaque.
            return batch.StaticMesh.Colors is null && batch.Tint >> 24 == 255;
        }
        DrawVertex[] vertices = list.VertexArray;
        int[] indices = list.IndexArray;
        for (int k = batch.FirstIndex, end = batch.FirstIndex + batch.IndexCount; k < end; k++)
        {
            if (vertices[indices[k]].Color >> 24 != 255)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The drops of the batch's rain quads (two triangles each, their texture rectangle in tiles) as lines.</summary>
    private void DrawRain(DrawList list, DrawBatch batch, Matrix projection, XnaVector4 tint, DepthStencilState stencil)
    {
        DrawVertex[] vertices = list.VertexArray;
        int[] indices = list.IndexArray;
        m_RainLines.Clear();
        for (int k = batch.FirstIndex; k + 5 < batch.FirstIndex + batch.IndexCount; k += 6)
        {
            DrawVertex a = vertices[indices[k]], b = vertices[indices[k + 1]], c = vertices[indices[k + 2]];
            System.Numerics.Vector2 min = a.Uv, max = a.Uv;
            for (int q = 1; q < 6; q++)
            {
                System.Numerics.Vector2 uv = vertices[indices[k + q]].Uv;
                min = System.Numerics.Vector2.Min(min, uv);
                max = System.Numerics.Vector2.Max(max, uv);
            }
            m_RainLines.AddQuad(a, b, c, min, max, a.Color);
        }
        if (m_RainLines.VertexCount == 0)
        {
            return;
        }
        SetStates(m_Flat, projection, Matrix.Identity, BlendState.NonPremultiplied, stencil, SamplerState.PointClamp);
        m_Flat.DiffuseColor = new Vector3(tint.X, tint.Y, tint.Z);
        m_Flat.Alpha = tint.W;
        foreach (EffectPass pass in m_Flat.CurrentTechnique.Passes)
        {
            pass.Apply();
            m_Device.DrawUserPrimitives(PrimitiveType.LineList, m_RainLines.Vertices, 0, m_RainLines.VertexCount / 2, m_Layout);
        }
    }

    /// <summary>
    /// The batch's triangles: its range of the list's buffers, or a static mesh's own copy under its transform; lit by
    /// the frame's light map, beside the places of their corners on the map.
    /// </summary>
    private void DrawGeometry(DrawBatch batch, Texture2D texture, Matrix projection, Matrix offset, XnaVector4 tint, DepthStencilState stencil,
        SamplerState sampler)
    {
        VertexBuffer vertices;
        VertexBuffer? lightCoordinates = null;
        int primitives;
        int firstIndex;
        Matrix world = offset;
        if (batch.StaticMesh is { } mesh)
        {
            StaticMeshBuffers.Entry entry = m_Meshes.Get(mesh);
            if (entry.PrimitiveCount == 0)
            {
                return;
            }
            world = ToXna(batch.World) * offset;
            if (m_BatchLightMap)
            {
                m_MeshLight.Fill(mesh.Vertices, ToXna(batch.World) * projection);
                lightCoordinates = m_MeshLight.Buffer;
            }
            vertices = entry.Vertices!;
            m_Device.Indices = entry.Indices;
            primitives = entry.PrimitiveCount;
            firstIndex = 0;
            tint *= ToVector(batch.Tint);
        }
        else
        {
            if (batch.IndexCount <= 0 || m_SceneBuffer is null || m_SceneIndices is null)
            {
                return;
            }
            vertices = m_SceneBuffer;
            lightCoordinates = m_BatchLightMap ? m_ListLight.Buffer : null;
            m_Device.Indices = m_SceneIndices;
            primitives = batch.IndexCount / 3;
            firstIndex = batch.FirstIndex;
        }
        if (lightCoordinates is not null && m_Pieces.Count > 0)
        {
            DrawPieces(vertices, lightCoordinates, texture, projection, world, tint, stencil, sampler, firstIndex, primitives);
            return;
        }
        Effect effect = Bind(vertices, lightCoordinates, texture, projection, world, tint, stencil, sampler);
        foreach (EffectPass pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            m_Device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, firstIndex, primitives);
        }
    }

    /// <summary>The vertex streams and the effect: with the light map beside them, or with one texture.</summary>
    private Effect Bind(VertexBuffer vertices, VertexBuffer? lightCoordinates, Texture2D texture, Matrix projection, Matrix world, XnaVector4 tint,
        DepthStencilState stencil, SamplerState sampler)
    {
        if (lightCoordinates is not null)
        {
            m_Streams[0] = new VertexBufferBinding(vertices);
            m_Streams[1] = new VertexBufferBinding(lightCoordinates);
            m_Device.SetVertexBuffers(m_Streams);
            return PrepareLit(texture, projection, world, tint, m_BatchBlend, stencil, sampler);
        }
        m_Device.SetVertexBuffer(vertices);
        return Prepare(texture, projection, world, tint, m_BatchBlend, stencil, sampler);
    }

    /// <summary>
    /// The lit geometry once for each rectangle of the batch's split: with the light map where it varies, tinted by the
    /// map's one colour elsewhere, so the picture is the one a whole lit draw gives.
    /// </summary>
    private void DrawPieces(VertexBuffer vertices, VertexBuffer lightCoordinates, Texture2D texture, Matrix projection, Matrix world,
        XnaVector4 tint, DepthStencilState stencil, SamplerState sampler, int firstIndex, int primitives)
    {
        // By kind, so the effect is set once for the pieces that take the map and once for each tint.
        m_Pieces.Sort(s_PieceOrder);
        Effect? effect = null;
        for (int k = 0; k < m_Pieces.Count; k++)
        {
            LightCells.Piece piece = m_Pieces[k];
            if (k == 0 || piece.Map != m_Pieces[k - 1].Map || piece.Light != m_Pieces[k - 1].Light)
            {
                effect = piece.Map
                    ? Bind(vertices, lightCoordinates, texture, projection, world, tint, stencil, sampler)
                    : Bind(vertices, null, texture, projection, world, tint * ToVector(piece.Light), stencil, sampler);
                m_Device.RasterizerState = m_Scissored;
            }
            TintedPieces += piece.Map ? 0 : 1;
            Rectangle rect = piece.Rect;
            m_Device.ScissorRectangle = new Rectangle(m_ViewportOrigin.X + rect.X, m_ViewportOrigin.Y + rect.Y, rect.Width, rect.Height);
            foreach (EffectPass pass in effect!.CurrentTechnique.Passes)
            {
                pass.Apply();
                m_Device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, firstIndex, primitives);
            }
        }
    }

    private Effect Prepare(Texture2D texture, Matrix projection, Matrix world, XnaVector4 tint, BlendState blend, DepthStencilState stencil,
        SamplerState sampler)
    {
        SetStates(m_Effect, projection, world, blend, stencil, sampler);
        m_Effect.Texture = texture;
        m_Effect.DiffuseColor = new Vector3(tint.X, tint.Y, tint.Z);
        m_Effect.Alpha = tint.W;
        return m_Effect;
    }

    /// <summary>
    /// The two-texture effect over the bound streams: the picture times the light map times twice the diffuse colour,
    /// so a diffuse of half the tint is the plain product; the light map is opaque, so the picture's alpha stays.
    /// </summary>
    private Effect PrepareLit(Texture2D texture, Matrix projection, Matrix world, XnaVector4 tint, BlendState blend, DepthStencilState stencil,
        SamplerState sampler)
    {
        SetStates(m_LitEffect, projection, world, blend, stencil, sampler);
        m_LitEffect.Texture = texture;
        m_LitEffect.Texture2 = m_Light;
        m_LitEffect.DiffuseColor = new Vector3(tint.X, tint.Y, tint.Z) * 0.5f;
        m_LitEffect.Alpha = tint.W;
        // Light falls off smoothly: the map, smaller than the frame, is stretched with linear filtering.
        m_Device.SamplerStates[1] = SamplerState.LinearClamp;
        return m_LitEffect;
    }

    private void SetStates(IEffectMatrices effect, Matrix projection, Matrix world, BlendState blend, DepthStencilState stencil, SamplerState sampler)
    {
        m_Device.BlendState = blend;
        m_Device.DepthStencilState = stencil;
        m_Device.RasterizerState = RasterizerState.CullNone;
        m_Device.SamplerStates[0] = sampler;
        effect.World = world;
        effect.View = Matrix.Identity;
        effect.Projection = projection;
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
            m_SceneBuffer = new DynamicVertexBuffer(m_Device, m_Layout, Math.Max(4096, list.VertexCount * 3 / 2), BufferUsage.WriteOnly);
        }
        if (m_SceneIndices is null || m_SceneIndices.IndexCount < list.Indices.Length)
        {
            m_SceneIndices?.Dispose();
            m_SceneIndices = new DynamicIndexBuffer(m_Device, IndexElementSize.ThirtyTwoBits, Math.Max(6144, list.Indices.Length * 3 / 2), BufferUsage.WriteOnly);
        }
        m_SceneBuffer.SetData(list.VertexArray, 0, list.VertexCount, SetDataOptions.Discard);
        m_SceneIndices.SetData(list.IndexArray, 0, list.Indices.Length, SetDataOptions.Discard);
    }

    private void DrawLightMap(DrawList list, int w, int h, Matrix projection)
    {
        // Light falls off smoothly: half the resolution, stretched with linear filtering, looks the same at a quarter of the fill.
        int lw = Math.Max(1, (w + 1) / 2), lh = Math.Max(1, (h + 1) / 2);
        m_Light = m_Lights.Get(lw, lh);
        m_Device.SetRenderTarget(m_Light);
        m_Device.Clear(LightMapClear(list));
        DrawUser(list.LightVertexArray, list.LightVertexCount, list.LightIndexArray, list.LightIndexCount, m_Textures.White,
            projection, BlendState.Additive, DepthStencilState.None);
    }

    /// <summary>The light map's colour before any light: the ambient, in the map's bytes.</summary>
    private static XnaColor LightMapClear(DrawList list) => ToXna(list.Ambient.WithAlpha(1f));

    /// <summary>
    /// Binds and clears the output; a frame that marks the stencil takes the output's next tag, and its stencil buffer is
    /// cleared only when that tag asks for it.
    /// </summary>
    private void BindOutput(RenderTarget2D? output, int outputWidth_px, int outputHeight_px, Viewport viewport, XnaColor clear, bool stencil)
    {
        m_Device.SetRenderTarget(output);
        if (stencil)
        {
            m_Stencil.Tag = m_StencilTags.Next(output, outputWidth_px, outputHeight_px, out bool clearStencil);
            if (clearStencil)
            {
                // All of it: another camera's part of the output may hold any tag.
                m_Device.Viewport = new Viewport(0, 0, outputWidth_px, outputHeight_px);
                m_Device.Clear(ClearOptions.Stencil, clear, 1f, 0);
            }
        }
        m_Device.Viewport = viewport;
        m_Device.Clear(ClearOptions.Target, clear, 1f, 0);
    }

    private void OnDeviceReset(object? sender, EventArgs e) => m_StencilTags.Forget();

    /// <summary>Marks the covered cells of the rain mask in the stencil buffer.</summary>
    private void DrawRainMask(DrawList list, Matrix projection)
    {
        m_RainMask.Update(list.RainMask!, list.RainMaskRect);
        DrawUser(m_RainMask.Vertices, m_RainMask.VertexCount, m_RainMask.Indices, m_RainMask.IndexCount, m_Textures.White, projection,
            m_NoColor, m_Stencil.WriteRainMask);
    }

    private void DrawUser(DrawVertex[] vertices, int vertexCount, int[] indices, int indexCount, Texture2D texture, Matrix projection,
        BlendState blend, DepthStencilState stencil)
    {
        if (indexCount <= 0 || vertexCount <= 0)
        {
            return;
        }
        Effect effect = Prepare(texture, projection, Matrix.Identity, XnaVector4.One, blend, stencil, SamplerState.PointClamp);
        foreach (EffectPass pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            m_Device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3, m_Layout);
        }
    }

    private bool HasStencil(RenderTarget2D? target) =>
        (target?.DepthStencilFormat ?? m_Device.PresentationParameters.DepthStencilFormat) == DepthFormat.Depth24Stencil8;

    /// <summary>The drawing target of an output without a stencil buffer, copied into it afterwards.</summary>
    private RenderTarget2D SceneTarget(int w, int h)
    {
        m_Scene = m_Scenes.Get(w, h);
        return m_Scene;
    }

    private RenderTarget2D TargetOf(RenderTexture texture)
    {
        if (!m_RenderTextures.TryGetValue(texture, out RenderTarget2D? target))
        {
            target = new RenderTarget2D(m_Device, texture.Width, texture.Height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0,
                RenderTargetUsage.PreserveContents) { Name = texture.Name };
            m_RenderTextures.Add(texture, target);
        }
        return target;
    }

    private void FreeReleasedTextures()
    {
        foreach (RenderTexture texture in m_RenderTextures.Keys)
        {
            if (texture.IsReleased)
            {
                m_Released.Add(texture);
            }
        }
        foreach (RenderTexture texture in m_Released)
        {
            m_RenderTextures[texture].Dispose();
            m_RenderTextures.Remove(texture);
        }
        m_Released.Clear();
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
        XnaColor[] pixels = m_VignettePixels ??= new XnaColor[Size * Size];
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

    private static SamplerState SamplerFor(EngineTexture? texture, bool repeats)
    {
        if (texture is null)
        {
            return SamplerState.PointClamp;
        }
        bool repeat = repeats || texture.Wrap == TextureWrap.Repeat;
        return texture.Filter == Engine.Assets.TextureFilter.Point
            ? repeat ? SamplerState.PointWrap : SamplerState.PointClamp
            : repeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
    }

    private static XnaVector4 ToVector(Color4 c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    private static XnaVector4 ToVector(uint rgba) => new((rgba & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, (rgba >> 24) / 255f);

    private static Matrix ToXna(System.Numerics.Matrix3x2 m) => new(
        m.M11, m.M12, 0f, 0f,
        m.M21, m.M22, 0f, 0f,
        0f, 0f, 1f, 0f,
        m.M31, m.M32, 0f, 1f);

    private static XnaColor ToXna(Color4 c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    private static Matrix ToXna(System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);
}
