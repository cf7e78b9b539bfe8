/*
 * Plays a player's very first start against the real game: an empty user data folder, a virtual
 * display, and a pointer and keyboard driven from outside. Each step waits for a log line or a
 * changed picture before the next input, so the order of calls follows the order of the game's
 * screens. After the game has quit, the test loads the profile and settings from disk and compares
 * them with what was clicked and typed.
 */
using Game.Data.License;
using Game.Data.Settings;

namespace EndToEnd.Tests;

public sealed class FirstStartTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-e2e-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_first_start_shows_the_notice_then_the_call_sign_prompt_then_the_menu_with_its_labels_and_backdrop_and_quits_with_both_files_written()
    {
        Directory.CreateDirectory(m_Folder);
        MenuLayout layout = MenuLayout.Measure();
        string shots = Path.Combine(AppContext.BaseDirectory, "render-output");
        // Disposed when the test method ends, before the class's Dispose runs, so the game is
        // stopped by the time its folder is deleted.
        using var game = new GameProcess(m_Folder);
        game.WaitForLine("ещё не показана — открыто окно", TimeSpan.FromSeconds(60));
        game.WindowId();
        game.ScreenshotWhenDrawn(Path.Combine(shots, "e2e-first-start.png"), TimeSpan.FromSeconds(90), "Menu");

        game.Focus();
        game.Click(layout.Accept);
        game.WaitForLine("позывной не задан — открыто окно имени", TimeSpan.FromSeconds(60));
        // With no scene and no mark, the menu's earlier frame line already satisfies the log wait;
        // only the check for a picture of more than one colour holds this step.
        game.ScreenshotWhenDrawn(Path.Combine(shots, "e2e-first-call-sign.png"), TimeSpan.FromSeconds(30));
        game.Click(layout.NicknameField);
        game.Type("Scout_7");
        game.Key("Return");
        // The labels show their text once the prompt has closed over the call sign; a busy machine draws that late.
        string menu = Path.Combine(shots, "e2e-first-menu.png");
        // The result is dropped on purpose: after a timeout the last picture stays at the path,
        // and the loop below names the label that lacks text.
        game.SeesPicture(menu, picture => layout.Labels.All(label => picture.Lighter(label.Box, 100) >= 15), TimeSpan.FromSeconds(90));
        Picture shown = Picture.Load(menu);
        foreach ((string name, Engine.Maths.RectF box) in layout.Labels)
        {
            Assert.True(shown.Lighter(box, 100) >= 15, "the menu label " + name + " shows no text\n" + game.Log);
        }
        // The backdrop moves: two pictures of the menu a second apart differ outside its buttons. A busy machine may
        // draw few frames in that second: later pictures count too.
        Thread.Sleep(1000);
        string later = Path.Combine(shots, "e2e-first-menu-later.png");
        Assert.True(game.SeesPicture(later, picture => shown.Differing(picture, 24) >= 50, TimeSpan.FromSeconds(30)), "the menu backdrop stands still");
        Assert.DoesNotContain("фон меню:", game.Log, StringComparison.Ordinal);

        game.ClickAndSeeOpen(layout.Quit, layout.QuitYes, Path.Combine(shots, "e2e-first-quit.png"), TimeSpan.FromSeconds(30));
        game.Click(layout.QuitYes);
        // The files are read only after the process has ended, when it can no longer be writing
        // them.
        game.WaitForExit(TimeSpan.FromSeconds(90));

        string folder = Path.Combine(m_Folder, "Tarnvale");
        Assert.True(File.Exists(Path.Combine(folder, ProfileFile.FileName)), game.Log);
        Assert.True(File.Exists(Path.Combine(folder, SettingsFile.FileName)), game.Log);
        var profile = ProfileFile.InDirectory(folder).Load();
        Assert.NotNull(profile);
        Assert.Equal("Scout_7", profile.Identity.Nickname);
        // The expected revision comes from the shipped notice, so a new revision there needs no
        // change here.
        var notice = new LicenseFile();
        Assert.True(notice.TryLoadFromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "Project", "Data", LicenseFile.FileName)), LicenseFile.FileName));
        Assert.Equal(notice.Revision, profile.Meta.LicenseRevision);
        Assert.Equal("Scout_7", SettingsFile.InDirectory(folder).Load().Nickname);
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
}
