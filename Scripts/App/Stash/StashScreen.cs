using Game.App.Boot;
using Game.Ui.Binding;
using Game.Ui.Inventory;

namespace Game.App.Stash;

/// <summary>
/// The stash screen: the player's own inventory over the profile on the left and the stash on the right, two copies
/// of the item window template paired by the loot screen layout, over a full-screen backdrop; the stash window's header
/// shows the money.
/// </summary>
public sealed class StashScreen : Component
{
    public const string MoneyKey = "ui.stash.money";
    public const string PlayerWindowName = "StashPlayerWindow";
    public const string StashWindowName = "StashWindow";

    private InventoryView? m_Inventory;
    private InventoryView? m_Container;
    private ContainerPanelSource? m_ContainerSource;
    private ProfileInventorySource? m_ProfileInventory;
    private StashSource? m_Stash;
    private LootFaces m_StashFaces = LootFaces.None;
    private Engine.Scenes.GameObject? m_Backdrop;
    private bool m_Ready;
    private bool m_WasOpen;
    private int m_MoneyShown = -1;
    private Game.Core.Locale.LocaleTable? m_LanguageShown;

    /// <summary>The item window template both windows are copied from; without it the screen makes no windows.</summary>
    public InventoryView? ItemWindowPrefab { get; set; }

    public bool IsOpen => m_Stash is { IsOpen: true };

    public InventoryView? PlayerWindow => m_Inventory;

    public InventoryView? StashWindow => m_Container;

    public ProfileInventorySource? Inventory => m_ProfileInventory;

    public StashSource? Stash => m_Stash;

    public ContainerPanelSource? StashPanel => m_ContainerSource;

    public void Open()
    {
        Build();
        if (m_Stash is null || m_ProfileInventory is null)
        {
            return;
        }
        if (m_Inventory is null || m_Container is null)
        {
            // A backdrop without windows would shut the menu with nothing to close it by.
            Log.Error("В StashScreen не назначен префаб окна — схрон показывать нечем", this);
            return;
        }
        m_Backdrop?.SetActive(true);
        m_Stash.Open();
        m_ProfileInventory.BindStash(true);
        m_Inventory?.SetOpen(true);
        m_MoneyShown = -1;
    }

    public void Close()
    {
        if (!m_Ready)
        {
            return;
        }
        m_Stash?.Close();
        m_ProfileInventory?.BindStash(false);
        m_Inventory?.SetOpen(false);
        m_Container?.SetOpen(false);
        m_Backdrop?.SetActive(false);
    }

    protected override void Awake() => Build();

    protected override void Update()
    {
        if (!m_Ready || m_Stash is null)
        {
            return;
        }
        bool open = m_Stash.IsOpen;
        if (open)
        {
            m_WasOpen = true;
            ShowMoney();
            if (m_Inventory is { IsOpen: false })
            {
                Close();
            }
            return;
        }
        if (m_WasOpen)
        {
            // The layout closed the stash when the player window closed.
            m_WasOpen = false;
            m_Inventory?.SetOpen(false);
            m_Container?.SetOpen(false);
            m_Backdrop?.SetActive(false);
        }
    }

    private void ShowMoney()
    {
        int money = ProfileSession.Of(Runtime).Profile?.Season.Money ?? 0;
        if (m_Container is null || (money == m_MoneyShown && ReferenceEquals(Game.Core.Locale.Loc.Current, m_LanguageShown)))
        {
            return;
        }
        m_MoneyShown = money;
        m_LanguageShown = Game.Core.Locale.Loc.Current;
        m_Container.SetHeader(Game.Core.Locale.Loc.Format(MoneyKey, MoneyText.Format(money, grouped: true)));
    }

    private void Build()
    {
        if (m_Ready)
        {
            return;
        }
        m_Ready = true;
        m_ProfileInventory = GetComponent<ProfileInventorySource>() ?? GameObject.AddComponent<ProfileInventorySource>();
        StashParts stash = StashParts.On(GameObject);
        m_Stash = stash.Stash;
        m_StashFaces = stash.Faces;
        m_Backdrop = MenuWindows.Backdrop(Transform);
        // The backdrop is up exactly while the screen is open: Escape closes the screen, unless an item menu over it answers first.
        m_Backdrop.AddComponent<WindowKeys>().Cancel = Close;
        if (ItemWindowPrefab is { IsDestroyed: false } template)
        {
            m_Inventory = MenuWindows.Copy(template, Transform, PlayerWindowName, m_ProfileInventory);
            Runtime.Construct(() =>
            {
                m_Container = MenuWindows.Copy(template, Transform, StashWindowName, null);
                m_ContainerSource = m_Container.GameObject.AddComponent<ContainerPanelSource>();
                m_ContainerSource.BindSource(m_Stash, m_StashFaces);
            });
            m_Container!.BindSource(m_ContainerSource);
        }
        // Laid out over the stash: the bag pane beside its stash pane.
        LootScreenLayout layout = GetComponent<LootScreenLayout>() ?? GameObject.AddComponent<LootScreenLayout>();
        layout.Source = m_Stash;
    }
}
