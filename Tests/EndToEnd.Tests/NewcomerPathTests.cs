using System.Numerics;
using Game.Core.Items;

namespace EndToEnd.Tests;

/// <summary>
/// A newcomer's first minutes on the practice ground, played through the window: a pistol as the stash hands it out
/// (a full magazine, nothing in the chamber) shows the keyboard's chamber hint and does not fire until a tap of R
/// chambers it, which takes the hint away, then it spends its rounds, and
/// in the aimed mode a second click holds until the mouse moves;
/// the crate's loot window opens with the interaction key and Escape closes it without opening the pause menu; a body
/// killed by its own grenades comes back through the death overlay's Respawn; in the menu, a double click on the
/// trader's Buy buys the selected line twice.
/// </summary>
[Collection(GamePort.Collection)]
public sealed class NewcomerPathTests : IDisposable
{
    private static readonly TimeSpan s_Long = TimeSpan.FromSeconds(90);

    /// <summary>The pointer's distance from the screen's centre while the mouse aims at the range from the corner.</summary>
    private const float AimRadius_px = 450f;

    private static readonly Vector2 s_Centre = new(MenuLayout.Width / 2f, MenuLayout.Height / 2f);

    /// <summary>The death overlay's Respawn button.</summary>
    private static readonly Vector2 s_Respawn = MenuLayout.Respawn;

    /// <summary>The host's line for the corpse a dead player leaves.</summary>
    private const int Grenades = 3;

    private const string PlayerCorpse = "Труп игрока появился";

    /// <summary>The rounds of the ammunition line at the bottom: in the magazine, of its capacity, and in brackets in the chamber.</summary>
    private static readonly Vector2 s_Rounds = new(1058f, 673f);

    /// <summary>
    /// The middle of the touch chamber button's place (anchored at the lower right), where the keyboard's chamber hint
    /// shows its "R" while the weapon waits for R: light strokes on its ring, which the world behind never has.
    /// </summary>
    private static readonly Engine.Maths.RectF s_ChamberHint = HudBox(Game.Ui.Hud.TouchControlsBuilder.ChamberAt, 80f);

    /// <summary>Light pixels of the hint's letter above which it shows, and below which it is gone.</summary>
    private const int HintShown_px = 100;

    private const int HintGone_px = 20;


    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-e2e-newcomer-" + Guid.NewGuid().ToString("N"));
    private readonly string m_Shots = Path.Combine(AppContext.BaseDirectory, "render-output");

