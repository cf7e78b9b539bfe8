/*
 * Shows a lobby held by an ILobbySource, using widgets that are partly handed in and partly made
 * here. Build runs once, on waking or from Open: it attaches the click handlers, adds rows,
 * listings and map popup to the panel, and lays them out. From then on Refresh and RefreshLobby
 * read the source and rewrite the widgets, and Update repeats that on a timer while the screen is
 * open. Clicks are passed to the source and the widgets then show what it reports, so the state
 * kept here is mainly the selected player and the listed maps.
 */
using Game.Core.Locale;
using Game.Core.Session;
using Game.Core.World;
using Game.Ui.Binding;
using Game.Ui.Inventory;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// The lobby screen: up to four players with level and ready state, the equipment of the chosen one, the raid hour
/// and the map; each player toggles ready, only the host picks the map and one of two hours and starts the raid. It
/// reads the lobby from its source every 0.25 s of real time; the source sends the requests, the rules live in the
/// network.
/// </summary>
public sealed class RaidScreen : MenuScreen
{
    public const float RefreshInterval_sec = 0.25f;
    public const int MapChoiceSlots = 8;
    public const int RowSlots = 4;
    public const int RowFont_px = 24;
    public const int MaxMapIdShown = 32;
    public const string NoName = "—";

    public const string WindowName = "RaidPlayerWindow";
    public static readonly Vector2 WindowPosition = new(-470f, 0f);

    private readonly Button?[] m_MapChoices = new Button?[MapChoiceSlots];
    /// <summary>
    /// Runs parallel to m_MapChoices: the id at an index belongs to the button at that index.
    /// Entries from m_MapChoiceCount on may be left over from a longer list, so SelectMap checks
    /// against the count before reading.
    /// </summary>
    private readonly string?[] m_MapChoiceIds = new string?[MapChoiceSlots];
    private readonly List<(string Id, string Name)> m_MapList = new(MapChoiceSlots);
    private readonly Button?[] m_LobbyRows = new Button?[RowSlots];
    private ILobbySource? m_Source;
    private InventoryView? m_Window;
    private Button? m_TimeButtonA;
    private Label? m_TimeLabelA;
    private Button? m_TimeButtonB;
    private Label? m_TimeLabelB;
    private Button? m_StartButton;
    private Button? m_BackButton;
    private GameObject? m_Backdrop;
    /// <summary>
    /// Refresh sets this itself, so a refresh called from elsewhere also puts the next timed one
    /// off by a full interval.
    /// </summary>
    private double m_NextRefresh_sec;
    private bool m_Built;
    private Label? m_LobbyList;
    private Label? m_SlotList;
    private Button? m_ReadyButton;
    private Button? m_StashButton;
    private Button? m_MapButton;
    private GameObject? m_MapPopup;
    private Button? m_MapCloseButton;
    private int m_MapChoiceCount;
    /// <summary>
    /// A position in the source's Players, not an identity: if the order of that list changes, the
    /// selection stays with the position.
    /// </summary>
    private int m_SelectedPlayer;

    /// <summary>The lobby shown; set by whoever builds the screen.</summary>
    public ILobbySource? Source { get => m_Source; set => m_Source = value; }

    /// <summary>The player's own inventory, a window placed left of the panel; none: no inventory window.</summary>
    public InventoryView? Window
    {
        get => m_Window;
        set
        {
            m_Window = value;
            if (value?.GetComponent<UiRect>() is { } rect)
            {
                // With anchors and pivot at the middle, the position below is an offset from the
                // parent's centre to the window's centre, whatever anchors the window had before.
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.AnchoredPosition = WindowPosition;
            }
        }
    }

    /// <summary>
    /// The hour, start and back buttons have to be set before Build: it runs once and passes over
    /// null ones, so a button set later gets no click handler.
    /// </summary>
    public Button? TimeButtonA { get => m_TimeButtonA; set => m_TimeButtonA = value; }

