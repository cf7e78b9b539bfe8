/*
 * Works by pulling from a source each frame instead of reacting to events. Awake hides the
 * templates, creates the filter bar and the menu and closes the window; OnEnable looks for a
 * source, and Update tries again while there is none. Update keeps the header current even in a
 * closed window, but refreshes rows, slots, menu, weight line and transfer button only in an open
 * one. Clicks on rows and slots are passed to the source, and a later Update shows the outcome.
 * The fields with Shown in their names remember what was last written, so a change that makes old
 * texts wrong must go through ForgetShownTexts.
 */
using Game.Core.Locale;
using Game.Ui.Binding;
using Game.Ui.ItemMenu;
using Game.Ui.Theme;

namespace Game.Ui.Inventory;

/// <summary>
/// The one item-list window: it shows any <see cref="IInventorySource"/> (a body's bag and equipment, the profile, a
/// trader's list, the stash, the container side of the loot screen), polling it every frame while open and rebuilding
/// filtered item rows, the header, and those of the equipment slot rows, the weight line and the item menu whose faces
/// the source has. It keeps no item state; rows and labels are pooled, and texts are remade only when their row changes.
/// </summary>
public sealed partial class InventoryView : Component
{
    public const float RowTextLeft_px = 20f;
    /// <summary>
    /// Pairs with RowRightWidth_px: the right text starts 12 from the row's edge and is 240 wide,
    /// so a margin of 264 leaves a gap of 12 before the name. The trade pair adds up the same way,
    /// 12 + 320 + 12 = 344. Change margin and width together or the two texts meet.
    /// </summary>
    public const float RowTextRightValue_px = 264f;
    public const float RowTextRightTrade_px = 344f;
    public const float RowTextRightSlot_px = 240f;
    public const float RowRightWidth_px = 240f;
    public const float RowRightWidthTrade_px = 320f;
    public const float RowFontSize_px = 40f;
    public const float RowFontMin_px = 30f;
    public const float HeaderFontSize_px = 48f;
    public const float HeaderFontMin_px = 28f;
    // The container pane's list ends above its bottom buttons (their top edge at -393), so no row hides under them.
    public const float ContainerListHeight_px = 672f;
    public const float ContainerListY_px = -50f;
    public const string HandInMarkName = "HandInMark";
    public const string RightLabelName = "Right";

    /// <summary>
    /// Keeps digits and the decimal point the same whatever the machine's culture; only the words
    /// come from Loc.
    /// </summary>
    private static readonly CultureInfo s_Numbers = CultureInfo.InvariantCulture;
    private static readonly IReadOnlyList<InventorySlotRow> s_NoSlots = Array.Empty<InventorySlotRow>();

    /// <summary>
    /// Null means not resolved: BindSource and OnDisable clear it, and Update calls Resolve until
    /// it is set again.
    /// </summary>
    private IInventorySource? m_Inventory;
    private IUiSounds? m_UiSounds;
    // A copy of a window template builds its own item menu; sharing the template's would tie two windows together.
    [NotCloned] private readonly ItemMenuView m_Menu = new();
    [NotCloned] private readonly ItemRowList m_Rows = new();
    /// <summary>
    /// Kept in a field because turning the instance method into a delegate on each refresh would
    /// allocate every frame.
    /// </summary>
    private Action<RowWidget<InventoryRow>, InventoryRow>? m_WriteRow;
    private int m_RowRightMode = -1;
    private readonly List<RowWidget<InventorySlotRow>> m_Slots = new();
    private ItemFilterBar? m_FilterBar;
    private string m_FilterId = ItemFilters.AllId;
    /// <summary>
    /// The last key written from the source; null makes RefreshHeader write again even if the
    /// source's key is the same.
    /// </summary>
    private string? m_HeaderKeyShown;
    // The language the shown texts are in: a change made while the window slept is caught when it wakes.
    private LocaleTable? m_LanguageShown;
    /// <summary>
    /// While set, RefreshHeader returns before it looks at the source, so a text given by a caller
    /// survives a change of source.
    /// </summary>
    private bool m_HeaderLocked;
    /// <summary>
    /// Held here as well as in the source, because a source resolved later has to be told about it.
    /// </summary>
    private ILootSource? m_LootTarget;
    /// <summary>
    /// The three weight fields are compared as a group in RefreshWeight; -1 stands for nothing
    /// written yet.
    /// </summary>
    private int m_WeightShownTenths = -1;
    private int m_CapacityShownTenths = -1;
    private int m_LoadShownLevel = -1;

