using System.Text.Json;
using Engine.Scenes;
using Game.Core.Scope;

namespace Game.Ui.Tests;

/// <summary>A headless runtime with one overlay canvas, in a game scope of its own (language and theme stay with the test).</summary>
internal sealed class ViewScene : IDisposable
{
    public const float Frame_sec = 1f / 60f;

    private readonly GameScopeEntry m_Entry;

    public ViewScene()
    {
        m_Entry = new GameScope("view test").Enter();
        Logs = new MemoryLogSink();
        Runtime = new SceneRuntime(new Log(Logs));
        Ui = Runtime.GetOrAddSystem<UiSystem>();
        Input = Runtime.GetOrAddSystem<InputSystem>().Devices;
        Canvas = Canvas.CreateOverlay(Runtime, "Canvas", 0);
    }

    public SceneRuntime Runtime { get; }

    public MemoryLogSink Logs { get; }

    public UiSystem Ui { get; }

    public InputDevices Input { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(Frame_sec);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of time have passed.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame_sec));

    public void PressEscape() => PressKey(Key.Escape);

    /// <summary>One frame with the key down, one with it up.</summary>
    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    /// <summary>
    /// The interface's input module on the shipped "UI" bindings, as the menu scene has it: Enter on a selected button
    /// presses it, typing reaches a focused field. The pointer is parked off every window.
    /// </summary>
    public void UseKeyboard()
    {
        var problems = new List<string>();
        InputSystem input = Runtime.GetOrAddSystem<InputSystem>();
        input.Actions = InputActionAsset.Load(Path.Combine(RepositoryRoot(), "Tarnvale", "Data", "Input", "bindings.json"), problems);
        Assert.Empty(problems);
        Input.Pointer_px = new System.Numerics.Vector2(-100f, -100f);
        Runtime.CreateObject<UiInputModule>("EventSystem").BindActions(input.Actions);
    }

    public T Add<T>(string name = "Source") where T : Component, new() => Runtime.CreateObject<T>(name);

    public static void UseLanguage(string code) => Loc.Set(Language(code));

    public static LocaleTable Language(string code)
    {
        string path = Path.Combine(RepositoryRoot(), "Tarnvale", "Data", "Project", "Data", "Locale", code + ".json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        var texts = new Dictionary<string, string>();
        foreach (JsonProperty p in doc.RootElement.GetProperty("texts").EnumerateObject())
        {
            texts[p.Name] = p.Value.GetString() ?? "";
        }
        return new LocaleTable(code, texts);
    }

    public static UiFont LoadFont()
    {
        string folder = Path.Combine(RepositoryRoot(), "Tarnvale", "Data", "Fonts");
        Assert.True(UiFont.TryLoad(Path.Combine(folder, "NotoSans-Regular.ttf"), out UiFont? regular, out string error), error);
        Assert.True(UiFont.TryLoad(Path.Combine(folder, "NotoSans-Bold.ttf"), out UiFont? bold, out error), error);
        regular!.Bold = bold;
        return regular;
    }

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

    public void Dispose() => m_Entry.Dispose();
}
