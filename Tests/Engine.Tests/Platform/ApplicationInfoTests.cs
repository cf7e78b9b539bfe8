/*
 * Checks that the data folder is derived from the application name unless a path is given.
 */
namespace Engine.Tests.Platform;

public sealed class ApplicationInfoTests
{
    [Fact]
    public void The_user_data_folder_is_named_after_the_application_unless_one_is_set()
    {
        var named = new ApplicationInfo { Name = "Some Game" };
        // The path is assigned before the name, so setting the name must not replace it.
        var placed = new ApplicationInfo { PersistentDataPath = "/tmp/elsewhere", Name = "Some Game" };

        Assert.Equal(ApplicationInfo.DefaultPersistentDataPath("Some Game"), named.PersistentDataPath);
        Assert.Equal("Some Game", Path.GetFileName(named.PersistentDataPath));
        Assert.Equal("/tmp/elsewhere", placed.PersistentDataPath);
    }
}