    /// <summary>The inventory source; empty = search under the window's root, then the scene.</summary>
    public Component? Source { get; set; }

    /// <summary>The interface-sound source; empty = the scene's, looked up when a sound is needed.</summary>
    public Component? Sounds { get; set; }

    public CanvasGroup? Group { get; set; }
    public UiRect? RowParent { get; set; }
    public Button? RowTemplate { get; set; }
    public UiRect? SlotRowParent { get; set; }
    public Button? SlotRowTemplate { get; set; }
    public Label? Header { get; set; }
    public Label? EmptyLabel { get; set; }
    public Label? WeightLabel { get; set; }
    public GameObject? MenuPanel { get; set; }
    public Label? MenuTitle { get; set; }
    public Label? MenuInfo { get; set; }
    public Label? MenuSubtitle { get; set; }
    public UiRect? MenuActionParent { get; set; }

    /// <summary>Copied for the menu actions, the container close button and the quick-transfer button.</summary>
    public Button? ActionTemplate { get; set; }

    /// <summary>A cancel button from the scene; hidden when the window wakes.</summary>
    public Button? MenuCancelButton { get; set; }

    /// <summary>An on-screen button that toggles the window.</summary>
    public Button? ToggleButton { get; set; }

    /// <summary>The keys of the menu texts and slot names.</summary>
    public ItemMenuKeys Keys { get; set; } = ItemMenuKeys.Defaults;

    public string WeightKey { get; set; } = "ui.inventory.weight";
    public string OverloadKey { get; set; } = "ui.inventory.overload";
    public string HeavyOverloadKey { get; set; } = "ui.inventory.overload_heavy";
    public string AllKey { get; set; } = "ui.common.all";
    public string DeleteConfirmKey { get; set; } = "ui.delete.confirm";
    public string YesKey { get; set; } = "ui.common.yes";
    public string NoKey { get; set; } = "ui.common.no";

    /// <summary>
    /// Open while the canvas group shows it; a window without a group is open while its object is active (so
    /// <see cref="Toggle"/> can close it and the open-window checks see it).
    /// </summary>
    public bool IsOpen => Group is { IsDestroyed: false } group ? group.Alpha > 0.5f : !IsDestroyed && GameObject.ActiveSelf;

    public bool IsContainerPanel => m_Inventory is IContainerPaneSource;

    /// <summary>
    /// -1 while no source is resolved.
    /// </summary>
    public int SelectedIndex => m_Inventory?.SelectedIndex ?? -1;

    public IInventorySource? Inventory => m_Inventory;

    public ItemMenuView Menu => m_Menu;

    public ItemFilterBar? FilterBar => m_FilterBar;

    public string FilterId => m_FilterId;

    /// <summary>The pooled item rows, shown or hidden; the first ones show the filtered stacks in order.</summary>
    public IReadOnlyList<RowWidget<InventoryRow>> Rows => m_Rows.Rows;

    public IReadOnlyList<RowWidget<InventorySlotRow>> SlotRows => m_Slots;

    /// <summary>0 unpriced, 1 priced, -1 before the first rebuild.</summary>
    public int RowRightMode => m_RowRightMode;

    /// <summary>Replaces the reference and drops the resolved source; the next frame resolves the new one.</summary>
    public void BindSource(Component? source)
    {
        Source = source;
        m_Inventory = null;
    }

    /// <summary>The loot source open beside the window, passed on at once to a source that can put into it.</summary>
    public void SetLootTarget(ILootSource? target)
    {
        // Stored before it is passed on: if no source is resolved now, Resolve hands over this
        // value when one is found.
        m_LootTarget = target;
        (m_Inventory as IInventoryPutTarget)?.SetLootTarget(target);
    }

