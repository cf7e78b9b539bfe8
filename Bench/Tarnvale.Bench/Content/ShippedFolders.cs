namespace Tarnvale.Bench.Content;

/// <summary>The folders of the repository the content benchmarks read, found above the running program.</summary>
internal static class ShippedFolders
{
    /// <summary>The repository folder: the first one above the program that holds the solution.</summary>
    public static string Repository()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tarnvale.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Tarnvale.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>"Tarnvale/Data/Project/Data", where "content_index.json" and the catalog folders are.</summary>
    public static string ContentRoot() => Path.Combine(Repository(), "Tarnvale", "Data", "Project", "Data");
}
