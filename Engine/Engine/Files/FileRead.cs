namespace Engine.Files;

/// <summary>
/// Whole-file reads for loaders that report instead of throwing: a missing, locked or unreadable file or an unusable
/// path gives false and the reason.
/// </summary>
public static class FileRead
{
    /// <summary>What reading a file may throw that a loader reports and survives.</summary>
    public static bool IsReadFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>The file's text (UTF-8, a byte order mark honoured); on failure "" and the exception's message.</summary>
    public static bool TryReadText(string path, out string text, out string error)
    {
        try
        {
            text = File.ReadAllText(path);
            error = "";
            return true;
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            text = "";
            error = e.Message;
            return false;
        }
    }

    /// <summary>The file's bytes; on failure an empty array and the exception's message.</summary>
    public static bool TryReadBytes(string path, out byte[] bytes, out string error)
    {
        try
        {
            bytes = File.ReadAllBytes(path);
            error = "";
            return true;
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            bytes = [];
            error = e.Message;
            return false;
        }
    }
}