    /// <summary>
    /// Also lends its font to the two listings. If it is null when Build runs, LobbyList and
    /// SlotList stay null.
    /// </summary>
    public Label? TimeLabelA { get => m_TimeLabelA; set => m_TimeLabelA = value; }

    public Button? TimeButtonB { get => m_TimeButtonB; set => m_TimeButtonB = value; }

    public Label? TimeLabelB { get => m_TimeLabelB; set => m_TimeLabelB = value; }

    public Button? StartButton { get => m_StartButton; set => m_StartButton = value; }

    public Button? BackButton { get => m_BackButton; set => m_BackButton = value; }

    /// <summary>The lobby's root is its own object, open while it is shown with the canvas it is on.</summary>
    public override bool IsOpen => Root is not null && GameObject.ActiveInHierarchy;

    /// <summary>
    /// Without a source this is 0, which highlights hour A.
    /// </summary>
    public int ChosenIndex => m_Source?.ChosenHour ?? 0;

    public string MapId => m_Source?.MapId ?? "";

    public int SelectedPlayer => m_SelectedPlayer;

    public Label? LobbyList => m_LobbyList;

    public Label? SlotList => m_SlotList;

    public Button? ReadyButton => m_ReadyButton;

    public Button? StashButton => m_StashButton;

    public Button? MapButton => m_MapButton;

    public GameObject? MapPopup => m_MapPopup;

    public GameObject? Backdrop => m_Backdrop;

    public IReadOnlyList<Button?> Rows => m_LobbyRows;

    public IReadOnlyList<Button?> MapChoices => m_MapChoices;

    public int MapChoiceCount => m_MapChoiceCount;

    /// <summary>The hour option chosen: the world hour now, or the same moment 12 hours later.</summary>
    public float SelectedHour => m_Source?.SelectedHour ?? 0f;

    /// <summary>
    /// Shows the screen, enters the lobby and fills the widgets with the first player selected.
    /// Without a source there is nothing to enter, and the lobby is shown empty.
    /// </summary>
    public void Open()
    {
        // Waking the lobby builds it, so its object is shown before the build.
        GameObject.SetActive(true);
        Build();
        ShowRoot(null);
        m_MapPopup?.SetActive(false);
        // A refused entry closes the screen before the backdrop and the inventory window are
        // opened and before anything is refreshed.
        if (m_Source is not null && !m_Source.Enter())
        {
            Close();
            return;
        }
        m_Backdrop?.SetActive(true);
        // First among its siblings, so the backdrop lies behind the panel.
        m_Backdrop?.Transform.SetAsFirstSibling();
        OpenItemWindow(true);
        m_SelectedPlayer = 0;
        Refresh();
        RefreshLobby();
    }

    public void StartRaid() => m_Source?.StartRaid();

    public void ToggleReady() => m_Source?.ToggleReady();

    public void OpenStash() => m_Source?.OpenStash();

    /// <summary>
    /// Does nothing for a player who is not the host. The choices are loaded just before the popup
    /// appears; the timed refresh does not reload them while it stays open.
    /// </summary>
    public void ToggleMapPopup()
    {
        if (m_MapPopup is null || m_Source is not { IsHost: true })
        {
            return;
        }
        if (m_MapPopup.ActiveSelf)
        {
            HideMapPopup();
            return;
        }
        RefreshMapChoices();
        m_MapPopup.SetActive(true);
        m_MapPopup.Transform.SetAsLastSibling();
    }

    public void HideMapPopup() => m_MapPopup?.SetActive(false);

    /// <summary>
    /// The index counts the choices last listed: with three maps listed, 0 to 2 pass and 3 is
    /// ignored. The popup closes even if the source refuses the map; the lobby is reread at once
    /// only when it accepts.
    /// </summary>
    public void SelectMap(int index)
    {
        if (index < 0 || index >= m_MapChoiceCount)
        {
            return;
        }
        HideMapPopup();
        if (m_Source?.SelectMap(m_MapChoiceIds[index] ?? "") == true)
        {
            RefreshLobby();
        }
    }

