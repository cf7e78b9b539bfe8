/*
 * Drives a loot window by polling: each Update reads the loot source, shows or hides the window to
 * match and, while it is open, rewrites the title, rows, description and button states. The
 * controls call straight into the source, and a later Update shows the result. Awake wires the
 * controls and builds the filter bar and the description, OnEnable finds the source from Source,
 * and OnDisable drops it. Row buttons come from a pool that only grows: the source's rows are
 * filtered, missing buttons are added, and the texts are painted through WriteRow.
 */
using Game.Core.Locale;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Inventory;

/// <summary>
/// A single loot window: the open container's title, its rows under a filter bar, the selected stack's description
/// and take, put and close buttons. It shows and hides itself by the loot source's open state; the bag side is hidden.
/// </summary>
public sealed class LootView : Component
{
    /// <summary>
    /// Null while the window is disabled or when Source has no loot interface. Update then tries
    /// Resolve again, and IsOpen and BagSelected answer false and -1.
    /// </summary>
    private ILootSource? m_Loot;
    private IUiSounds? m_UiSounds;
    // Each row remembers what its label was written from, so an open window builds no texts while nothing changes.
    [NotCloned] private readonly ItemRowList m_ContainerRows = new();
    private Action<RowWidget<InventoryRow>, InventoryRow>? m_WriteRow;
    /// <summary>
    /// The table the row texts were last written in, compared by reference with Loc.Current to
    /// notice a language change.
    /// </summary>
    private LocaleTable? m_RowsLanguage;
    private ItemFilterBar? m_FilterBar;
    private string m_FilterId = ItemFilters.AllId;

    /// <summary>The loot source, set or pushed by whoever builds the window.</summary>
    public Component? Source { get; set; }

    public Component? Sounds { get; set; }
    public CanvasGroup? Group { get; set; }
    public Label? Title { get; set; }
    public UiRect? ContainerParent { get; set; }

    /// <summary>Where bag rows would go; not filled.</summary>
    public UiRect? BagParent { get; set; }

    public Button? RowTemplate { get; set; }
    public Button? TakeButton { get; set; }
    public Button? PutButton { get; set; }
    public Button? CloseButton { get; set; }
    public Label? ContainerEmpty { get; set; }

    /// <summary>Kept hidden.</summary>
    public Label? BagEmpty { get; set; }

    /// <summary>Built in code when not set.</summary>
    public Label? Description { get; set; }

    public bool IsOpen => m_Loot?.IsOpen ?? false;

    public int BagSelected => m_Loot?.BagSelected ?? -1;

    public ILootSource? Loot => m_Loot;

    public ItemFilterBar? FilterBar => m_FilterBar;

    public IReadOnlyList<RowWidget<InventoryRow>> ContainerRows => m_ContainerRows.Rows;

    public void SelectBag(int index) => m_Loot?.SelectBag(index);

    /// <summary>The pushed component becomes the reference, and its loot interface (none when it has none) the loot source.</summary>
    public void BindSource(Component? source)
    {
        Source = source;
        m_Loot = source as ILootSource;
    }

    /// <summary>The window's own rectangle, which the filter bar is laid over.</summary>
    [Need(Optional = true)]
    private UiRect? Area { get; set; }

    protected override void Awake()
    {
        // The three handlers read m_Loot when pressed, so they follow a source bound later and do
        // nothing without one.
        TakeButton?.OnClick.ReplaceListeners(() => m_Loot?.Take());
        PutButton?.OnClick.ReplaceListeners(() => m_Loot?.Put());
        CloseButton?.OnClick.ReplaceListeners(() => m_Loot?.Close());
        RowTemplate?.GameObject.SetActive(false);
        Transform.Find("BagHeader")?.GameObject.SetActive(false);
        Transform.Find("BagList")?.GameObject.SetActive(false);
        BagEmpty?.GameObject.SetActive(false);
        if (ContainerParent is not null && RowTemplate is not null)
        {
            // The filter bar is laid out against the scroll view around the rows, inactive or not;
            // without one, against the rows' parent itself.
            UiRect rows = ContainerParent.GetComponentInParent<ScrollView>(includeInactive: true)?.GetComponent<UiRect>() ?? ContainerParent;
            m_FilterBar = ItemFilterBar.Create(Area, rows, RowTemplate, Title, m_FilterId);
            if (m_FilterBar is not null)
            {
                m_FilterBar.Changed += OnFilterChanged;
            }
        }
        if (Description is null && Title is not null)
        {
            // Font and colour come from Title, which is why no description is built without one.
            GameObject go = Runtime.CreateObject("Description", Transform);
            go.Layer = GameObject.Layer;
            UiRect rect = go.AddComponent<UiRect>();
            rect.SizeDelta = new Vector2(760f, 100f);
            rect.AnchoredPosition = new Vector2(0f, -220f);
            Label label = go.AddComponent<Label>();
            label.Font = Title.Font;
            label.FontSize = 24f;
            label.Color = Title.Color;
            label.WordWrap = true;
            label.RaycastTarget = false;
            label.Text = "";
            Description = label;
        }
        Show(false);
    }

