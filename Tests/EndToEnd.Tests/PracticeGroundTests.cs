using System.Numerics;
using System.Text.Json.Nodes;
using Game.Core.Items;
using Game.Core.Settings;
using Game.Data.Settings;

namespace EndToEnd.Tests;

/// <summary>
/// The practice ground played through the window: the body walks with the keys into the map's south-west corner (a place
/// known without knowing which spawn point the raid seed chose) and from there to the crate, the range and the way out;
/// the practice writes nothing into the profile.
/// </summary>
[Collection(GamePort.Collection)]
public sealed class PracticeGroundTests : IDisposable
{
    /// <summary>Until the mouse aims the body, its shots go where it last faced, and no mark shows a dummy's health.</summary>
    public const string WaitsForMouseAim = "the mouse does not aim the body yet, nor do marks show the dummies' health";

    /// <summary>The component that turns the body toward the pointer and leads the camera.</summary>
    public const string MouseAimRig = "Game.App.Player.PcAimRig, Game.App";

    private const string ExtractionStarted = "Эвакуация начата: 10.0 с";

    /// <summary>The pointer's distance from the screen's centre while the mouse aims at the range from the corner.</summary>
    private const float AimRadius_px = 450f;

    private static readonly TimeSpan s_Long = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan s_Short = TimeSpan.FromSeconds(30);

    private const float PixelsPerMeter = PracticeGround.PixelsPerMeter;

    private static readonly Vector2 s_Centre = new(MenuLayout.Width / 2f, MenuLayout.Height / 2f);

    /// <summary>The heads-up canvas shows its 1920 x 1080 reference at this scale in the 1280 x 720 window.</summary>
    private const float HudScale = MenuLayout.Height / 1080f;

    // The touch layout's places (from the lower corners of the reference) in window pixels, y down.
    private static readonly Vector2 s_MoveStick = new(250f * HudScale, MenuLayout.Height - (270f * HudScale));
    private static readonly Vector2 s_AimStick = new(MenuLayout.Width - (250f * HudScale), MenuLayout.Height - (270f * HudScale));

    /// <summary>The rounds of the ammunition line ("… 15/15(1)"), whose right end stands 260 reference pixels from the edge.</summary>
    private static readonly Vector2 s_Rounds = new(MenuLayout.Width - (330f * HudScale), MenuLayout.Height - (70f * HudScale));

    /// <summary>Two thirds of a stick's travel (half its 320 reference pixels): a walk.</summary>
    private const float StickWalk_px = 160f * 0.66f * HudScale;

    /// <summary>The full travel: past the red ring at nine tenths.</summary>
    private const float StickFire_px = 160f * HudScale;

    /// <summary>The lower part of the raid inventory's list, empty with nothing in the bag.</summary>
    private static readonly Vector2 s_InventoryListBlank = new(MenuLayout.Width / 2f, 590f);

    /// <summary>
    /// The rounds of the heads-up ammunition line ("15/15" of "9x19 PST round 15/15(1)"), whose right end stands still
    /// at the bottom right, over the range's concrete.
    /// </summary>
    private static readonly Engine.Maths.RectF s_AmmoLine = new(1030f, 669f, 46f, 14f);

    /// <summary>Pixels of the line's light strokes that move when one digit of the count changes; the world behind has none.</summary>
    private const int AmmoChanged_px = 12;

    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-e2e-practice-" + Guid.NewGuid().ToString("N"));
    private readonly string m_Shots = Path.Combine(AppContext.BaseDirectory, "render-output");

    [Fact]
    public void The_body_walks_with_the_keys_into_the_corner_and_the_game_menu_leads_back_to_the_menu_with_the_profile_unchanged()
    {
        string data = Player();
        MenuLayout layout = MenuLayout.Measure();
        using IDisposable port = GamePort.Take(GamePort.Wait);
        using var game = new GameProcess(data);
        string before = Season(data);
        EnterPracticeGround(game, layout);
        Shot(game, "e2e-practice-start.png");

        PracticeGround.WalkIntoTheCorner(game, m_Shots);
        Picture corner = Picture.Load(Shot(game, "e2e-practice-corner.png"));
        // In the corner the south fence runs about 1.4 m below the body; every spawn point is more than 12 m from it.
        Assert.InRange(PracticeGround.SouthEdge(corner), s_Centre.Y + (0.8f * PixelsPerMeter), s_Centre.Y + (2.2f * PixelsPerMeter));

        int mark = game.LineCount;
        game.OpenGameMenu(layout, m_Shots);
        game.ClickAndSeeOpen(layout.GameMenuExit, layout.GameMenuExitYes, Path.Combine(m_Shots, "e2e-practice-leave.png"), s_Long);
        game.Click(layout.GameMenuExitYes);
        game.ScreenshotWhenDrawn(Path.Combine(m_Shots, "e2e-practice-back.png"), s_Long, "Menu", mark);
        Quit(game, layout);
        Assert.Equal(before, Season(data));
    }

