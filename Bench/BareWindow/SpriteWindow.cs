using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BareWindow;

/// <summary>
/// A plain MonoGame DesktopGL window of 1280 x 720 drawing 1,000 rotated, alpha-blended sprites a frame through one
/// <see cref="SpriteBatch"/>, each of <see cref="Sprite_px"/> scaled by its own fixed factor, drawn at random from the
/// range given, held to 60 frames a second by sleeping after the present, as the game holds its limit. Prints "first frame" once the first frame is presented.
/// </summary>
public sealed class SpriteWindow : Game
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int SpriteCount = 1000;
    private const double FrameRate = 60.0;

    private readonly GraphicsDeviceManager m_Graphics;
    private readonly Vector2[] m_Positions = new Vector2[SpriteCount];
    private readonly Vector2[] m_Velocities = new Vector2[SpriteCount];
    private readonly float[] m_Spins = new float[SpriteCount];
    private readonly Color[] m_Colors = new Color[SpriteCount];
    private readonly float[] m_Scales = new float[SpriteCount];
    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private SpriteBatch? m_Batch;
    private Texture2D? m_Texture;
    private long m_Frames;
    private TimeSpan m_NextFrame;

    public SpriteWindow(int sprite_px, float minScale, float maxScale)
    {
        Sprite_px = sprite_px;
        m_Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "BareWindow";
        var random = new Random(1);
        // A stream of its own, so the sprites' places, moves and colours stay those of every earlier run.
        var scales = new Random(2);
        for (int i = 0; i < SpriteCount; i++)
        {
            m_Positions[i] = new Vector2(random.NextSingle() * Width, random.NextSingle() * Height);
            m_Velocities[i] = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 120f;
            m_Spins[i] = (random.NextSingle() - 0.5f) * 4f;
            m_Colors[i] = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 0.8f;
            m_Scales[i] = minScale + (maxScale - minScale) * scales.NextSingle();
        }
    }

    public int Sprite_px { get; }

    protected override void LoadContent()
    {
        m_Batch = new SpriteBatch(GraphicsDevice);
        // A soft disc, so every sprite blends over its whole square.
        var pixels = new Color[Sprite_px * Sprite_px];
        for (int y = 0; y < Sprite_px; y++)
        {
            for (int x = 0; x < Sprite_px; x++)
            {
                float dx = (x + 0.5f) / Sprite_px * 2f - 1f, dy = (y + 0.5f) / Sprite_px * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                pixels[y * Sprite_px + x] = Color.White * a;
            }
        }
        m_Texture = new Texture2D(GraphicsDevice, Sprite_px, Sprite_px);
        m_Texture.SetData(pixels);
    }

    protected override void Update(GameTime gameTime)
    {
        float dt = (float)gameTime.ElapsedGameTime.TotalSeconds;
        for (int i = 0; i < SpriteCount; i++)
        {
            Vector2 p = m_Positions[i] + m_Velocities[i] * dt;
            m_Positions[i] = new Vector2((p.X + Width) % Width, (p.Y + Height) % Height);
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(24, 28, 32));
        float t = (float)gameTime.TotalGameTime.TotalSeconds;
        var origin = new Vector2(Sprite_px / 2f);
        m_Batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        for (int i = 0; i < SpriteCount; i++)
        {
            m_Batch.Draw(m_Texture, m_Positions[i], null, m_Colors[i], m_Spins[i] * t, origin, m_Scales[i], SpriteEffects.None, 0f);
        }
        m_Batch.End();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (m_Frames++ == 0)
        {
            Console.WriteLine("first frame");
        }
        // Sleeps out the rest of the frame on a fixed schedule; a late frame starts the schedule again.
        TimeSpan now = m_Clock.Elapsed, period = TimeSpan.FromSeconds(1.0 / FrameRate);
        m_NextFrame = now - m_NextFrame > period ? now + period : m_NextFrame + period;
        TimeSpan wait = m_NextFrame - now;
        if (wait > TimeSpan.FromMilliseconds(1))
        {
            Thread.Sleep(wait);
        }
    }

    protected override void UnloadContent()
    {
        m_Texture?.Dispose();
        m_Batch?.Dispose();
        base.UnloadContent();
    }
}