    /// <summary>Writes the header and locks it against the source's header key.</summary>
    public void SetHeader(string? text)
    {
        m_HeaderLocked = true;
        if (Header is not null)
        {
            Header.Text = text ?? "";
        }
    }

    /// <summary>
    /// Locks the header like SetHeader, even when there is no label to write. The text shrinks from
    /// 48 down to 28 to fit on one line, and what still does not fit ends in an ellipsis.
    /// </summary>
    public void SetHeaderAutoFit(string? text)
    {
        m_HeaderLocked = true;
        if (Header is null)
        {
            return;
        }
        Header.AutoSize = true;
        Header.MinSize = HeaderFontMin_px;
        Header.MaxSize = HeaderFontSize_px;
        Header.WordWrap = false;
        Header.Overflow = TextOverflow.Ellipsis;
        Header.Text = text ?? "";
    }

    /// <summary>
    /// Toggle, Awake and the forced close in Update all come through here, so the confirm dialog
    /// and the hand-in part of the menu are dismissed with the window and do not wait in it for the
    /// next opening.
    /// </summary>
    public void SetOpen(bool open)
    {
        if (!open)
        {
            HideConfirm();
            m_Menu.HideHandIn();
        }
        WindowVisibility.Show(Group, GameObject, open);
    }

    /// <summary>Flips the window; a closed window whose source cannot be used plays the denied sound and stays closed.</summary>
    public void Toggle()
    {
        // Only a resolved source can refuse. With none the pattern does not match, so the window
        // opens and Update goes on looking for a source. Closing is not subject to this test.
        if (!IsOpen && m_Inventory is { CanUseInventory: false })
        {
            PlayDenied();
            return;
        }
        SetOpen(!IsOpen);
    }

    public void CloseMenu() => (m_Inventory as IInventoryMenuSource)?.CloseMenu();

    /// <summary>The window's own rectangle, which the filter bar and the dialogs are laid over.</summary>
    [Need(Optional = true)]
    private UiRect? Area { get; set; }

    /// <summary>
    /// Templates are switched off first and stay off; each copy is switched on when it is made.
    /// SetOpen comes last because it reaches into the menu that BuildMenu sets up.
    /// </summary>
    protected override void Awake()
    {
        MenuCancelButton?.OnClick.ReplaceListeners(CancelMenu);
        MenuCancelButton?.GameObject.SetActive(false);
        ToggleButton?.OnClick.ReplaceListeners(Toggle);
        RowTemplate?.GameObject.SetActive(false);
        SlotRowTemplate?.GameObject.SetActive(false);
        ActionTemplate?.GameObject.SetActive(false);
        MenuPanel?.SetActive(false);
        if (RowParent is not null && RowTemplate is not null)
        {
            // The bar starts on the current m_FilterId, so its marked button and the filtered rows
            // agree from the first frame. Creation may give null, and the list then works without
            // a bar.
            m_FilterBar = ItemFilterBar.Create(Area, ScrollAreaOf(RowParent), RowTemplate, RowLabelOf(RowTemplate), m_FilterId);
            if (m_FilterBar is not null)
            {
                m_FilterBar.Changed += OnFilterChanged;
            }
        }
        BuildMenu();
        SetOpen(false);
    }

    /// <summary>
    /// The result is ignored on purpose of order: a source that does not exist yet is picked up by
    /// the retry in Update.
    /// </summary>
    protected override void OnEnable() => Resolve();

    /// <summary>
    /// Drops only the reference, so enabling again looks the source up afresh; the pooled rows
    /// remain for reuse.
    /// </summary>
    protected override void OnDisable() => m_Inventory = null;

