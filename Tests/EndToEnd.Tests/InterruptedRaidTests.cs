namespace EndToEnd.Tests;

[Collection(GamePort.Collection)]
public sealed class InterruptedRaidTests : IDisposable
{
    /// <summary>
    /// Until the raid scene binds the local player (which comes with the mouse aim), it does not mark the raid begun in
    /// the profile, so a killed game has no unfinished raid to return to.
    /// </summary>
    public const string WaitsForRaidBegin = "the raid scene does not yet mark the raid begun in the player's profile";

    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-e2e-interrupted-" + Guid.NewGuid().ToString("N"));

    [FactWhenGameHas(PracticeGroundTests.MouseAimRig, WaitsForRaidBegin)]
    public void A_guest_killed_mid_raid_is_offered_its_unfinished_raid_at_the_next_start_and_returns_into_its_kept_body()
    {
        using var party = new RaidParty(m_Folder);
        GameProcess guest = party.Join("Alpha");
        party.ReadyAndStart(GameFolder.RaidScene);
        guest.WaitForLine("Лоадаут: отправлен", RaidParty.Long);
        guest.WaitForLine("свой — ввод включён", RaidParty.Long);
        guest.ScreenshotWhenDrawn(Path.Combine(party.Shots, "e2e-interrupted-raid.png"), RaidParty.Long, GameFolder.RaidScene);

        int hostMark = party.Host.LineCount;
        guest.Kill();
        party.Host.WaitForLine("» осталось в мире — вернётся в него же (D-231)", RaidParty.Long, hostMark);
        PlayerProfile? kept = ProfileFile.InDirectory(Path.Combine(party.DataOf("Alpha"), "Tarnvale")).Load();
        Assert.NotNull(kept);
        Assert.True(kept.Meta.RaidInProgress, "the profile of a game killed in a raid has no unfinished raid");

        // The next start opens the unfinished-raid window; its first choice (Enter) returns through the server browser.
        GameProcess again = party.Restart(guest, "Alpha");
        party.Shot(again, "e2e-interrupted-window.png");
        int mark = again.LineCount;
        again.Focus();
        again.Key("Return");
        party.Connect(again, mark);
        party.Host.WaitForLine("вернулся в своё тело", RaidParty.Long, hostMark);
        again.WaitForLine("свой — ввод включён", RaidParty.Long, mark);
        again.ScreenshotWhenDrawn(Path.Combine(party.Shots, "e2e-interrupted-back.png"), RaidParty.Long, GameFolder.RaidScene, mark);
        Assert.False(party.Host.HasExited, party.Host.Log);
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