    [Fact]
    public void The_body_searches_the_crate_then_walks_into_the_way_out_and_its_countdown_leads_back_to_the_menu_with_the_profile_unchanged()
    {
        string data = Player();
        MenuLayout layout = MenuLayout.Measure();
        using IDisposable port = GamePort.Take(GamePort.Wait);
        using var game = new GameProcess(data);
        string before = Season(data);
        EnterPracticeGround(game, layout);
        PracticeGround.WalkIntoTheCorner(game, m_Shots);

        // Up the west fence and east to the wooden crate of its loot spot (8, 26 m); the crate stops the body beside it.
        PracticeGround.WalkToTheCrate(game, m_Shots);
        string atCrate = Shot(game, "e2e-practice-at-crate.png");
        Picture closed = Picture.Load(atCrate);
        game.Key("e");
        string opened = Path.Combine(m_Shots, "e2e-practice-crate-open.png");
        Assert.True(game.SeesPicture(opened, p => p.Differing(closed, s_Centre, 200, 40) > 5000, s_Long), "the crate's loot window did not open\n" + game.Log);
        Picture open = Picture.Load(opened);
        game.Click(MenuLayout.ItemWindowClose);
        Assert.True(game.SeesPicture(Path.Combine(m_Shots, "e2e-practice-crate-closed.png"), p => p.Differing(open, s_Centre, 200, 40) > 5000, s_Long),
            "the crate's loot window did not close");

        // West of the crate, then north into the way out on the landing pad (4..10 x 4..8 m, its south edge 18 m on): the
        // walk a quiet machine needs to a metre short of it, then short steps until a prompt shows, each looked at once
        // the body stands (a busy machine screenshots too slowly to watch a walk into a zone 4 m deep). The way out's
        // leave button (the interaction key) starts the countdown; a thing lying on the way may show its prompt first.
        // The pointer goes back below the body, so the camera stays on it.
        int mark = game.LineCount;
        game.MoveMouse(s_Centre + new Vector2(0f, 40f));
        game.Hold("a", TimeSpan.FromSeconds(1.1 / PracticeGround.WalkSpeed_m_per_sec));
        game.Hold("w", TimeSpan.FromSeconds(17 / PracticeGround.WalkSpeed_m_per_sec));
        string zone = Path.Combine(m_Shots, "e2e-practice-at-zone.png");
        bool started = false;
        for (int step = 0, prompts = 0; step < 60 && prompts < 4 && !started; step++)
        {
            Thread.Sleep(500);
            if (PracticeGround.ShowsPrompt(PracticeGround.Shot(game, zone)))
            {
                prompts++;
                game.Key("e");
                started = game.SeesLine(ExtractionStarted, s_Short, mark);
            }
            else
            {
                game.Hold("w", PracticeGround.Step);
            }
        }
        Assert.True(started, "the way out's countdown did not start\n" + game.Log);
        Shot(game, "e2e-practice-zone.png");
        game.WaitForLine("Эвакуация: полигон — итог не пишется", s_Long, mark);
        game.ScreenshotWhenDrawn(Path.Combine(m_Shots, "e2e-practice-extracted.png"), s_Long, "Menu", mark);
        Quit(game, layout);
        Assert.Equal(before, Season(data));
    }

    [FactWhenGameHas(MouseAimRig, WaitsForMouseAim)]
    public void The_mouse_aims_the_pistol_at_a_dummy_and_its_rounds_hit_it()
    {
        string data = Player();
        MenuLayout layout = MenuLayout.Measure();
        using IDisposable port = GamePort.Take(GamePort.Wait);
        using var game = new GameProcess(data);
        EnterPracticeGround(game, layout);
        PracticeGround.WalkIntoTheCorner(game, m_Shots);

        // From the corner (1.3, 30.7 m), the one place the walk reaches whatever spawn point the seed chose, toward the
        // first dummy (15.5, 23 m) 16 m away: a fan of nine rounds 2 degrees apart covers it, and the armoured dummy south
        // of it, whatever centimetres the corner is off. Once the camera settles, the body aims along the pointer's line
        // from the screen's centre; 450 px out, the camera leads its full 3.5 m, which brings the dummies' marks into the
        // top right of the picture, and each round moves the pointer more than the aim's rearm distance. A hit changes the
        // health on a dummy's mark.
        Vector2 toDummy = Vector2.Normalize(new Vector2(15.5f, 23f) - new Vector2(1.3f, 30.7f));
        Vector2 pointer = s_Centre + (AimRadius_px * toDummy);
        game.MoveMouse(pointer);
        Picture aimed = Picture.Load(Shot(game, "e2e-practice-aim.png"));
        for (int step = -4; step <= 4; step++)
        {
            float angle = step * 2f * MathF.PI / 180f;
            game.Click(s_Centre + (AimRadius_px * Vector2.Transform(toDummy, Matrix3x2.CreateRotation(angle))));
        }
        game.MoveMouse(pointer);
        // The count of white pixels, unlike their places, does not move with a camera that settled a pixel away. Left of
        // the marks stand the clock and the health, below them the ammunition count.
        var marks = new Engine.Maths.RectF(900f, 0f, 380f, 260f);
        Assert.True(game.SeesPicture(Path.Combine(m_Shots, "e2e-practice-fired.png"), fired => Math.Abs(fired.Lighter(marks, 200) - aimed.Lighter(marks, 200)) > 12, s_Long),
            "no dummy's mark shows a hit");
    }

