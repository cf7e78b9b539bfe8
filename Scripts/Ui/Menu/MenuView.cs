using Game.Ui.Binding;

namespace Game.Ui.Menu;

/// <summary>
/// The main menu's column of buttons. It only forwards: what a button does is decided behind <see cref="IMenuActions"/>,
/// looked for again at each press while it is missing.
/// </summary>
public sealed class MenuView : Component
{
    private const string NoActionsError = "В сцене меню нет источника IMenuActions — кнопка «{0}» никуда не ведёт";

    private IMenuActions? m_Menu;
    private bool m_Bound;

    public Button? PlayButton { get; set; }
    public Button? ServerButton { get; set; }
    public ServerBrowserView? ServerBrowser { get; set; }
    public Button? SettingsButton { get; set; }
    public Button? StashButton { get; set; }
    public Button? RaidButton { get; set; }
    public Button? LooksButton { get; set; }

    /// <summary>Opens the quest screen, which wires it itself.</summary>
    public Button? QuestsButton { get; set; }

    /// <summary>Opens the profile screen, which wires it itself.</summary>
    public Button? ProfileButton { get; set; }

    /// <summary>Opens and closes the agreement notice, which the notice's builder wires.</summary>
    public Button? AgreementButton { get; set; }
    public Button? TradeButton { get; set; }
    public Button? BackdropButton { get; set; }
    public Button? QuitButton { get; set; }

    /// <summary>The quit confirmation; without one quitting needs no confirmation.</summary>
    public GameObject? QuitDialog { get; set; }
    public Button? QuitYes { get; set; }
    public Button? QuitNo { get; set; }
    public SettingsView? Settings { get; set; }

    /// <summary>The menu actions the buttons call, an <see cref="IMenuActions"/>; set by whoever builds the menu.</summary>
    public Component? Actions { get; set; }

    public bool SettingsOpen => Settings is { IsDestroyed: false, IsOpen: true };

    public void Bind()
    {
        if (m_Bound)
        {
            return;
        }
        m_Bound = true;
        m_Menu = ViewSources.FromReference<IMenuActions>(Actions);
        FollowPlay(StashButton, PlayButton);
        FollowPlay(RaidButton, PlayButton);
        FollowPlay(TradeButton, StashButton);
        FollowPlay(BackdropButton, PlayButton);
        Wire(PlayButton, Play);
        Wire(ServerButton, OpenServers);
        Wire(SettingsButton, OpenSettings);
        Wire(StashButton, OpenStash);
        Wire(RaidButton, OpenRaid);
        Wire(LooksButton, OpenLooks);
        Wire(TradeButton, OpenTrade);
        Wire(QuitButton, AskQuit);
        Wire(QuitYes, QuitNow);
        Wire(QuitNo, CancelQuit);
        // Tab walks the menu's buttons; in the quit question Enter quits and Escape stays.
        Keys(GameObject);
        if (QuitDialog is not null)
        {
            WindowKeys quitKeys = Keys(QuitDialog);
            quitKeys.Confirm = QuitNow;
            quitKeys.Cancel = CancelQuit;
            quitKeys.FirstSelected = QuitYes;
        }
        QuitDialog?.SetActive(false);
    }

    public void Play() => WithActions("Полигон", a => a.StartGame());
    public void OpenStash() => WithActions("Схрон", a => a.OpenStash());
    public void OpenRaid() => WithActions("Рейд", a => a.OpenRaid());
    public void OpenLooks() => WithActions("Внешний вид", a => a.OpenLooks());
    public void OpenTrade() => WithActions("Торговля", a => a.OpenTrade());
    public void QuitNow() => WithActions("Выход", a => a.QuitGame());

    public void OpenServers() => ServerBrowser?.Open();

    public void OpenSettings() => Settings?.Open(allowControlScheme: true);

    public void AskQuit()
    {
        if (QuitDialog is null)
        {
            QuitNow();
            return;
        }
        QuitDialog.SetActive(true);
        QuitDialog.Transform.SetAsLastSibling();
    }

    public void CancelQuit() => QuitDialog?.SetActive(false);

    protected override void Awake()
    {
        Bind();
        Settings?.Close();
    }

    private void WithActions(string button, Action<IMenuActions> act)
    {
        m_Menu ??= ViewSources.FromReference<IMenuActions>(Actions);
        if (m_Menu is null)
        {
            Log.Error(string.Format(NoActionsError, button), this);
            return;
        }
        act(m_Menu);
    }

    private static void FollowPlay(Button? button, Button? anchor)
    {
        if (button is not null && anchor is not null)
        {
            button.Transform.SetSiblingIndex(anchor.Transform.SiblingIndex + 1);
        }
    }

    private static void Wire(Button? button, Action handler) => button?.OnClick.AddListener(handler);

    private static WindowKeys Keys(GameObject window) => window.GetComponent<WindowKeys>() ?? window.AddComponent<WindowKeys>();
}
