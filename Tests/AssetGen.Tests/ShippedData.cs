namespace AssetGen.Tests;

/// <summary>Finds the repository's read-only data folder, so tests check exactly what the game ships.</summary>
public static class ShippedData
{
    public static string RepositoryRoot { get; } = FindRepositoryRoot();

    /// <summary>"Tarnvale/Data".</summary>
    public static string DataRoot => Path.Combine(RepositoryRoot, "Tarnvale", "Data");

    private static string FindRepositoryRoot()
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
}
