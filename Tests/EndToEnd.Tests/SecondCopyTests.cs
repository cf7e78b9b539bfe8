/*
 * Runs the built game as real processes to check that two copies cannot share one data folder. A
 * first copy is started and left to finish its start-up writes, then its files are read into
 * memory. A second copy on the same folder must report the clash, close on a key press and leave
 * those files unchanged. The first copy must then still react to input.
 */
namespace EndToEnd.Tests;

public sealed class SecondCopyTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own folder, so runs side by side never meet
    /// on one lock.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-e2e-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_writes_nothing_and_closes_while_the_first_plays_on()
    {
        Directory.CreateDirectory(m_Folder);
        using var first = new GameProcess(m_Folder);
        first.WaitForLine("ещё не показана — открыто окно", TimeSpan.FromSeconds(60));
        // The first copy's start-up writes (profile, its repair pass) are over once both lines are there.
        first.WaitForLine("Профиль: миграция прочности", TimeSpan.FromSeconds(30));
        string folder = Path.Combine(m_Folder, "Tarnvale");
        Dictionary<string, byte[]> before = Files(folder);
        Assert.Contains("profile.json", before.Keys);

        // The block disposes the second process before the files are read again, while the first
        // stays alive until the method ends.
        using (var second = new GameProcess(m_Folder))
        {
            second.WaitForLine("занята другой копией игры", TimeSpan.FromSeconds(60));
            second.WindowId();
            second.ScreenshotWhenDrawn(Path.Combine(AppContext.BaseDirectory, "render-output", "e2e-second-copy.png"), TimeSpan.FromSeconds(90),
                Tarnvale.Scenes.AnotherCopyScene.Name);
            second.Focus();
            second.Key("Return");
            second.WaitForExit(TimeSpan.FromSeconds(90));
            Assert.DoesNotContain("Профиль", second.Log, StringComparison.Ordinal);
            Assert.DoesNotContain("настройки", second.Log, StringComparison.Ordinal);
        }

        Assert.False(first.HasExited, first.Log);
        Dictionary<string, byte[]> after = Files(folder);
        // Names are compared before contents, so a missing file fails here and the lookup by key
        // below cannot throw.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, file => Assert.True(file.Value.AsSpan().SequenceEqual(after[file.Key]), file.Key + " was rewritten"));

        // The first copy still answers the player.
        first.Focus();
        first.Key("Return");
        first.WaitForLine("позывной не задан — открыто окно имени", TimeSpan.FromSeconds(60));
    }

    public void Dispose()
    {
        // A folder that is already gone or still held open raises IOException, which is swallowed
        // so that cleanup cannot fail the test.
        try
        {
            Directory.Delete(m_Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Every file of the folder and its sub-folders but the lock itself (which the holder keeps open).</summary>
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "instance.lock")
            .ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);
}
