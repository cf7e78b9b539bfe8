using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Desktop.Ui;
using Engine.Files;
using Engine.Timing;
using Engine.Ui;
using Microsoft.Xna.Framework;

namespace Engine.Desktop;

/// <summary>
/// The native desktop window: a resizable MonoGame DesktopGL window, without the content pipeline, that steps a
/// <see cref="SceneRuntime"/> once per frame with the real time that passed and draws its main camera. A frame rate
/// the runtime asks for is kept by sleeping after each presented frame (<see cref="FramePacer"/>); the library's own
/// fixed step would spin out the last milliseconds of every frame. Made through <see cref="Prepare"/>, the window
/// starts while a worker sets the runtime up and builds its first scene.
/// </summary>
public sealed class DesktopWindow : Microsoft.Xna.Framework.Game
{
    /// <summary>How many frames in a row may show the held picture without drawing it again (half a second at 60).</summary>
    private const int MaxHeldFrames = 30;

    private readonly GraphicsDeviceManager m_Graphics;
    private SceneRuntime? m_Runtime;
    private readonly string m_RegularFontPath;
    private readonly string? m_BoldFontPath;
    private DesktopInputFeed? m_Input;
    private readonly SdlWindowFlags m_WindowFlags = new();
    private readonly FramePacer m_Pacer = new(TimeProvider.System);
    private readonly bool m_PreparedAside;
    private StartPreparation? m_Preparing;
    private WorkAhead<UiFontLoad>? m_PreparedUiFont;
    private readonly WorkAhead<WorldFonts>? m_PreparedWorldFonts;
    private DesktopAudioOutput? m_Audio;
    private FontSystem? m_Regular;
    private FontSystem? m_Bold;
    private DrawListRenderer? m_Renderer;
    private UiDrawList m_UiList = new();
    private UiDrawList m_ShownUiList = new();
    private int m_ShownTextureVersions;
    private int? m_ShownBackgrounds;
    private int m_HeldFrames;
    private UiRenderer? m_UiRenderer;
    private bool m_WasShown;
    private string? m_SceneToReport;
    private int m_AppliedVSync = -2;

    public DesktopWindow(SceneRuntime runtime, string title, int width_px, int height_px, string regularFontPath, string? boldFontPath = null)
        : this(title, width_px, height_px, regularFontPath, boldFontPath, null, null, null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Attach(runtime);
    }