    protected override void Update()
    {
        // Compared by reference, so a replaced table counts as a change. This has to run before
        // the refresh calls, which skip whatever they believe is already shown.
        if (!ReferenceEquals(Loc.Current, m_LanguageShown))
        {
            m_LanguageShown = Loc.Current;
            ForgetShownTexts();
        }
        // Without a source a confirm dialog has nothing to act on, so it is closed; the rest of
        // the window is left as it was.
        if (m_Inventory is null && !Resolve())
        {
            if (m_Menu.ConfirmOpen)
            {
                HideConfirm();
            }
            return;
        }
        IInventorySource source = m_Inventory!;
        if (source is IContainerPaneSource)
        {
            ApplyContainerMode();
        }
        RefreshHeader(source);
        // A confirm dialog lives only as long as the source's menu: it goes when HasMenu turns
        // false or when the source has no menu face. The test stands above the IsOpen check, so it
        // also holds in a closed window.
        if (m_Menu.ConfirmOpen && source is not IInventoryMenuSource { HasMenu: true })
        {
            HideConfirm();
        }
        if (!IsOpen)
        {
            return;
        }
        // Closes an open window as soon as its source stops being usable, and returns so that
        // nothing is read from the source's lists in that frame.
        if (!source.CanUseInventory)
        {
            SetOpen(false);
            return;
        }
        // Each cast gives null when the source lacks that face, and the called methods must accept
        // it: RefreshSlots then hides its rows, while RefreshWeight leaves its label untouched.
        RefreshRows(source);
        RefreshSlots(source as IInventorySlotSource);
        RefreshMenu(source as IInventoryMenuSource);
        RefreshWeight(source as IInventoryWeightSource);
        PaintTransferButton();
    }

    /// <summary>
    /// Leaves m_Inventory alone when nothing is found. On success the loot target is passed on even
    /// if it is null, so the source's target agrees with the window's.
    /// </summary>
    private bool Resolve()
    {
        IInventorySource? found = ViewSources.FromReference<IInventorySource>(Source);
        if (found is null)
        {
            return false;
        }
        m_Inventory = found;
        (found as IInventoryPutTarget)?.SetLootTarget(m_LootTarget);
        return true;
    }

    private void RefreshHeader(IInventorySource source)
    {
        if (Header is null || m_HeaderLocked)
        {
            return;
        }
        string key = source.HeaderKey ?? "";
        // An empty key leaves the present header standing instead of blanking it.
        if (key.Length == 0 || string.Equals(key, m_HeaderKeyShown, StringComparison.Ordinal))
        {
            return;
        }
        m_HeaderKeyShown = key;
        // If the label has a LocalizedText, that component gets the key and looks after the text;
        // writing the text directly is for labels without one.
        if (Header.GetComponent<LocalizedText>() is { } localized)
        {
            localized.SetKey(key);
        }
        else
        {
            Header.Text = Loc.Get(key);
        }
    }

    /// <summary>
    /// The order matters: filter first, then settle the column layout from the filtered rows, then
    /// grow the pool, then paint. AddRow reads m_RowRightMode, so rows made before the mode is
    /// settled would get the wrong margins.
    /// </summary>
    private void RefreshRows(IInventorySource source)
    {
        if (RowParent is null || RowTemplate is null)
        {
            return;
        }
        int n = m_Rows.Filter(Runtime, source.Rows, m_FilterId);
        if (EmptyLabel is not null)
        {
            WindowVisibility.SetActive(EmptyLabel.GameObject, n == 0);
        }
        // One priced row among those shown switches the whole list to the wide layout, so the
        // columns line up. With prices 0, 0 and 15 the mode is 1, the margin 344 and the width
        // 320; if the filter then hides the third row, the mode returns to 0.
        int mode = 0;
        for (int i = 0; i < n; i++)
        {
            if (m_Rows.Shown[i].PricePerUnit > 0)
            {
                mode = 1;
                break;
            }
        }
        // Existing rows are laid out again only when the mode flips. The initial -1 equals neither
        // mode, so the first refresh always passes here.
        if (mode != m_RowRightMode)
        {
            m_RowRightMode = mode;
            foreach (RowWidget<InventoryRow> widget in m_Rows.Rows)
            {
                ConfigureRowLabel(widget.Label, RightMargin(mode));
                widget.Right!.Rect.SizeDelta = new Vector2(RightWidth(mode), 0f);
            }
        }
        // The pool only grows: after 12 rows a list of 5 still has 12 widgets, which a later,
        // longer list uses again.
        while (m_Rows.Rows.Count < n)
        {
            AddRow();
        }
        m_Rows.Paint(source.SelectedIndex, m_WriteRow ??= WriteRow);
    }