    /// <summary>
    /// The index is stored unchecked. RefreshLobby lowers one that lies past the last player, and
    /// RefreshSlots copes with a negative one.
    /// </summary>
    public void SelectPlayer(int index)
    {
        m_SelectedPlayer = index;
        RefreshLobby();
    }

    /// <summary>
    /// Index 0 is hour A and 1 is hour B. The highlight is then drawn from the source's ChosenHour,
    /// not from this index, so a choice the source did not take leaves the former button
    /// highlighted.
    /// </summary>
    public void Choose(int index)
    {
        m_Source?.ChooseHour(index);
        Highlight();
    }

    /// <summary>The two hour options, the client's highlight of the lobby's hour, and the lobby texts.</summary>
    public void Refresh()
    {
        m_NextRefresh_sec = Runtime.Time.UnscaledTime_sec + RefreshInterval_sec;
        m_Source?.ReadHours();
        if (m_TimeLabelA is not null)
        {
            m_TimeLabelA.Text = WorldClock.Format(m_Source?.HourA ?? 0f);
        }
        if (m_TimeLabelB is not null)
        {
            // Without a source, A shows hour 0 and B its twin, so the captions still form a pair.
            m_TimeLabelB.Text = WorldClock.Format(m_Source?.HourB ?? WorldClock.TwinHour(0f));
        }
        Highlight();
        RefreshLobby();
    }

    public void RefreshLobby()
    {
        // The source is refreshed first, because the players, the summary and the host state below
        // are read from it.
        m_Source?.Refresh();
        IReadOnlyList<LobbyEntry>? players = m_Source?.Players;
        int count = players?.Count ?? 0;
        // Keeps the selection inside the list when players leave: with index 3 selected and two
        // players left it becomes 1, and with an empty list 0.
        if (count == 0 || m_SelectedPlayer >= count)
        {
            m_SelectedPlayer = Math.Max(count - 1, 0);
        }
        if (m_LobbyList is not null)
        {
            m_LobbyList.Text = m_Source?.Summary ?? "";
        }
        RefreshRows(players);
        RefreshSlots(players);
        RefreshHostControls();
    }

    protected override void Awake() => Build();

    protected override void OnClosing()
    {
        m_Source?.Leave();
        OpenItemWindow(false);
        m_MapPopup?.SetActive(false);
        m_Backdrop?.SetActive(false);
    }

    protected override void Update()
    {
        // Unscaled time keeps the lobby up to date even when game time is slowed or stopped.
        if (IsOpen && Runtime.Time.UnscaledTime_sec >= m_NextRefresh_sec)
        {
            Refresh();
        }
    }

    private void RefreshRows(IReadOnlyList<LobbyEntry>? players)
    {
        for (int i = 0; i < m_LobbyRows.Length; i++)
        {
            // Row buttons are null if Build found no panel or no back or start button.
            if (m_LobbyRows[i] is not { } row)
            {
                continue;
            }
            bool shown = players is not null && i < players.Count;
            row.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            // A player list can only have come from m_Source, so the source is not null here.
            SetCaption(row, m_Source!.RowOf(players![i]));
            PaintRow(row, i == m_SelectedPlayer ? UiPalette.State.Selected : UiPalette.State.Normal);
        }
    }

    private void RefreshSlots(IReadOnlyList<LobbyEntry>? players)
    {
        if (m_SlotList is null)
        {
            return;
        }
        // RefreshLobby has already limited the index from above; the clamp also turns a negative
        // one into 0.
        m_SlotList.Text = players is not { Count: > 0 } || m_Source is null
            ? Loc.Get("ui.lobby.pick_player")
            : m_Source.SlotsOf(players[Math.Clamp(m_SelectedPlayer, 0, players.Count - 1)]);
    }

