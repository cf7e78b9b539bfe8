using Engine.Input;
using Game.Core.Locale;
using Game.Core.Session;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// The window behind the join button: keeps a search for hosts running while open, lists them, lets the player pick
/// one or type an address, and joins through <see cref="IMenuActions.JoinGame"/>.
/// </summary>
public sealed class ServerBrowserView : Component
{
    public const float RefreshInterval_sec = 0.4f;
    public const float EmptyAfter_sec = 3.5f;
    public const float RefreshCooldown_sec = 0.6f;
    public const string SearchingKey = "ui.servers.searching";
    public const string EmptyKey = "ui.servers.empty";

    private readonly List<ServerRowView> m_Rows = new();
    private readonly List<UiServerRow> m_Data = new();
    private IServerBrowserSource? m_Source;
    private IMenuActions? m_Menu;
    private bool m_Bound;
    private RefreshCountdown m_Refresh;
    private double m_SearchStarted_sec;
    private double m_RefreshReady_sec;
    private long m_SelectedId;
    private IMenuLinkSource? m_Link;
    private bool m_Joining;
    private RaidLinkStatus m_ShownStatus;
    private RaidLinkFailure m_ShownFailure;
    private string m_ShownAddress = "";
    private LocaleTable? m_ShownLanguage;

    public Button? RefreshButton { get; set; }
    public Button? BackButton { get; set; }
    public InputField? AddressField { get; set; }
    public Button? ConnectButton { get; set; }

    /// <summary>The container of the rows (a vertical layout).</summary>
    public Engine.Ui.UiRect? Content { get; set; }

    /// <summary>An inactive row, cloned once per host.</summary>
    public ServerRowView? RowTemplate { get; set; }
    public Label? EmptyLabel { get; set; }

    /// <summary>The line under the address: the connect under way, or why it failed.</summary>
    public Label? StatusLabel { get; set; }

    /// <summary>The game's port, named when an address carries another one.</summary>
    public int GamePort { get; set; } = 7777;

    /// <summary>The menu actions a join goes through, an <see cref="IMenuActions"/>; set by whoever builds the menu.</summary>
    public Component? Actions { get; set; }

    /// <summary>The LAN search that fills the list, an <see cref="IServerBrowserSource"/>; set by whoever builds the menu.</summary>
    public Component? Source { get; set; }

    /// <summary>The state of the link a join opens, an <see cref="IMenuLinkSource"/>; set by whoever builds the menu.</summary>
    public Component? Link { get; set; }

    public IReadOnlyList<ServerRowView> Rows => m_Rows;

    public long SelectedId => m_SelectedId;

    public void Open() => GameObject.SetActive(true);

    /// <summary>Back, Escape: the search stops, and so does a join from here that is still connecting.</summary>
    public void Close()
    {
        m_Source?.StopSearch();
        if (m_Joining)
        {
            m_Joining = false;
            m_Menu ??= ViewSources.FromReference<IMenuActions>(Actions);
            m_Menu?.CancelJoin();
        }
        GameObject.SetActive(false);
    }

    public void RefreshSearch()
    {
        double now = Time.UnscaledTime_sec;
        if (now < m_RefreshReady_sec)
        {
            return;
        }
        m_Source ??= ViewSources.FromReference<IServerBrowserSource>(Source);
        if (m_Source is null)
        {
            return;
        }
        m_RefreshReady_sec = now + RefreshCooldown_sec;
        if (RefreshButton is not null)
        {
            RefreshButton.Interactable = false;
        }
        m_Source.RefreshSearch();
        m_SearchStarted_sec = now;
        m_SelectedId = 0;
        RefreshRows();
    }

    public void Connect()
    {
        m_Menu ??= ViewSources.FromReference<IMenuActions>(Actions);
        string address = AddressField?.Text.Trim() ?? "";
        if (address.Length == 0 || m_Menu is null)
        {
            return;
        }
        m_Source?.StopSearch();
        m_Joining = true;
        m_Menu.JoinGame(address);
        RefreshStatus();
    }

    protected override void OnEnable()
    {
        Bind();
        m_Source = ViewSources.FromReference<IServerBrowserSource>(Source);
        m_Refresh.Restart();
        m_RefreshReady_sec = 0;
        m_SelectedId = 0;
        if (RefreshButton is not null)
        {
            RefreshButton.Interactable = true;
        }
        if (m_Source is not null)
        {
            m_Source.StartSearch();
            m_SearchStarted_sec = Time.UnscaledTime_sec;
        }
        RefreshRows();
        m_Joining = false;
        RefreshStatus();
    }

    protected override void OnDisable() => m_Source?.StopSearch();

    protected override void Update()
    {
        if (Runtime.GetSystem<InputSystem>()?.Devices is { KeyboardPresent: true } keys && keys.WentDown(Key.Escape))
        {
            Close();
            return;
        }
        RefreshStatus();
        if (RefreshButton is { Interactable: false } && Time.UnscaledTime_sec >= m_RefreshReady_sec)
        {
            RefreshButton.Interactable = true;
        }
        if (m_Source is null)
        {
            m_Source = ViewSources.FromReference<IServerBrowserSource>(Source);
            if (m_Source is null)
            {
                return;
            }
            m_Source.StartSearch();
            m_SearchStarted_sec = Time.UnscaledTime_sec;
        }
        if (m_Refresh.Tick(Time.UnscaledDeltaTime_sec, RefreshInterval_sec))
        {
            RefreshRows();
        }
    }