    private void WriteRow(RowWidget<InventoryRow> widget, InventoryRow row)
    {
        if (widget.Label is { } label)
        {
            label.Text = RowText(row);
            label.Color = UiPalette.Text;
        }
        // The right text has its own comparison, so a row rewritten for another reason, such as a
        // new hand-in state, does not touch this label.
        string right = RightText(row);
        if (!string.Equals(right, widget.RightShown, StringComparison.Ordinal))
        {
            widget.Right!.Text = right;
            widget.Right.Color = UiPalette.TextDim;
            widget.RightShown = right;
        }
        if (widget.HandInMark is { } mark)
        {
            WindowVisibility.SetActive(mark, row.CanHandIn);
        }
    }

    /// <summary>
    /// Adds one widget at the end of the pool. Its position is the count before the Add, so the
    /// count must be read first; position and list index then stay equal for the click handler.
    /// </summary>
    private void AddRow()
    {
        GameObject copy = Runtime.Instantiate(RowTemplate!.GameObject, RowParent!.Transform);
        copy.SetActive(true);
        Button button = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
        Label? label = RowLabelOf(button);
        float margin = RightMargin(m_RowRightMode);
        ConfigureRowLabel(label, margin);
        int position = m_Rows.Rows.Count;
        // Wired once: the click reads the source index recorded for this position when it happens.
        button.OnClick.ReplaceListeners(() => ClickRow(position));
        m_Rows.Add(new RowWidget<InventoryRow>(button, label, CreateRightLabel(button, label, RightWidth(m_RowRightMode)), EnsureHandInMark(button)));
    }

    private void ClickRow(int position)
    {
        PlayClick();
        // With a filter on, position and source index differ: the third row shown may be the
        // source's eighth stack. A negative index means there is no stack to select, and the click
        // only makes its sound.
        int index = m_Rows.SourceIndexAt(position);
        if (m_Inventory is not null && index >= 0)
        {
            m_Inventory.Select(index);
        }
    }

    /// <summary>
    /// Slot rows are not filtered, so a widget's position is the slot's index in the source. A null
    /// source counts as an empty list, which hides every slot widget already made.
    /// </summary>
    private void RefreshSlots(IInventorySlotSource? source)
    {
        if (SlotRowParent is null || SlotRowTemplate is null)
        {
            return;
        }
        IReadOnlyList<InventorySlotRow> slots = source?.SlotRows ?? s_NoSlots;
        while (m_Slots.Count < slots.Count)
        {
            GameObject copy = Runtime.Instantiate(SlotRowTemplate.GameObject, SlotRowParent.Transform);
            copy.SetActive(true);
            Button button = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
            Label? label = RowLabelOf(button);
            ConfigureRowLabel(label, RowTextRightSlot_px);
            // A new local in each pass, so each handler keeps its own index; capturing a shared
            // counter would make them all select the same slot.
            int index = m_Slots.Count;
            // The source is read from m_Inventory at the time of the click, not captured, so a row
            // made for one source still works after BindSource.
            button.OnClick.ReplaceListeners(() =>
            {
                PlayClick();
                (m_Inventory as IInventorySlotSource)?.SelectSlot(index);
            });
            m_Slots.Add(new RowWidget<InventorySlotRow>(button, label, CreateRightLabel(button, label, RowRightWidth_px)));
        }
        int selected = source?.SelectedSlotIndex ?? -1;
        for (int i = 0; i < m_Slots.Count; i++)
        {
            RowWidget<InventorySlotRow> widget = m_Slots[i];
            Button button = widget.Button;
            bool active = i < slots.Count;
            WindowVisibility.SetActive(button.GameObject, active);
            if (!active)
            {
                continue;
            }
            InventorySlotRow slot = slots[i];
            if (widget.NeedsWriting(slot))
            {
                if (widget.Label is { } label)
                {
                    label.Text = ItemMenuText.SlotName(slot.SlotKey, Keys) + ": " + Loc.Get(slot.NameKey.Length == 0 ? Keys.Empty : slot.NameKey);
                    label.Color = UiPalette.Text;
                }
                widget.Right!.Text = SlotRightText(slot);
                widget.Right.Color = UiPalette.TextDim;
                RowStripe.Apply(button.Transform, slot.Type, slot.Behavior);
            }
            // Set outside the NeedsWriting test, because the selection can move while the slot's
            // own data stays the same.
            if (button.GetComponent<Image>() is { } fill)
            {
                fill.Color = i == selected ? UiPalette.SelectedFill : UiPalette.SlotFill;
            }
        }
    }