    [Fact]
    public void On_the_touch_scheme_the_sticks_walk_the_body_into_the_corner_and_aim_and_fire_the_pistol_with_the_mouse_as_a_finger()
    {
        string data = Player(ControlScheme.Touch);
        MenuLayout layout = MenuLayout.Measure();
        using IDisposable port = GamePort.Take(GamePort.Wait);
        using var game = new GameProcess(data);
        EnterPracticeGround(game, layout);
        Picture start = Picture.Load(Shot(game, "e2e-touch-start.png"));
        Assert.True(start.Grey((int)s_MoveStick.X, (int)s_MoveStick.Y) > 60 && start.Grey((int)s_AimStick.X, (int)s_AimStick.Y) > 60, "the sticks are not drawn in the lower corners");

        // Two thirds of the move stick's travel walks (its red ring, past nine tenths, would run): west to the fence,
        // then south along it into the corner, held past the 8 m and 16 m at a walk and until each fence stops the body.
        Assert.True(game.DragUntil(s_MoveStick, s_MoveStick + new Vector2(-StickWalk_px, 0f), TimeSpan.FromSeconds(6), PracticeGround.WestFenceBeside(game, m_Shots),
            PracticeGround.Walk), "the move stick did not walk the body to the west fence\n" + game.Log);
        Assert.True(game.DragUntil(s_MoveStick, s_MoveStick + new Vector2(0f, StickWalk_px), TimeSpan.FromSeconds(10.5), PracticeGround.SouthFenceBeside(game, m_Shots),
            PracticeGround.Walk), "the move stick did not walk the body to the south fence\n" + game.Log);
        Picture corner = Picture.Load(Shot(game, "e2e-touch-corner.png"));
        Assert.InRange(PracticeGround.SouthEdge(corner), s_Centre.Y + (0.8f * PixelsPerMeter), s_Centre.Y + (2.2f * PixelsPerMeter));

        // The aim stick pushed into its red ring toward the first dummy pulls the trigger (the automatic mode fires while
        // it is held there) until it is let go; the rounds fired show in the ammunition count.
        Vector2 toDummy = Vector2.Normalize(new Vector2(15.5f, 23f) - new Vector2(1.3f, 30.7f));
        string fired = Path.Combine(m_Shots, "e2e-touch-fired.png");
        Assert.True(game.DragUntil(s_AimStick, s_AimStick + (StickFire_px * toDummy), TimeSpan.FromSeconds(2),
            () => PracticeGround.Shot(game, fired).Differing(corner, s_Rounds, 40f, 60) > 40, s_Long),
            "the ammunition count did not change: no round was fired\n" + game.Log);
    }