    [Fact]
    public void A_stash_pistol_shows_the_chamber_hint_fires_once_R_tapped_chambers_it_and_Escape_closes_the_crates_loot_window_without_the_pause_menu()
    {
        string data = GameFolder.Player(Path.Combine(m_Folder, "player"), "Rookie", profile =>
        {
            profile.Season.Equipment.Set(EquipmentSlot.Hands,
                new ItemStack("pistol_pm19", 1, new ItemState(100f, 0f, "mag_9x19_pistol_15", 15, false, 100f, "ammo_9x19_pst", "")));
            for (int i = 0; i < Grenades; i++)
            {
                profile.Season.LoadoutBag.Add(new ItemStack("grenade_frag", 1, ItemState.Empty), false);
            }
        });
        MenuLayout layout = MenuLayout.Measure();
        using IDisposable port = GamePort.Take(GamePort.Wait);
        using var game = new GameProcess(data);
        PracticeGround.Enter(game, layout, m_Shots, "e2e-newcomer", Grenades);

        // Into the south-west corner, then aimed at the first dummy 16 m away (as the practice ground's own test does).
        PracticeGround.WalkIntoTheCorner(game, m_Shots);
        Vector2 toDummy = Vector2.Normalize(new Vector2(15.5f, 23f) - new Vector2(1.3f, 30.7f));
        Vector2 pointer = s_Centre + (AimRadius_px * toDummy);
        game.MoveMouse(pointer);
        List<Picture> aimed = game.Moment(m_Shots, "e2e-newcomer-aim");
        Assert.True(aimed.All(p => p.Lighter(s_ChamberHint, 200) > HintShown_px), "the keyboard's chamber hint does not show for an empty chamber\n" + game.Log);

        // With an empty chamber the trigger does nothing; a tap of R chambers a round, and the fan then spends rounds:
        // the ammunition line tells each (the marks above move with the camera and the plank, and the practice ground's
        // own test sees the hits).
        FireFan(game, toDummy, pointer);
        List<Picture> dry = game.Moment(m_Shots, "e2e-newcomer-dry");
        Assert.True(Same(dry, aimed), "an unchambered pistol fired");
        game.Key("r");
        // Chambering takes its time on the game's clock, which a busy machine runs slower than the wall's: the count
        // changes once the round is in.
        List<Picture> chambered = game.MomentWhen(m_Shots, "e2e-newcomer-chambered", moment => !Same(moment, dry), s_Long);
        Assert.False(Same(chambered, dry), "a tap of R did not chamber a round\n" + game.Log);
        Assert.True(chambered.All(p => p.Lighter(s_ChamberHint, 200) < HintGone_px), "the chamber hint stayed once a round was chambered");
        FireFan(game, toDummy, pointer);
        List<Picture> fired = game.MomentWhen(m_Shots, "e2e-newcomer-fired", moment => !Same(moment, chambered), s_Long);
        Assert.False(Same(fired, chambered), "the chambered pistol spent no round\n" + game.Log);

        // The right button switches to the aimed mode: a shot, then a click where the pointer stands is held until the
        // mouse moves on. A busy machine takes the fan's clicks a frame each, so the count is read once it stands still.
        fired = Steady(game, fired, "e2e-newcomer-fired");
        game.Tool("xdotool", "click", "3");
        Thread.Sleep(500);
        game.Click(pointer);
        List<Picture> first = game.MomentWhen(m_Shots, "e2e-newcomer-aimed-first", moment => !Same(moment, fired), s_Long);
        Assert.False(Same(first, fired), "the aimed mode's first shot was not fired\n" + game.Log);
        game.Click(pointer);
        List<Picture> held = game.Moment(m_Shots, "e2e-newcomer-aimed-held");
        Assert.True(Same(held, first), "the aimed mode fired again without the mouse moving");
        game.Click(pointer + new Vector2(0f, 40f));
        List<Picture> rearmed = game.MomentWhen(m_Shots, "e2e-newcomer-aimed-rearmed", moment => !Same(moment, held), s_Long);
        Assert.False(Same(rearmed, held), "the aimed mode did not fire once the mouse moved\n" + game.Log);

        // Up the west fence and east to the wooden crate (8, 26 m): E opens its loot window, Escape closes it.
        game.MoveMouse(s_Centre + new Vector2(0f, 40f));
        PracticeGround.WalkToTheCrate(game, m_Shots);
        Picture closed = Picture.Load(Shot(game, "e2e-newcomer-at-crate.png"));
        game.Key("e");
        string opened = Path.Combine(m_Shots, "e2e-newcomer-crate-open.png");
        Assert.True(game.SeesPicture(opened, p => p.Differing(closed, s_Centre, 200, 40) > 5000, s_Long), "the crate's loot window did not open\n" + game.Log);
        Picture open = Picture.Load(opened);
        game.Key("Escape");
        // Once the loot window is gone, a moment more shows whether anything else came up in its place.
        game.SeesPicture(Path.Combine(m_Shots, "e2e-newcomer-crate-escaping.png"), p => p.Differing(open, s_Centre, 200, 40) > 5000, s_Long);
        Thread.Sleep(1000);
        Picture after = Picture.Load(Shot(game, "e2e-newcomer-crate-escaped.png"));
        // Back to the world as it was before the window: neither the loot window nor the pause menu stands over it.
        int fromOpen = after.Differing(open, s_Centre, 200, 40);
        int fromClosed = after.Differing(closed, s_Centre, 200, 40);
        Assert.True(fromOpen > 5000 && fromClosed < fromOpen / 2, $"Escape left a window up ({fromClosed} pixels from the world, {fromOpen} from the loot window)");

        // Frag grenades thrown a metre and a half south, onto the open grass between the body and the fence, kill the body; the death overlay's Respawn brings a new body in.
        // All go before the first goes off (its fuse burns 3.5 s), since one blast alone may only stun the body, and a
        // stunned body throws no more.
        int mark = game.LineCount;
        for (int thrown = 0; thrown < Grenades; thrown++)
        {
            game.Key("g");
            Thread.Sleep(300);
            game.Click(s_Centre + new Vector2(0f, 60f));
            Thread.Sleep(200);
        }
        Shot(game, "e2e-newcomer-thrown.png");
        game.WaitForLine(PlayerCorpse, s_Long, mark);
        string deadShot = Path.Combine(m_Shots, "e2e-newcomer-dead.png");
        Assert.True(game.SeesPicture(deadShot, p => p.Differing(after, s_Respawn, 120, 40) > 3000, s_Long), "no death overlay with its Respawn button\n" + game.Log);
        // The grenades left go off before the new body comes, so none of their fragments reaches it.
        Thread.Sleep(3000);
        Picture dead = Picture.Load(Shot(game, "e2e-newcomer-dead.png"));
        game.Click(s_Respawn);
        game.WaitForLine("Игрок возрождён в", s_Long, mark);
        Assert.True(game.SeesPicture(Path.Combine(m_Shots, "e2e-newcomer-respawned.png"), p => p.Differing(dead, s_Respawn, 120, 40) > 3000, s_Long),
            "the death overlay stayed after the respawn\n" + game.Log);
    }

