using Engine.Serialization;
using Game.App.Boot;
using Game.App.Looks;
using Game.App.Stash;
using Game.App.Trade;
using Game.Data.Tuning;
using Game.Ui.Binding;
using Game.Ui.Inventory;

namespace Game.App.Menu;

/// <summary>
/// The menu's item screens, as the menu scene sets them up: one item window template, the stash and trader screens
/// over the menu canvas (the trader day counted with the day-cycle tuning), and the wardrobe, which makes its own canvas.
/// </summary>
public static class MenuScreens
{
    public const string StashName = "StashScreen";
    public const string TraderName = "TraderScreen";

    /// <summary>Builds the screens; answers the item window template, for other screens with an item window.</summary>
    public static InventoryView Build(Transform canvas, GameObject wardrobeHolder, DayCycleTuning? tuning)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(wardrobeHolder);
        SceneRuntime runtime = canvas.GameObject.Runtime;
        InventoryView template = MenuWindows.Template(canvas);
        runtime.Construct(() =>
        {
            ViewBuilder.Stretched(canvas, StashName).GameObject.AddComponent<StashScreen>().ItemWindowPrefab = template;
            TraderScreen trader = ViewBuilder.Stretched(canvas, TraderName).GameObject.AddComponent<TraderScreen>();
            trader.ItemWindowPrefab = template;
            trader.Tuning = tuning;
        });
        LooksBuilder.Build(wardrobeHolder);
        return template;
    }

    /// <summary>The day-cycle tuning with its file's overrides; a file that cannot be used leaves the defaults, with a warning.</summary>
    public static DayCycleTuning LoadDayCycle(string dataRoot, Log log, AssetPreload? preload = null) => LoadTuning<DayCycleTuning>(dataRoot, log, preload);

    /// <summary>
    /// A tuning asset with its file's overrides; a file that cannot be used leaves the defaults, with a warning. The read
    /// of <paramref name="preload"/> is taken where it made one under the same folder.
    /// </summary>
    public static T LoadTuning<T>(string dataRoot, Log log, AssetPreload? preload = null) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(log);
        IReadOnlyList<string> problems;
        T tuning;
        string file = TuningFile.FileNameFor<T>();
        if (preload?.Take<T>(dataRoot, file) is { } ahead && AssetLibraries.Finished(ahead, log, file) is { } read)
        {
            tuning = read.Value;
            problems = read.Problems;
        }
        else
        {
            var lines = new ProblemLines();
            tuning = string.IsNullOrEmpty(dataRoot) ? new T() : TuningFile.Load<T>(dataRoot, lines);
            problems = lines;
        }
        foreach (string problem in problems)
        {
            log.Warning("Тюнинг: " + problem);
        }
        return tuning;
    }
}
