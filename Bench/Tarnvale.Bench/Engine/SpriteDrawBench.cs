/*
 * Draws one still scene in two ways on the same graphics device and compares the cost. Setup
 * creates the sprites in the runtime, then works out matching pixel rectangles and a copy of the
 * atlas for SpriteBatch. DrawList goes through the engine's renderer, while PlainSpriteBatch
 * replays the prepared arrays into its own target. Neither benchmark steps the runtime, so the
 * scene stays as the single step in Setup left it.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Microsoft.Xna.Framework.Graphics;
using Texture = Engine.Assets.Texture;
using TextureFilter = Engine.Assets.TextureFilter;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tarnvale.Bench.Engine;

/// <summary>
/// 5,000 sprites at 1280 x 720 without lights, drawn offscreen on one device: the draw-list renderer (gathering,
/// sorting and drawing the list) against a plain SpriteBatch drawing the same sprites in the same order.
/// Both wait for the GPU by reading one pixel back.
/// </summary>
[MemoryDiagnoser]
public class SpriteDrawBench
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int SpriteCount = 5000;

    private SceneRuntime m_Runtime = null!;
    private Camera2D m_Camera = null!;
    private OffscreenRenderer m_Offscreen = null!;
    private SpriteBatch m_Batch = null!;
    private RenderTarget2D m_Target = null!;
    private Texture2D m_Atlas = null!;
    private XnaRectangle[] m_Destinations = null!;
    private XnaRectangle[] m_Sources = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Offscreen = new OffscreenRenderer();
        m_Runtime = new SceneRuntime(new Log());
        m_Camera = m_Runtime.CreateObject<Camera2D>("Camera");
        // 20 pixels a metre: 64 x 36 m in view.
        m_Camera.OrthographicSize = 18f;
        var atlas = new Texture(256, 32) { Filter = TextureFilter.Point };
        for (int x = 0; x < 256; x++)
        {
            for (int y = 0; y < 32; y++)
            {
                // x / 32 is a whole-number division, so a cell has one red value: column 170 is in
                // cell 5 and gets 0.625. Green rises with y inside the cell.
                atlas.SetPixel(x, y, new Color4((x / 32) / 8f, y / 32f, 0.5f));
            }
        }
        var sprites = new Sprite[8];
        for (int i = 0; i < sprites.Length; i++)
        {
            // At 20 pixels a metre a 32-pixel cell is 1.6 m wide and covers exactly 32 screen
            // pixels, the size the baseline draws.
            sprites[i] = new Sprite(atlas, new RectInt(i * 32, 0, 32, 32), new Vector2(0.5f, 0.5f), 20f);
        }
        var rng = new Random(2026);
        var placed = new List<(int Order, int Index, Vector2 At)>();
        for (int i = 0; i < SpriteCount; i++)
        {
            SpriteRenderer r = m_Runtime.CreateObject<SpriteRenderer>("Sprite");
            r.Sprite = sprites[i % sprites.Length];
            // The sprites don't share a material instance, only the shader, so the renderer meets
            // 5,000 separate materials.
            r.SharedMaterial = new Material(Shader.SpritesDefault);
            r.SortingOrder = rng.Next(0, 20);
            // Centres stay within 31 m across and 17 m up or down; with a half size of 0.8 m,
            // sprites lie wholly inside the 64 x 36 m view.
            r.Transform.Position2 = new Vector2(rng.NextSingle() * 62f - 31f, rng.NextSingle() * 34f - 17f);
            placed.Add((r.SortingOrder, i, r.Transform.Position2));
        }
        m_Runtime.Step(1.0 / 60.0);

        // The baseline draws the same sprites in the order the sorting gives: by order, then by creation.
        placed.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        m_Destinations = new XnaRectangle[SpriteCount];
        m_Sources = new XnaRectangle[SpriteCount];
        for (int i = 0; i < SpriteCount; i++)
        {
            (_, int index, Vector2 at) = placed[i];
            // Metres become pixels from the screen's centre, with y flipped because screen rows
            // count downwards, and 16 taken off to go from centre to top left corner. A sprite at
            // (10, 5) lands at (824, 244).
            int px = (int)MathF.Round(Width / 2f + at.X * 20f - 16f), py = (int)MathF.Round(Height / 2f - at.Y * 20f - 16f);
            m_Destinations[i] = new XnaRectangle(px, py, 32, 32);
            // The cell follows the creation index, not the sorted position i, because that is how
            // the sprite was picked above: index 13 gives cell 5, at x = 160.
            m_Sources[i] = new XnaRectangle(index % sprites.Length * 32, 0, 32, 32);
        }
        GraphicsDevice device = m_Offscreen.Device;
        m_Batch = new SpriteBatch(device);
        m_Target = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None);
        m_Atlas = new Texture2D(device, atlas.Width, atlas.Height, false, SurfaceFormat.Color);
        m_Atlas.SetData(atlas.Pixels);
        // Five rounds of both paths take first-use costs out of the measurement.
        for (int i = 0; i < 5; i++)
        {
            DrawList();
            PlainSpriteBatch();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The batch, target and atlas were made on the renderer's device, so they go before the
        // renderer itself.
        m_Batch.Dispose();
        m_Target.Dispose();
        m_Atlas.Dispose();
        m_Offscreen.Dispose();
    }

    [Benchmark(Baseline = true)]
    public float PlainSpriteBatch()
    {
        GraphicsDevice device = m_Offscreen.Device;
        device.SetRenderTarget(m_Target);
        device.Clear(XnaColor.Black);
        // Deferred mode keeps the order of the Draw calls and there is no depth test, so the
        // sorted arrays alone decide which sprite lies on top.
        m_Batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < m_Destinations.Length; i++)
        {
            m_Batch.Draw(m_Atlas, m_Destinations[i], m_Sources[i], XnaColor.White);
        }
        m_Batch.End();
        // The target must be unbound before its pixels can be read back.
        device.SetRenderTarget(null);
        return m_Offscreen.ReadPixel(m_Target, Width / 2, Height / 2).R;
    }

    [Benchmark]
    public float DrawList()
    {
        m_Offscreen.Draw(m_Runtime, Width, Height, m_Camera);
        return m_Offscreen.ReadPixel(Width / 2, Height / 2).R;
    }
}
