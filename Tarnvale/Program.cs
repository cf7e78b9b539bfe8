using Engine.Desktop;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Game.App.Boot;
using Game.Core.Scope;
using Game.Net.Scope;
using Tarnvale.Scenes;

namespace Tarnvale;

public static class Program
{
    [STAThread]
    public static void Main()
    {
        string data = Path.Combine(AppContext.BaseDirectory, "Data");
        var log = new Log(new ConsoleLogSink());
        ApplicationInfo application = ApplicationInfo.ForThisMachine("Tarnvale", problem => log.Warning(problem));
        application.ReadOnlyDataPath = data;
        application.Version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        var runtime = new SceneRuntime(log, application);
        // One peer per process: the runtime serves the process scope.
        GameScopeContext.Bind(runtime, GameScope.Process);
        LoadInput(runtime, Path.Combine(data, "Input", "bindings.json"));
        runtime.Scenes.Register(MenuScene.Name, MenuScene.Build);
        runtime.Scenes.RunBeforeFirstLoad(SceneFade.Create);
        runtime.Scenes.Load(MenuScene.Name);

        using var window = new DesktopWindow(runtime, "Tarnvale", 1280, 720,
            Path.Combine(data, "Fonts", "NotoSans-Regular.ttf"), Path.Combine(data, "Fonts", "NotoSans-Bold.ttf"));
        window.Run();
    }

    private static void LoadInput(SceneRuntime runtime, string path)
    {
        var problems = new List<string>();
        InputSystem input = runtime.GetOrAddSystem<InputSystem>();
        input.Actions = InputActionAsset.Load(path, problems);
        foreach (string problem in problems)
        {
            runtime.Log.Warning("Ввод: " + problem);
        }
    }
}