    /// <summary>
    /// Sets what the local player may press. Having no source counts as not being host: the map and
    /// hour buttons are disabled and the start button is hidden.
    /// </summary>
    private void RefreshHostControls()
    {
        bool host = m_Source is { IsHost: true };
        LobbyEntry? local = m_Source?.Local;
        if (m_MapButton is not null)
        {
            m_MapButton.Interactable = host;
            SetCaption(m_MapButton, Loc.Format("ui.raid.map", Shown(m_Source?.MapName ?? NoName)));
        }
        if (!host)
        {
            // Runs with each lobby refresh, so a popup still open closes soon after the player
            // stops being host.
            HideMapPopup();
        }
        if (m_StartButton is not null)
        {
            m_StartButton.GameObject.SetActive(host);
            m_StartButton.Interactable = host && m_Source is { CanStart: true };
        }
        if (m_TimeButtonA is not null)
        {
            m_TimeButtonA.Interactable = host;
        }
        if (m_TimeButtonB is not null)
        {
            m_TimeButtonB.Interactable = host;
        }
        if (m_ReadyButton is not null)
        {
            m_ReadyButton.Interactable = local is not null;
            // The caption names what a press will do, not the present state: a ready player is
            // offered "not ready".
            SetCaption(m_ReadyButton, Loc.Get(local is { Ready: true } ? "ui.raid.not_ready" : "ui.raid.ready"));
        }
    }

    /// <summary>
    /// A name of 40 characters becomes its first 32 plus the ellipsis; one of exactly 32 is left
    /// whole.
    /// </summary>
    private static string Shown(string name) => name.Length > MaxMapIdShown ? name[..MaxMapIdShown] + "…" : name;

    private void Highlight()
    {
        Paint(m_TimeButtonA, ChosenIndex == 0);
        Paint(m_TimeButtonB, ChosenIndex == 1);
    }

    /// <summary>The palette's state colours without touching whether the button can be pressed.</summary>
    private static void Paint(Button? button, bool selected)
    {
        if (button is null)
        {
            return;
        }
        // Choose repaints without calling RefreshHostControls, so the value that method set has to
        // be put back here.
        bool interactable = button.Interactable;
        UiPalette.Apply(button, selected ? UiPalette.State.Selected : UiPalette.State.Normal);
        button.Interactable = interactable;
    }

    private void RefreshMapChoices()
    {
        m_MapChoiceCount = 0;
        m_MapList.Clear();
        m_Source?.CopyMapChoices(m_MapList);
        foreach ((string id, string name) in m_MapList)
        {
            // Stops at the eighth choice or at a slot without a button: of ten maps, the first
            // eight in the source's order are listed.
            if (m_MapChoiceCount == MapChoiceSlots || m_MapChoices[m_MapChoiceCount] is not { } choice)
            {
                break;
            }
            m_MapChoiceIds[m_MapChoiceCount] = id;
            SetCaption(choice, name);
            m_MapChoiceCount++;
        }
        // Also hides buttons left from a longer list. With no maps, the close button is all the
        // popup offers.
        for (int i = 0; i < MapChoiceSlots; i++)
        {
            m_MapChoices[i]?.GameObject.SetActive(i < m_MapChoiceCount);
        }
    }

    private void OpenItemWindow(bool open) => m_Window?.SetOpen(open);

    private static void SetCaption(Button button, string text)
    {
        // Inactive labels are included because captions are also written while hidden: the map
        // choices get theirs before the popup is shown.
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }

