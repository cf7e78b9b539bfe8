/*
 * Answers a second window's reads straight from the bound loot source, so rows, titles and item
 * details are whatever that source returns at that moment. A source comes in through BindSource,
 * or through Awake from LootReference if none was set before. Select stores an index here and
 * pushes it into the loot source, which the menu details and the take entry depend on. Actions
 * turns the selection into entries, asking the optional faces for what goes beyond plain looting,
 * and InvokeAction rebuilds that list, finds the entry by index and dispatches on its key.
 */
using Game.Ui.Binding;

namespace Game.Ui.Inventory;

/// <summary>
/// Lets a second inventory window show the container side of an open loot source: its rows, and an item menu of the
/// take, equip, drop, delete, repair, weapon and hand-in actions the loot source allows (sell and repair in sell mode).
/// It has no equipment slots or weight. Its selection is its own; clearing it puts the loot source's container
/// selection on the first row, so the loot source's take then means the first stack.
/// </summary>
public sealed class ContainerPanelSource : Component, IContainerPaneSource, IInventoryMenuSource, IQuestHandInSource
{
    public static readonly IReadOnlyList<InventoryHandIn> NoHandIn = Array.Empty<InventoryHandIn>();

    public static readonly IReadOnlyList<InventoryRow> EmptyRows = Array.Empty<InventoryRow>();

    // The item menu's places, in the order of the action kinds; the entries of options follow them.
    private static readonly IReadOnlyList<string> s_Places =
        [InventoryActionKind.Equip, InventoryActionKind.InsertModule, InventoryActionKind.UnloadAmmo, InventoryActionKind.Drop, InventoryActionKind.Take, InventoryActionKind.Delete, InventoryActionKind.Repair, InventoryActionKind.HandIn, InventoryActionKind.Cancel];

    private static readonly IReadOnlyList<string> s_SellPlaces = [InventoryActionKind.Repair, InventoryActionKind.Sell, InventoryActionKind.Cancel];

    private ILootSource? m_Loot;
    /// <summary>
    /// BindSource falls back to None whenever the loot source is null, so the faces of an earlier
    /// source do not outlive it.
    /// </summary>
    private LootFaces m_Faces = LootFaces.None;
    /// <summary>
    /// Row index into the container list, -1 for none; the loot source holds its own selection,
    /// which can be on row 0 while this is -1.
    /// </summary>
    private int m_Selected = -1;
    private Action? m_CloseScreen;
    /// <summary>
    /// The one list handed out by Actions, cleared and refilled at each read, so a caller that
    /// keeps it sees it change.
    /// </summary>
    private readonly List<InventoryAction> m_Actions = new();

    /// <summary>The loot source set by whoever builds the pane; may be empty until one is pushed through <see cref="BindSource(ILootSource?)"/>.</summary>
    public Component? LootReference { get; set; }

    public ILootSource? Loot => m_Loot;

    /// <summary>Sets the loot source directly, with the faces it answers itself.</summary>
    public void BindSource(ILootSource? source) => BindSource(source, LootFaces.Of(source));

    /// <summary>Sets the loot source and the components that answer its other faces.</summary>
    public void BindSource(ILootSource? source, LootFaces faces)
    {
        m_Loot = source;
        m_Faces = source is null ? LootFaces.None : faces;
    }

    /// <summary>What closing the pane does instead of closing the loot source.</summary>
    public void SetCloseAction(Action? action) => m_CloseScreen = action;

    public string HeaderKey => m_Loot is null || IsSelling ? "" : m_Loot.TitleKey ?? "";

    public void ClosePanel()
    {
        // A set close action replaces the loot source's Close, so closing that source is then up
        // to the action.
        if (m_CloseScreen is not null)
        {
            m_CloseScreen();
        }
        else
        {
            m_Loot?.Close();
        }
    }

    public bool CanUseInventory => m_Loot?.IsOpen ?? false;

