using Game.Ui.Binding;

namespace Game.Ui.Inventory;

/// <summary>
/// The two-pane loot screen: while its loot source is open it shows the player's inventory window on the left and a
/// container window (driven by a container panel source) on the right, lets the bag list put into the container, keeps
/// the loot source's bag selection on the player's selection and places quick take and quick put under the panes.
/// </summary>
public sealed class LootScreenLayout : Component
{
    public const float PlayerX = -470f;
    public const float ContainerX = 470f;
    public const string TakeKey = "ui.loot.take";
    public const string PutKey = "ui.loot.put";

    private InventoryView? m_Player;
    private InventoryView? m_Container;
    private ILootSource? m_Source;
    private UiRect? m_PlayerRect;
    private UiRect? m_ContainerRect;
    private Vector2 m_PlayerHome;
    private Vector2 m_PlayerScale = Vector2.One;
    private bool m_WasOpen;
    private bool m_WasInventoryOpen;
    private Action? m_TakeFirst;
    private Action? m_PutFirst;
    private Func<bool>? m_CanTake;
    private Func<bool>? m_CanPut;

    /// <summary>The loot source the two panes show, set by whoever builds the screen.</summary>
    public Component? Source { get; set; }

    public InventoryView? PlayerWindow => m_Player;

    public InventoryView? ContainerWindow => m_Container;

    public ILootSource? LootSource => m_Source;

    public bool CanTake => m_Source?.CanTake ?? false;

    public bool CanPut => m_Source?.CanPut ?? false;

    /// <summary>Takes the whole stack selected in the loot source (the first one once the pane's selection is cleared).</summary>
    public void TakeFirst()
    {
        m_Source?.Take();
        m_Container?.CloseMenu();
    }

    /// <summary>Puts the whole bag stack selected in the loot source, which follows the player's selection.</summary>
    public void PutFirst()
    {
        m_Source?.Put();
        m_Player?.CloseMenu();
    }

    /// <summary>The container panel's source under the screen, whose window is the right pane.</summary>
    [Need(Optional = true, From = NeedFrom.Children)]
    private ContainerPanelSource? ContainerSource { get; set; }

    protected override void Awake()
    {
        m_TakeFirst = TakeFirst;
        m_PutFirst = PutFirst;
        m_CanTake = () => CanTake;
        m_CanPut = () => CanPut;
        m_Container = ContainerSource?.GetComponent<InventoryView>();
        var windows = new List<InventoryView>();
        GetComponentsInChildren(windows, includeInactive: true);
        foreach (InventoryView window in windows)
        {
            if (window != m_Container)
            {
                m_Player = window;
                break;
            }
        }
        m_PlayerRect = m_Player?.GetComponent<UiRect>();
        m_ContainerRect = m_Container?.GetComponent<UiRect>();
        if (m_PlayerRect is not null)
        {
            m_PlayerHome = m_PlayerRect.AnchoredPosition;
            m_PlayerScale = m_PlayerRect.Transform.LocalScale;
        }
        FindSource();
    }

    protected override void Update()
    {
        if (m_Source is null && !FindSource())
        {
            return;
        }
        if (m_Player is null || m_Container is null)
        {
            return;
        }
        ILootSource source = m_Source!;
        bool open = source.IsOpen;
        if (open != m_WasOpen)
        {
            m_WasOpen = open;
            if (open)
            {
                Opened(source);
            }
            else
            {
                Closed();
            }
            return;
        }
        if (!open)
        {
            return;
        }
        // A cleared player selection is copied too, so a quick put never puts a stack the player let go of.
        int selected = m_Player.SelectedIndex;
        if (selected != source.BagSelected)
        {
            source.SelectBag(selected);
        }
        if (!m_Player.IsOpen)
        {
            source.Close();
        }
    }

    private void Opened(ILootSource source)
    {
        m_WasInventoryOpen = m_Player!.IsOpen;
        m_Player.SetOpen(true);
        m_Container!.SetOpen(true);
        if (m_PlayerRect is not null)
        {
            m_PlayerRect.AnchoredPosition = new Vector2(PlayerX, 0f);
            m_PlayerRect.Transform.LocalScale = m_PlayerScale;
        }
        if (m_ContainerRect is not null)
        {
            m_ContainerRect.AnchoredPosition = new Vector2(ContainerX, 0f);
            m_ContainerRect.Transform.LocalScale = Vector2.One;
        }
        m_Player.CloseMenu();
        m_Container.CloseMenu();
        m_Player.SetLootTarget(source);
        m_Container.ShowTransferButton(TakeKey, m_TakeFirst, m_CanTake);
        m_Player.ShowTransferButton(PutKey, m_PutFirst, m_CanPut);
    }

    private void Closed()
    {
        m_Player!.SetLootTarget(null);
        m_Container!.HideTransferButton();
        m_Player.HideTransferButton();
        m_Container.SetOpen(false);
        if (m_PlayerRect is not null)
        {
            m_PlayerRect.AnchoredPosition = m_PlayerHome;
            m_PlayerRect.Transform.LocalScale = m_PlayerScale;
        }
        if (!m_WasInventoryOpen)
        {
            m_Player.SetOpen(false);
        }
    }

    private bool FindSource()
    {
        m_Source = ViewSources.FromReference<ILootSource>(Source);
        if (m_Source is null)
        {
            return false;
        }
        if (ContainerSource is not null)
        {
            ContainerSource.BindSource(m_Source);
            m_Container?.BindSource(ContainerSource);
        }
        return true;
    }
}