    private void Build()
    {
        if (m_Built)
        {
            return;
        }
        // Set before the work starts, so a call that arrives during it returns at once and
        // handlers are not attached twice.
        m_Built = true;
        Root = GameObject;
        Runtime.Construct(() =>
        {
            Image backdrop = ViewBuilder.Stretched(Transform, "RaidBackdrop").GameObject.AddComponent<Image>();
            backdrop.Color = UiPalette.ScreenFill;
            backdrop.Transform.SetAsFirstSibling();
            m_Backdrop = backdrop.GameObject;
            m_Backdrop.SetActive(false);
            m_TimeButtonA?.OnClick.AddListener(() => Choose(0));
            m_TimeButtonB?.OnClick.AddListener(() => Choose(1));
            m_StartButton?.OnClick.AddListener(StartRaid);
            m_BackButton?.OnClick.AddListener(Close);
            BuildLobbyWidgets();
        });
    }

    private void BuildLobbyWidgets()
    {
        // The new widgets go beside the start button, or failing that, beside hour A's caption.
        // With neither, none are made, and the refresh methods pass over the null fields.
        Transform? panel = (m_StartButton?.Transform ?? m_TimeLabelA?.Transform)?.Parent;
        if (panel is null)
        {
            return;
        }
        // Only its presence matters: without a back or start button, the rows, the stash and map
        // buttons and the popup are not built.
        Button? template = m_BackButton ?? m_StartButton;
        if (m_TimeLabelA is not null)
        {
            m_LobbyList = Listing(panel, "LobbyList");
            m_SlotList = Listing(panel, "LobbySlots");
        }
        if (m_StartButton is not null)
        {
            m_ReadyButton = Clone(m_StartButton.Transform.Parent ?? panel, "ButtonLobbyReady", Loc.Get("ui.raid.ready"), ToggleReady);
        }
        if (template is not null)
        {
            for (int i = 0; i < RowSlots; i++)
            {
                // A copy per pass, since the lambda captures the variable and not its value. With
                // i itself, each row would select index 4 once the loop had ended.
                int row = i;
                m_LobbyRows[i] = Clone(panel, "LobbyRow_" + i, NoName, () => SelectPlayer(row));
                RowFont(m_LobbyRows[i]!);
            }
            m_StashButton = Clone(panel, "ButtonLobbyStash", "", OpenStash, key: "ui.raid.stash");
            m_MapButton = Clone(panel, "ButtonLobbyMap", Loc.Format("ui.raid.map", NoName), ToggleMapPopup);
            BuildMapPopup(panel);
        }
        Layout(panel);
    }

    private Label Listing(Transform panel, string name)
    {
        Label label = ViewBuilder.Text(panel, name, Vector2.Zero, new Vector2(420f, 60f), 22f, UiPalette.Text, alignment: Alignment.TopLeft);
        label.Font = m_TimeLabelA?.Font;
        // Markup in the text is shown as written instead of being applied.
        label.RichText = false;
        label.WordWrap = true;
        label.Text = "";
        return label;
    }

