using Engine.Desktop.Ui;
using Engine.Ui;
using Microsoft.Xna.Framework;
using EngineTexture = Engine.Assets.Texture;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws a runtime's scene into an image without a window or an X server, through SDL's offscreen video driver and the
/// same GPU path as the window (software OpenGL where there is no GPU). One per process is enough; it is not thread-safe.
/// </summary>
public sealed class OffscreenRenderer : IDisposable
{
    private readonly HeadlessGame m_Game;
    private readonly DrawListRenderer m_Renderer;
    private readonly UiRenderer m_UiRenderer;
    private readonly UiDrawList m_UiList = new();
    private readonly FontSystem? m_Fonts;
    private RenderTarget2D? m_Target;
    private Color[] m_Pixels = Array.Empty<Color>();
    private readonly Color[] m_ProbePixel = new Color[1];
    private RenderTarget2D? m_Probe;
    private SpriteBatch? m_ProbeBatch;

    public OffscreenRenderer(string? fontPath = null)
    {
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        m_Game = new HeadlessGame();
        m_Game.RunOneFrame();
        if (fontPath is not null && File.Exists(fontPath))
        {
            m_Fonts = new FontSystem();
            m_Fonts.AddFont(File.ReadAllBytes(fontPath));
        }
        m_Renderer = new DrawListRenderer(m_Game.GraphicsDevice, m_Fonts);
        m_UiRenderer = new UiRenderer(m_Game.GraphicsDevice, m_Renderer.TextureOf);
    }

    public GraphicsDevice Device => m_Game.GraphicsDevice;

    /// <summary>
    /// Builds and draws every live camera by depth (or only <paramref name="camera"/>) at that size and reads back the
    /// window image; cameras aimed at render textures draw into those (see <see cref="ReadTexture"/>). No camera gives
    /// a black image.
    /// </summary>
    public EngineTexture Render(SceneRuntime runtime, int width_px, int height_px, Camera2D? camera = null)
    {
        Draw(runtime, width_px, height_px, camera);
        return ReadBack(m_Target!, width_px, height_px);
    }

    /// <summary>Draws without reading the image back, for measuring the drawing alone.</summary>
    public void Draw(SceneRuntime runtime, int width_px, int height_px, Camera2D? camera = null)
    {
        if (m_Target is null || m_Target.Width != width_px || m_Target.Height != height_px)
        {
            m_Target?.Dispose();
            // With a stencil buffer of its own the frame is drawn straight into it, without a copy.
            m_Target = new RenderTarget2D(m_Game.GraphicsDevice, width_px, height_px, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0,
                RenderTargetUsage.PreserveContents);
        }
        if (runtime.GetSystem<RenderWorld>() is { } world)
        {
            m_Renderer.DrawCameras(world, runtime.SortingLayers, m_Target, width_px, height_px, camera);
        }
        else
        {
            m_Game.GraphicsDevice.SetRenderTarget(m_Target);
            m_Game.GraphicsDevice.Clear(Color.Black);
        }
        if (runtime.GetSystem<UiSystem>() is { } ui)
        {
            // The interface over the world, as the window draws it.
            runtime.Screen.SetWindowSize(width_px, height_px);
            m_Game.GraphicsDevice.SetRenderTarget(m_Target);
            ui.Build(m_UiList);
            m_UiRenderer.Render(m_UiList, width_px, height_px);
        }
        m_Game.GraphicsDevice.SetRenderTarget(null);
    }

    /// <summary>What the last drawing left in a render texture, as an image; null when it was never drawn or is released.</summary>
    public EngineTexture? ReadTexture(RenderTexture texture) =>
        m_Renderer.TextureOf(texture) is RenderTarget2D target ? ReadBack(target, texture.Width, texture.Height) : null;

    /// <summary>How many static mesh uploads the renderer made so far.</summary>
    public int StaticMeshUploads => m_Renderer.StaticMeshUploads;

    /// <summary>How many times the renderer cleared an output's stencil buffer so far.</summary>
    public int StencilClears => m_Renderer.StencilClears;

    /// <summary>How many parts of lit batches the last frame drew with a tint in place of the light map, where the map is one colour.</summary>
    public int TintedPieces => m_Renderer.TintedPieces;

    /// <summary>One pixel of the last drawing (from the top left); waits for the drawing to finish.</summary>
    public Engine.Maths.Color4 ReadPixel(int x, int y) => ReadPixel(m_Target!, x, y);

    /// <summary>One pixel of any texture of this device (from the top left); waits for the drawing to finish.</summary>
    public Engine.Maths.Color4 ReadPixel(Texture2D source, int x, int y)
    {
        // Reading a sub-rectangle still fetches the whole target here, so copy the pixel into a 1 x 1 target first.
        m_Probe ??= new RenderTarget2D(m_Game.GraphicsDevice, 1, 1, false, SurfaceFormat.Color, DepthFormat.None);
        m_ProbeBatch ??= new SpriteBatch(m_Game.GraphicsDevice);
        m_Game.GraphicsDevice.SetRenderTarget(m_Probe);
        m_ProbeBatch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        m_ProbeBatch.Draw(source, new Rectangle(0, 0, 1, 1), new Rectangle(x, y, 1, 1), Color.White);
        m_ProbeBatch.End();
        m_Game.GraphicsDevice.SetRenderTarget(null);
        m_Probe.GetData(m_ProbePixel);
        Color c = m_ProbePixel[0];
        return Engine.Maths.Color4.FromBytes(c.R, c.G, c.B, c.A);
    }

    /// <summary>Writes an image as PNG, making the folder when needed.</summary>
    public void SavePng(EngineTexture image, string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        using var gpu = new Texture2D(m_Game.GraphicsDevice, image.Width, image.Height, false, SurfaceFormat.Color);
        gpu.SetData(image.Pixels);
        using FileStream file = File.Create(path);
        gpu.SaveAsPng(file, image.Width, image.Height);
    }

    public void Dispose()
    {
        m_Target?.Dispose();
        m_Probe?.Dispose();
        m_ProbeBatch?.Dispose();
        m_Renderer.Dispose();
        m_UiRenderer.Dispose();
        m_Fonts?.Dispose();
        m_Game.Dispose();
    }

    private EngineTexture ReadBack(RenderTarget2D source, int w, int h)
    {
        if (m_Pixels.Length != w * h)
        {
            m_Pixels = new Color[w * h];
        }
        source.GetData(m_Pixels);
        var image = new EngineTexture(w, h, Engine.Assets.TextureFormat.Rgba32, "offscreen");
        for (int i = 0; i < m_Pixels.Length; i++)
        {
            // The frame is opaque; what blending left in the alpha channel means nothing on screen.
            Color c = m_Pixels[i];
            image.Pixels[i * 4] = c.R;
            image.Pixels[i * 4 + 1] = c.G;
            image.Pixels[i * 4 + 2] = c.B;
            image.Pixels[i * 4 + 3] = 255;
        }
        return image;
    }

    private sealed class HeadlessGame : Microsoft.Xna.Framework.Game
    {
        public HeadlessGame()
        {
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
        }
    }
}
