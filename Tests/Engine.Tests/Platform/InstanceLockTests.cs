/*
 * Checks that a folder can be held by one InstanceLock at a time and that a failed attempt tells a
 * folder in use from one that cannot be created. Dispose removes the temporary folders after each
 * test.
 */
namespace Engine.Tests.Platform;

public sealed class InstanceLockTests : IDisposable
{
    /// <summary>
    /// The unique part is the parent, which lets a test put a file where the inner folder would go.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tarnvale-lock-" + Guid.NewGuid().ToString("N"), "Tarnvale");

    public void Dispose()
    {
        string parent = Path.GetDirectoryName(m_Folder)!;
        if (Directory.Exists(parent))
        {
            foreach (string file in Directory.GetFiles(parent, "*", SearchOption.AllDirectories))
            {
                // Read-only files would make the recursive delete fail on Windows.
                File.SetAttributes(file, FileAttributes.Normal);
            }
            Directory.Delete(parent, recursive: true);
        }
    }

    [Fact]
    public void Only_one_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        Assert.Equal(InstanceLock.Outcome.Taken, InstanceLock.TryTake(m_Folder, out InstanceLock? first, out _));
        Assert.True(first!.IsHeld);
        Assert.Throws<IOException>(() => File.ReadAllText(first.Path));

        Assert.Equal(InstanceLock.Outcome.HeldElsewhere, InstanceLock.TryTake(m_Folder, out InstanceLock? second, out string problem));
        Assert.Null(second);
        Assert.NotEmpty(problem);

        first.Dispose();
        Assert.False(first.IsHeld);
        // The file stays behind with the process id in it. Taking the folder again still succeeds,
        // so a leftover file alone does not count as a held lock.
        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(first.Path).Trim());
        Assert.Equal(InstanceLock.Outcome.Taken, InstanceLock.TryTake(m_Folder, out InstanceLock? again, out _));
        again!.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_unavailable_not_taken_by_another()
    {
        string parent = Path.GetDirectoryName(m_Folder)!;
        Directory.CreateDirectory(parent);
        // A file where the folder should be: nothing can be made under it.
        File.WriteAllText(m_Folder, "");
        Assert.Equal(InstanceLock.Outcome.Unavailable, InstanceLock.TryTake(m_Folder, out InstanceLock? taken, out string problem));
        Assert.Null(taken);
        Assert.NotEmpty(problem);
    }
}
