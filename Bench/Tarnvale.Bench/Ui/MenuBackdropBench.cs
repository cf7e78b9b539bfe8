using Engine.Logging;
using Engine.Scenes;
using Engine.Ui;
using Game.App.Menu;
using Game.Core.Scope;
using Game.Data.Content.World;
using Game.Data.Graphics;

namespace Tarnvale.Bench.Ui;

/// <summary>
/// One frame of the menu backdrop at 1920 x 1080 with its full 96 figures (the shipped variation at twice the density,
/// cut to the cap), drifting through the eddies, turning and breathing, against the same frame of the same canvas
/// without a backdrop. The goal is no bytes per frame for the backdrop's own work.
/// </summary>
[MemoryDiagnoser]
public class MenuBackdropBench
{
    private GameScopeEntry m_Scope;
    private SceneRuntime m_Plain = null!;
    private SceneRuntime m_Backdrop = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Scope = new GameScope("backdrop bench").Enter();
        string data = Path.Combine(StashWindowBench.RepositoryRoot(), "Tarnvale", "Data");
        m_Plain = Runtime(data);
        m_Backdrop = Runtime(data);
        var problems = new List<string>();
        MenuBackdropLibrary library = SpriteLibraryFile.LoadBackdropLibrary(data, problems);
        var catalog = new BackdropCatalog();
        catalog.LoadFromJson(File.ReadAllText(Path.Combine(data, "Project", "Data", "menu", "backgrounds.json")), "backgrounds.json");
        MenuBackdropView view = null!;
        m_Backdrop.Construct(() =>
        {
            Canvas canvas = m_Backdrop.FindFirst<Canvas>()!;
            GameObject holder = m_Backdrop.CreateObject("Backdrop", canvas.Transform);
            holder.AddComponent<UiRect>().Stretch();
            view = holder.AddComponent<MenuBackdropView>();
            view.Tuning = TuningFile.FromJson<MenuBackdropTuning>("{\"m_Density\":2}", "bench", problems);
            view.Library = library;
        });
        m_Backdrop.Step(1.0 / 60.0);
        view.Apply(catalog.DefaultVariation);
        if (view.Figures.Count != 96)
        {
            throw new InvalidOperationException("фон собрал " + view.Figures.Count + " фигур вместо 96");
        }
        for (int i = 0; i < 5; i++)
        {
            m_Plain.Step(1.0 / 60.0);
            m_Backdrop.Step(1.0 / 60.0);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Scope.Dispose();

    [Benchmark(Baseline = true)]
    public void Canvas_alone() => m_Plain.Step(1.0 / 60.0);

    [Benchmark]
    public void Backdrop_of_96_figures() => m_Backdrop.Step(1.0 / 60.0);

    private static SceneRuntime Runtime(string data)
    {
        var runtime = new SceneRuntime(new Log(), new ApplicationInfo { ReadOnlyDataPath = data });
        runtime.Screen.SetWindowSize(1920, 1080);
        runtime.GetOrAddSystem<UiSystem>();
        runtime.Construct(() => Canvas.CreateOverlay(runtime, "MenuCanvas", 0));
        return runtime;
    }
}
