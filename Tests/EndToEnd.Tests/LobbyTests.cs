using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Logging;
using Game.App.Menu;
using Game.Core.World;
using Game.Data.Tuning;

namespace EndToEnd.Tests;

[Collection(GamePort.Collection)]
public sealed partial class LobbyTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-e2e-lobby-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_host_and_three_guests_load_Outskirts_at_the_picked_hour_then_one_leaves_and_the_host_ends_the_raid_which_the_others_count_missing()
    {
        using var party = new RaidParty(m_Folder);
        // The second hour button offers the world hour's twin, twelve hours on.
        DayCycleTuning day = MenuScreens.LoadDayCycle(Path.Combine(AppContext.BaseDirectory, "Data"), new Log(new MemoryLogSink()));
        float picked = WorldClock.TwinHour(day.WorldHour());
        party.Host.Click(party.Layout.HourB);
        foreach (string guest in new[] { "Alpha", "Bravo", "Charlie" })
        {
            party.Join(guest);
        }
        party.Host.ScreenshotWhenDrawn(Path.Combine(party.Shots, "e2e-lobby-host.png"), RaidParty.Short);
        party.Guests[0].ScreenshotWhenDrawn(Path.Combine(party.Shots, "e2e-lobby-guest.png"), RaidParty.Short);

        party.ReadyAndStart(GameFolder.RaidScene);
        foreach (GameProcess peer in party.Everyone)
        {
            // The grass is the last thing the scene builds before its first frame.
            peer.WaitForLine("Трава: площадок", RaidParty.Long);
        }
        int n = 0;
        foreach (GameProcess peer in party.Everyone)
        {
            peer.ScreenshotWhenDrawn(Path.Combine(party.Shots, "e2e-raid-" + n++.ToString(CultureInfo.InvariantCulture) + ".png"), RaidParty.Long,
                GameFolder.RaidScene);
        }

        // The host starts the day at the lobby's hour and the weather on the world's timeline; every guest takes the host's clock.
        party.Host.WaitForLine("Сутки: время началось в", RaidParty.Short);
        Match start = StartHour().Match(party.Host.Log);
        Assert.True(start.Success, party.Host.Log);
        float hour = float.Parse(start.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(Math.Abs(DayClock.Wrap(hour - picked + 12f) - 12f) < 0.5f, $"the raid began at {hour} h, the host picked {picked} h");
        party.Host.WaitForLine("Погода: лента от UTC, пресет", RaidParty.Short);
        foreach (GameProcess guest in party.Guests)
        {
            guest.WaitForLine("Сутки: клиент получил часы рейда, время пошло", RaidParty.Short);
        }
        Assert.All(party.Everyone, peer => Assert.False(peer.HasExited, peer.Log));
        // Being on the map is the first step of the rookie's quest.
        party.Host.WaitForLine("Квесты: q_rookie_walk/visit_outskirts = 1", RaidParty.Short);

        // One guest leaves through the game menu: the host kills its body (a corpse stays) and lets it go to its menu.
        GameProcess leaver = party.Guests[2];
        int leaverMark = leaver.LineCount;
        leaver.Focus();
        leaver.OpenGameMenu(party.Layout, party.Shots);
        leaver.ClickAndSeeOpen(party.Layout.GameMenuExit, party.Layout.GameMenuExitYes, Path.Combine(party.Shots, "e2e-raid-leave-question.png"), RaidParty.Short);
        leaver.Click(party.Layout.GameMenuExitYes);
        party.Host.WaitForLine("вышел — персонаж погиб, соединение закрывается", RaidParty.Short);
        party.Host.WaitForLine("Труп игрока появился", RaidParty.Short);
        leaver.ScreenshotWhenDrawn(Path.Combine(party.Shots, "e2e-raid-left.png"), RaidParty.Long, "Menu", leaverMark);
        // It went with the report of one who left, counted as gone missing, not with a lost link.
        leaver.WaitForLine("Профиль: счётчики сезона — рейдов 1, выжил 0, погиб 0, пропал 1, карта outskirts", RaidParty.Long, leaverMark);

        // The host ends the raid for all: every peer still in it goes to its menu with a report of a raid gone missing.
        int[] marks = party.Everyone.Select(peer => peer.LineCount).ToArray();
        party.Host.Focus();
        party.Host.OpenGameMenu(party.Layout, party.Shots);
        party.Host.ClickAndSeeOpen(party.Layout.GameMenuExit, party.Layout.GameMenuExitYes, Path.Combine(party.Shots, "e2e-raid-end-question.png"), RaidParty.Short);
        party.Host.Click(party.Layout.GameMenuExitYes);
        party.Host.WaitForLine("Рейд: конец объявлен (HostEnded)", RaidParty.Short);
        party.Host.WaitForLine("Отчёт рейда: Missing", RaidParty.Short);
        for (int i = 0; i < 3; i++)
        {
            GameProcess peer = party.Everyone.ElementAt(i);
            peer.WaitForLine("Профиль: счётчики сезона — рейдов 1, выжил 0, погиб 0, пропал 1, карта outskirts", RaidParty.Long, marks[i]);
            // Each names the host's end as the cause, with time left on the clock.
            peer.WaitForLine("Рейд окончен: хост завершил рейд", RaidParty.Short, marks[i]);
            Assert.False(peer.HasLine("Рейд: время вышло", marks[i]), peer.Log);
            peer.ScreenshotWhenDrawn(Path.Combine(party.Shots, "e2e-raid-report-" + i.ToString(CultureInfo.InvariantCulture) + ".png"), RaidParty.Long,
                "Menu", marks[i]);
        }
        foreach (string player in new[] { "Host", "Alpha", "Bravo", "Charlie" })
        {
            PlayerProfile? profile = ProfileFile.InDirectory(Path.Combine(party.DataOf(player), "Tarnvale")).Load();
            Assert.NotNull(profile);
            Assert.Equal((1, 1), (profile.Season.Stats.Raids, profile.Season.Stats.Missing));
            Assert.False(profile.Meta.RaidInProgress, player + " still has an unfinished raid");
        }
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

    [GeneratedRegex(@"Сутки: время началось в (\d+\.\d) ч \(час из настроек\)")]
    private static partial Regex StartHour();
}