    [Fact]
    public void A_double_click_on_Buy_buys_the_selected_line_twice_and_nothing_else()
    {
        string data = GameFolder.Player(Path.Combine(m_Folder, "buyer"), "Buyer", profile => profile.Season.Money = 5_000_000);
        string folder = Path.Combine(data, "Tarnvale");
        PlayerProfile before = ProfileFile.InDirectory(folder).Load()!;
        TraderLayout trader = TraderLayout.Measure(ProfileFile.InDirectory(folder).Load()!, Path.Combine(m_Folder, "layout"));
        MenuLayout layout = MenuLayout.Measure();
        using var game = new GameProcess(data);
        game.ScreenshotWhenDrawn(Path.Combine(m_Shots, "e2e-buyer-menu.png"), s_Long, "Menu");
        game.WaitForLine("Профиль: миграция прочности", s_Long);
        game.Focus();
        Thread.Sleep(1000);
        string traderShot = Path.Combine(m_Shots, "e2e-buyer-trader.png");
        game.ClickAndSeeOpen(layout.Trade, trader.FirstLine, traderShot, s_Long);
        Picture traderOpen = Picture.Load(traderShot);

        // The first line selected (its item menu opens with Buy), then two quick clicks on its Buy: the selection stays
        // on the line bought, so the second click buys it again instead of the line that moved up under the button.
        // Each deal is saved at once; the game takes the clicks a frame each.
        string selected = Path.Combine(m_Shots, "e2e-buyer-selected.png");
        game.ClickAndSeeOpen(trader.FirstLine, trader.Buy, selected, s_Long);
        Picture menuOpen = Picture.Load(selected);
        game.MoveMouse(trader.Buy);
        game.Tool("xdotool", "click", "--repeat", "2", "--delay", "120", "1");
        GameProcess.Within(() => Bought(before, folder).Sum(change => change.Count) >= Math.Min(2, trader.Stock), s_Long);
        game.Screenshot(Path.Combine(m_Shots, "e2e-buyer-bought.png"));
        // Escape goes back one step at a time: the item menu, then the trader. Two taps within one frame count once, so
        // each waits for the step before.
        game.Key("Escape");
        Assert.True(game.SeesPicture(Path.Combine(m_Shots, "e2e-buyer-menu-closed.png"), p => p.Differing(menuOpen, trader.Buy, 30, 40) > 300, s_Long),
            "Escape did not close the item menu\n" + game.Log);
        game.Key("Escape");
        Assert.True(game.SeesPicture(Path.Combine(m_Shots, "e2e-buyer-trader-closed.png"), p => p.Differing(traderOpen, trader.FirstLine, 30, 40) > 300, s_Long),
            "Escape did not close the trader\n" + game.Log);
        game.ClickAndSeeOpen(layout.Quit, layout.QuitYes, Path.Combine(m_Shots, "e2e-buyer-quit.png"), s_Long);
        game.Click(layout.QuitYes);
        game.WaitForExit(s_Long);

        PlayerProfile after = ProfileFile.InDirectory(folder).Load()!;
        List<(string Id, int Count)> bought = Bought(before, folder);
        Assert.True(bought.Count == 1, "bought: " + string.Join(", ", bought) + "\n" + game.Log);
        Assert.Equal(Math.Min(2, trader.Stock), bought[0].Count);
        Assert.True(after.Season.Money < before.Season.Money, "the purchase cost nothing");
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

    /// <summary>What the stash as saved holds more or less of than before, by item; none while the file cannot be read.</summary>
    private static List<(string Id, int Count)> Bought(PlayerProfile before, string folder)
    {
        if (ProfileFile.InDirectory(folder).Load() is not { } after)
        {
            return [];
        }
        return after.Season.Stash.Stacks.Select(s => s.ItemId).Distinct()
            .Select(id => (Id: id, Count: after.Season.Stash.CountOf(id) - before.Season.Stash.CountOf(id)))
            .Where(change => change.Count != 0).ToList();
    }

    /// <summary>
    /// Moments until the rounds read the same in three running (a busy machine takes a fan's clicks a frame each), at
    /// most a long while; the last.
    /// </summary>
    private List<Picture> Steady(GameProcess game, List<Picture> last, string name)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int same = 0; same < 2 && clock.Elapsed < s_Long;)
        {
            List<Picture> next = game.Moment(m_Shots, name);
            same = Same(next, last) ? same + 1 : 0;
            last = next;
        }
        return last;
    }

    /// <summary>Nine rounds 2 degrees apart round the line to the dummy, each moving the pointer past the aimed mode's rearm distance.</summary>
    private static void FireFan(GameProcess game, Vector2 toDummy, Vector2 pointer)
    {
        for (int step = -4; step <= 4; step++)
        {
            float angle = step * 2f * MathF.PI / 180f;
            game.Click(s_Centre + (AimRadius_px * Vector2.Transform(toDummy, Matrix3x2.CreateRotation(angle))));
        }
        game.MoveMouse(pointer);
    }

    /// <summary>The rounds read the same at both moments: only a few pixels differ there in every pairing of their pictures.</summary>
    /// <summary>A square of the given side in window pixels around a place of the heads-up's reference anchored at the lower right.</summary>
    private static Engine.Maths.RectF HudBox(Vector2 fromLowerRight, float side_px)
    {
        float scale = MenuLayout.Height / 1080f;
        var centre = new Vector2(MenuLayout.Width + (fromLowerRight.X * scale), MenuLayout.Height - (fromLowerRight.Y * scale));
        return new Engine.Maths.RectF(centre.X - (side_px / 2f), centre.Y - (side_px / 2f), side_px, side_px);
    }

    private static bool Same(List<Picture> a, List<Picture> b) => Picture.Differing(a, b, s_Rounds, 55f, 60) <= 15;

    private string Shot(GameProcess game, string name)
    {
        // The camera follows the body within a fraction of a second.
        Thread.Sleep(500);
        string path = Path.Combine(m_Shots, name);
        game.Screenshot(path);
        return path;
    }
}