    public bool UseClosesInventory => false;

    public IReadOnlyList<InventoryRow> Rows => m_Loot?.ContainerRows ?? EmptyRows;

    public int SelectedIndex => m_Selected;

    public void Select(int index)
    {
        // Picking the selected row again clears it. With rows 0 to 2, Select(2) sends 2 to the
        // loot source; a second Select(2) stores -1 here and sends 0, or -1 if the container has
        // become empty.
        m_Selected = index == m_Selected ? -1 : index;
        if (m_Loot is null)
        {
            return;
        }
        m_Loot.SelectContainer(m_Selected >= 0 ? m_Selected : FirstRow());
    }

    public bool HasMenu => m_Selected >= 0;

    public string MenuTitleKey => MenuInfo.NameKey;

    /// <summary>
    /// The loot source describes its own selected row, so this fits m_Selected only because Select
    /// pushed the same index there.
    /// </summary>
    public InventoryMenuInfo MenuInfo => m_Selected < 0 || m_Loot is null ? InventoryMenuInfo.Empty : m_Loot.ContainerMenuInfo;

    public IReadOnlyList<string> ActionPlaces => IsSelling ? s_SellPlaces : s_Places;

    public IReadOnlyList<InventoryAction> Actions
    {
        get
        {
            m_Actions.Clear();
            if (m_Selected < 0)
            {
                return m_Actions;
            }
            int sel = m_Selected;
            ILootSource? loot = m_Loot;
            if (IsSelling)
            {
                ITradeSeller seller = m_Faces.Seller!;
                m_Actions.Add(new InventoryAction(InventoryActionKind.Sell, seller.CanSell(sel), pricePerUnit: seller.SellPriceOf(sel)));
                AddRepair(sel);
                m_Actions.Add(new InventoryAction(InventoryActionKind.Cancel, true));
                return m_Actions;
            }
            // Take is listed even when disabled. It goes by the loot source's own selection, while
            // the checks below are asked about sel; Select sends the same index to both.
            m_Actions.Add(new InventoryAction(InventoryActionKind.Take, loot?.CanTake ?? false));
            if (loot is not null)
            {
                if (loot.CanTakeAndEquip(sel))
                {
                    m_Actions.Add(new InventoryAction(InventoryActionKind.Equip, true));
                }
                if (loot.CanTakeAndDrop(sel))
                {
                    m_Actions.Add(new InventoryAction(InventoryActionKind.Drop, true));
                }
                if (loot.CanDelete(sel))
                {
                    m_Actions.Add(new InventoryAction(InventoryActionKind.Delete, true));
                }
            }
            AddRepair(sel);
            if (m_Faces.Tuning is { } tuning && tuning.IsWeaponAt(sel))
            {
                m_Actions.Add(new InventoryAction(InventoryActionKind.UnloadAmmo, tuning.CanUnloadAmmo(sel)));
                // The arming face appends its load and install entries to this same list, and
                // InvokeAction later passes them back to it whole.
                m_Faces.Arming?.AddWeaponActions(sel, m_Actions);
                IReadOnlyList<string> slots = tuning.ModuleSlotsAt(sel);
                for (int i = 0; i < slots.Count; i++)
                {
                    m_Actions.Add(new InventoryAction(InventoryActionKind.RemoveModule, tuning.CanRemoveModule(sel, slots[i]), slots[i]));
                }
            }
            if (m_Faces.Tuning is { } fits && fits.CanInsertModule(sel))
            {
                m_Actions.Add(new InventoryAction(InventoryActionKind.InsertModule, true));
            }
            if (HandInOffers.Count > 0)
            {
                m_Actions.Add(new InventoryAction(InventoryActionKind.HandIn, true));
            }
            m_Actions.Add(new InventoryAction(InventoryActionKind.Cancel, true));
            return m_Actions;
        }
    }