    private void RefreshWeight(IInventoryWeightSource? source)
    {
        if (WeightLabel is null || source is null)
        {
            return;
        }
        // Rounding before the comparison means that changes too small to see do not rebuild the
        // text: 12.31 and 12.34 both give 123.
        int weight = Tenths(source.Weight_kg);
        int level = source.LoadLevelValue;
        int capacity = Tenths(source.Capacity_kg);
        if (weight == m_WeightShownTenths && level == m_LoadShownLevel && capacity == m_CapacityShownTenths)
        {
            return;
        }
        m_WeightShownTenths = weight;
        m_LoadShownLevel = level;
        m_CapacityShownTenths = capacity;
        // The weight keeps its decimal and the capacity drops a zero one: 123 and 400 tenths read
        // as 12.3 and 40, while a capacity of 425 reads as 42.5.
        string text = Loc.Format(WeightKey, (weight / 10.0).ToString("0.0", s_Numbers), (capacity / 10.0).ToString("0.#", s_Numbers));
        // Levels above 1 share the heavy text and colour, 1 has its own, and 0 or less adds
        // nothing.
        if (level > 1)
        {
            text += " — " + Loc.Get(HeavyOverloadKey);
        }
        else if (level == 1)
        {
            text += " — " + Loc.Get(OverloadKey);
        }
        WeightLabel.Text = text;
        WeightLabel.Color = level >= 2 ? UiPalette.HeavyOverloadText : level == 1 ? UiPalette.OverloadText : UiPalette.TextSoft;
    }

    /// <summary>
    /// The open menu may belong to an item the new filter hides, so the dialog and the menu are
    /// closed here. The rows themselves follow in the next Update of an open window.
    /// </summary>
    private void OnFilterChanged(string filterId)
    {
        m_FilterId = filterId;
        HideConfirm();
        CloseMenu();
    }

    private string RowText(InventoryRow row)
    {
        string name = Loc.Get(row.NameKey.Length == 0 ? Keys.Empty : row.NameKey);
        // A single item without a magazine is just its name; an empty name key shows the text for
        // an empty place.
        if (row.Count <= 1 && row.MagazineSize <= 0)
        {
            return name;
        }
        return NameWithCounts(name, row.Count, row.RoundsInMagazine, row.MagazineSize);
    }

    /// <summary>
    /// A count of 3 with 12 of 30 rounds adds " ×3 12/30" to the name. A count of 1 adds no count,
    /// and a magazine size of 0 adds no rounds.
    /// </summary>
    internal static string NameWithCounts(string name, int count, int rounds, int magazineSize)
    {
        var text = new System.Text.StringBuilder(name, name.Length + 16);
        if (count > 1)
        {
            text.Append(" ×").Append(count.ToString(s_Numbers));
        }
        if (magazineSize > 0)
        {
            text.Append(' ').Append(rounds.ToString(s_Numbers)).Append('/').Append(magazineSize.ToString(s_Numbers));
        }
        return text.ToString();
    }

