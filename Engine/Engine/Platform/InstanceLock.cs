using System.Globalization;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// An exclusive lock file in a folder, held for as long as the process keeps it: a second process (or a second take in
/// this one) cannot hold it at the same time, so two copies of a program never write the same folder's files. The
/// system lets go of it when the process ends, however it ends; the file itself stays, holding the last owner's id.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private FileStream? m_Stream;

    private InstanceLock(string path, FileStream stream)
    {
        Path = path;
        m_Stream = stream;
    }

    public enum Outcome
    {
        /// <summary>This process holds the folder.</summary>
        Taken,

        /// <summary>Another holder has the folder now.</summary>
        HeldElsewhere,

        /// <summary>The lock file cannot be made or opened at all (a read-only or missing disk); nobody holds it.</summary>
        Unavailable,
    }

    public string Path { get; }

    public bool IsHeld => m_Stream is not null;

    /// <summary>Takes the folder's lock file, creating the folder when needed; <paramref name="problem"/> says why it failed.</summary>
    public static Outcome TryTake(string folder, out InstanceLock? taken, out string problem)
    {
        taken = null;
        problem = "";
        string path = System.IO.Path.Combine(folder ?? "", FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path) is { Length: > 0 } dir ? dir : ".");
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            problem = e.Message;
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return Outcome.Unavailable;
        }
        try
        {
            byte[] owner = Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(owner);
            stream.Flush();
        }
        catch (IOException)
        {
            // The owner's id is a note for people; the lock holds without it (a full disk, say).
        }
        taken = new InstanceLock(path, stream);
        return Outcome.Taken;
    }

    public void Dispose()
    {
        m_Stream?.Dispose();
        m_Stream = null;
    }

    /// <summary>
    /// Another open file holds the lock: a sharing or lock violation on Windows; elsewhere the file lock's "would block",
    /// which the runtime reports as the raw error number (11 on Linux, 35 on the BSDs and macOS).
    /// </summary>
    private static bool IsHeldByAnother(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : e.HResult == (OperatingSystem.IsLinux() || OperatingSystem.IsAndroid() ? 11 : 35);
}