    protected override void OnEnable() => Resolve();

    protected override void OnDisable() => m_Loot = null;

    protected override void Update()
    {
        if (m_Loot is null && !Resolve())
        {
            return;
        }
        ILootSource loot = m_Loot!;
        bool open = loot.IsOpen;
        Show(open);
        if (!open)
        {
            return;
        }
        if (Title is not null)
        {
            Title.Text = Loc.Get(loot.TitleKey);
        }
        RefreshRows(loot);
        if (Description is not null)
        {
            string key = loot.ContainerMenuInfo.DescKey;
            // An empty key is not looked up. An empty text, from either cause, hides the label.
            string text = key.Length == 0 ? "" : Loc.Get(key);
            Description.Text = text;
            WindowVisibility.SetActive(Description.GameObject, text.Length > 0);
        }
        UiPalette.Apply(TakeButton, loot.CanTake ? UiPalette.State.Normal : UiPalette.State.Disabled);
        UiPalette.Apply(PutButton, loot.CanPut ? UiPalette.State.Normal : UiPalette.State.Disabled);
    }

    private void RefreshRows(ILootSource loot)
    {
        // Filtering comes before the parent and template check, so the "empty" label is right even
        // where no row buttons can be made.
        int n = m_ContainerRows.Filter(Runtime, loot.ContainerRows, m_FilterId);
        if (ContainerEmpty is not null)
        {
            WindowVisibility.SetActive(ContainerEmpty.GameObject, n == 0);
        }
        if (ContainerParent is null || RowTemplate is null)
        {
            return;
        }
        while (m_ContainerRows.Rows.Count < n)
        {
            GameObject copy = Runtime.Instantiate(RowTemplate.GameObject, ContainerParent.Transform);
            copy.SetActive(true);
            Button button = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
            // Each button keeps its own place in the visible list, not a source index, because the
            // filter changes which record stands there. The index is asked for at the press: if
            // source rows 2 and 5 pass the filter, position 1 selects 5. A negative index selects
            // nothing.
            int position = m_ContainerRows.Rows.Count;
            button.OnClick.ReplaceListeners(() =>
            {
                PlayClick();
                int index = m_ContainerRows.SourceIndexAt(position);
                if (m_Loot is not null && index >= 0)
                {
                    m_Loot.SelectContainer(index);
                }
            });
            m_ContainerRows.Add(new RowWidget<InventoryRow>(button, copy.GetComponentInChildren<Label>(includeInactive: true)));
        }
        // A row remembers its record but not its language, so an unchanged record would keep its
        // old text. Forgetting the rows makes the Paint below write them again.
        if (!ReferenceEquals(m_RowsLanguage, Loc.Current))
        {
            m_RowsLanguage = Loc.Current;
            m_ContainerRows.Forget();
        }
        // The delegate is kept in a field, so painting on each frame does not create a new one.
        m_ContainerRows.Paint(loot.ContainerSelected, m_WriteRow ??= WriteRow);
    }

    private static void WriteRow(RowWidget<InventoryRow> widget, InventoryRow row)
    {
        if (widget.Label is { } label)
        {
            label.Text = RowText(row);
            label.Color = UiPalette.Text;
        }
    }

    /// <summary>Unlike the inventory window, an empty name key gives an empty name.</summary>
    internal static string RowText(InventoryRow row) =>
        row.Count <= 1 && row.MagazineSize <= 0 ? Loc.Get(row.NameKey) : InventoryView.NameWithCounts(Loc.Get(row.NameKey), row.Count, row.RoundsInMagazine, row.MagazineSize);

    private void OnFilterChanged(string filterId)
    {
        // The next RefreshRows filters by this id. The selection is given up with -1, since the
        // selected row may not pass the new filter.
        m_FilterId = filterId;
        m_Loot?.SelectContainer(-1);
    }

    private bool Resolve()
    {
        m_Loot = ViewSources.FromReference<ILootSource>(Source);
        return m_Loot is not null;
    }

    private void Show(bool open) => WindowVisibility.Show(Group, GameObject, open);

    private void PlayClick()
    {
        // A destroyed component still leaves a non-null interface reference, so it must be cleared
        // for the lookup below to run again. When no sounds are found the press stays silent, and
        // the next one looks again.
        if (m_UiSounds is Component { IsDestroyed: true })
        {
            m_UiSounds = null;
        }
        m_UiSounds ??= ViewSources.FromReference<IUiSounds>(Sounds) ?? UiSoundsLookup.Of(Runtime);
        m_UiSounds?.PlayClick();
    }
}
