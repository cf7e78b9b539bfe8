using System.Numerics;
using System.Text.Json.Nodes;

namespace EndToEnd.Tests;

/// <summary>The menu's screens opened from their buttons in the window, and a look picked in the wardrobe saved to the profile.</summary>
public sealed class MenuScreensTests : IDisposable
{
    private static readonly TimeSpan s_Long = TimeSpan.FromSeconds(90);

    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-e2e-screens-" + Guid.NewGuid().ToString("N"));
    private readonly string m_Shots = Path.Combine(AppContext.BaseDirectory, "render-output");

    [Fact]
    public void The_profile_stash_trader_and_quest_screens_open_and_close_and_a_look_picked_in_the_wardrobe_is_saved()
    {
        string data = GameFolder.Player(m_Folder, "Dresser");
        MenuLayout layout = MenuLayout.Measure();
        using var game = new GameProcess(data);
        string menu = Path.Combine(m_Shots, "e2e-screens-menu.png");
        game.ScreenshotWhenDrawn(Path.Combine(m_Shots, "e2e-screens-first.png"), s_Long, "Menu");
        game.WaitForLine("Профиль: миграция прочности", s_Long);
        game.Focus();
        // The first frame may come before the window has its final size: the menu to compare with is a later picture.
        Thread.Sleep(1000);
        game.Screenshot(menu);
        Picture before = Picture.Load(menu);
        foreach ((string name, Vector2 button, Vector2? close) in new (string, Vector2, Vector2?)[]
        {
            ("profile", layout.Profile, null), ("stash", layout.Stash, MenuLayout.ItemWindowClose), ("trade", layout.Trade, MenuLayout.ItemWindowClose), ("quests", layout.Quests, layout.QuestsClose),
        })
        {
            game.Click(button);
            string shot = Path.Combine(m_Shots, "e2e-screens-" + name + ".png");
            // A screen covers the menu's column of buttons; a busy machine may draw it late.
            Assert.True(game.SeesPicture(shot, picture => picture.Differing(before, button, 60, 40) > 1000, s_Long), "the " + name + " screen did not open\n" + game.Log);
            // The profile screen closes on Escape, the others from their close buttons.
            if (close is { } at)
            {
                game.Click(at);
            }
            else
            {
                game.Key("Escape");
            }
            string closed = Path.Combine(m_Shots, "e2e-screens-" + name + "-closed.png");
            Assert.True(game.SeesPicture(closed, picture => picture.Differing(before, button, 60, 40) < 300, s_Long), "the " + name + " screen did not close\n" + game.Log);
        }

        string profile = Path.Combine(data, "Tarnvale", ProfileFile.FileName);
        string appearance = Appearance(profile);
        // The wardrobe's list is drawn before a row of it is clicked.
        string looks = Path.Combine(m_Shots, "e2e-screens-looks.png");
        game.ClickAndSeeOpen(layout.Looks, MenuLayout.LooksRow(0), looks, s_Long);
        Picture wardrobe = Picture.Load(looks);
        // A new player wears the default look without having picked it (the other look is locked by its price); a pick
        // writes it into the profile.
        game.Click(MenuLayout.LooksRow(0));
        Thread.Sleep(500);
        game.Screenshot(Path.Combine(m_Shots, "e2e-screens-looks-picked.png"));
        game.Click(MenuLayout.LooksBack);
        // Closed, the menu stands where the list stood: compared with the menu's own first picture, a leaf of the moving
        // backdrop that lay near a button then would count.
        Assert.True(game.SeesPicture(Path.Combine(m_Shots, "e2e-screens-looks-closed.png"), picture => picture.Differing(wardrobe, MenuLayout.LooksRow(0), 30, 40) > 300, s_Long),
            "the wardrobe did not close\n" + game.Log);
        game.ClickAndSeeOpen(layout.Quit, layout.QuitYes, Path.Combine(m_Shots, "e2e-screens-quit.png"), s_Long);
        game.Click(layout.QuitYes);
        game.WaitForExit(s_Long);
        Assert.Equal("", LookId(appearance));
        Assert.NotEqual("", LookId(Appearance(profile)));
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

    private static string LookId(string appearance) => JsonNode.Parse(appearance)!["lookId"]!.GetValue<string>();

    private static string Appearance(string profile) => JsonNode.Parse(File.ReadAllText(profile))!["appearance"]!.ToJsonString();
}
