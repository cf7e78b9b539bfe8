using System.Numerics;

namespace EndToEnd.Tests;

/// <summary>
/// The practice ground as the window tests reach it: entered from the menu, and the walks into its south-west corner and
/// on to the wooden crate, each held until the picture shows the body where the walk should bring it.
/// </summary>
internal static class PracticeGround
{
    public const float WalkSpeed_m_per_sec = 2.2f;

    /// <summary>Screen pixels per metre of the raid camera at 1280 x 720 (the fence, 1 m thick, is 43 px).</summary>
    public const float PixelsPerMeter = 43f;

    /// <summary>How long a walk is held at most: a busy machine's game walks a few times slower than the wall's clock.</summary>
    public static readonly TimeSpan Walk = TimeSpan.FromSeconds(120);

    private static readonly TimeSpan s_Long = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan s_Short = TimeSpan.FromSeconds(30);
    private static readonly Vector2 s_Centre = new(MenuLayout.Width / 2f, MenuLayout.Height / 2f);

    /// <summary>Grey below which a strip of the picture is the dark beyond the fences (the map, lit or in shade, is lighter).</summary>
    private const int Dark = 30;

    /// <summary>Strips of dark in a row that make the dark beyond a fence, not a seam between its stones.</summary>
    private const int DarkRun_px = 8;

    /// <summary>The interaction prompt's box at the bottom centre, its opaque fill as the window shows it, and its line of text.</summary>
    private static readonly Vector2 s_PromptFill = new(490f, 630f);

    private static readonly Engine.Maths.Color4 s_PromptFillColour = Engine.Maths.Color4.FromBytes(42, 52, 32);
    private static readonly Engine.Maths.RectF s_PromptText = new(480f, 625f, 320f, 40f);

    /// <summary>
    /// Play from the menu, back once the body has its loadout (the hands and <paramref name="bagStacks"/> stacks in the
    /// bag) and the navigation is baked; the menu and the loaded
    /// ground are kept as "<paramref name="prefix"/>-menu.png" and "<paramref name="prefix"/>-loaded.png".
    /// </summary>
    public static void Enter(GameProcess game, MenuLayout layout, string shots, string prefix, int bagStacks = 0)
    {
        game.ScreenshotWhenDrawn(Path.Combine(shots, prefix + "-menu.png"), s_Long, "Menu");
        game.Focus();
        game.Click(layout.Play);
        game.ScreenshotWhenDrawn(Path.Combine(shots, prefix + "-loaded.png"), s_Long, "Playground");
        game.WaitForLine("Лоадаут: отправлен (" + bagStacks.ToString(System.Globalization.CultureInfo.InvariantCulture) + " стопок, слотов 1)", s_Long);
        game.WaitForLine("Навигация: поверхность запечена", s_Long);
    }

    /// <summary>
    /// Into the south-west corner (1.3, 30.7 m), the one place the walk reaches from any spawn point: west along the row
    /// of spawn points until the fence stops the body, then south along it until the south fence does. Each key is held
    /// at least as long as a quiet machine needs (at most 8 m and 16 m at a walk), then until the fence stands still
    /// beside the body.
    /// </summary>
    public static void WalkIntoTheCorner(GameProcess game, string shots)
    {
        // With the mouse aiming the body, a pointer just below it faces the body south and leaves the camera almost
        // centred on it (the lead grows with the pointer's distance).
        game.MoveMouse(s_Centre + new Vector2(0f, 40f));
        Assert.True(game.HoldUntil("a", TimeSpan.FromSeconds(6), WestFenceBeside(game, shots), Walk), "the body did not reach the west fence\n" + game.Log);
        Assert.True(game.HoldUntil("s", TimeSpan.FromSeconds(10.5), SouthFenceBeside(game, shots), Walk), "the body did not reach the south fence\n" + game.Log);
    }

    /// <summary>
    /// From the corner up the west fence to the row of the wooden crate (8, 26 m), then east until the crate stops the
    /// body beside it and its prompt shows.
    /// </summary>
    public static void WalkToTheCrate(GameProcess game, string shots)
    {
        string path = WalkShot(game, shots, "crate");
        int corner = AtRest(game, path, SouthEdge);
        // A busy machine screenshots slowly, so a walk to a distance is not watched while the key is down (the body would
        // walk on well past it): the walk a quiet machine needs, then short steps, each measured once the body stands.
        game.Hold("w", TimeSpan.FromSeconds(4.6 / WalkSpeed_m_per_sec));
        for (int step = 0; step < 20 && AtRest(game, path, SouthEdge) < corner + (4.3f * PixelsPerMeter); step++)
        {
            game.Hold("w", Step);
        }
        Assert.True(AtRest(game, path, SouthEdge) >= corner + (4.3f * PixelsPerMeter), "the body did not walk up the west fence\n" + game.Log);
        // The crate stops the body, so this walk may be watched.
        Assert.True(game.HoldUntil("d", TimeSpan.FromSeconds(3), () => ShowsPrompt(Shot(game, path)), Walk), "the body did not reach the crate\n" + game.Log);
    }

