using System.Diagnostics;

namespace EndToEnd.Tests;

[Collection(GamePort.Collection)]
public sealed class LobbyTests : IDisposable
{
    private static readonly TimeSpan s_Long = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan s_Short = TimeSpan.FromSeconds(30);

    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-e2e-lobby-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Two_players_meet_in_a_lobby_by_address_get_ready_and_start_the_raid_together()
    {
        string game = GameFolder.Copy(Path.Combine(m_Folder, "game"));
        string hostData = GameFolder.Player(Path.Combine(m_Folder, "host"), "Host");
        string guestData = GameFolder.Player(Path.Combine(m_Folder, "guest"), "Guest");
        MenuLayout layout = MenuLayout.Measure();
        string shots = Path.Combine(AppContext.BaseDirectory, "render-output");
        Directory.CreateDirectory(shots);

        using IDisposable port = GamePort.Take(TimeSpan.FromMinutes(5));
        using var host = new GameProcess(hostData, game);
        host.WaitForLine("контент: файлов", s_Long);
        host.WindowId();
        host.ScreenshotWhenDrawn(Path.Combine(shots, "e2e-menu.png"), s_Long, "Menu");
        host.Focus();
        host.Click(layout.Raid);
        host.WaitForLine("хост запущен на порту 7777", s_Short);
        host.WaitForLine("Лобби: игроков 1, готовы 0", s_Short);

        using var guest = new GameProcess(guestData, game);
        guest.WaitForLine("контент: файлов", s_Long);
        guest.WindowId();
        guest.ScreenshotWhenDrawn(Path.Combine(shots, "e2e-menu-guest.png"), s_Long, "Menu");
        guest.Focus();
        guest.Click(layout.Join);
        // The server browser starts its search when it opens; only then does its address field take the keys.
        guest.WaitForLine("Меню: поиск хостов в сети", s_Short);
        guest.Click(layout.AddressField);
        // As the host's menu shows an address: with the game port.
        guest.Type("127.0.0.1:7777");
        guest.Click(layout.Connect);
        guest.WaitForLine("Меню: подключение к «", s_Short);
        Assert.True(guest.Log.Contains("Меню: подключение к «127.0.0.1»", StringComparison.Ordinal), "the address did not arrive as typed\n" + guest.Log);
        guest.WaitForLine("Лобби: игроков 2, готовы 0", s_Long);
        host.WaitForLine("Лобби: игроков 2, готовы 0", s_Long);
        host.ScreenshotWhenDrawn(Path.Combine(shots, "e2e-lobby-host.png"), s_Short);
        guest.ScreenshotWhenDrawn(Path.Combine(shots, "e2e-lobby-guest.png"), s_Short);

        guest.Click(layout.Ready);
        host.WaitForLine("Лобби: игроков 2, готовы 1", s_Long);
        host.Focus();
        host.Click(layout.Ready);
        host.WaitForLine("Лобби: игроков 2, готовы 2", s_Long);
        // The start button takes a press from the lobby refresh that saw both ready flags on.
        var clock = Stopwatch.StartNew();
        while (!host.Log.Contains("Старт рейда: команда из 2 (сцена " + GameFolder.RaidScene + ")", StringComparison.Ordinal) && clock.Elapsed < s_Short)
        {
            host.Click(layout.Start);
        }
        host.WaitForLine("Старт рейда: команда из 2 (сцена " + GameFolder.RaidScene + ")", TimeSpan.FromSeconds(1));
        host.WaitForLine("Карта «" + GameFolder.RaidScene + ".tmj»", s_Long);
        guest.WaitForLine("Карта «" + GameFolder.RaidScene + ".tmj»", s_Long);
        // The grass is the last thing the scene builds before its first frame; give that frame a moment to reach the window.
        host.WaitForLine("Трава: площадок", s_Long);
        guest.WaitForLine("Трава: площадок", s_Long);
        host.ScreenshotWhenDrawn(Path.Combine(shots, "e2e-raid-host.png"), s_Long, GameFolder.RaidScene);
        guest.ScreenshotWhenDrawn(Path.Combine(shots, "e2e-raid-guest.png"), s_Long, GameFolder.RaidScene);
        Assert.False(host.HasExited || guest.HasExited, host.Log + "\n----\n" + guest.Log);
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
