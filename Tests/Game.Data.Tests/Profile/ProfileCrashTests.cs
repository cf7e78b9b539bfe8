using System.Diagnostics;

namespace Game.Data.Tests.Profile;

/// <summary>
/// A child process saves changing profiles in a loop and is killed at random moments; after every kill the
/// folder must load as the last profile the child reported saved, or the one it was writing.
/// </summary>
public sealed class ProfileCrashTests
{
    private const int Kills = 200;

    [Fact]
    public void A_writer_killed_mid_save_leaves_the_last_or_the_next_profile_never_a_fresh_or_torn_one()
    {
        using var folder = new TempFolder();
        var random = new Random(20260310);
        int known = 0;
        int runsThatSaved = 0;
        for (int run = 0; run < Kills; run++)
        {
            int reported = KillWriterAtRandom(folder.Path, random);
            if (reported > known)
            {
                runsThatSaved++;
            }
            int floor = Math.Max(known, reported);

            var file = ProfileFile.InDirectory(folder.Path);
            PlayerProfile? loaded = file.Load();
            if (loaded is null)
            {
                Assert.True(floor == 0, $"run {run}: nothing loadable after save {floor}: {string.Join(" | ", file.Problems)}");
                continue;
            }
            int money = loaded.Season.Money;
            Assert.True(money == floor || money == floor + 1,
                $"run {run}: loaded {money}, expected {floor} or {floor + 1}: {string.Join(" | ", file.Problems)}");
            Assert.Equal("crash", loaded.Identity.PlayerId);
            AssertStashOf(money, loaded);
            known = money;
        }
        // Most kills must land inside the save loop, or the test proves nothing.
        Assert.True(runsThatSaved > Kills / 2, $"only {runsThatSaved} of {Kills} runs saved before the kill");
    }

    /// <summary>The stash the writer builds for a money value; a torn or mixed file cannot match it.</summary>
    private static void AssertStashOf(int money, PlayerProfile loaded)
    {
        int n = money * 7 % 300;
        Assert.Equal(n, loaded.Season.Stash.UsedSlots);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal("item_" + (i % 40), loaded.Season.Stash.Stacks[i].ItemId);
            Assert.Equal(1 + (money + i) % 9, loaded.Season.Stash.Stacks[i].Count);
        }
    }

    /// <summary>Runs the writer, kills it after a random delay and gives the last money it reported saved.</summary>
    private static int KillWriterAtRandom(string folder, Random random)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "ProfileCrashWriter.exe" : "ProfileCrashWriter");
        var start = new ProcessStartInfo(exe, new[] { folder })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        int reported = 0;
        using var saving = new ManualResetEventSlim();
        using Process process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }
            if (e.Data.StartsWith("saved ", StringComparison.Ordinal))
            {
                Volatile.Write(ref reported, int.Parse(e.Data.AsSpan(6)));
                saving.Set();
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // One kill in ten may land during start-up and the first load; the rest inside the save loop,
        // counted from the first finished save so that a slow disk cannot starve the loop of kills.
        if (random.Next(10) == 0)
        {
            Thread.Sleep(random.Next(0, 120));
        }
        else
        {
            saving.Wait(TimeSpan.FromSeconds(20));
            Thread.Sleep(random.Next(0, 25));
        }
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Exited on its own: a failed save, reported below by the load check.
        }
        process.WaitForExit();
        return Volatile.Read(ref reported);
    }
}
