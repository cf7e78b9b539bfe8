/*
 * Measures the frame step with the real stash screen open over a large profile. Setup starts a
 * profile session, fills the stash and loadout bag with ids from the game's own content, builds
 * the menu screens, opens the stash and steps a few frames. The changing case edits the same stash
 * Container that the profile holds, and the screen has to notice it during the step. The session
 * is reached through ProfileSession.Current, so Cleanup must end it.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Ui;
using Game.App.Menu;
using Game.App.Stash;
using Game.Core.Items;
using Game.Core.Locale;
using Game.Core.Scope;

namespace Tarnvale.Bench.Ui;

/// <summary>
/// The menu's stash screen open over a profile with 500 stash stacks and 20 in the loadout bag, both windows polled
/// once a frame as the menu scene sets them up: with nothing changing (the goal is no bytes at all) and with one stash
/// stack's count changing every frame. One frame is one runtime step.
/// </summary>
[MemoryDiagnoser]
public class StashWindowBench
{
    private const int StashStacks = 500;

    private GameScopeEntry m_Scope;
    private SceneRuntime m_Runtime = null!;
    private Container m_Stash = null!;
    /// <summary>
    /// Two versions of one stack, made once in Setup so the benchmark does not build a stack per
    /// frame. For a count of 3 they hold 3 and 4.
    /// </summary>
    private ItemStack[] m_Counted = null!;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Scope = new GameScope("stash bench").Enter();
        Loc.Set(new LocaleTable("ru", new Dictionary<string, string>
        {
            ["ui.inventory.weight"] = "Вес: {0} / {1} кг", ["ui.money.currency"] = "₽", ["ui.stash.money"] = "Деньги: {0}",
        }));
        string data = Path.Combine(RepositoryRoot(), "Tarnvale", "Data");
        m_Runtime = new SceneRuntime(new Log(), new ApplicationInfo { ReadOnlyDataPath = data });
        m_Runtime.Screen.SetWindowSize(1280, 720);
        m_Runtime.GetOrAddSystem<UiSystem>();
        var content = new GameContent { DataRoot = data };
        PlayerProfile profile = PlayerProfile.Create(null, "bench", "linux", "Sokol", 250000, 1, null);
        ProfileSession.Current.Begin(null, profile);
        // Ids come from the content on disk, so the data folder must load with at least one item;
        // with none, the remainder below would divide by zero.
        string[] ids = content.Items.All.Select(i => i.Id!).ToArray();
        m_Stash = profile.Season.Stash;
        for (int i = 0; i < StashStacks; i++)
        {
            // Each stack its own wear, so none merge.
            m_Stash.Add(new ItemStack(ids[i % ids.Length], 1 + i % 5, ItemState.Empty.WithDurability(1f + i)), stackable: true);
        }
        for (int i = 0; i < 20; i++)
        {
            // Stepping by 7 spreads the bag over the catalogue instead of repeating the first
            // stash ids, and wear from 50 to 69 keeps the stacks distinct.
            profile.Season.LoadoutBag.Add(new ItemStack(ids[(i * 7) % ids.Length], 1, ItemState.Empty.WithDurability(50f + i)), stackable: true);
        }
        ItemStack counted = m_Stash.Stacks[7];
        m_Counted = [counted, counted.WithCount(counted.Count + 1)];
        // Both are assigned inside the Construct callback, which must have run before
        // MenuScreens.Build uses them.
        GameObject rigs = null!;
        Canvas canvas = null!;
        m_Runtime.AddSystem(content);
        m_Runtime.Construct(() =>
        {
            rigs = m_Runtime.CreateObject("Rigs");
            rigs.AddComponent<ContentRig>();
            canvas = Canvas.CreateOverlay(m_Runtime, "MenuCanvas", 0);
        });
        MenuScreens.Build(canvas.Transform, rigs, new DayCycleTuning());
        // The search includes inactive objects because the screen may not be active before Open; a
        // missing screen throws here.
        m_Runtime.FindFirst<StashScreen>(includeInactive: true)!.Open();
        for (int i = 0; i < 5; i++)
        {
            m_Runtime.Step(1.0 / 60.0);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Ends the session while the game scope entered in Setup is still open.
        ProfileSession.Current.End();
        m_Scope.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Nothing_changes() => m_Runtime.Step(1.0 / 60.0);

    [Benchmark]
    public void One_stack_changes()
    {
        // Alternates the two versions at index 7, so every call is a real change and the number of
        // stacks stays the same.
        m_Stash.ReplaceAt(7, m_Counted[++m_Frame & 1]);
        m_Runtime.Step(1.0 / 60.0);
    }

    /// <summary>
    /// Walks up from the folder of the running binaries to the first one holding Tarnvale.sln, so
    /// it works at any output depth. Past the drive's root Parent is null, the loop ends and the
    /// method throws. MenuBackdropBench uses it too.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tarnvale.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Tarnvale.sln не найден выше папки бенчмарка");
    }
}
