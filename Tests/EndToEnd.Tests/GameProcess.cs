using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace EndToEnd.Tests;

/// <summary>
/// The real game started in its own virtual display with a fresh user data folder; its log lines are collected, and
/// the pointer and keyboard are driven through the display.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly VirtualDisplay m_Display;
    private readonly Process m_Game;
    private readonly ConcurrentQueue<string> m_Lines = new();

    /// <param name="gameFolder">The built game to start; the one beside the tests by default.</param>
    public GameProcess(string userData, string? gameFolder = null)
    {
        gameFolder ??= AppContext.BaseDirectory;
        foreach (string tool in new[] { "Xvfb", "xdotool", "import" })
        {
            Assert.True(Which(tool), $"{tool} is needed for the end-to-end test (./test installs it: packages xvfb, xdotool, imagemagick)");
        }
        m_Display = VirtualDisplay.Start(MenuLayout.Width, MenuLayout.Height, TimeSpan.FromSeconds(30));
        Display = m_Display.Name;

        string game = Path.Combine(gameFolder, "Tarnvale.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = gameFolder,
        };
        start.ArgumentList.Add(game);
        start.Environment["DISPLAY"] = Display;
        start.Environment["XDG_DATA_HOME"] = userData;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["TARNVALE_NET"] = "loopback";
        m_Game = Process.Start(start)!;
        m_Game.OutputDataReceived += (_, e) => Keep(e.Data);
        m_Game.ErrorDataReceived += (_, e) => Keep(e.Data);
        m_Game.BeginOutputReadLine();
        m_Game.BeginErrorReadLine();
    }

    /// <summary>A one-colour screen compresses below this size.</summary>
    public const int BlankScreenshot_bytes = 1000;

    /// <summary>What the window says in the log once a scene's first frame is on the screen.</summary>
    public const string FrameShown = "Окно: первый кадр сцены";

    /// <summary>A grey spread below this is a blank screen.</summary>
    private const double BlankSpread = 0.01;

    public string Display { get; }

    public bool HasExited => m_Game.HasExited;

    public string Log => string.Join("\n", m_Lines);

    /// <summary>How many log lines the game wrote so far: a mark for a later wait that must see a new line.</summary>
    public int LineCount => m_Lines.Count;

    /// <summary>Whether the game wrote a line with the fragment after the first so many.</summary>
    public bool HasLine(string fragment, int after = 0) => m_Lines.Skip(after).Any(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Waits a while for a line with the fragment; whether it came.</summary>
    public bool SeesLine(string fragment, TimeSpan timeout, int after = 0) => Within(() => HasLine(fragment, after), timeout);

    /// <param name="after">Only lines after this many count.</param>
    public void WaitForLine(string fragment, TimeSpan timeout, int after = 0) =>
        WaitFor(() => HasLine(fragment, after), timeout, "no log line with «" + fragment + "»");

    /// <summary>Ends the game at once, as a crash or a pulled plug would: nothing of it runs to save or say goodbye.</summary>
    public void Kill()
    {
        m_Game.Kill(entireProcessTree: true);
        m_Game.WaitForExit(10_000);
    }

    public void WaitForExit(TimeSpan timeout) => WaitFor(() => m_Game.HasExited, timeout, "the game did not quit");

    public string WindowId()
    {
        var clock = Stopwatch.StartNew();
        string id;
        while ((id = Tool("xdotool", "search", "--name", "^Tarnvale$").Trim()).Length == 0)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60))
            {
                // What the display held instead, and what the tool said, tell a lost window from an unreachable display.
                string seen = Run("xdotool", ["search", "--name", ".", "getwindowname", "%@"], out string errors);
                Assert.Fail($"no window titled Tarnvale on {Display} (the game {GameState()}, now {DateTime.UtcNow:HH:mm:ss.fff}); windows there: «{seen.Trim()}», "
                    + $"xdotool said: «{errors.Trim()}»\n{Log}");
            }
            Thread.Sleep(100);
        }
        return id.Split('\n')[0];
    }

    /// <summary>Whether the game runs, or how and when it ended (ended by a signal, it shows 128 and the signal's number).</summary>
    private string GameState() => HasExited ? $"has exited with {m_Game.ExitCode} at {m_Game.ExitTime.ToUniversalTime():HH:mm:ss.fff}" : "runs";

    public void Focus() => Tool("xdotool", "windowfocus", "--sync", WindowId());

    /// <summary>A quick click, pressed and released at once as a touchpad tap is: the game must see it between two frames.</summary>
    public void Click(Vector2 at)
    {
        Tool("xdotool", "mousemove", ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(150);
        Tool("xdotool", "click", "1");
        Thread.Sleep(300);
    }

    public void Type(string text)
    {
        Tool("xdotool", "type", "--delay", "80", text);
        Thread.Sleep(300);
    }

    public void Key(string key)
    {
        Tool("xdotool", "key", "--delay", "100", key);
        Thread.Sleep(300);
    }

    /// <summary>Holds a key down for a while, as a player walking a step does.</summary>
    public void Hold(string key, TimeSpan duration) => HoldUntil(key, duration, () => true, TimeSpan.Zero);

    /// <summary>
    /// Holds a key down, as a player walking does, at least for a while, then until the check sees what the key should
    /// cause (a body stopped by a fence), at most for the timeout: a busy machine's game walks less in a second of the
    /// wall's. Whether it was seen.
    /// </summary>
    public bool HoldUntil(string key, TimeSpan atLeast, Func<bool> seen, TimeSpan timeout)
    {
        Tool("xdotool", "keydown", key);
        Thread.Sleep(atLeast);
        bool done = Within(seen, timeout);
        Tool("xdotool", "keyup", key);
        Thread.Sleep(200);
        return done;
    }

    public void MoveMouse(Vector2 to)
    {
        Tool("xdotool", "mousemove", ((int)to.X).ToString(CultureInfo.InvariantCulture), ((int)to.Y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(150);
    }

    /// <summary>
    /// A finger on the screen: the left button goes down at one place, the pointer slides to another and stays there at
    /// least for a while, then until the check sees what the push of a stick there should cause, at most for the
    /// timeout, then the button comes up. Whether it was seen.
    /// </summary>
    public bool DragUntil(Vector2 from, Vector2 to, TimeSpan atLeast, Func<bool> seen, TimeSpan timeout)
    {
        MoveMouse(from);
        Tool("xdotool", "mousedown", "1");
        Thread.Sleep(200);
        Tool("xdotool", "mousemove", ((int)to.X).ToString(CultureInfo.InvariantCulture), ((int)to.Y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(atLeast);
        bool done = Within(seen, timeout);
        Tool("xdotool", "mouseup", "1");
        Thread.Sleep(200);
        return done;
    }

    /// <summary>Holds the left button for a while where the pointer is, long enough for several frames to see it.</summary>
    public void HoldButton(TimeSpan duration)
    {
        Tool("xdotool", "mousedown", "1");
        Thread.Sleep(duration);
        Tool("xdotool", "mouseup", "1");
        Thread.Sleep(200);
    }

    /// <summary>
    /// Clicks, then waits until the picture around the other place changed (what the click opens, such as a question,
    /// is drawn there), so a next click there finds it; fails when nothing came within the timeout.
    /// </summary>
    public void ClickAndSeeOpen(Vector2 at, Vector2 opensAt, string path, TimeSpan timeout)
    {
        Screenshot(path);
        Picture before = Picture.Load(path);
        Click(at);
        Assert.True(SeesPicture(path, shown => shown.Differing(before, opensAt, 30, 40) > 300, timeout),
            $"the click at {at} opened nothing at {opensAt} within {timeout.TotalSeconds:0} s\n{Log}");
    }

    /// <summary>
    /// Opens the raid's game menu as the player's scheme offers it: Escape with the keyboard and mouse, else the menu
    /// button at the top right; a busy machine may take a while to draw it.
    /// </summary>
    public void OpenGameMenu(MenuLayout layout, string shots)
    {
        string before = Path.Combine(shots, "e2e-game-menu-" + Display[1..] + "-before.png");
        string after = Path.Combine(shots, "e2e-game-menu-" + Display[1..] + ".png");
        Screenshot(before);
        Key("Escape");
        if (!SeesPicture(after, shown => ShowsGameMenu(layout, shown), TimeSpan.FromSeconds(30)))
        {
            Click(layout.GameMenu);
            Assert.True(SeesPicture(after, shown => ShowsGameMenu(layout, shown), TimeSpan.FromSeconds(60)), "the game menu did not open\n" + Log);
        }
    }

    /// <summary>Whether the raid's game menu is open: its panel's empty corners show the panel's fill, whatever part of the world lay behind them.</summary>
    public static bool ShowsGameMenu(MenuLayout layout, Picture shown)
    {
        Engine.Maths.RectF panel = layout.GameMenuPanel;
        Vector2[] corners = [new(panel.X + 10f, panel.Y + 10f), new(panel.XMax - 10f, panel.Y + 10f), new(panel.X + 10f, panel.YMax - 10f), new(panel.XMax - 10f, panel.YMax - 10f)];
        return corners.All(at => shown.Shows(at, layout.GameMenuPanelFill, 4));
    }

    /// <summary>
    /// Screenshots to the path until the picture shows what the check looks for (a screen opened or closed), at most
    /// for the timeout: a busy machine may draw the frame after an input late. Whether it came; the last picture stays.
    /// </summary>
    public bool SeesPicture(string path, Func<Picture, bool> shows, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            Screenshot(path);
            if (File.Exists(path) && shows(Picture.Load(path)))
            {
                return true;
            }
            if (clock.Elapsed > timeout)
            {
                return false;
            }
            Thread.Sleep(250);
        }
    }

    public void Screenshot(string path) => Tool("import", "-window", "root", path);

    /// <summary>
    /// Two screenshots of one moment, "<paramref name="name"/>-a.png" and "-b.png" in the folder, each half a second
    /// after the last step (the camera follows the body within a fraction of a second): what moves through the world
    /// (rain) shows in at most one of them.
    /// </summary>
    public List<Picture> Moment(string folder, string name)
    {
        var pictures = new List<Picture>(2);
        foreach (string part in new[] { "-a.png", "-b.png" })
        {
            Thread.Sleep(500);
            string path = Path.Combine(folder, name + part);
            Screenshot(path);
            pictures.Add(Picture.Load(path));
        }
        return pictures;
    }

    /// <summary>
    /// Moments (see <see cref="Moment"/>) until one shows what the check looks for (a changed count), at most for the
    /// timeout; the last moment, whether or not it showed it.
    /// </summary>
    public List<Picture> MomentWhen(string folder, string name, Func<List<Picture>, bool> shows, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        List<Picture> moment;
        while (!shows(moment = Moment(folder, name)) && clock.Elapsed < timeout)
        {
        }
        return moment;
    }

    /// <summary>
    /// Waits until the game tells that a frame of the scene (any scene when null) went to the screen, at most
    /// <paramref name="timeout"/>, then screenshots until the picture holds more than one colour (the fade after a scene
    /// change starts black), at most as long again; the last picture stays at the path, and a blank one fails.
    /// </summary>
    /// <param name="after">Only a frame told after this many log lines counts (<see cref="LineCount"/> before the step).</param>
    public void ScreenshotWhenDrawn(string path, TimeSpan timeout, string? scene = null, int after = 0)
    {
        WaitForLine(scene is null ? FrameShown : FrameShown + " «" + scene + "»", timeout, after);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var clock = Stopwatch.StartNew();
        double spread = 0;
        do
        {
            Screenshot(path);
            spread = GreySpread(path);
            if (spread > BlankSpread)
            {
                return;
            }
            Thread.Sleep(250);
        }
        while (clock.Elapsed < timeout);
        Assert.Fail($"the screenshot {Path.GetFileName(path)} stayed empty (grey spread {spread:0.0000})\n{Log}");
    }

    /// <summary>The standard deviation of the picture's grey levels (0 for one colour), or 0 when it cannot be read.</summary>
    public double GreySpread(string path) =>
        double.TryParse(Tool("convert", path, "-colorspace", "Gray", "-format", "%[fx:standard_deviation]", "info:").Trim(),
            NumberStyles.Float, CultureInfo.InvariantCulture, out double spread) ? spread : 0;

    public string Tool(string file, params string[] args) => Run(file, args, out _);

    /// <summary>Runs a tool on this display to its end; its standard output, and what it wrote to its error stream.</summary>
    private string Run(string file, string[] args, out string errors)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Display;
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        using Process tool = Process.Start(info)!;
        Task<string> errorText = tool.StandardError.ReadToEndAsync();
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit(10_000);
        errors = errorText.Wait(TimeSpan.FromSeconds(10)) ? errorText.Result : "";
        return output;
    }

    public void Dispose()
    {
        Stop(m_Game);
        m_Display.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is not null)
        {
            m_Lines.Enqueue(line);
        }
    }

    private void WaitFor(Func<bool> done, TimeSpan timeout, string failure)
    {
        if (!Within(done, timeout))
        {
            Assert.Fail(failure + "\n" + Log);
        }
    }

    /// <summary>Looks every 100 ms until the condition holds or the time is up; whether it held.</summary>
    public static bool Within(Func<bool> done, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > timeout)
            {
                return false;
            }
            Thread.Sleep(100);
        }
        return true;
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    private static bool Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));
}
