using Engine.Files;
namespace Game.Data.Content;

/// <summary>Reading a catalog's files straight from a folder, for use before the content loader has run.</summary>
public static class ContentFolder
{
    public const string MissingFolder = "нет папки контента: ";

    /// <summary>
    /// Hands every file of the folder that matches the pattern to load, in ordinal order of the paths,
    /// with the file name as the source name; gives the number of files handed over.
    /// </summary>
    public static int LoadEach(string? directory, string pattern, Action<string, string> load, ICollection<string> problems)
    {
        ArgumentNullException.ThrowIfNull(load);
        ArgumentNullException.ThrowIfNull(problems);
        if (string.IsNullOrEmpty(directory) || !Directory.Exists(directory))
        {
            problems.Add(MissingFolder + directory);
            return 0;
        }
        string[] paths;
        try
        {
            paths = Directory.GetFiles(directory, pattern, SearchOption.TopDirectoryOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(MissingFolder + directory + " — " + e.Message);
            return 0;
        }
        Array.Sort(paths, StringComparer.Ordinal);
        int read = 0;
        foreach (string path in paths)
        {
            string name = Path.GetFileName(path);
            if (!FileRead.TryReadText(path, out string text, out string error))
            {
                problems.Add(name + ": файл не читается — " + error);
                continue;
            }
            load(text, name);
            read++;
        }
        return read;
    }
}