    /// <summary>Price of one unit, total weight and durability, joined by "·".</summary>
    internal static string RightText(InventoryRow row)
    {
        string price = row.PricePerUnit > 0 ? ItemMenuText.Price(row.PricePerUnit, 1) : "";
        string weight = "";
        if (row.WeightGrams > 0 && row.Count > 0)
        {
            // The weight is that of the whole stack, unlike the price. The cast comes before the
            // multiplication so that the product is worked out in 64 bits: 50,000 g times 50,000
            // pieces is 2.5 billion, more than an int holds.
            weight = WeightText.Format((long)row.WeightGrams * row.Count, "");
        }
        return Join(price, weight, DurabilityText(row.Durability, row.DurabilityMax));
    }

    /// <summary>
    /// Slots show rounds and durability only, such as 12/30 and 75% with "·" between them; the
    /// empty middle part leaves no stray separator.
    /// </summary>
    internal static string SlotRightText(InventorySlotRow slot)
    {
        string rounds = slot.MagazineSize > 0 ? slot.RoundsInMagazine.ToString(s_Numbers) + "/" + slot.MagazineSize.ToString(s_Numbers) : "";
        return Join(rounds, "", DurabilityText(slot.Durability, slot.DurabilityMax));
    }

    /// <summary>
    /// A maximum of 0 or less means the item has no durability, and nothing is shown. Otherwise 45
    /// of 60 gives 75%, values outside the range are held to 0 to 100, and exact halves go to the
    /// even number, so 5 of 8 (62.5) shows 62%.
    /// </summary>
    private static string DurabilityText(float durability, float durabilityMax)
    {
        if (durabilityMax <= 0f)
        {
            return "";
        }
        double fraction = Math.Clamp(durability / (double)durabilityMax, 0.0, 1.0);
        // Clamp lets NaN through, and casting it to int gives no dependable number, so it is shown
        // as 0%.
        if (double.IsNaN(fraction))
        {
            fraction = 0.0;
        }
        int percent = (int)Math.Round(fraction * 100.0, MidpointRounding.ToEven);
        return ItemMenuText.ColorizeDurability(percent.ToString(s_Numbers) + "%", durability, durabilityMax);
    }

    /// <summary>
    /// Puts a separator only between parts that have text, so "a", "" and "c" become "a·c" and
    /// three empty parts stay empty.
    /// </summary>
    private static string Join(string a, string b, string c)
    {
        string text = a;
        if (b.Length > 0)
        {
            text = text.Length == 0 ? b : text + "·" + b;
        }
        if (c.Length > 0)
        {
            text = text.Length == 0 ? c : text + "·" + c;
        }
        return text;
    }

    /// <summary>
    /// Adds a half and cuts off the rest, which rounds halves up for weights of zero and more:
    /// 12.34 becomes 123.9 and then 123. NaN and infinity count as 0 because their cast to int has
    /// no useful result.
    /// </summary>
    private static int Tenths(float value_kg) => float.IsFinite(value_kg) ? (int)(value_kg * 10f + 0.5f) : 0;

    private static float RightMargin(int mode) => mode == 1 ? RowTextRightTrade_px : RowTextRightValue_px;

    private static float RightWidth(int mode) => mode == 1 ? RowRightWidthTrade_px : RowRightWidth_px;

    /// <summary>
    /// Inactive children are included because the template is already switched off when Awake asks
    /// for its label.
    /// </summary>
    private static Label? RowLabelOf(Button? row) => row?.GetComponentInChildren<Label>(includeInactive: true);

    private static void ConfigureRowLabel(Label? label, float rightMargin)
    {
        if (label is null)
        {
            return;
        }
        label.Alignment = Alignment.MiddleLeft;
        label.Margins = new Vector4(RowTextLeft_px, 0f, rightMargin, 0f);
        label.FontSize = RowFontSize_px;
        label.AutoSize = true;
        label.MinSize = RowFontMin_px;
        label.MaxSize = RowFontSize_px;
        label.WordWrap = false;
        label.Overflow = TextOverflow.Ellipsis;
    }

