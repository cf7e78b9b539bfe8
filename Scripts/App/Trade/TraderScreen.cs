using Engine.Ui;
using Game.App.Boot;
using Game.App.Stash;
using Game.Core.Locale;
using Game.Data.Content.Traders;
using Game.Data.Tuning;
using Game.Ui.Binding;
using Game.Ui.Inventory;

namespace Game.App.Trade;

/// <summary>
/// The trader screen: the trader's goods of the day on the left and the stash, selling to that trader, on the right.
/// It owns the trader session, opens it for its trader, checks once a second whether the trader day turned, and keeps
/// the two headers (the player's money; the trader's name, faction and the player's reputation) current.
/// </summary>
public sealed class TraderScreen : Component
{
    public const float TraderX = -470f;
    public const float StashX = 470f;
    public const float HeaderPoll_sec = 1.0f;
    public const string HeaderKey = "ui.trader.header";
    public const string FactionKeyPrefix = "ui.trader.faction.";
    public const string TraderWindowName = "TraderWindow";
    public const string StashWindowName = "TradeStashWindow";

    private InventoryView? m_TraderWindow;
    private InventoryView? m_StashWindow;
    private TraderSession? m_Session;
    private TraderSource? m_TraderSource;
    private StashSource? m_Stash;
    private StashParts? m_StashParts;
    private ContainerPanelSource? m_StashPanel;
    private GameObject? m_Backdrop;
    private bool m_Ready;
    private bool m_WasOpen;
    private float m_Poll_sec;
    private int m_MoneyShown = -1;
    private LocaleTable? m_MoneyLanguage;
    private HeaderOf m_TraderHeaderShown;

    /// <summary>The item window template both windows are copied from.</summary>
    public InventoryView? ItemWindowPrefab { get; set; }

    /// <summary>Day length and world epoch of the trader day.</summary>
    public DayCycleTuning? Tuning { get; set; }

    /// <summary>Which trader the screen opens; empty for the first trader of the catalog.</summary>
    public string TraderId { get; set; } = "";

    public bool IsOpen => m_Session is { IsOpen: true };

    public TraderSession? Session => m_Session;

    public TraderSource? Goods => m_TraderSource;

    public StashSource? Stash => m_Stash;

    /// <summary>The stash's faces beside its rows, selling to this trader among them.</summary>
    public StashParts? StashParts => m_StashParts;

    public InventoryView? TraderWindow => m_TraderWindow;

    public InventoryView? StashWindow => m_StashWindow;

    public void Open()
    {
        Build();
        if (!m_Ready || m_Session is null || m_Stash is null)
        {
            return;
        }
        if (ItemWindowPrefab is not { IsDestroyed: false })
        {
            Log.Error("В TraderScreen не назначен префаб окна — торговлю показывать нечем", this);
            return;
        }
        MakeWindows(ItemWindowPrefab);
        if (!m_Session.Open(TraderToOpen()))
        {
            Log.Warning("Торговля не открылась: контент, профиль или торговец недоступны", this);
            return;
        }
        m_Stash.BindTrade(m_Session);
        m_Stash.Open();
        m_Backdrop?.SetActive(true);
        m_TraderWindow!.SetOpen(true);
        m_StashWindow!.SetOpen(true);
        m_TraderWindow.Transform.SetAsLastSibling();
        m_StashWindow.Transform.SetAsLastSibling();
        m_TraderWindow.CloseMenu();
        m_StashWindow.CloseMenu();
        m_TraderHeaderShown = default;
        m_MoneyShown = -1;
        m_Poll_sec = 0f;
        m_WasOpen = true;
    }

    public void Close()
    {
        if (!m_Ready)
        {
            return;
        }
        m_Session?.Close();
        m_Stash?.BindTrade(null);
        m_Stash?.Close();
        m_TraderWindow?.SetOpen(false);
        m_StashWindow?.SetOpen(false);
        m_Backdrop?.SetActive(false);
        m_WasOpen = false;
    }

    protected override void Awake() => Build();