    /// <summary>A short step: about half a metre at a walk, or a frame's walk on a busy machine.</summary>
    public static readonly TimeSpan Step = TimeSpan.FromSeconds(0.25);

    /// <summary>
    /// The edge measured once it reads the same in two pictures running (the camera has caught up with a body that
    /// stands), at most after 30 s; the last reading.
    /// </summary>
    public static int AtRest(GameProcess game, string path, Func<Picture, int> edge)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int last = edge(Shot(game, path));
        while (clock.Elapsed < s_Short)
        {
            Thread.Sleep(250);
            int now = edge(Shot(game, path));
            if (Math.Abs(now - last) <= 2)
            {
                return now;
            }
            last = now;
        }
        return last;
    }

    /// <summary>Whether the interaction prompt (the key and what it does) shows at the bottom centre.</summary>
    public static bool ShowsPrompt(Picture picture) => picture.Shows(s_PromptFill, s_PromptFillColour, 8) && picture.Lighter(s_PromptText, 178) > 15;

    /// <summary>A check that the west fence stands beside the body (0.8 to 2.2 m left of the centre) and has stopped moving.</summary>
    public static Func<bool> WestFenceBeside(GameProcess game, string shots) =>
        Stopped(game, WalkShot(game, shots, "west"), WestEdge, s_Centre.X - (2.2f * PixelsPerMeter), s_Centre.X - (0.8f * PixelsPerMeter));

    /// <summary>A check that the south fence stands beside the body (0.8 to 2.2 m below the centre) and has stopped moving.</summary>
    public static Func<bool> SouthFenceBeside(GameProcess game, string shots) =>
        Stopped(game, WalkShot(game, shots, "south"), SouthEdge, s_Centre.Y + (0.8f * PixelsPerMeter), s_Centre.Y + (2.2f * PixelsPerMeter));

    /// <summary>
    /// The lowest row where the lit map ends above the dark beyond its south fence, looking down a strip just right of the
    /// body (which faces south, so the strip is in its view); rain streaks are too thin to count.
    /// </summary>
    public static int SouthEdge(Picture picture)
    {
        for (int y = picture.Height - 1; y >= 0; y--)
        {
            if (RowGrey(picture, y, 660, 700) > 45)
            {
                return y;
            }
        }
        return -1;
    }

    /// <summary>
    /// The outer edge of the west fence: looking left from the body along a strip just below it (in its view), the column
    /// past which the dark begins; 0 when no dark is seen.
    /// </summary>
    public static int WestEdge(Picture picture)
    {
        int run = 0;
        for (int x = (int)s_Centre.X - 20; x >= 0; x--)
        {
            run = ColumnGrey(picture, x, 365, 395) < Dark ? run + 1 : 0;
            if (run == DarkRun_px)
            {
                return x + DarkRun_px;
            }
        }
        return 0;
    }

    /// <summary>Screenshots to the path and reads it back.</summary>
    public static Picture Shot(GameProcess game, string path)
    {
        game.Screenshot(path);
        return Picture.Load(path);
    }

    /// <summary>
    /// A check that screenshots to the path each time it is asked, and holds once the measured edge stands within the
    /// range in two pictures running, within two pixels: a body still walking moves it between them.
    /// </summary>
    private static Func<bool> Stopped(GameProcess game, string path, Func<Picture, int> edge, float from, float to)
    {
        int? last = null;
        return () =>
        {
            int now = edge(Shot(game, path));
            bool still = now >= from && now <= to && last is { } before && Math.Abs(now - before) <= 2;
            last = now;
            return still;
        };
    }

    private static string WalkShot(GameProcess game, string shots, string name) => Path.Combine(shots, "e2e-walk-" + game.Display[1..] + "-" + name + ".png");

    private static int RowGrey(Picture picture, int y, int fromX, int toX)
    {
        int sum = 0;
        for (int x = fromX; x < toX; x++)
        {
            sum += picture.Grey(x, y);
        }
        return sum / (toX - fromX);
    }

    private static int ColumnGrey(Picture picture, int x, int fromY, int toY)
    {
        int sum = 0;
        for (int y = fromY; y < toY; y++)
        {
            sum += picture.Grey(x, y);
        }
        return sum / (toY - fromY);
    }
}
