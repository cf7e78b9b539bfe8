/*
 * Shows and hides the pause panel and the exit confirmation over it, and hands control to the
 * settings window, the help panel or the exit source. Awake binds the buttons once through Bind
 * and then hides both panels; after that the buttons, the confirmation's keys and the back
 * callbacks drive the view. Going to settings or help closes the menu first, and their back calls
 * Open again. Open re-reads the exit mode and control scheme, so the texts fit the state at that
 * moment. Leaving takes two steps: OnExit only shows the confirmation, and OnExitConfirmed calls
 * the source.
 */
using Game.Core.Locale;
using Game.Core.Settings;
using Game.Ui.Binding;

namespace Game.Ui.Menu;

/// <summary>
/// The in-raid pause overlay: resume, settings, help and exit, with an exit confirmation worded for what leaving
/// means for this player. What exit does is decided behind <see cref="IGameMenuActions"/>.
/// </summary>
public sealed class GameMenuView : Component
{
    public const string ConfirmTitleName = "ConfirmTitle";
    public const string ConfirmHintName = "ConfirmHint";
    public const string ControlsValueKey = "ui.game.controls_value";
    public const string KeyboardKey = "ui.settings.controls_keyboard";
    public const string TouchKey = "ui.settings.controls_touch";
    public const string NoActionsError = "В сцене нет источника IGameMenuActions — «выйти в меню» никуда не ведёт";
    public const string NoSettingsError = "В сцене нет источника ISettingsSource — схему управления не переключить";

    private IGameMenuActions? m_Actions;
    /// <summary>
    /// Guards Bind: adding the listeners a second time would run every handler twice for one click.
    /// </summary>
    private bool m_Bound;
    /// <summary>
    /// Made in Bind and null before it; handed to the help panel as its back action on each OnHelp.
    /// </summary>
    private Action? m_ReopenAfterHelp;
    /// <summary>
    /// The settings window whose BackPressed was subscribed. It is kept apart from Settings, which
    /// has a public setter, so that OnDestroy unsubscribes from the same object even if Settings
    /// was replaced since.
    /// </summary>
    private SettingsView? m_BackFrom;

    /// <summary>What leaving means and carrying it out, an <see cref="IGameMenuActions"/>; set by whoever builds the menu.</summary>
    public Component? Source { get; set; }
    public Button? OpenButton { get; set; }
    public GameObject? Panel { get; set; }
    public Button? ResumeButton { get; set; }
    public Button? SettingsButton { get; set; }
    public Button? ExitButton { get; set; }
    public SettingsView? Settings { get; set; }
    public Button? SchemeButton { get; set; }
    public Label? SchemeLabel { get; set; }
    public Component? SettingsSource { get; set; }
    public Button? HelpButton { get; set; }
    /// <summary>The controls help the help button opens; set by whoever builds the menu.</summary>
    public HelpPanelView? HelpPanel { get; set; }

    /// <summary>The network stats line beside the menu, for whoever builds the scene to push its read-out into.</summary>
    public NetStatsView? NetStats { get; set; }
    public GameObject? ConfirmPanel { get; set; }
    public Button? ConfirmYesButton { get; set; }
    public Button? ConfirmNoButton { get; set; }
    public Label? ExitLabel { get; set; }
    public Label? ConfirmTitle { get; set; }
    public Label? ConfirmHint { get; set; }

    /// <summary>
    /// A missing, destroyed or inactive panel all count as closed. ActiveSelf is the panel's own
    /// flag, so a hidden parent does not change the answer.
    /// </summary>
    public bool IsOpen => Panel is { IsDestroyed: false, ActiveSelf: true };

    public bool IsConfirming => ConfirmPanel is { IsDestroyed: false, ActiveSelf: true };

    public GameObject? OpenButtonObject => OpenButton?.GameObject;

    /// <summary>
    /// The confirmation is hidden here too, so the menu always starts at its first step. Both texts
    /// are refreshed because the exit mode and the scheme can change while the menu is closed.
    /// </summary>
    public void Open()
    {
        Panel?.SetActive(true);
        HideConfirm();
        RefreshExitTexts();
        RefreshSchemeCaption();
    }

    /// <summary>
    /// Hides the confirmation as well, because it is a separate object with its own active flag and
    /// this code does not rely on it sitting inside Panel.
    /// </summary>
    public void Close()
    {
        Panel?.SetActive(false);
        HideConfirm();
    }

    /// <summary>
    /// The scheme choice is turned off for a settings window opened from here. BackPressed,
    /// subscribed in Bind, brings the menu back.
    /// </summary>
    public void OnSettings()
    {
        Close();
        Settings?.Open(allowControlScheme: false);
    }

    public void OnSettingsClosed() => Open();

    public void OnExit()
    {
        // Without a confirmation panel the exit button does nothing: leaving is never carried out
        // unconfirmed from here.
        if (ConfirmPanel is null)
        {
            return;
        }
        ConfirmPanel.SetActive(true);
        // Later siblings draw on top, so the question covers the rest of the menu.
        ConfirmPanel.Transform.SetAsLastSibling();
    }

    public void OnExitCancelled() => HideConfirm();

    /// <summary>
    /// Reached from the yes button and from the confirmation's confirm key. The menu is closed
    /// before the source is asked, so a missing source leaves it closed with an error logged.
    /// </summary>
    public void OnExitConfirmed()
    {
        HideConfirm();
        Close();
        // Resolved again only while still null, for a Source set after Awake. Once found, the
        // actions are kept, and a later change of Source has no effect.
        m_Actions ??= ViewSources.FromReference<IGameMenuActions>(Source);
        if (m_Actions is null)
        {
            Log.Error(NoActionsError, this);
            return;
        }
        m_Actions.GoToMenu();
    }

