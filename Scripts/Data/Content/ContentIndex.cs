namespace Game.Data.Content;

/// <summary>
/// The list of content files to read, in reading order, from "content_index.json".
/// </summary>
public sealed class ContentIndex
{
    public const string FileName = "content_index.json";
    public const int SupportedSchemaVersion = 1;

    private readonly List<string> m_Files = new();
    private readonly List<string> m_Problems = new();

    public IReadOnlyList<string> Files => m_Files;

    public IReadOnlyList<string> Problems => m_Problems;

    public void LoadFromJson(string? json, string sourceName) => Load(json, sourceName, null);

    /// <summary>
    /// As <see cref="LoadFromJson(string?, string)"/>, and also refuses every entry that, joined to the
    /// data folder, would point outside it (a rooted or drive-qualified path).
    /// </summary>
    public void LoadFromJson(string? json, string sourceName, string dataRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataRoot);
        Load(json, sourceName, dataRoot);
    }

    /// <summary>The path as the index stores it, or "" when it cannot be used.</summary>
    public static string Normalize(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return "";
        }
        string p = path.Trim().Replace('\\', '/').TrimStart('/');
        if (p.Length == 0 || p.Contains("../", StringComparison.Ordinal) || p.StartsWith("..", StringComparison.Ordinal))
        {
            return "";
        }
        return p;
    }

    /// <summary>
    /// The full path of a relative entry under the data folder, or "" when the joined path leaves the
    /// folder or is the folder itself.
    /// </summary>
    public static string ResolveUnder(string dataRoot, string? relativePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataRoot);
        if (string.IsNullOrEmpty(relativePath))
        {
            return "";
        }
        string root = Path.GetFullPath(dataRoot);
        string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(root, relativePath));
        }
        catch (ArgumentException)
        {
            return "";
        }
        catch (NotSupportedException)
        {
            return "";
        }
        StringComparison comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        return full.StartsWith(rootWithSeparator, comparison) && full.Length > rootWithSeparator.Length ? full : "";
    }

    /// <summary>The first folder of a normalised path ("items" for "items/items_guns.json"); "" for none.</summary>
    public static string FirstFolderOf(string? relativePath)
    {
        if (string.IsNullOrEmpty(relativePath))
        {
            return "";
        }
        int slash = relativePath.IndexOf('/');
        return slash > 0 ? relativePath[..slash] : "";
    }

    private void Load(string? json, string sourceName, string? dataRoot)
    {
        m_Files.Clear();
        m_Problems.Clear();
        if (!ContentJson.TryRead(json, sourceName, ContentJsonContext.Default.IndexFileData, m_Problems, out IndexFileData? file))
        {
            return;
        }
        if (file.SchemaVersion != SupportedSchemaVersion)
        {
            m_Problems.Add(ContentJson.SchemaMismatch(sourceName, file.SchemaVersion, SupportedSchemaVersion));
            return;
        }
        if (file.Files is null || file.Files.Count == 0)
        {
            m_Problems.Add(sourceName + ": пустой список files");
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < file.Files.Count; i++)
        {
            string path = Normalize(file.Files[i]);
            if (path.Length == 0)
            {
                m_Problems.Add(sourceName + ": пустой путь в files[" + i + "]");
            }
            else if (dataRoot is not null && ResolveUnder(dataRoot, path).Length == 0)
            {
                m_Problems.Add(sourceName + ": путь уводит из папки данных — " + path + " — файл не читается");
            }
            else if (!seen.Add(path))
            {
                m_Problems.Add(sourceName + ": путь повторяется — " + path);
            }
            else
            {
                m_Files.Add(path);
            }
        }
    }
}
