/*
 * Measures the frame step with an inventory window open over an in-memory bag. Setup fills the
 * bag's two lists, builds the window with the bag as its source, opens it and steps a few frames.
 * After that the benchmarks never call the view: they step the runtime, and the changing case
 * first writes a row into the bag's list for the window to pick up. Both cases share one runtime
 * and one bag.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Ui;
using Game.Core.Locale;
using Game.Core.Scope;
using Game.Ui.Inventory;

namespace Tarnvale.Bench.Ui;

/// <summary>
/// The inventory window open over a bag of 60 stacks and four slots, polled once a frame: with nothing changing (the
/// goal is no bytes at all) and with one stack's count changing every frame. One frame is one runtime step.
/// </summary>
[MemoryDiagnoser]
public class InventoryViewBench
{
    private const int Stacks = 60;

    private GameScopeEntry m_Scope;
    private SceneRuntime m_Runtime = null!;
    private BagSource m_Bag = null!;
    /// <summary>
    /// Two prepared versions of row 5: the row made in Setup, with count 6, and one with count 99.
    /// They share a name key but also differ in type, weight and DurabilityMax, so a swap changes
    /// more than the count.
    /// </summary>
    private InventoryRow[] m_Counted = null!;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Scope = new GameScope("inventory bench").Enter();
        Loc.Set(new LocaleTable("ru", new Dictionary<string, string> { ["ui.inventory.weight"] = "Вес: {0} / {1} кг", ["ui.money.currency"] = "₽" }));
        m_Runtime = new SceneRuntime(new Log());
        m_Runtime.Screen.SetWindowSize(1280, 720);
        m_Runtime.GetOrAddSystem<UiSystem>();
        Canvas canvas = Canvas.CreateOverlay(m_Runtime, "Canvas", 0);
        m_Bag = m_Runtime.CreateObject<BagSource>("Bag");
        string[] types = ["weapon", "ammo", "mod", "gear", "medical", "food"];
        for (int i = 0; i < Stacks; i++)
        {
            // The remainders mix the kinds of row. Every third has a magazine of 12 out of 30,
            // every second has a durability limit, every fourth a price and every ninth can be
            // handed in; row 36 meets all four conditions.
            m_Bag.List.Add(new InventoryRow
            {
                NameKey = "item.stack_" + i, Count = 1 + i % 7, RoundsInMagazine = i % 3 == 0 ? 12 : 0, MagazineSize = i % 3 == 0 ? 30 : 0,
                Type = types[i % types.Length], Durability = 5f, DurabilityMax = i % 2 == 0 ? 8f : 0f, WeightGrams = 100 + i * 37,
                PricePerUnit = i % 4 == 0 ? 250 : 0, CanHandIn = i % 9 == 0,
            });
        }
        for (int i = 0; i < 4; i++)
        {
            // The first slot has the key "hands" and the other three share "body", told apart by
            // their name keys.
            m_Bag.SlotList.Add(new InventorySlotRow { SlotKey = i == 0 ? "hands" : "body", NameKey = "item.slot_" + i, Count = 1, RoundsInMagazine = 10, MagazineSize = 30, Type = "weapon", Durability = 6f, DurabilityMax = 8f });
        }
        // Two versions of one stack, swapped in turn, so the changing case measures the window and not the source.
        m_Counted = [m_Bag.List[5], new InventoryRow { NameKey = "item.stack_5", Count = 99, Type = "medical", Durability = 5f, DurabilityMax = 8f, WeightGrams = 100 }];
        InventoryView view = InventoryWindowBuilder.Build(canvas.Transform, source: m_Bag);
        view.SetOpen(true);
        // Five steps let the window do its first-time work before anything is measured.
        for (int i = 0; i < 5; i++)
        {
            m_Runtime.Step(1.0 / 60.0);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Scope.Dispose();

    [Benchmark(Baseline = true)]
    public void Nothing_changes() => m_Runtime.Step(1.0 / 60.0);

    [Benchmark]
    public void One_count_changes()
    {
        // The low bit alternates between 1 and 0, starting with the count of 99, so each call puts
        // in a different row from the call before and allocates none.
        m_Bag.List[5] = m_Counted[++m_Frame & 1];
        m_Runtime.Step(1.0 / 60.0);
    }

    /// <summary>A bag that keeps its lists, as the scene glue's sources do.</summary>
    public sealed class BagSource : Component, IInventoryMenuSource, IInventorySlotSource, IInventoryWeightSource
    {
        /// <summary>
        /// Rows returns this same list rather than a copy, so a row written by the benchmark shows
        /// at the next poll and polling allocates nothing here.
        /// </summary>
        public List<InventoryRow> List { get; } = new();
        public List<InventorySlotRow> SlotList { get; } = new();
        public string HeaderKey => "ui.slot.backpack";
        public bool CanUseInventory => true;
        public bool UseClosesInventory => false;
        /// <summary>
        /// A constant, not the sum of the rows' weights, so swapping row 5 leaves the weight text
        /// as it was.
        /// </summary>
        public float Weight_kg => 12.44f;
        public float Capacity_kg => 20f;
        public int LoadLevelValue => 0;
        public IReadOnlyList<InventoryRow> Rows => List;
        public int SelectedIndex => -1;
        public IReadOnlyList<InventorySlotRow> SlotRows => SlotList;
        public int SelectedSlotIndex => -1;
        public bool HasMenu => false;
        public string MenuTitleKey => "";
        public InventoryMenuInfo MenuInfo => InventoryMenuInfo.Empty;
        /// <summary>
        /// Array.Empty returns a shared instance, so repeated polling creates no arrays.
        /// </summary>
        public IReadOnlyList<InventoryAction> Actions => Array.Empty<InventoryAction>();
        public IReadOnlyList<string> ActionPlaces => Array.Empty<string>();
        /// <summary>
        /// Selection and menu calls do nothing, so the indices stay at -1 and no menu opens during
        /// a run.
        /// </summary>
        public void Select(int index) { }
        public void SelectSlot(int index) { }
        public void InvokeAction(int index, int count) { }
        public void CloseMenu() { }
    }
}
