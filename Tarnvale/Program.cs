using Engine.Desktop;
using Engine.Files;
using Engine.Logging;
using Engine.Platform;
using Game.App.Boot;
using Game.App.Menu;
using Game.Core.Scope;
using Game.Data.Content.World;
using Game.Data.License;
using Game.Data.Profile;
using Game.Net.Scope;
using Tarnvale.Scenes;
using Tarnvale.Templates;

namespace Tarnvale;

public static class Program
{
    public const string ApplicationName = "Tarnvale";

    [STAThread]
    public static void Main()
    {
        string data = Path.Combine(AppContext.BaseDirectory, "Data");
        // The start's reads ahead, in the order the set-up and the menu's build take them.
        var reads = new ReadLanes(ReadLanes.AtStart);
        // The bindings' reader is the slowest part of the set-up: the file is read beside everything before it.
        var inputProblems = new List<string>();
        string bindings = Path.Combine(data, "Input", "bindings.json");
        WorkAhead<InputActionAsset> input = reads.Start(() => InputActionAsset.Load(bindings, inputProblems));
        TemplatePictures pictures = TemplatePictures.Start(data, reads);
        InstanceLock? folderLock = null;
        try
        {
            // The runtime is made, set up and its first scene built on a worker while the window and its drawing
            // context start.
            using DesktopWindow window = DesktopWindow.Prepare(ApplicationName, 1280, 720,
                Path.Combine(data, "Fonts", "NotoSans-Regular.ttf"), Path.Combine(data, "Fonts", "NotoSans-Bold.ttf"),
                () =>
                {
                    SceneRuntime runtime = MakeRuntime(data);
                    bool anotherCopy = TakeFolder(runtime, reads, out folderLock);
                    SetUp(runtime, pictures, input, inputProblems);
                    return new WindowStart { Runtime = runtime, FirstScene = anotherCopy ? AnotherCopyScene.Name : MenuScene.Name };
                },
                reads);
            LearnMenuForms(reads);
            window.Run();
        }
        finally
        {
            folderLock?.Dispose();
        }
    }

    /// <summary>The process's one runtime, serving the process scope, with the application's facts that need no file.</summary>
    private static SceneRuntime MakeRuntime(string data)
    {
        var application = new ApplicationInfo
        {
            Name = ApplicationName,
            PersistentDataPath = ApplicationInfo.DefaultPersistentDataPath(ApplicationName),
            ReadOnlyDataPath = data,
            Version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0",
        };
        var runtime = new SceneRuntime(new Log(new ConsoleLogSink()), application);
        // One peer per process.
        GameScopeContext.Bind(runtime, GameScope.Process);
        return runtime;
    }

    /// <summary>
    /// One copy per user data folder: its lock is taken before anything there is read or written and held until the
    /// process ends. The copy that holds it reads the machine's facts kept there and starts the reads ahead; true for
    /// a copy that found the folder taken, which writes nothing.
    /// </summary>
    private static bool TakeFolder(SceneRuntime runtime, ReadLanes reads, out InstanceLock? folderLock)
    {
        ApplicationInfo application = runtime.Application;
        string folder = application.PersistentDataPath;
        InstanceLock.Outcome held = InstanceLock.TryTake(folder, out folderLock, out string problem);
        if (held == InstanceLock.Outcome.HeldElsewhere)
        {
            runtime.Log.Warning("Запуск: папка данных «" + folder + "» занята другой копией игры — эта копия ничего не пишет и закроется");
            application.SystemLanguage = SystemLocale.DetectLanguage();
            return true;
        }
        if (held == InstanceLock.Outcome.Unavailable)
        {
            runtime.Log.Warning("Запуск: замок папки данных «" + folder + "» не взят (" + problem + ") — вторую копию игры не заметить");
        }
        application.ReadMachineFacts(p => runtime.Log.Warning(p));
        // The menu's own reads begin while the window, the drawing context and the sound start, since its build takes
        // them; the content once the menu's first frame is shown, since only its later frames take it.
        runtime.GetOrAddSystem<AssetPreload>().Start(application.ReadOnlyDataPath, reads);
        runtime.GetOrAddSystem<ContentPreload>().Start(application.ReadOnlyDataPath, reads);
        return false;
    }

    private static void SetUp(SceneRuntime runtime, TemplatePictures pictures, WorkAhead<InputActionAsset> input, List<string> inputProblems)
    {
        GameTemplates.RegisterAll(runtime, pictures);
        runtime.Scenes.Register(MenuScene.Name, MenuScene.Build);
        runtime.Scenes.Register(AnotherCopyScene.Name, AnotherCopyScene.Build);
        RaidScene.RegisterAll(runtime);
        runtime.Scenes.RunBeforeFirstLoad(SceneFade.Create);
        GiveInput(runtime, input, inputProblems);
    }

    /// <summary>
    /// The profile's, the backdrop's and the notice's forms are learnt at the start, by reads in memory, and so is the
    /// system's network interface listing that the menu's address line asks for: their first runs build the serializer's
    /// metadata and the system's code that the menu's first step would otherwise wait for. None reads or writes a file.
    /// </summary>
    private static void LearnMenuForms(ReadLanes reads)
    {
        reads.Run(ProfileFile.LearnForm);
        reads.Run(() => HostAddresses.FromSystem());
        reads.Run(() => BackdropCatalog.LearnForm());
        reads.Run(() => LicenseFile.LearnForm());
    }

    /// <summary>
    /// The bindings as their read ahead gives them, taken where the menu's build first asks for them: the set-up no
    /// longer waits for the slowest read of the start before it builds the menu. Their problems are told as they are taken.
    /// </summary>
    private static void GiveInput(SceneRuntime runtime, WorkAhead<InputActionAsset> input, List<string> problems)
    {
        runtime.GetOrAddSystem<InputSystem>().GiveActionsAhead(() =>
        {
            InputActionAsset actions = input.Take();
            foreach (string problem in problems)
            {
                runtime.Log.Warning("Ввод: " + problem);
            }
            return actions;
        });
    }
}
