using Engine.Desktop;
using Engine.Input;
using Engine.Logging;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace Tarnvale;

public static class Program
{
    /// <summary>The scene the window opens with until the menu scene takes its place.</summary>
    public const string BootScene = "Boot";

    [STAThread]
    public static void Main()
    {
        string data = Path.Combine(AppContext.BaseDirectory, "Data");
        var log = new Log(new ConsoleLogSink());
        ApplicationInfo application = ApplicationInfo.ForThisMachine("Tarnvale", problem => log.Warning(problem));
        application.ReadOnlyDataPath = data;
        application.Version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        var runtime = new SceneRuntime(log, application);
        LoadInput(runtime, Path.Combine(data, "Input", "bindings.json"));
        runtime.Scenes.Register(BootScene, BuildBoot);
        runtime.Scenes.Load(BootScene);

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

    private static void BuildBoot(SceneRuntime runtime)
    {
        Camera2D camera = runtime.CreateObject<Camera2D>("Main Camera");
        camera.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color4(0.055f, 0.07f, 0.063f);
        ScreenText title = runtime.CreateObject<ScreenText>("Title");
        title.Text = "Tarnvale — рейд ждёт";
        title.FontSize_px = 32f;
        title.Color = Color4.FromBytes(214, 222, 210);
    }
}