    /// <summary>A button with a fixed language <paramref name="key"/> follows language changes; without one it shows <paramref name="caption"/> until refreshed.</summary>
    private static Button Clone(Transform parent, string name, string caption, Action onClick, string? key = null)
    {
        Button button = ViewBuilder.Button(parent, name, key, Vector2.Zero, new Vector2(420f, 70f), UiButtonSize.Medium);
        button.OnClick.AddListener(onClick);
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.RichText = false;
            if (key is null)
            {
                label.Text = caption;
            }
        }
        return button;
    }

    /// <summary>
    /// Fixes the font size and keeps the caption on one line, so a long name ends in an ellipsis
    /// instead of shrinking or wrapping.
    /// </summary>
    private static void RowFont(Button button)
    {
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.AutoSize = false;
            label.FontSize = RowFont_px;
            label.Overflow = TextOverflow.Ellipsis;
            label.WordWrap = false;
        }
    }

    /// <summary>A row's state colours; the palette would give it the button font size back.</summary>
    private static void PaintRow(Button button, UiPalette.State state)
    {
        UiPalette.Apply(button, state);
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.FontSize = RowFont_px;
        }
    }

    private void BuildMapPopup(Transform panel)
    {
        Image popup = ViewBuilder.Rect(panel, "LobbyMapPopup", new Vector2(220f, 0f), new Vector2(440f, 620f)).GameObject.AddComponent<Image>();
        popup.Color = UiPalette.PanelFill;
        UiSurface.ApplyPanel(popup, UiThemeRoleKind.PanelRaised, withBorder: true);
        for (int i = 0; i < MapChoiceSlots; i++)
        {
            int choice = i;
            Button button = Clone(popup.Transform, "MapChoice_" + i, "", () => SelectMap(choice));
            // Buttons 56 high at steps of 64 leave gaps of 8. The first is centred at 260 and the
            // eighth at 260 - 448 = -188, ending at -216, above the close button's top edge at
            // -232.
            Place(button, new Vector2(400f, 56f), new Vector2(0f, 260f - 64f * i));
            RowFont(button);
            m_MapChoices[i] = button;
        }
        m_MapCloseButton = Clone(popup.Transform, "MapChoiceClose", "", HideMapPopup, key: "ui.raid.close");
        Place(m_MapCloseButton, new Vector2(400f, 56f), new Vector2(0f, -260f));
        RowFont(m_MapCloseButton);
        popup.Transform.SetAsLastSibling();
        m_MapPopup = popup.GameObject;
        m_MapPopup.SetActive(false);
    }

    /// <summary>
    /// Null elements are skipped, so Layout can pass widgets that were not built.
    /// </summary>
    private static void Place(Component? element, Vector2 size, Vector2 position)
    {
        if (element?.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }
        // A button's caption is stretched over it, so it follows the new size.
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    /// <summary>
    /// Overwrites the sizes and positions RaidScreenBuilder gave the panel's contents, and the
    /// panel's size, so changing them there alone has no effect. The right column is centred at x
    /// 220 and the left at -220; at 420 wide they leave a gap of 20.
    /// </summary>
    private void Layout(Transform panel)
    {
        // If one of the four handed-in buttons is missing, nothing is moved, and the widgets made
        // here stay at the panel's centre.
        if (m_TimeButtonA is null || m_TimeButtonB is null || m_StartButton is null || m_BackButton is null)
        {
            return;
        }
        if (panel.GameObject.GetComponent<UiRect>() is { } panelRect)
        {
            panelRect.SizeDelta = new Vector2(920f, 980f);
        }
        // Found by the name RaidScreenBuilder gives it; after a rename on one side the title would
        // keep its former place.
        Place(panel.Find("RaidTitle")?.GameObject.GetComponent<UiRect>(), new Vector2(860f, 64f), new Vector2(0f, 420f));
        Place(m_MapButton, new Vector2(420f, 60f), new Vector2(220f, 340f));
        Place(m_TimeButtonA, new Vector2(420f, 110f), new Vector2(220f, 225f));
        Place(m_TimeButtonB, new Vector2(420f, 110f), new Vector2(220f, 95f));
        Place(m_ReadyButton, new Vector2(420f, 110f), new Vector2(220f, -35f));
        Place(m_StartButton, new Vector2(420f, 110f), new Vector2(220f, -165f));
        Place(m_BackButton, new Vector2(420f, 70f), new Vector2(220f, -340f));
        Place(m_StashButton, new Vector2(420f, 70f), new Vector2(-220f, -340f));
        // The rows are centred at 230, 150, 70 and -10. The last ends at -45, and the slot list
        // below begins at -65.
        for (int i = 0; i < RowSlots; i++)
        {
            Place(m_LobbyRows[i], new Vector2(420f, 70f), new Vector2(-220f, 230f - 80f * i));
        }
        Place(m_LobbyList, new Vector2(420f, 60f), new Vector2(-220f, 300f));
        Place(m_SlotList, new Vector2(420f, 170f), new Vector2(-220f, -150f));
    }
}