    [Fact]
    public void Clicks_on_the_open_inventory_and_on_the_pause_panel_leave_the_magazine_full_and_then_a_click_on_the_world_fires()
    {
        string data = Player();
        MenuLayout layout = MenuLayout.Measure();
        using IDisposable port = GamePort.Take(GamePort.Wait);
        using var game = new GameProcess(data);
        EnterPracticeGround(game, layout);
        // Away from the body, so that the aim is armed and a click on the world is a shot.
        Vector2 world = s_Centre + new Vector2(0f, 150f);
        game.MoveMouse(world);
        List<Picture> full = game.Moment(m_Shots, "e2e-practice-windows-full");

        game.Key("Tab");
        string inventoryShot = Path.Combine(m_Shots, "e2e-practice-windows-inventory.png");
        Assert.True(game.SeesPicture(inventoryShot, p => p.Differing(full[0], s_Centre, 200, 40) > 5000, s_Long), "the inventory did not open\n" + game.Log);
        Picture inventory = Picture.Load(inventoryShot);
        for (int i = 0; i < 3; i++)
        {
            game.Click(s_InventoryListBlank);
        }
        game.Key("Tab");
        Assert.True(game.SeesPicture(Path.Combine(m_Shots, "e2e-practice-windows-inventory-closed.png"), p => p.Differing(inventory, s_Centre, 200, 40) > 5000, s_Long),
            "the inventory did not close\n" + game.Log);
        game.OpenGameMenu(layout, m_Shots);
        Engine.Maths.RectF panel = layout.GameMenuPanel;
        for (int i = 0; i < 3; i++)
        {
            game.Click(new Vector2(panel.X + 30f, panel.YMax - 30f));
        }
        game.Key("Escape");
        Assert.True(game.SeesPicture(Path.Combine(m_Shots, "e2e-practice-windows-menu-closed.png"), p => !GameProcess.ShowsGameMenu(layout, p), s_Long),
            "the game menu did not close\n" + game.Log);
        game.MoveMouse(world);
        List<Picture> after = game.Moment(m_Shots, "e2e-practice-windows-after");
        int changed = LightStrokesMoved(after, full, s_AmmoLine);

        // The shot shows in the count once the game has drawn the frame after the click.
        game.Click(world);
        game.MoveMouse(world);
        List<Picture> fired = game.MomentWhen(m_Shots, "e2e-practice-windows-fired", moment => LightStrokesMoved(moment, after, s_AmmoLine) >= AmmoChanged_px, s_Long);
        int shot = LightStrokesMoved(fired, after, s_AmmoLine);
        Assert.True(changed < AmmoChanged_px, $"the magazine changed behind the windows ({changed} px of its count, {shot} after a shot)\n" + game.Log);
        Assert.True(shot >= AmmoChanged_px, $"a click on the world did not fire ({shot} px of the count changed)\n" + game.Log);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(m_Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A player with a loaded pistol in the hands and the rest of a start kit in the stash, on the scheme given.</summary>
    private string Player(ControlScheme scheme = ControlScheme.KeyboardMouse)
    {
        string data = GameFolder.Player(Path.Combine(m_Folder, "player"), "Shooter", profile =>
        {
            profile.Season.Equipment.Set(EquipmentSlot.Hands,
                new ItemStack("pistol_pm19", 1, new ItemState(100f, 0f, "mag_9x19_pistol_15", 15, true, 100f, "ammo_9x19_pst", "ammo_9x19_pst")));
            profile.Season.AddToStash(new ItemStack("ammo_9x19_pst", 60, ItemState.Empty), separate: false, stackable: true);
        });
        GameSettings settings = GameSettings.CreateDefault();
        settings.ControlScheme = scheme;
        Assert.True(SettingsFile.InDirectory(Path.Combine(data, "Tarnvale")).Save(settings));
        return data;
    }

    private void EnterPracticeGround(GameProcess game, MenuLayout layout)
    {
        PracticeGround.Enter(game, layout, m_Shots, "e2e-practice");
        // The cursor just south of the body, out of its dead zone: the mouse aim turns the body south, towards the fence,
        // and leads the camera only a third of a metre.
        game.MoveMouse(s_Centre + new Vector2(0f, 40f));
        Thread.Sleep(500);
    }

    private string Shot(GameProcess game, string name)
    {
        // The camera follows the body within a fraction of a second.
        Thread.Sleep(500);
        string path = Path.Combine(m_Shots, name);
        game.Screenshot(path);
        return path;
    }

    private void Quit(GameProcess game, MenuLayout layout)
    {
        game.ClickAndSeeOpen(layout.Quit, layout.QuitYes, Path.Combine(m_Shots, "e2e-practice-quit.png"), s_Long);
        game.Click(layout.QuitYes);
        game.WaitForExit(s_Long);
    }

    /// <summary>
    /// Pixels of the box that are light text in both pictures of one moment and dark in both of the other: a rain streak
    /// that crosses the line in one picture leaves its pixels out instead of counting as a changed digit.
    /// </summary>
    private static int LightStrokesMoved(List<Picture> a, List<Picture> b, Engine.Maths.RectF box)
    {
        int count = 0;
        for (int y = (int)box.Y; y < (int)box.YMax; y++)
        {
            for (int x = (int)box.X; x < (int)box.XMax; x++)
            {
                count += Steady(a, x, y) is { } light && Steady(b, x, y) is { } other && light != other ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>Whether the pixel is light text in every picture, dark in every one, or neither (null).</summary>
    private static bool? Steady(List<Picture> pictures, int x, int y)
    {
        bool light = pictures[0].Grey(x, y) > 200;
        return pictures.TrueForAll(picture => picture.Grey(x, y) > 200 == light) ? light : null;
    }

    /// <summary>The profile's season (stash, loadout, equipment, money, experience, statistics) as the file holds it.</summary>
    private static string Season(string data) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(data, "Tarnvale", Game.Data.Profile.ProfileFile.FileName)))!["season"]!.ToJsonString();
}
