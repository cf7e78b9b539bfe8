using Game.Data.License;
using Game.Data.Profile;
using Game.Data.Settings;

namespace EndToEnd.Tests;

public sealed class FirstStartTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-e2e-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_first_start_accepts_the_notice_takes_a_nickname_and_quits_through_the_menu_with_both_files_written()
    {
        Directory.CreateDirectory(m_Folder);
        MenuLayout layout = MenuLayout.Measure();
        using var game = new GameProcess(m_Folder);
        game.WaitForLine("ещё не показана — открыто окно", TimeSpan.FromSeconds(60));
        game.WindowId();
        game.ScreenshotWhenDrawn(Path.Combine(AppContext.BaseDirectory, "render-output", "e2e-first-start.png"), TimeSpan.FromSeconds(90), "Menu");

        game.Focus();
        game.Click(layout.Accept);
        game.WaitForLine("позывной не задан — открыто окно имени", TimeSpan.FromSeconds(10));
        game.Click(layout.NicknameField);
        game.Type("Scout_7");
        game.Key("Return");
        game.Click(layout.Quit);
        game.Click(layout.QuitYes);
        game.WaitForExit(TimeSpan.FromSeconds(30));

        string folder = Path.Combine(m_Folder, "Tarnvale");
        Assert.True(File.Exists(Path.Combine(folder, ProfileFile.FileName)), game.Log);
        Assert.True(File.Exists(Path.Combine(folder, SettingsFile.FileName)), game.Log);
        var profile = ProfileFile.InDirectory(folder).Load();
        Assert.NotNull(profile);
        Assert.Equal("Scout_7", profile.Identity.Nickname);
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
