/*
 * Checks that a device id is created once, kept in a file and read back later, and that an id is
 * still handed out when the file is damaged, locked or cannot be written. Each test works in its
 * own temporary folder, which Dispose removes. The last test covers the id an ApplicationInfo
 * makes for itself without a file.
 */
namespace Engine.Tests.Platform;

public sealed class DeviceIdFileTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-device-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_Folder))
        {
            Directory.Delete(m_Folder, recursive: true);
        }
    }

    [Fact]
    public void The_id_is_created_once_in_the_folder_and_read_back_on_every_later_start()
    {
        string first = DeviceIdFile.LoadOrCreate(m_Folder, out string? problem);
        string second = DeviceIdFile.LoadOrCreate(m_Folder, out _);

        Assert.Null(problem);
        Assert.True(DeviceIdFile.IsId(first));
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllText(Path.Combine(m_Folder, DeviceIdFile.FileName)));
        Assert.NotEqual(first, DeviceIdFile.LoadOrCreate(m_Folder + "-other", out _));
        // This folder lies beside m_Folder, not in it, so Dispose would leave it behind.
        Directory.Delete(m_Folder + "-other", recursive: true);
    }

    /// <summary>
    /// The cases are an empty file, text that is no id, capital hex digits, and 31 digits where a
    /// valid id has 32.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("n/a")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef0123456789abcde")]
    public void A_damaged_file_gets_a_new_id_written_in_its_place(string content)
    {
        Directory.CreateDirectory(m_Folder);
        File.WriteAllText(Path.Combine(m_Folder, DeviceIdFile.FileName), content);

        string id = DeviceIdFile.LoadOrCreate(m_Folder, out string? problem);

        Assert.Null(problem);
        Assert.True(DeviceIdFile.IsId(id));
        // Getting the same id again shows that the replacement reached the file and was not just
        // made for this call.
        Assert.Equal(id, DeviceIdFile.LoadOrCreate(m_Folder, out _));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_an_id_for_this_run_and_says_why()
    {
        Directory.CreateDirectory(m_Folder);
        // An ordinary file stands where a parent folder is needed, so creating anything below it
        // fails whatever the user's rights are.
        string blocker = Path.Combine(m_Folder, "file");
        File.WriteAllText(blocker, "x");

        string id = DeviceIdFile.LoadOrCreate(Path.Combine(blocker, "below"), out string? problem);

        Assert.True(DeviceIdFile.IsId(id));
        Assert.NotNull(problem);
    }

    [Fact]
    public void A_kept_id_that_cannot_be_read_just_now_is_not_overwritten()
    {
        const string Kept = "0123456789abcdef0123456789abcdef";
        Directory.CreateDirectory(m_Folder);
        string path = Path.Combine(m_Folder, DeviceIdFile.FileName);
        File.WriteAllText(path, Kept);

        string id;
        string? problem;
        // FileShare.None makes other opens fail while the stream lives. The checks on the file's
        // content come after the block, once it can be read again.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            id = DeviceIdFile.LoadOrCreate(m_Folder, out problem);
        }

        Assert.True(DeviceIdFile.IsId(id));
        Assert.NotNull(problem);
        Assert.Equal(Kept, File.ReadAllText(path));
        Assert.Equal(Kept, DeviceIdFile.LoadOrCreate(m_Folder, out _));
    }

    [Fact]
    public async Task Runtimes_given_no_machine_facts_each_have_their_own_device_id_which_stays_the_same()
    {
        Assert.NotEqual(new ApplicationInfo().DeviceUniqueId, new ApplicationInfo().DeviceUniqueId);
        // Made on first need: threads asking at once all get the one id, and so does every later ask.
        var application = new ApplicationInfo();
        // The barrier holds each task until all four have arrived, so their first reads of the id
        // compete. The timeouts keep a stuck run from hanging.
        using var start = new Barrier(4);
        Task<string>[] asks = Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
        {
            start.SignalAndWait(TimeSpan.FromSeconds(10));
            return application.DeviceUniqueId;
        })).ToArray();
        string[] ids = await Task.WhenAll(asks).WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);
        // Four answers and one later read must come down to a single distinct value.
        Assert.Single(ids.Append(application.DeviceUniqueId).Distinct());
        Assert.True(DeviceIdFile.IsId(application.DeviceUniqueId));
    }
}
