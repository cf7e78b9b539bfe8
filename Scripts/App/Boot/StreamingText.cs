namespace Game.App.Boot;

/// <summary>
/// The one reader of text files from the read-only data: content, start kit, notice, language tables. The desktop
/// build reads files only; a packaged or web address is refused rather than fetched.
/// </summary>
public static class StreamingText
{
    public const string DataFolder = "/Project/Data/";

    /// <summary>The data root, "/Project/Data/" and the relative path, joined as plain text.</summary>
    public static string PathInData(string dataRoot, string relativePath) => dataRoot + DataFolder + relativePath;

    /// <summary>The folder the content index's paths are relative to.</summary>
    public static string DataFolderOf(string dataRoot) => dataRoot + DataFolder.TrimEnd('/');

    /// <summary>
    /// A routine that hands <paramref name="onLoaded"/> the whole file, or null after logging why; the callback runs
    /// exactly once when the routine runs to its end, and not at all when it is abandoned before its first step.
    /// </summary>
    public static IEnumerator<object?> Read(Log log, string? path, Action<string?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(onLoaded);
        onLoaded(ReadNow(log, path));
        yield break;
    }

    /// <summary>The same read in one step, for callers outside a routine.</summary>
    public static string? ReadNow(Log log, string? path)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(path))
        {
            log.Error("StreamingText: пустой путь");
            return null;
        }
        if (IsRemote(path))
        {
            log.Error("StreamingText: не прочитан " + path + " — сетевые и упакованные адреса не читаются");
            return null;
        }
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e)
        {
            // Every failure of a read (a missing file, no access, a folder in its place, a bad path) ends the same way.
            log.Error("StreamingText: не читается " + path + " — " + e.Message);
            return null;
        }
    }

    public static bool IsRemote(string path) =>
        path.StartsWith("jar:", StringComparison.OrdinalIgnoreCase) || path.StartsWith("http", StringComparison.OrdinalIgnoreCase);
}
