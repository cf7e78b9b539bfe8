using Engine.Logging;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Drawing;
using Engine.Ui.Text;
using Game.Core.Scope;
using Game.Net.Scope;
using Tarnvale.Scenes;
using Tarnvale.Templates;

namespace Tarnvale.Bench.Menu;

/// <summary>
/// The game's main menu standing idle at 1280 x 720, built by the game's own menu scene over the shipped data on a
/// fresh user data folder (so the agreement notice stands over it): each frame is a runtime step and the interface's
/// draw list, the work of the game's own thread before the drawing library takes the list. Sixty frames an operation,
/// so the once-a-second refreshes (the host address, the clock labels) count at their share. Goal: under 2 ms and
/// 0 B a frame.
/// </summary>
[MemoryDiagnoser]
public class MenuIdleBench
{
    private const int Frames = 60;
    private const double Frame_sec = 1.0 / 60.0;

    private readonly UiDrawList m_List = new();
    private readonly string m_UserData = Path.Combine(Path.GetTempPath(), "tarnvale-menu-bench-" + Guid.NewGuid().ToString("N"));
    private GameScopeEntry m_Scope;
    private SceneRuntime m_Runtime = null!;
    private UiSystem m_Ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable("TARNVALE_NET", "loopback");
        string data = Path.Combine(AppContext.BaseDirectory, "Data");
        Directory.CreateDirectory(m_UserData);
        var scope = new GameScope("menu bench");
        m_Scope = scope.Enter();
        m_Runtime = new SceneRuntime(new Log(), new ApplicationInfo
        {
            Name = global::Tarnvale.Program.ApplicationName,
            ReadOnlyDataPath = data,
            PersistentDataPath = m_UserData,
            SystemLanguage = "ru",
        });
        GameScopeContext.Bind(m_Runtime, scope);
        m_Runtime.Screen.SetWindowSize(1280, 720);
        m_Runtime.GetOrAddSystem<InputSystem>().Actions = InputActionAsset.Load(Path.Combine(data, "Input", "bindings.json"), new List<string>());
        m_Ui = m_Runtime.GetOrAddSystem<UiSystem>();
        m_Ui.DefaultFont = Font(data);
        GameTemplates.RegisterAll(m_Runtime);
        m_Runtime.Scenes.Register(MenuScene.Name, MenuScene.Build);
        RaidScene.RegisterAll(m_Runtime);
        m_Runtime.Scenes.LoadNow(MenuScene.Name);
        // The content, the profile and the backdrop settle; every lazy buffer is made.
        for (int i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        using (m_Scope)
        {
            ProfileSession.Current.End();
        }
        try
        {
            Directory.Delete(m_UserData, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int IdleFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            Frame();
        }
        return m_List.VertexCount;
    }

    private void Frame()
    {
        m_Runtime.Step(Frame_sec);
        m_Ui.Build(m_List);
    }

    /// <summary>The shipped interface font with its bold, as the window loads it.</summary>
    internal static UiFont Font(string data)
    {
        string folder = Path.Combine(data, "Fonts");
        if (!UiFont.TryLoad(Path.Combine(folder, "NotoSans-Regular.ttf"), out UiFont? regular, out string error) ||
            !UiFont.TryLoad(Path.Combine(folder, "NotoSans-Bold.ttf"), out UiFont? bold, out error))
        {
            throw new InvalidOperationException(error);
        }
        regular!.Bold = bold;
        return regular;
    }
}
