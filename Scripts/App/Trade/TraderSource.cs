using Game.App.Boot;
using Game.App.Stash;
using Game.Core.Items;
using Game.Core.Trade;
using Game.Ui.Inventory;

namespace Game.App.Trade;

/// <summary>
/// The goods window's item source: the positions of the open trader's market of the day, each in the trader's
/// condition and at its shelf price, and an item menu of "buy" and "close". Rows are rebuilt only when the market,
/// the trader day or the purse changed.
/// </summary>
public sealed class TraderSource : Component, IContainerPaneSource, IInventoryMenuSource, ITradeBuyer
{
    // The item menu's places, in the order of the action kinds.
    private static readonly IReadOnlyList<string> s_Places = [InventoryActionKind.Close, InventoryActionKind.Buy];

    private readonly List<InventoryRow> m_Rows = new();
    private readonly List<string> m_Ids = new();
    private readonly List<InventoryAction> m_Actions = new();
    private readonly List<(string Id, int Count)> m_PositionsSeen = new();
    private int m_Selected = -1;
    private Action? m_Close;
    private TraderMarket? m_MarketSeen;
    private long m_DaySeen = long.MinValue;
    private int m_MoneySeen = -1;
    private bool m_LockedSeen;
    private int m_ActionsOf = -2;
    private bool m_Stale = true;

    /// <summary>Names, weights and icons; the peer's shared content when none is set before waking.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>The trader session whose goods the pane lists: the one on this object until the screen binds its own.</summary>
    [Need(Optional = true)]
    public TraderSession? Session { get; private set; }

    /// <summary>Binds the trader session; an absent one keeps the bound session.</summary>
    public void BindSession(TraderSession? session)
    {
        if (session is not null)
        {
            Session = session;
            m_Stale = true;
        }
    }

    /// <summary>What closing the pane does: the screen's close.</summary>
    public void SetCloseAction(Action? close) => m_Close = close;

    public string HeaderKey => "";

    public void ClosePanel() => m_Close?.Invoke();

    public bool CanUseInventory => Session is { IsOpen: true };

    public bool UseClosesInventory => false;

    public IReadOnlyList<InventoryRow> Rows
    {
        get
        {
            Refresh();
            return m_Rows;
        }
    }

    public int SelectedIndex => m_Selected;

    public void Select(int index)
    {
        m_Selected = index == m_Selected ? -1 : index;
    }

    public bool HasMenu => m_Selected >= 0;

    public string MenuTitleKey => MenuInfo.NameKey;

    /// <summary>The selected position's item as the trader sells it; its count is the units left, which bounds the chosen count.</summary>
    public InventoryMenuInfo MenuInfo
    {
        get
        {
            if (m_Selected < 0)
            {
                return InventoryMenuInfo.Empty;
            }
            Refresh();
            if (m_Selected >= m_Ids.Count || Session is null)
            {
                return InventoryMenuInfo.Empty;
            }
            string id = m_Ids[m_Selected];
            return ProfileItemRows.Info(Content, new ItemStack(id, Math.Max(1, m_Rows[m_Selected].Count), Session.StateOf(id)));
        }
    }

    public IReadOnlyList<string> ActionPlaces => s_Places;

    public IReadOnlyList<InventoryAction> Actions
    {
        get
        {
            Refresh();
            if (m_ActionsOf != m_Selected)
            {
                m_ActionsOf = m_Selected;
                m_Actions.Clear();
                if ((uint)m_Selected < (uint)m_Ids.Count)
                {
                    m_Actions.Add(new InventoryAction(InventoryActionKind.Buy, CanBuy(m_Selected), pricePerUnit: BuyPriceOf(m_Selected)));
                    m_Actions.Add(new InventoryAction(InventoryActionKind.Close, true));
                }
            }
            return m_Actions;
        }
    }