    private DesktopWindow(string title, int width_px, int height_px, string regularFontPath, string? boldFontPath, StartPreparation? preparing,
        WorkAhead<UiFontLoad>? uiFont, WorkAhead<WorldFonts>? worldFonts)
    {
        NativeHeap.KeepLargeBlocks();
        m_Preparing = preparing;
        m_PreparedUiFont = uiFont;
        m_PreparedWorldFonts = worldFonts;
        m_PreparedAside = preparing is not null;
        m_RegularFontPath = regularFontPath;
        m_BoldFontPath = boldFontPath;
        m_Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width_px,
            PreferredBackBufferHeight = height_px,
            SynchronizeWithVerticalRetrace = true,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
        };
        // Cameras drawing into textures and light maps switch targets mid-frame; the window's picture must survive that.
        m_Graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        Window.Title = title;
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        IsFixedTimeStep = false;
        // The window's input reaches the runtime only once there is one to take it.
        Window.TextInput += (_, e) => m_Input?.AddTypedChar(e.Character);
        Window.KeyDown += (_, e) => m_Input?.AddKeyDown(e.Key);
        // A resize while the runtime is being prepared is taken once it is ready.
        Window.ClientSizeChanged += (_, _) =>
        {
            if (m_Runtime is not null && m_Preparing is null)
            {
                UpdateScreenSize();
            }
        };
    }

    /// <summary>The runtime this window steps; there is one from the window's initialisation on.</summary>
    private SceneRuntime Runtime => m_Runtime ?? throw new InvalidOperationException("DesktopWindow: среда сцен ещё готовится");

    private void Attach(SceneRuntime runtime)
    {
        m_Runtime = runtime;
        m_Input = new DesktopInputFeed(runtime);
        runtime.Scenes.SceneLoaded += (scene, mode) =>
        {
            if (mode == LoadSceneMode.Single)
            {
                m_SceneToReport = scene.Name;
            }
        };
    }

    /// <summary>
    /// A window whose runtime is made and prepared on a worker from now on while the window, its drawing context and
    /// its fonts start: <paramref name="setUp"/> makes the runtime and sets it up (input, templates, scenes) and names
    /// the first scene, then the window's part follows (the sound world, the interface with its font and clipboard, the
    /// window's size), then that scene built at once (<see cref="SceneManager.LoadNow"/>), its first step taken with no
    /// time passing and its interface built once. The window touches the runtime only once the worker is done; a
    /// failure there ends the run with its exception. The runtime's making, the scene's build, its first step and the
    /// code they compile on their first run then cost the wait for the first frame only where they take longer than
    /// the window's own start.
    /// </summary>
    /// <param name="readAhead">The lanes the faces are read ahead on, with the caller's other reads; pool threads without them.</param>
    public static DesktopWindow Prepare(string title, int width_px, int height_px, string regularFontPath, string? boldFontPath, Func<WindowStart> setUp,
        ReadLanes? readAhead = null)
    {
        ArgumentNullException.ThrowIfNull(setUp);
        // The faces are read and parsed beside the set-up, which does not need them, and the window's start, which
        // draws with them only once its drawing context stands. Each file is read once for both font systems.
        var files = new FontFiles();
        Func<UiFontLoad> readFont = () => UiFontLoad.Read(regularFontPath, boldFontPath, files.Read);
        Func<WorldFonts> readWorldFonts = () => WorldFonts.Read(regularFontPath, boldFontPath, files.Read);
        WorkAhead<UiFontLoad> font = readAhead?.Start(readFont) ?? WorkAhead<UiFontLoad>.Start(readFont);
        WorkAhead<WorldFonts> worldFonts = readAhead?.Start(readWorldFonts) ?? WorkAhead<WorldFonts>.Start(readWorldFonts);
        StartPreparation preparing = StartPreparation.Run(start =>
        {
            WindowStart made = setUp();
            SceneRuntime runtime = made.Runtime;
            runtime.GetOrAddSystem<AudioWorld>();
            runtime.Screen.SetWindowSize(width_px, height_px);
            GiveInterface(runtime, font.Take());
            runtime.Scenes.LoadNow(made.FirstScene);
            // Its first step, with no time passing, and its interface's first builds run here too: the components'
            // starts, first updates and the first layout then cost the first frame only where they take longer than
            // the window's own start. The window draws the build before the step unseen meanwhile, which makes the
            // textures, glyphs and drawing states the first frame needs.
            UiSystem ui = runtime.GetOrAddSystem<UiSystem>();
            var first = new UiDrawList();
            ui.Build(first);
            start.HandOver(first);
            runtime.Step(0);
            ui.Build(new UiDrawList());
            return runtime;
        });
        return new DesktopWindow(title, width_px, height_px, regularFontPath, boldFontPath, preparing, font, worldFonts);
    }

    /// <summary>False when the machine has no sound device; the game then stays silent.</summary>
    public bool AudioAvailable => m_Audio is { IsSilent: false };

    protected override void Initialize()
    {
        if (m_Preparing is { Done: { } preparing } start)
        {
            // The drawing side needs nothing of the runtime: made while the worker finishes, its log lines kept till then.
            var problems = new List<string>();
            MakeRenderers(m_PreparedWorldFonts!.Take(), problems.Add);
            if (!preparing.IsCompleted)
            {
                WarmUp();
            }
            Task.WaitAny(preparing, start.FirstInterface);
            if (!preparing.IsCompleted && start.FirstInterface.IsCompletedSuccessfully && start.FirstInterface.Result is { } first)
            {
                AdoptUiFonts();
                DrawUnseen(first);
            }
            Attach(preparing.GetAwaiter().GetResult());
            AdoptUiFonts();
            m_Preparing = null;
            foreach (string problem in problems)
            {
                Runtime.Log.Error(problem);
            }
            // A scene built before the window listened for it still has its first frame ahead.
            if (Runtime.Scenes.ActiveScene.Name.Length > 0)
            {
                m_SceneToReport ??= Runtime.Scenes.ActiveScene.Name;
            }
        }
        m_Audio = DesktopAudioOutput.Start(Runtime.GetOrAddSystem<AudioWorld>(), Runtime.Log, Runtime.Application.Name);
        base.Initialize();
        UpdateScreenSize();
    }

    protected override void LoadContent()
    {
        var files = new FontFiles();
        if (m_Renderer is null)
        {
            MakeRenderers(WorldFonts.Read(m_RegularFontPath, m_BoldFontPath, files.Read), problem => Runtime.Log.Error(problem));
        }
        if (!m_PreparedAside)
        {
            GiveInterface(Runtime, UiFontLoad.Read(m_RegularFontPath, m_BoldFontPath, files.Read));
        }
    }

    private void MakeRenderers(WorldFonts fonts, Action<string> problem)
    {
        foreach (string line in fonts.Problems)
        {
            problem(line);
        }
        m_Regular = fonts.Regular;
        m_Bold = fonts.Bold;
        m_Renderer = new DrawListRenderer(GraphicsDevice, m_Regular, m_Bold);
        m_UiRenderer = new UiRenderer(GraphicsDevice, m_Renderer.TextureOf);
    }

    /// <summary>
    /// The interface's renderer draws the faces read on the worker with the font systems parsed there, once (the
    /// worker has the faces by the time the scene stands).
    /// </summary>
    private void AdoptUiFonts()
    {
        if (m_UiRenderer is null || m_PreparedUiFont?.Ended is not { IsCompletedSuccessfully: true } font)
        {
            return;
        }
        m_PreparedUiFont = null;
        m_UiRenderer.Adopt(font.Result);
    }

    /// <summary>
    /// Compiles the interface's drawing states while the worker still builds the scene: drawn on the window's picture,
    /// which is cleared again and not presented, so the first frame shown is still the scene's.
    /// </summary>
    private void WarmUp()
    {
        Viewport viewport = GraphicsDevice.Viewport;
        m_UiRenderer?.WarmUp(viewport.Width, viewport.Height);
        GraphicsDevice.Clear(Color.Transparent);
    }

    /// <summary>
    /// Draws the first scene's interface as the worker built it on the window's picture, cleared again and not
    /// presented: its textures are uploaded, its glyphs drawn into their atlases and its states compiled before the
    /// first frame, which shows the interface after the first step.
    /// </summary>
    private void DrawUnseen(UiDrawList list)
    {
        Viewport viewport = GraphicsDevice.Viewport;
        m_UiRenderer?.Render(list, viewport.Width, viewport.Height);
        GraphicsDevice.Clear(Color.Transparent);
    }

    private static void GiveInterface(SceneRuntime runtime, UiFontLoad font)
    {
        UiSystem ui = runtime.GetOrAddSystem<UiSystem>();
        ui.Clipboard = new SdlClipboard();
        if (ui.DefaultFont is not null)
        {
            return;
        }
        if (font.Error is { } error)
        {
            runtime.Log.Error($"DesktopWindow: {error} — текст интерфейса не рисуется");
        }
        ui.DefaultFont = font.Font;
    }

    protected override void Update(GameTime gameTime)
    {
        ApplyFrameSettings();
        UpdateScreenSize();
        // Minimised or unmapped windows count as paused, mere focus loss does not. The window is still hidden in the
        // first frames, before the system shows it: that is no pause.
        bool hidden = m_WindowFlags.IsMinimisedOrHidden(Window.Handle);
        m_WasShown |= !hidden;
        if (m_WasShown)
        {
            Runtime.SetApplicationPaused(hidden);
        }
        m_Input?.Feed(IsActive, Window.ClientBounds.Height);
        Runtime.Step(gameTime.ElapsedGameTime.TotalSeconds);
        m_Audio?.Pump();
        if (Runtime.Application.QuitRequested)
        {
            Exit();
        }
        base.Update(gameTime);
    }

    /// <summary>
    /// Builds the interface's list and leaves out the drawing and the present of a frame that would show what is on the
    /// screen already: a world of bare cameras and an interface that drew the same (a menu between two steps of its
    /// backdrop). The software rasteriser then draws nothing; the frame rate is still held. A held picture is drawn
    /// again at least every half second, in case the screen lost it.
    /// </summary>
    protected override bool BeginDraw()
    {
        if (!base.BeginDraw())
        {
            return false;
        }
        UiSystem? ui = Runtime.GetSystem<UiSystem>();
        Viewport viewport = GraphicsDevice.Viewport;
        m_UiList.Clear(viewport.Width, viewport.Height);
        ui?.Build(m_UiList);
        int? backgrounds = Runtime.GetSystem<RenderWorld>() is { } world ? world.BackgroundsKey() : 0;
        bool same = backgrounds is not null && backgrounds == m_ShownBackgrounds && m_SceneToReport is null &&
            m_HeldFrames < MaxHeldFrames && m_UiList.SameAs(m_ShownUiList, m_ShownTextureVersions);
        m_ShownBackgrounds = backgrounds;
        if (same)
        {
            m_HeldFrames++;
            HoldFrameRate();
            return false;
        }
        m_HeldFrames = 0;
        return true;
    }

    protected override void Draw(GameTime gameTime)
    {
        Viewport viewport = GraphicsDevice.Viewport;
        RenderWorld? world = Runtime.GetSystem<RenderWorld>();
        if (world is not null && m_Renderer is not null)
        {
            m_Renderer.DrawCameras(world, Runtime.SortingLayers, null, viewport.Width, viewport.Height);
        }
        else
        {
            GraphicsDevice.Clear(Color.Black);
        }
        if (m_UiRenderer is not null)
        {
            // The interface goes over the world, on the window itself.
            GraphicsDevice.SetRenderTarget(null);
            m_UiRenderer.Render(m_UiList, viewport.Width, viewport.Height);
        }
        m_ShownTextureVersions = m_UiList.TextureVersions();
        (m_ShownUiList, m_UiList) = (m_UiList, m_ShownUiList);
        base.Draw(gameTime);
    }

    /// <summary>
    /// Tells the log once a scene's first frame has gone to the screen: a tool watching the window (an end-to-end test
    /// taking a screenshot) waits for this instead of guessing how long a busy machine needs. Then holds the frame
    /// limit: after the present and before the next look at the input, so the wait adds no lag to what the player does.
    /// </summary>
    protected override void EndDraw()
    {
        base.EndDraw();
        if (m_SceneToReport is { } scene)
        {
            m_SceneToReport = null;
            Runtime.Log.Info("Окно: первый кадр сцены «" + scene + "» показан");
        }
        HoldFrameRate();
    }

    private void HoldFrameRate()
    {
        TimeSpan wait = m_Pacer.WaitBeforeFrame(Runtime.Time.TargetFrameRate);
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        m_Runtime?.SetApplicationFocused(true);
        base.OnActivated(sender, args);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        m_Runtime?.SetApplicationFocused(false);
        base.OnDeactivated(sender, args);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        m_Runtime?.SendApplicationQuit();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        m_Audio?.Dispose();
        m_Input?.Dispose();
        m_Renderer?.Dispose();
        m_UiRenderer?.Dispose();
        m_Regular?.Dispose();
        m_Bold?.Dispose();
        base.UnloadContent();
    }

    private void ApplyFrameSettings()
    {
        int vsync = Runtime.Time.VSyncCount;
        if (vsync == m_AppliedVSync)
        {
            return;
        }
        m_AppliedVSync = vsync;
        m_Graphics.SynchronizeWithVerticalRetrace = vsync > 0;
        m_Graphics.ApplyChanges();
    }

    private void UpdateScreenSize()
    {
        Rectangle bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            Runtime.Screen.SetWindowSize(bounds.Width, bounds.Height);
        }
        DisplayMode display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        Runtime.Screen.SetDisplaySize(display.Width, display.Height);
    }

}