    public void InvokeAction(int index, int count)
    {
        // Reading Actions rebuilds the list, so the index is checked against the entries that hold
        // now and not those last drawn.
        IReadOnlyList<InventoryAction> actions = Actions;
        if (index < 0 || m_Loot is not { } loot || index >= actions.Count)
        {
            return;
        }
        InventoryAction action = actions[index];
        int sel = m_Selected;
        // Cases that move the stack out drop the selection, as the index may then name another
        // stack; repair, ammunition and module cases keep it, so the menu stays open. HandIn has
        // no case because InventoryView opens its own dialog for that key and calls HandIn
        // directly.
        switch (action.Key)
        {
            case InventoryActionKind.Cancel:
                CloseMenu();
                break;
            case InventoryActionKind.Take:
                loot.Take(count);
                m_Selected = -1;
                break;
            case InventoryActionKind.Equip:
                loot.TakeAndEquip(sel);
                m_Selected = -1;
                break;
            case InventoryActionKind.Drop:
                loot.TakeAndDrop(sel);
                m_Selected = -1;
                break;
            case InventoryActionKind.Delete:
                loot.Delete(sel);
                m_Selected = -1;
                break;
            case InventoryActionKind.Close:
                loot.Close();
                m_Selected = -1;
                break;
            case InventoryActionKind.Sell:
                if (m_Faces.Seller is { } seller)
                {
                    seller.Sell(sel, count);
                    m_Selected = -1;
                }
                break;
            case InventoryActionKind.Repair:
                m_Faces.Repair?.Repair(sel);
                break;
            case InventoryActionKind.UnloadAmmo:
                m_Faces.Tuning?.UnloadAmmo(sel);
                break;
            case InventoryActionKind.InsertModule:
                m_Faces.Tuning?.InsertModule(sel);
                break;
            case InventoryActionKind.RemoveModule:
                m_Faces.Tuning?.RemoveModule(sel, action.Slot);
                break;
            case InventoryActionKind.InstallModule:
            case InventoryActionKind.LoadAmmo:
                m_Faces.Arming?.InvokeWeaponAction(sel, action);
                break;
        }
    }

    public void CloseMenu()
    {
        m_Selected = -1;
        m_Loot?.SelectContainer(FirstRow());
    }

    public IReadOnlyList<InventoryHandIn> HandInOffers => m_Faces.HandIn is { } quests ? quests.HandInOffers : NoHandIn;

    public InventoryHandInResult HandIn(int offerIndex, int count) =>
        m_Faces.HandIn is { } quests ? quests.HandIn(offerIndex, count) : new InventoryHandInResult(false, 0, false);

    protected override void Awake()
    {
        // A source bound before Awake is kept; otherwise this call would replace it, and its
        // faces, with the one from LootReference.
        if (m_Loot is not null)
        {
            return;
        }
        BindSource(ViewSources.FromReference<ILootSource>(LootReference));
    }

    protected override void Update()
    {
        // The loot source can close without going through this pane, so a leftover selection is
        // dropped here, or HasMenu would stay true for a closed container.
        if (m_Loot is { IsOpen: false } && m_Selected >= 0)
        {
            m_Selected = -1;
        }
    }

    private bool IsSelling => m_Faces.Seller is { SellMode: true };

    /// <summary>
    /// Gives -1 for an empty container, which clears the loot source's selection instead of
    /// pointing it at a missing row.
    /// </summary>
    private int FirstRow() => m_Loot is not null && m_Loot.ContainerRows.Count > 0 ? 0 : -1;

    private void AddRepair(int sel)
    {
        if (m_Faces.Repair is { } repair && repair.CanRepair(sel))
        {
            // A repair that costs too much is still listed, but disabled. The price passed is the
            // total, not a unit price.
            m_Actions.Add(new InventoryAction(InventoryActionKind.Repair, repair.CanAffordRepair(sel), pricePerUnit: repair.RepairCost(sel)));
        }
    }
}