    public void InvokeAction(int index, int count)
    {
        IReadOnlyList<InventoryAction> actions = Actions;
        if (index < 0 || index >= actions.Count)
        {
            return;
        }
        switch (actions[index].Key)
        {
            case InventoryActionKind.Buy:
                if ((uint)m_Selected < (uint)m_Ids.Count && Session is not null)
                {
                    Session.Buy(m_Ids[m_Selected], count);
                }
                break;
            case InventoryActionKind.Close:
                m_Selected = -1;
                break;
        }
    }

    public void CloseMenu() => m_Selected = -1;

    public bool CanBuy(int index) => (uint)index < (uint)m_Ids.Count && Session is not null && Session.CanBuy(m_Ids[index], 1);

    public int BuyPriceOf(int index) => (uint)index < (uint)m_Ids.Count && Session is not null ? Session.BuyPrice(m_Ids[index]) : 0;

    public void Buy(int index, int count)
    {
        if ((uint)index < (uint)m_Ids.Count && Session is not null)
        {
            Session.Buy(m_Ids[index], count);
        }
    }

    protected override void Update()
    {
        if (Session is not { IsOpen: true } && m_Selected >= 0)
        {
            m_Selected = -1;
        }
    }

    /// <summary>Rebuilds the rows when the market, the day, the purse or the lock changed, and drops a selection past the end.</summary>
    private void Refresh()
    {
        TraderMarket? market = Session is { IsOpen: true } ? Session.Market : null;
        long day = Session?.DayIndex ?? long.MinValue;
        int money = ProfileSession.Of(Runtime).Profile?.Season.Money ?? 0;
        bool locked = ProfileSession.Of(Runtime).ItemsLocked;
        if (m_Stale || !ReferenceEquals(market, m_MarketSeen) || day != m_DaySeen || money != m_MoneySeen || locked != m_LockedSeen ||
            PositionsChanged(market))
        {
            m_Stale = false;
            // A new trader day's shelf keeps the selection by place, as any new list does.
            bool sameShelf = ReferenceEquals(market, m_MarketSeen);
            m_MarketSeen = market;
            m_DaySeen = day;
            m_MoneySeen = money;
            m_LockedSeen = locked;
            m_ActionsOf = -2;
            // The selection stays on the item bought, not on its place: a second click on the same spot must not buy the
            // next line. A line sold out takes the selection, and the menu, with it.
            string? selectedId = sameShelf && (uint)m_Selected < (uint)m_Ids.Count ? m_Ids[m_Selected] : null;
            BuildRows(market);
            if (selectedId is not null)
            {
                m_Selected = m_Ids.IndexOf(selectedId);
            }
        }
        if (market is null)
        {
            m_Selected = -1;
        }
        else if (m_Selected >= m_Rows.Count)
        {
            m_Selected = -1;
        }
    }

    private bool PositionsChanged(TraderMarket? market)
    {
        IReadOnlyList<TraderPosition> positions = market?.Positions ?? Array.Empty<TraderPosition>();
        bool same = positions.Count == m_PositionsSeen.Count;
        for (int i = 0; same && i < positions.Count; i++)
        {
            same = string.Equals(positions[i].ItemId, m_PositionsSeen[i].Id, StringComparison.Ordinal) && positions[i].Count == m_PositionsSeen[i].Count;
        }
        if (same)
        {
            return false;
        }
        m_PositionsSeen.Clear();
        foreach (TraderPosition position in positions)
        {
            m_PositionsSeen.Add((position.ItemId, position.Count));
        }
        return true;
    }

    private void BuildRows(TraderMarket? market)
    {
        m_Rows.Clear();
        m_Ids.Clear();
        if (market is null || Session is null)
        {
            return;
        }
        foreach (TraderPosition position in market.Positions)
        {
            if (position.Count <= 0)
            {
                continue;
            }
            // The trader's condition gives rounds, durability and fitted magazine; what is left gives the count.
            var stack = new ItemStack(position.ItemId, position.Count, Session.StateOf(position.ItemId));
            m_Rows.Add(ProfileItemRows.Row(Content, stack, Session.BuyPrice(position.ItemId)));
            m_Ids.Add(position.ItemId);
        }
    }
}