    private void Bind()
    {
        if (m_Bound)
        {
            return;
        }
        m_Bound = true;
        m_Menu = ViewSources.FromReference<IMenuActions>(Actions);
        BackButton?.OnClick.AddListener(Close);
        RefreshButton?.OnClick.AddListener(RefreshSearch);
        ConnectButton?.OnClick.AddListener(Connect);
        AddressField?.OnValueChanged.AddListener(OnAddressTyped);
        // Tab stays inside the browser while it covers the menu; it closes on Escape by itself.
        _ = GetComponent<WindowKeys>() ?? GameObject.AddComponent<WindowKeys>();
    }

    private void RefreshRows()
    {
        if (m_Source is null)
        {
            return;
        }
        m_Data.Clear();
        m_Source.CopyServers(m_Data);
        while (m_Rows.Count < m_Data.Count && RowTemplate is not null && Content is not null)
        {
            GameObject clone = Runtime.Instantiate(RowTemplate.GameObject, Content.Transform);
            clone.SetActive(true);
            ServerRowView row = clone.GetComponent<ServerRowView>()!;
            row.Button?.OnClick.AddListener(() => Choose(row));
            m_Rows.Add(row);
        }
        for (int i = 0; i < m_Rows.Count; i++)
        {
            ServerRowView row = m_Rows[i];
            bool active = i < m_Data.Count;
            if (row.GameObject.ActiveSelf != active)
            {
                row.GameObject.SetActive(active);
            }
            if (active)
            {
                UiServerRow data = m_Data[i];
                row.Bind(in data, data.Id != 0 && data.Id == m_SelectedId);
            }
        }
        if (EmptyLabel is not null)
        {
            bool empty = m_Data.Count == 0;
            if (EmptyLabel.GameObject.ActiveSelf != empty)
            {
                EmptyLabel.GameObject.SetActive(empty);
            }
            if (empty)
            {
                bool searching = m_Source.Searching && Time.UnscaledTime_sec - m_SearchStarted_sec < EmptyAfter_sec;
                EmptyLabel.Text = Loc.Get(searching ? SearchingKey : EmptyKey);
            }
        }
        if (m_SelectedId != 0 && !m_Data.Exists(r => r.Id == m_SelectedId))
        {
            m_SelectedId = 0;
        }
        ApplySelection();
        RefreshConnect();
    }

    /// <summary>
    /// After a connect from here, the line says what the link does: connecting, or why it failed (the address stays
    /// typed for another try); written again only when the state or the language changed.
    /// </summary>
    private void RefreshStatus()
    {
        if (StatusLabel is null)
        {
            return;
        }
        m_Link ??= ViewSources.FromReference<IMenuLinkSource>(Link);
        RaidLinkStatus status = m_Joining && m_Link is not null ? m_Link.LinkStatus : RaidLinkStatus.None;
        RaidLinkFailure failure = status == RaidLinkStatus.Failed ? m_Link!.LinkFailure : RaidLinkFailure.None;
        string address = m_Link?.LinkAddress ?? "";
        if (status == m_ShownStatus && failure == m_ShownFailure && string.Equals(address, m_ShownAddress, StringComparison.Ordinal) &&
            ReferenceEquals(Loc.Current, m_ShownLanguage))
        {
            return;
        }
        m_ShownStatus = status;
        m_ShownFailure = failure;
        m_ShownAddress = address;
        m_ShownLanguage = Loc.Current;
        string? key = status switch
        {
            RaidLinkStatus.Connecting => address.Length == 0 ? MenuStatusText.NoAddressKey : MenuStatusText.ConnectingKey,
            RaidLinkStatus.Failed => MenuStatusText.FailureKeyOf(failure),
            _ => null,
        };
        StatusLabel.Color = status == RaidLinkStatus.Failed ? UiPalette.Warning : UiPalette.TextSoft;
        StatusLabel.Text = key is null ? "" : Loc.Format(key, address, GamePort.ToString(CultureInfo.InvariantCulture));
    }

    private void Choose(ServerRowView row)
    {
        if (AddressField is null)
        {
            return;
        }
        m_SelectedId = row.Id;
        AddressField.SetTextWithoutNotify(row.Address);
        ApplySelection();
        RefreshConnect();
    }

    private void OnAddressTyped(string _)
    {
        m_SelectedId = 0;
        ApplySelection();
        RefreshConnect();
    }

    private void ApplySelection()
    {
        for (int i = 0; i < m_Rows.Count; i++)
        {
            if (m_Rows[i].GameObject.ActiveSelf)
            {
                m_Rows[i].SetSelected(m_Rows[i].Id != 0 && m_Rows[i].Id == m_SelectedId);
            }
        }
    }

    private void RefreshConnect()
    {
        if (ConnectButton is not null)
        {
            ConnectButton.Interactable = AddressField is not null && !string.IsNullOrWhiteSpace(AddressField.Text);
        }
    }
}
