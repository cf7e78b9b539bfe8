namespace Tests.Shared;

/// <summary>Finds files of the repository (the shipped read-only data, the documentation) from the test output folder.</summary>
internal static class RepositoryFiles
{
    public static string Root
    {
        get
        {
            for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tarnvale.sln")))
                {
                    return dir.FullName;
                }
            }
            throw new DirectoryNotFoundException("Tarnvale.sln не найден выше папки тестов");
        }
    }

    public static string ReadOnlyData(params string[] parts) => Path.Combine(new[] { Root, "Tarnvale", "Data" }.Concat(parts).ToArray());

    /// <summary>A file by its path from the repository folder, parts separated.</summary>
    public static string At(params string[] parts) => Path.Combine(new[] { Root }.Concat(parts).ToArray());
}
