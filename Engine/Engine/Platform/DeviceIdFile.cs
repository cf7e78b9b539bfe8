using System.Security.Cryptography;

namespace Engine.Platform;

/// <summary>
/// This device's unique id: 128 random bits written once, as 32 lower-case hex digits, into a file of the user data
/// folder and read back on every start. Never derived from the hardware.
/// </summary>
public static class DeviceIdFile
{
    public const string FileName = "device_id";

    /// <summary>A fresh random id, 32 lower-case hex digits.</summary>
    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>
    /// The id kept in <paramref name="folder"/>; a missing or damaged file gets a new id written in its place. When the
    /// file cannot be read, or the folder cannot be written, a new id serves this run only and <paramref name="problem"/>
    /// says why it is not kept.
    /// </summary>
    public static string LoadOrCreate(string folder, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            string? kept = File.Exists(path) ? File.ReadAllText(path).Trim() : null;
            if (IsId(kept))
            {
                return kept!;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The kept id may be fine and only out of reach now (another copy holds it): writing over it would lose it.
            problem = $"«{path}» не читается: {e.Message} — идентификатор устройства живёт до выхода";
            return NewId();
        }
        string id = NewId();
        try
        {
            Directory.CreateDirectory(folder);
            string temp = path + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"«{path}» не записывается: {e.Message} — идентификатор устройства живёт до выхода";
        }
        return id;
    }

    public static bool IsId(string? text)
    {
        if (text is null || text.Length != 32)
        {
            return false;
        }
        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigitLower(c))
            {
                return false;
            }
        }
        return true;
    }
}
