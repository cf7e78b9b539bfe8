using Engine.Desktop;
using Engine.Logging;
using Engine.Platform;
using Game.App.Menu;
using Game.Core.Scope;
using Game.Data.Profile;
using Game.Net.Scope;
using Tarnvale.Scenes;

namespace Tarnvale;

public static class Program
{
    public const string ApplicationName = "Tarnvale";

    [STAThread]
    public static void Main()
    {
        string data = Path.Combine(AppContext.BaseDirectory, "Data");
        // The bindings' reader is the slowest part of the set-up: the file is read beside everything before it.
        var inputProblems = new List<string>();
        string bindings = Path.Combine(data, "Input", "bindings.json");
        Task<InputActionAsset> input = Task.Run(() => InputActionAsset.Load(bindings, inputProblems));
        TemplatePictures pictures = TemplatePictures.Start(data);
        var log = new Log(new ConsoleLogSink());
        // One copy per user data folder: taken before anything there is read or written, held until the process ends.
        string folder = ApplicationInfo.DefaultPersistentDataPath(ApplicationName);
        InstanceLock.Outcome held = InstanceLock.TryTake(folder, out InstanceLock? folderLock, out string problem);
        using InstanceLock? keep = folderLock;
        bool anotherCopy = held == InstanceLock.Outcome.HeldElsewhere;
        if (anotherCopy)
        {
            log.Warning("Запуск: папка данных «" + folder + "» занята другой копией игры — эта копия ничего не пишет и закроется");
        }
        else if (held == InstanceLock.Outcome.Unavailable)
        {
            log.Warning("Запуск: замок папки данных «" + folder + "» не взят (" + problem + ") — вторую копию игры не заметить");
        }
        ApplicationInfo application = anotherCopy
            ? new ApplicationInfo { Name = ApplicationName, PersistentDataPath = folder, SystemLanguage = SystemLocale.DetectLanguage() }
            : ApplicationInfo.ForThisMachine(ApplicationName, p => log.Warning(p));
        application.ReadOnlyDataPath = data;
        application.Version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        var runtime = new SceneRuntime(log, application);
        if (!anotherCopy)
        {
            // The content is read on a worker while the window, the drawing context and the sound start.
            runtime.GetOrAddSystem<ContentPreload>().Start(data);
            runtime.GetOrAddSystem<AssetPreload>().Start(data);
            LearnMenuReaders(data);
        }
        // One peer per process: the runtime serves the process scope.
        GameScopeContext.Bind(runtime, GameScope.Process);
        // The runtime is set up and its first scene built on a worker while the window and its drawing context start.
        using DesktopWindow window = DesktopWindow.Prepare(runtime, ApplicationName, 1280, 720,
            Path.Combine(data, "Fonts", "NotoSans-Regular.ttf"), Path.Combine(data, "Fonts", "NotoSans-Bold.ttf"),
            () => SetUp(runtime, pictures, input, inputProblems), anotherCopy ? AnotherCopyScene.Name : MenuScene.Name);
        window.Run();
    }

    private static void SetUp(SceneRuntime runtime, TemplatePictures pictures, Task<InputActionAsset> input, List<string> inputProblems)
    {
        GameTemplates.RegisterAll(runtime, pictures);
        runtime.Scenes.Register(MenuScene.Name, MenuScene.Build);
        runtime.Scenes.Register(AnotherCopyScene.Name, AnotherCopyScene.Build);
        RaidScene.RegisterAll(runtime);
        runtime.Scenes.RunBeforeFirstLoad(SceneFade.Create);
        GiveInput(runtime, input.GetAwaiter().GetResult(), inputProblems);
    }

    /// <summary>
    /// The first read of a tuning type builds its reader by reflection: the readers of those the menu's build reads are
    /// built meanwhile, each by a read on a worker of its own whose result is dropped (the menu reads the files itself;
    /// the asset preload's world tunings read the day cycle and weather too, but after the grass, later than the menu
    /// asks for them). So are the profile's form, by a round trip in memory, and the system's network interface listing
    /// that the menu's address line asks for.
    /// </summary>
    private static void LearnMenuReaders(string data)
    {
        Learn<HostAddressTuning>(data);
        Learn<MenuBackdropTuning>(data);
        Learn<DayCycleTuning>(data);
        Learn<WeatherTuning>(data);
        Task.Run(ProfileFile.LearnForm);
        Task.Run(HostAddresses.FromSystem);
    }

    private static void Learn<T>(string data) where T : class, new() => Task.Run(() => TuningFile.Load<T>(data, new List<string>()));

    private static void GiveInput(SceneRuntime runtime, InputActionAsset actions, List<string> problems)
    {
        runtime.GetOrAddSystem<InputSystem>().Actions = actions;
        foreach (string problem in problems)
        {
            runtime.Log.Warning("Ввод: " + problem);
        }
    }
}