    /// <summary>
    /// Stretches over the row's height and hangs from its right edge. As the pivot is on that edge,
    /// a new width grows to the left, which lets RefreshRows switch layouts by changing SizeDelta
    /// alone. It takes no raycasts, so clicks on it reach the row's button.
    /// </summary>
    private static Label CreateRightLabel(Button row, Label? sample, float width)
    {
        GameObject go = row.Runtime.CreateObject(RightLabelName, row.Transform);
        go.Layer = row.GameObject.Layer;
        UiRect rect = go.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(width, 0f);
        rect.AnchoredPosition = new Vector2(-12f, 0f);
        Label label = go.AddComponent<Label>();
        label.Font = sample?.Font;
        label.FontSize = sample?.FontSize ?? RowFontSize_px;
        label.Alignment = Alignment.MiddleRight;
        label.WordWrap = false;
        label.Overflow = TextOverflow.Allowed;
        label.RaycastTarget = false;
        label.RichText = true;
        label.Text = "";
        return label;
    }

    /// <summary>
    /// Returns a mark the row already has, such as one copied along with the template, before
    /// building another. A new one starts hidden, and WriteRow then switches it by CanHandIn.
    /// </summary>
    private static GameObject EnsureHandInMark(Button row)
    {
        if (row.Transform.Find(HandInMarkName) is { } existing)
        {
            return existing.GameObject;
        }
        GameObject mark = row.Runtime.CreateObject(HandInMarkName, row.Transform);
        mark.Layer = row.GameObject.Layer;
        UiRect rect = mark.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(18f, 18f);
        rect.AnchoredPosition = new Vector2(-5f, -5f);
        Image frame = mark.AddComponent<Image>();
        frame.Color = UiPalette.Warning;
        frame.RaycastTarget = false;
        UiTheme? theme = UiPalette.Theme;
        // The theme and its sprites are optional; without them the mark is drawn in the plain
        // warning colour.
        if (theme?.ButtonBorder is { } border)
        {
            frame.Sprite = border;
            frame.Type = ImageType.Sliced;
        }
        GameObject fillObject = row.Runtime.CreateObject("Fill", mark.Transform);
        fillObject.Layer = mark.Layer;
        UiRect fillRect = fillObject.AddComponent<UiRect>();
        fillRect.SizeDelta = new Vector2(10f, 10f);
        Image fill = fillObject.AddComponent<Image>();
        fill.Color = UiPalette.Warning;
        fill.RaycastTarget = false;
        if (theme?.ButtonFill is { } tile)
        {
            fill.Sprite = tile;
            fill.Type = ImageType.Tiled;
        }
        mark.SetActive(false);
        return mark;
    }

    /// <summary>
    /// Rows outside a scroll view use their own parent as the area.
    /// </summary>
    private static UiRect ScrollAreaOf(UiRect rowParent) =>
        rowParent.GetComponentInParent<ScrollView>(includeInactive: true)?.GetComponent<UiRect>() ?? rowParent;

    /// <summary>
    /// Writes nothing itself; it only makes the next refresh treat all texts as unwritten. In a
    /// closed window the rows wait for the next opening, and a locked header keeps the text its
    /// caller gave it.
    /// </summary>
    private void ForgetShownTexts()
    {
        m_Rows.Forget();
        foreach (RowWidget<InventorySlotRow> slot in m_Slots)
        {
            slot.Forget();
        }
        m_WeightShownTenths = m_CapacityShownTenths = m_LoadShownLevel = -1;
        m_HeaderKeyShown = null;
        ForgetMenuTexts();
    }

    private IUiSounds? UiSounds
    {
        get
        {
            // A destroyed component is still a non-null reference here, so without this reset the
            // ??= below would keep returning it.
            if (m_UiSounds is Component { IsDestroyed: true })
            {
                m_UiSounds = null;
            }
            return m_UiSounds ??= ViewSources.FromReference<IUiSounds>(Sounds) ?? UiSoundsLookup.Of(Runtime);
        }
    }

    private void PlayClick() => UiSounds?.PlayClick();

    private void PlayDenied() => UiSounds?.PlayDenied();
}
