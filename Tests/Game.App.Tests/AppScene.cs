using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Game.Core.Scope;
using Game.Net.Scope;

namespace Game.App.Tests;

/// <summary>
/// A headless runtime in a game scope of its own, with its own read-only data folder and user data folder (both
/// temporary), so each test starts as a fresh device.
/// </summary>
internal sealed class AppScene : IDisposable
{
    public const float Frame_sec = 1f / 60f;

    private readonly GameScopeEntry m_Entry;
    private readonly List<string> m_Folders = new();

    public AppScene(string? dataRoot = null, string systemLanguage = "ru")
    {
        var scope = new GameScope("app test");
        m_Entry = scope.Enter();
        DataRoot = dataRoot ?? NewFolder();
        UserData = NewFolder();
        Logs = new HookLogSink();
        Application = new ApplicationInfo
        {
            ReadOnlyDataPath = DataRoot,
            PersistentDataPath = UserData,
            SystemLanguage = systemLanguage,
            DeviceUniqueId = "0123456789abcdef0123456789abcdef",
        };
        Runtime = new SceneRuntime(new Log(Logs), Application);
        GameScopeContext.Bind(Runtime, scope);
    }

    public SceneRuntime Runtime { get; }

    public ApplicationInfo Application { get; }

    public HookLogSink Logs { get; }

    public string DataRoot { get; }

    public string UserData { get; }

    public static string ShippedData => Path.Combine(RepositoryRoot(), "Tarnvale", "Data");

    /// <summary>Loads a shipped language file into this scope's language holder.</summary>
    public static void UseLanguage(string code)
    {
        string path = Path.Combine(ShippedData, "Project", "Data", "Locale", code + ".json");
        using System.Text.Json.JsonDocument doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var texts = new Dictionary<string, string>();
        foreach (System.Text.Json.JsonProperty p in doc.RootElement.GetProperty("texts").EnumerateObject())
        {
            texts[p.Name] = p.Value.GetString() ?? "";
        }
        Game.Core.Locale.Loc.Set(new Game.Core.Locale.LocaleTable(code, texts));
    }

    /// <summary>Writes a file under the data folder "Project/Data/".</summary>
    public void WriteData(string relativePath, string text)
    {
        string path = StreamingText.PathInData(DataRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Registers a scene built by <paramref name="build"/> and opens it now.</summary>
    public void Open(string sceneName, Action<SceneRuntime>? build = null)
    {
        Runtime.Scenes.Register(sceneName, build ?? (static _ => { }));
        Runtime.Scenes.LoadNow(sceneName);
    }

    public void Step(int frames = 1, float frame_sec = Frame_sec)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(frame_sec);
        }
    }

    /// <summary>Steps until the condition holds, at most the given game time; whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float most_sec = 10f)
    {
        for (float t = 0f; t < most_sec; t += Frame_sec)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Steps whole frames until that much game time has passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame_sec));

    public bool Logged(LogLevel level, string fragment) => Logs.Contains(level, fragment);

    public int Lines(string fragment) => Logs.Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tarnvale.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Tarnvale.sln не найден выше папки тестов");
    }

    public void Dispose()
    {
        ProfileSession.Current.End();
        m_Entry.Dispose();
        foreach (string folder in m_Folders)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tarnvale-app-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        m_Folders.Add(folder);
        return folder;
    }
}

/// <summary>A memory log that can run a hook on each line, for a test that acts in the middle of a routine.</summary>
internal sealed class HookLogSink : ILogSink
{
    private readonly MemoryLogSink m_Memory = new();

    public Action<LogEntry>? OnLine { get; set; }

    public IReadOnlyList<LogEntry> Entries => m_Memory.Entries;

    public bool Contains(LogLevel level, string fragment) => m_Memory.Contains(level, fragment);

    public int Count(LogLevel level) => m_Memory.Count(level);

    public void Write(in LogEntry entry)
    {
        m_Memory.Write(entry);
        OnLine?.Invoke(entry);
    }
}
