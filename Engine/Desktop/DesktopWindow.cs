using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>
/// The native desktop window: a resizable MonoGame DesktopGL window without the content pipeline.
/// Fonts come straight from TTF files of the read-only data.
/// </summary>
public sealed class DesktopWindow : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager m_Graphics;
    private readonly string m_FontPath;
    private readonly string m_Text;
    private SpriteBatch? m_Batch;
    private FontSystem? m_Fonts;

    public DesktopWindow(string title, int width_px, int height_px, string fontPath, string text)
    {
        m_FontPath = fontPath;
        m_Text = text;
        m_Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width_px,
            PreferredBackBufferHeight = height_px,
            SynchronizeWithVerticalRetrace = true,
        };
        Window.Title = title;
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
    }

    /// <summary>False when the machine has no sound device; the game then stays silent.</summary>
    public bool AudioAvailable { get; private set; }

    protected override void Initialize()
    {
        AudioAvailable = AudioProbe.TryInitialise();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        m_Batch = new SpriteBatch(GraphicsDevice);
        m_Fonts = new FontSystem();
        if (File.Exists(m_FontPath))
        {
            m_Fonts.AddFont(File.ReadAllBytes(m_FontPath));
        }
        else
        {
            Console.Error.WriteLine($"DesktopWindow: шрифт «{m_FontPath}» не найден — текст не рисуется");
            m_Fonts.Dispose();
            m_Fonts = null;
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(14, 18, 16));
        if (m_Batch is not null && m_Fonts is not null)
        {
            SpriteFontBase font = m_Fonts.GetFont(32);
            Vector2 size = font.MeasureString(m_Text);
            Viewport viewport = GraphicsDevice.Viewport;
            var position = new Vector2((viewport.Width - size.X) * 0.5f, (viewport.Height - size.Y) * 0.5f);
            m_Batch.Begin();
            m_Batch.DrawString(font, m_Text, position, new Color(214, 222, 210));
            m_Batch.End();
        }
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        m_Fonts?.Dispose();
        m_Batch?.Dispose();
        base.UnloadContent();
    }
}