    protected override void Update()
    {
        if (!m_Ready || m_TraderWindow is null || m_Session is null)
        {
            return;
        }
        if (m_Session.IsOpen)
        {
            m_Poll_sec += Time.UnscaledDeltaTime_sec;
            if (m_Poll_sec >= HeaderPoll_sec)
            {
                m_Poll_sec = 0f;
                if (m_Session.RefreshDay())
                {
                    m_TraderHeaderShown = default;
                    m_MoneyShown = -1;
                }
            }
            UpdateHeaders();
            if (!m_TraderWindow.IsOpen)
            {
                Close();
            }
            return;
        }
        if (m_WasOpen)
        {
            Close();
        }
    }

    private string TraderToOpen()
    {
        if (!string.IsNullOrEmpty(TraderId))
        {
            return TraderId;
        }
        GameContent content = GameContent.Of(Runtime);
        return content is not null && content.Traders.All.Count > 0 ? content.Traders.All[0].Id ?? "" : "";
    }

    private void UpdateHeaders()
    {
        int money = ProfileSession.Of(Runtime).Profile?.Season.Money ?? 0;
        if (m_StashWindow is not null && (money != m_MoneyShown || !ReferenceEquals(Loc.Current, m_MoneyLanguage)))
        {
            m_MoneyShown = money;
            m_MoneyLanguage = Loc.Current;
            m_StashWindow.SetHeader(Loc.Format(StashScreen.MoneyKey, MoneyText.Format(money, grouped: true)));
        }
        TraderData? trader = m_Session?.Trader;
        var header = new HeaderOf(trader, Reputation(trader), Loc.Current);
        if (header != m_TraderHeaderShown)
        {
            m_TraderHeaderShown = header;
            m_TraderWindow?.SetHeaderAutoFit(trader is null ? "" : Loc.Format(HeaderKey, Loc.Get(trader.NameKey), FactionName(trader.Faction), header.Reputation));
        }
    }

    /// <summary>The faction's text, or its id when the language has none; "" for no faction.</summary>
    public static string FactionName(string? faction)
    {
        if (string.IsNullOrEmpty(faction))
        {
            return "";
        }
        string key = FactionKeyPrefix + faction;
        string text = Loc.Get(key);
        return string.Equals(text, key, StringComparison.Ordinal) ? faction : text;
    }

    private int Reputation(TraderData? trader) =>
        trader is not null && ProfileSession.Of(Runtime).Profile is { } profile ? profile.Season.Quests.ReputationOf(trader.Id) : 0;

    private void Build()
    {
        if (m_Ready)
        {
            return;
        }
        m_Ready = true;
        m_Session = GetComponent<TraderSession>() ?? GameObject.AddComponent<TraderSession>();
        m_Session.Configure(Tuning);
        m_StashParts = StashParts.On(GameObject);
        m_Stash = m_StashParts.Stash;
        m_TraderSource = GetComponent<TraderSource>() ?? GameObject.AddComponent<TraderSource>();
        m_TraderSource.BindSession(m_Session);
        m_TraderSource.SetCloseAction(Close);
        m_Backdrop = MenuWindows.Backdrop(Transform);
        // The backdrop is up exactly while the screen is open: Escape closes the screen, unless an item menu over it answers first.
        m_Backdrop.AddComponent<WindowKeys>().Cancel = Close;
    }

    private void MakeWindows(InventoryView template)
    {
        if (m_TraderWindow is not null)
        {
            return;
        }
        m_TraderWindow = MenuWindows.Copy(template, Transform, TraderWindowName, m_TraderSource);
        Runtime.Construct(() =>
        {
            m_StashWindow = MenuWindows.Copy(template, Transform, StashWindowName, null);
            m_StashPanel = m_StashWindow.GameObject.AddComponent<ContainerPanelSource>();
            m_StashPanel.BindSource(m_Stash, m_StashParts?.Faces ?? LootFaces.None);
            m_StashPanel.SetCloseAction(Close);
        });
        m_StashWindow!.BindSource(m_StashPanel);
        Place(m_TraderWindow, TraderX);
        Place(m_StashWindow, StashX);
    }

    private static void Place(InventoryView window, float x)
    {
        if (window.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(x, 0f);
        }
    }

    /// <summary>What the trader header was written from: written again only when one of these changes.</summary>
    private readonly record struct HeaderOf(TraderData? Trader, int Reputation, LocaleTable? Language);
}
