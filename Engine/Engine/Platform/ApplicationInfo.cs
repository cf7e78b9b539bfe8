using System.Reflection;

namespace Engine.Platform;

/// <summary>
/// Facts about the application and the device that the game reads: folders, identity, language, build kind.
/// The desktop backend fills them from the machine; a test sets what it needs.
/// </summary>
public sealed class ApplicationInfo
{
    /// <summary>Folder of the read-only data shipped beside the executable (on some platforms a "jar:" address).</summary>
    public string ReadOnlyDataPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Data");

    private string? m_Name;
    private string? m_PersistentDataPath;
    private string? m_DeviceUniqueId;

    /// <summary>
    /// The application's name, set by the executable: the user data folder is named after it and the platform's own
    /// threads carry it. Without one, the name of the program that was started.
    /// </summary>
    public string Name
    {
        get => m_Name ??= Assembly.GetEntryAssembly()?.GetName().Name ?? "Application";
        set => m_Name = value;
    }

    /// <summary>
    /// Folder for the player's files, created on first need by whoever writes there; without one set, the platform's
    /// user data folder named after <see cref="Name"/>.
    /// </summary>
    public string PersistentDataPath
    {
        get => m_PersistentDataPath ?? DefaultPersistentDataPath(Name);
        set => m_PersistentDataPath = value;
    }

    /// <summary>
    /// A stable identifier of this device (32 hex digits). <see cref="ReadMachineFacts"/> reads the one kept in the user
    /// data folder; any other instance starts with a fresh random one, so peers run side by side in a test differ.
    /// </summary>
    public string DeviceUniqueId
    {
        // Made on first need: the first random id loads the system's crypto library, which costs a start 10 ms.
        get => LazyInitializer.EnsureInitialized(ref m_DeviceUniqueId, DeviceIdFile.NewId);
        set => m_DeviceUniqueId = value;
    }

    /// <summary>Lower-case platform name ("linux", "windows", "osx").</summary>
    public string PlatformName { get; set; } = CurrentPlatformName();

    public bool IsMobile { get; set; }

    /// <summary>The system's language as a two-letter code ("ru", "en"), or "" when unknown.</summary>
    public string SystemLanguage { get; set; } = string.Empty;

    public string Version { get; set; } = "0.0.0";

    public bool IsDevelopmentBuild { get; set; }

    /// <summary>The window is minimised or hidden; components heard <c>OnApplicationPause(true)</c>.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>The window has the keyboard focus.</summary>
    public bool IsFocused { get; internal set; } = true;

    /// <summary>Set once the application was asked to quit; the backend closes its window at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Takes this machine's facts: the device id kept in <see cref="PersistentDataPath"/> (created on the first start)
    /// and the system language. A device id that cannot be kept is reported and serves this run only.
    /// </summary>
    public void ReadMachineFacts(Action<string>? reportProblem = null)
    {
        string id = DeviceIdFile.LoadOrCreate(PersistentDataPath, out string? problem);
        if (problem is not null)
        {
            reportProblem?.Invoke("Устройство: " + problem);
        }
        DeviceUniqueId = id;
        SystemLanguage = SystemLocale.DetectLanguage();
    }

    /// <summary>The platform's per-user data folder for an application: $XDG_DATA_HOME/name, else ~/.local/share/name.</summary>
    public static string DefaultPersistentDataPath(string applicationName)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(root, applicationName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), applicationName);
    }

    private static string CurrentPlatformName()
    {
        if (OperatingSystem.IsLinux())
        {
            return "linux";
        }
        if (OperatingSystem.IsWindows())
        {
            return "windows";
        }
        return OperatingSystem.IsMacOS() ? "osx" : "unknown";
    }
}
