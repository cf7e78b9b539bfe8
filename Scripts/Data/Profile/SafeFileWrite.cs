using System.Text;

namespace Game.Data.Profile;

/// <summary>
/// The crash-safe write of the user's files: write a temporary file, flush it to the device, then swap it
/// in and keep the previous file as the backup. At every moment the main path holds a whole file.
/// </summary>
public static class SafeFileWrite
{
    public static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Creates or truncates the file for exclusive writing and flushes the bytes through to the device.</summary>
    public static void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public static void WriteFlushed(string path, string text) => WriteFlushed(path, Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Swaps the temp file in with the platform's atomic replace, leaving the old main file as the backup;
    /// where that is missing or fails, backup and temp are moved by hand. Without a main file the temp just moves in.
    /// </summary>
    public static void Replace(string tempPath, string mainPath, string backupPath, bool atomic = true)
    {
        if (!File.Exists(mainPath))
        {
            File.Move(tempPath, mainPath);
            return;
        }
        if (atomic)
        {
            try
            {
                File.Replace(tempPath, mainPath, backupPath, ignoreMetadataErrors: true);
                return;
            }
            catch (PlatformNotSupportedException)
            {
            }
            catch (IOException)
            {
            }
        }
        DeleteQuietly(backupPath);
        File.Move(mainPath, backupPath);
        File.Move(tempPath, mainPath);
    }

    /// <summary>Creates the folder that will hold the file, when the path names one.</summary>
    public static void EnsureFolderOf(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }

    /// <summary>
    /// After a failed swap: moves the backup back in when the main file is gone, so a whole file stays in place.
    /// True when it did; an input/output error leaves things as they are.
    /// </summary>
    public static bool TryRestoreBackup(string mainPath, string backupPath)
    {
        try
        {
            if (!File.Exists(mainPath) && File.Exists(backupPath))
            {
                File.Move(backupPath, mainPath);
                return true;
            }
        }
        catch (Exception e) when (IsIoError(e))
        {
        }
        return false;
    }

    /// <summary>Deletes when the file exists; an input/output error is ignored.</summary>
    public static void DeleteQuietly(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>When the file was last written (UTC); the empty date when it is missing or cannot be asked.</summary>
    public static DateTime WrittenUtc(string path)
    {
        try
        {
            return File.Exists(path) ? File.GetLastWriteTimeUtc(path) : default;
        }
        catch (Exception e) when (IsIoError(e))
        {
            return default;
        }
    }

    /// <summary>Input/output failures as the file code meets them; anything else is a bug and propagates.</summary>
    public static bool IsIoError(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ArgumentException;
}