    public void OnHelp()
    {
        Close();
        // Its back leads here again, as the settings window's does.
        HelpPanel?.Open(back: m_ReopenAfterHelp);
    }

    /// <summary>
    /// The source is looked up on each press, not cached as the actions are. Setting the scheme
    /// takes effect at once but stays unsaved until Apply, and the caption is then re-read from the
    /// source instead of assumed.
    /// </summary>
    public void OnSchemeToggle()
    {
        ISettingsSource? settings = ViewSources.FromReference<ISettingsSource>(SettingsSource);
        if (settings is null)
        {
            Log.Error(NoSettingsError, this);
            return;
        }
        settings.SetControlScheme(ControlSchemes.Opposite(settings.ControlScheme));
        settings.Apply();
        RefreshSchemeCaption();
    }

    protected override void Awake()
    {
        Bind();
        HideConfirm();
        Close();
    }

    protected override void OnEnable() => Loc.Changed += RefreshSchemeCaption;

    protected override void OnDisable() => Loc.Changed -= RefreshSchemeCaption;

    // The settings window may outlive this overlay; its back button must not reopen a destroyed one.
    protected override void OnDestroy()
    {
        if (m_BackFrom is not null)
        {
            m_BackFrom.BackPressed -= OnSettingsClosed;
            m_BackFrom = null;
        }
    }

    private void Bind()
    {
        if (m_Bound)
        {
            return;
        }
        m_Bound = true;
        m_Actions = ViewSources.FromReference<IGameMenuActions>(Source);
        // The panel may outlive this overlay; its back must not reopen a destroyed one.
        m_ReopenAfterHelp = () =>
        {
            if (!IsDestroyed)
            {
                Open();
            }
        };
        OpenButton?.OnClick.AddListener(Open);
        ResumeButton?.OnClick.AddListener(Close);
        SettingsButton?.OnClick.AddListener(OnSettings);
        ExitButton?.OnClick.AddListener(OnExit);
        ConfirmYesButton?.OnClick.AddListener(OnExitConfirmed);
        ConfirmNoButton?.OnClick.AddListener(OnExitCancelled);
        if (ConfirmPanel is not null)
        {
            // An existing WindowKeys is reused, so the panel does not get a second one. Its keys
            // run the same handlers as the yes and no buttons.
            WindowKeys keys = ConfirmPanel.GetComponent<WindowKeys>() ?? ConfirmPanel.AddComponent<WindowKeys>();
            keys.Confirm = OnExitConfirmed;
            keys.Cancel = OnExitCancelled;
        }
        SchemeButton?.OnClick.AddListener(OnSchemeToggle);
        HelpButton?.OnClick.AddListener(OnHelp);
        // The scheme is switched from the settings window, not from here.
        SchemeButton?.GameObject.SetActive(false);
        if (HelpButton?.GetComponent<UiRect>() is { } help)
        {
            help.AnchoredPosition = help.AnchoredPosition with { X = 0f };
        }
        if (Settings is not null)
        {
            // Remember the window before subscribing; OnDestroy relies on this reference.
            m_BackFrom = Settings;
            m_BackFrom.BackPressed += OnSettingsClosed;
        }
        RefreshExitTexts();
    }

    private void HideConfirm() => ConfirmPanel?.SetActive(false);

    /// <summary>
    /// Picks the three texts by exit mode. For example, FinishRaid gives the button
    /// "ui.game.finish_raid" and the question "ui.game.finish_confirm". LeaveSpectator shares its
    /// caption and title with the default and differs only in the hint.
    /// </summary>
    private void RefreshExitTexts()
    {
        m_Actions ??= ViewSources.FromReference<IGameMenuActions>(Source);
        // With no source yet, the texts are those of a plain Leave.
        GameMenuExitMode mode = m_Actions?.ExitMode ?? GameMenuExitMode.Leave;
        (string caption, string title, string hint) = mode switch
        {
            GameMenuExitMode.FinishRaid => ("ui.game.finish_raid", "ui.game.finish_confirm", "ui.game.finish_hint"),
            GameMenuExitMode.LeaveRaid => ("ui.game.exit", "ui.game.leave_confirm", "ui.game.leave_hint"),
            GameMenuExitMode.LeaveSpectator => ("ui.game.exit", "ui.game.exit_confirm", "ui.game.spectate_hint"),
            _ => ("ui.game.exit", "ui.game.exit_confirm", "ui.game.exit_hint"),
        };
        SetText(ExitLabel, Loc.Get(caption));
        SetText(ConfirmTitle, Loc.Get(title));
        SetText(ConfirmHint, Loc.Get(hint));
    }

    private void RefreshSchemeCaption()
    {
        if (SchemeLabel is null)
        {
            return;
        }
        ISettingsSource? settings = ViewSources.FromReference<ISettingsSource>(SettingsSource);
        // Without a settings source the caption falls back to the default for the platform. Below,
        // a scheme other than KeyboardMouse is worded as touch.
        ControlScheme scheme = settings?.ControlScheme ?? ControlSchemes.DefaultFor(Runtime.Application.IsMobile);
        SchemeLabel.Text = Loc.Format(ControlsValueKey, Loc.Get(scheme == ControlScheme.KeyboardMouse ? KeyboardKey : TouchKey));
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
