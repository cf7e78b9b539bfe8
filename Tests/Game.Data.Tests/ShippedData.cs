namespace Game.Data.Tests;

/// <summary>Finds the read-only data of the repository, so tests read exactly what the game ships.</summary>
public static class ShippedData
{
    public const string SolutionFile = "Tarnvale.sln";

    /// <summary>The repository folder: the first folder above the test binaries that holds the solution.</summary>
    private static readonly Lazy<ContentSet> s_Content = new(() => ContentSet.ReadFolder(ContentRoot));

    public static string RepositoryRoot { get; } = FindRepositoryRoot();

    /// <summary>"Tarnvale/Data/Project/Data": where "content_index.json" and the catalog folders live.</summary>
    public static string ContentRoot => Path.Combine(RepositoryRoot, "Tarnvale", "Data", "Project", "Data");

    public static string ContentPath(string relativePath) => Path.Combine(ContentRoot, relativePath);

    public static string ReadContent(string relativePath) => File.ReadAllText(ContentPath(relativePath));

    /// <summary>The shipped content read once per test run, the way the game's loader reads it.</summary>
    public static ContentSet Content => s_Content.Value;

    private static string FindRepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException(SolutionFile + " not found above " + AppContext.BaseDirectory);
    }
}
