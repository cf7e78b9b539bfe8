/*
 * Drives the lobby screen by polling the network and turning clicks into requests. Open builds the
 * widgets once, makes sure a lobby is running and clears the "sent" flags; Update then calls
 * Refresh at intervals, which sets the hour options and goes on to RefreshLobby. That method
 * announces the player, settles the map and then the hour, and repaints rows, equipment and
 * buttons. The flags record what this opening has sent, so polling does not repeat requests. Host
 * and client share the code: the host's choices go out, while a client takes map and hour from the
 * lobby.
 */
using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Controls;
using Engine.Ui.Graphics;
using Engine.Ui.Text;
using Game.App.Boot;
using Game.App.Stash;
using Game.Core.Items;
using Game.Core.Locale;
using Game.Core.Profile;
using Game.Core.Session;
using Game.Core.World;
using Game.Data.Content.World;
using Game.Data.Tuning;
using Game.Net;
using Game.Ui.Binding;
using Game.Ui.Inventory;
using Game.Ui.Menu;
using Game.Ui.Theme;

namespace Game.App.Menu;

/// <summary>
/// The lobby screen: up to four players with level and ready state, the equipment of the chosen one, the raid hour
/// and the map; each player toggles ready, only the host picks the map and one of two hours and starts the raid. It
/// reads the lobby from the network every 0.25 s of real time and sends requests; the rules live in the network.
/// </summary>
public sealed class RaidScreen : Component
{
    public const float RefreshInterval_sec = 0.25f;
    /// <summary>
    /// Sizes both map arrays and the number of popup buttons; playable maps beyond this count are
    /// not offered.
    /// </summary>
    public const int MapChoiceSlots = 8;
    public const int RowSlots = 4;
    public const int RowFont_px = 24;
    public const int MaxMapIdShown = 32;

    public const string WindowName = "RaidPlayerWindow";
    public static readonly Vector2 WindowPosition = new(-470f, 0f);

    private InventoryView? m_ItemWindowPrefab;
    private DayCycleTuning? m_Tuning;
    private Button? m_TimeButtonA;
    private Label? m_TimeLabelA;
    private Button? m_TimeButtonB;
    private Label? m_TimeLabelB;
    private Button? m_StartButton;
    private Button? m_BackButton;
    private Component? m_Actions;
    private GameContent? m_Content;
    private InventoryView? m_Window;
    private ProfileInventorySource? m_Profile;
    private GameObject? m_Backdrop;
    private IMenuActions? m_Menu;
    private double m_NextRefresh_sec;
    /// <summary>
    /// The base of both hour options. Refresh renews it from the clock, except on a host that has
    /// already sent the lobby its hour.
    /// </summary>
    private float m_WorldHour;
    /// <summary>
    /// 0 stands for the hour of button A, 1 for its twin on button B.
    /// </summary>
    private int m_Chosen;
    private bool m_Built;
    private Label? m_LobbyList;
    private Label? m_SlotList;
    private Button? m_ReadyButton;
    private Button? m_StashButton;
    private Button? m_MapButton;
    private GameObject? m_MapPopup;
    private Button? m_MapCloseButton;
    private readonly Button?[] m_MapChoices = new Button?[MapChoiceSlots];
    /// <summary>
    /// Shares its index with the choice buttons. Only entries below m_MapChoiceCount are valid;
    /// those after it may be left from an earlier fill.
    /// </summary>
    private readonly string?[] m_MapChoiceIds = new string?[MapChoiceSlots];
    private int m_MapChoiceCount;
    private readonly Button?[] m_LobbyRows = new Button?[RowSlots];
    private int m_SelectedPlayer;
    /// <summary>
    /// The equipment last submitted, as one string. RefreshIdentity compares it with the current
    /// equipment to find changes.
    /// </summary>
    private string m_SlotSignature = "";
    private string m_MapId = "";
    /// <summary>
    /// True once the map is settled with the lobby, either sent from here or taken from it. The
    /// host's hour is not sent before that.
    /// </summary>
    private bool m_MapSent;
    /// <summary>
    /// Besides preventing a second automatic send, this freezes the host's two hour options in
    /// Refresh.
    /// </summary>
    private bool m_HourSent;
    private bool m_IdentitySent;
    private bool m_NicknameSent;
    /// <summary>
    /// One buffer, refilled at each identity check and indexed by the equipment slot's number.
    /// </summary>
    private readonly string?[] m_Slots = new string?[Equipment.SlotCount];
    /// <summary>
    /// No real count is -1, so the first refresh writes a log line even for an empty lobby.
    /// </summary>
    private int m_SeatsShown = -1;
    private int m_ReadyShown = -1;

    /// <summary>The item window the player's own inventory is shown in, copied; none: no inventory window.</summary>
    public InventoryView? ItemWindowPrefab { get => m_ItemWindowPrefab; set => m_ItemWindowPrefab = value; }

    public DayCycleTuning? Tuning { get => m_Tuning; set => m_Tuning = value; }

    public Button? TimeButtonA { get => m_TimeButtonA; set => m_TimeButtonA = value; }

    public Label? TimeLabelA { get => m_TimeLabelA; set => m_TimeLabelA = value; }

    public Button? TimeButtonB { get => m_TimeButtonB; set => m_TimeButtonB = value; }

    public Label? TimeLabelB { get => m_TimeLabelB; set => m_TimeLabelB = value; }

    public Button? StartButton { get => m_StartButton; set => m_StartButton = value; }

    public Button? BackButton { get => m_BackButton; set => m_BackButton = value; }

    /// <summary>The menu actions; empty: the first component of the scene that offers them.</summary>
    public Component? Actions { get => m_Actions; set => m_Actions = value; }

    public GameContent? Content { get => m_Content; set => m_Content = value; }

    /// <summary>The clock the world hour is read from.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public bool IsOpen => m_Built && GameObject.ActiveInHierarchy;

    public int ChosenIndex => m_Chosen;

    public string MapId => m_MapId;

    public int SelectedPlayer => m_SelectedPlayer;

    public Label? LobbyList => m_LobbyList;

    public Label? SlotList => m_SlotList;

    public Button? ReadyButton => m_ReadyButton;

    public Button? StashButton => m_StashButton;

    public Button? MapButton => m_MapButton;

    public GameObject? MapPopup => m_MapPopup;

    public GameObject? Backdrop => m_Backdrop;

    public InventoryView? Window => m_Window;

    public IReadOnlyList<Button?> Rows => m_LobbyRows;

    public IReadOnlyList<Button?> MapChoices => m_MapChoices;

    public int MapChoiceCount => m_MapChoiceCount;

    /// <summary>The hour option chosen: the world hour now, or the same moment 12 hours later.</summary>
    public float SelectedHour
    {
        get
        {
            // Wrapped first, so both options start from an hour within the day: at 21.5 the second
            // option, twelve hours on, is 9.5.
            float h = DayClock.Wrap(m_WorldHour);
            return m_Chosen == 1 ? WorldClock.TwinHour(h) : h;
        }
    }

    /// <summary>
    /// Without a network the screen still opens, with nobody in it. A stopped network must start a
    /// lobby through the menu actions, and a lobby already running is used as it is. Where no lobby
    /// can be had, the screen closes again.
    /// </summary>
    public void Open()
    {
        GameObject.SetActive(true);
        // Does nothing if Awake has built the screen already; it must precede the early exits
        // below, because Close ignores a screen that was never built.
        Build();
        m_MapPopup?.SetActive(false);
        ILocalPlayerSource? network = RaidSession.Current;
        if (network is not null)
        {
            if (!network.IsRunning)
            {
                if (ResolveActions() is not { } actions || !actions.BeginLobby())
                {
                    Close();
                    return;
                }
            }
            else if (!network.IsLobby)
            {
                // The network is running something other than a lobby, which this screen cannot
                // show; it is stopped and the screen closes, so another opening can begin a lobby.
                network.StopRaid();
                Close();
                return;
            }
        }
        m_Backdrop?.SetActive(true);
        m_Backdrop?.Transform.SetAsFirstSibling();
        OpenItemWindow(true);
        // Clearing the flags makes the coming refreshes announce nickname, identity, map and hour
        // afresh to this lobby.
        m_MapSent = m_HourSent = m_IdentitySent = m_NicknameSent = false;
        m_Chosen = 0;
        m_SlotSignature = "";
        m_SelectedPlayer = 0;
        Refresh();
        RefreshLobby();
    }

    public void Close()
    {
        if (!m_Built)
        {
            return;
        }
        ILocalPlayerSource? network = RaidSession.Current;
        // Only a lobby is stopped. Once the network has left the lobby phase, closing the screen
        // leaves it running.
        if (network is { IsRunning: true, IsLobby: true })
        {
            network.StopRaid();
            m_IdentitySent = m_MapSent = m_HourSent = m_NicknameSent = false;
            m_SlotSignature = "";
        }
        OpenItemWindow(false);
        m_MapPopup?.SetActive(false);
        m_Backdrop?.SetActive(false);
        GameObject.SetActive(false);
    }

    public void StartRaid()
    {
        if (ResolveActions() is not { } actions)
        {
            Log.Error("В сцене меню нет источника IMenuActions — рейд начать нечем", this);
            return;
        }
        ILocalPlayerSource? network = RaidSession.Current;
        if (network is not { IsHost: true })
        {
            Log.Warning("Начать рейд может только хост", this);
            return;
        }
        // The default is picked only when no map has been chosen or received; if the catalogue
        // offers none either, the raid is not started.
        if (m_MapId.Length == 0)
        {
            PickDefaultMap();
        }
        if (m_MapId.Length == 0)
        {
            Log.Error("В каталоге нет ни одной карты для рейда", this);
            return;
        }
        // The hour the lobby shows everyone, once the host has sent one.
        float hour = network.IsLobby && m_HourSent ? DayClock.Wrap(network.LobbyHour) : SelectedHour;
        actions.StartRaidFromLobby(m_MapId, hour);
    }

    public void ToggleReady()
    {
        // The new state is the opposite of what the lobby last reported, not of a local flag. The
        // caption therefore changes only when a refresh sees the lobby's new entry.
        if (RaidSession.Current is { } network && LocalEntry(network.LobbyPlayers()) is { } local)
        {
            network.SetLobbyReady(!local.Ready);
        }
    }

    public void OpenStash()
    {
        if (ResolveActions() is not { } actions)
        {
            Log.Error("Лобби: нет источника IMenuActions — схрон не открыть", this);
            return;
        }
        actions.OpenStash();
    }

    public void ToggleMapPopup()
    {
        if (m_MapPopup is null || RaidSession.Current is not { IsHost: true })
        {
            return;
        }
        if (m_MapPopup.ActiveSelf)
        {
            HideMapPopup();
            return;
        }
        // The choices are filled at each opening, before the popup shows, so the captions use the
        // current language and content.
        RefreshMapChoices();
        m_MapPopup.SetActive(true);
        m_MapPopup.Transform.SetAsLastSibling();
    }

    public void HideMapPopup() => m_MapPopup?.SetActive(false);

    public void SelectMap(int index)
    {
        // The count, not the array length, is the limit, since buttons past it have no valid map.
        if (index < 0 || index >= m_MapChoiceCount)
        {
            return;
        }
        HideMapPopup();
        string id = m_MapChoiceIds[index] ?? "";
        // Picking the current map only closes the popup and sends no request.
        if (string.Equals(id, m_MapId, StringComparison.Ordinal))
        {
            return;
        }
        m_MapId = id;
        // Marked as settled before RefreshLobby runs; otherwise that call could take the lobby's
        // older map back over this choice, or send the map twice.
        m_MapSent = true;
        RaidSession.Current?.SetLobbyMap(id);
        RefreshLobby();
    }

    public void SelectPlayer(int index)
    {
        // An index past the last player is brought back into range by RefreshLobby.
        m_SelectedPlayer = index;
        RefreshLobby();
    }

    public void Choose(int index)
    {
        // Anything but 1 counts as the first option, so the two buttons cannot both appear chosen.
        m_Chosen = index == 1 ? 1 : 0;
        Highlight();
        if (RaidSession.Current is { IsHost: true } network)
        {
            // Only the host's choice is sent. On a client the next Refresh works the highlight out
            // again from the lobby's hour.
            network.SetLobbyHour(SelectedHour);
        }
    }

    /// <summary>The two hour options, the client's highlight of the lobby's hour, and the lobby texts.</summary>
    public void Refresh()
    {
        // Set on direct calls as well, so a refresh by hand also puts off the next timed one.
        m_NextRefresh_sec = Runtime.Time.UnscaledTime_sec + RefreshInterval_sec;
        ILocalPlayerSource? network = RaidSession.Current;
        // Once the lobby has its hour the options stand still, so the hour highlighted is the raid's hour the lobby shows.
        bool agreed = network is { IsLobby: true, IsHost: true } && m_HourSent;
        if (m_Tuning is not null && !agreed)
        {
            m_WorldHour = m_Tuning.WorldHour(Clock);
        }
        float h1 = DayClock.Wrap(m_WorldHour);
        float h2 = WorldClock.TwinHour(h1);
        if (network is { IsLobby: true, IsHost: false })
        {
            // A client shows the host's hour and its twin, in the order of its own clock's options.
            float lobby = DayClock.Wrap(network.LobbyHour);
            // Suppose the lobby says 21 and the client's own options are 9.1 and 21.1: the
            // distances are 11.9 and 0.1, so B is chosen, A shows 9 and B shows 21. On a tie A is
            // chosen.
            m_Chosen = LobbyText.HourDistance(lobby, h1) > LobbyText.HourDistance(lobby, h2) ? 1 : 0;
            h1 = m_Chosen == 1 ? WorldClock.TwinHour(lobby) : lobby;
            h2 = WorldClock.TwinHour(h1);
        }
        if (m_TimeLabelA is not null)
        {
            m_TimeLabelA.Text = WorldClock.Format(h1);
        }
        if (m_TimeLabelB is not null)
        {
            m_TimeLabelB.Text = WorldClock.Format(h2);
        }
        Highlight();
        RefreshLobby();
    }

    /// <summary>
    /// The order matters: identity first, then the map, then the hour, and last the widgets, which
    /// show what those steps settled. A missing network or player list is allowed and gives an
    /// empty lobby.
    /// </summary>
    public void RefreshLobby()
    {
        ILocalPlayerSource? network = RaidSession.Current;
        IReadOnlyList<LobbyEntry>? players = network?.LobbyPlayers();
        bool host = network is { IsHost: true };
        // Waits for the profile to load, then sends the nickname once per opening; the flag stops
        // later polls from repeating it.
        if (host && !m_NicknameSent && ProfileSession.Current.IsLoaded)
        {
            m_NicknameSent = true;
            network!.SubmitNickname(ProfileSession.Current.Nickname);
        }
        LobbyEntry? local = LocalEntry(players);
        // Identity is submitted only after the lobby lists this player, so there is an entry for
        // it to belong to.
        if (local is not null)
        {
            RefreshIdentity(network!);
        }
        if (network is { IsLobby: true, IsHost: false } && network.LobbyMapId.Length != 0)
        {
            // A client follows the host's map at every refresh.
            m_MapId = network.LobbyMapId;
            m_MapSent = true;
        }
        else if (network is not null && !m_MapSent && network.LobbyMapId.Length != 0)
        {
            // A map the lobby already holds takes precedence over the local one as long as none
            // has been settled in this opening.
            m_MapId = network.LobbyMapId;
            m_MapSent = true;
        }
        else if (m_MapId.Length == 0)
        {
            // Reached when there is no lobby map to take over; a map kept from before is not
            // replaced by the default.
            PickDefaultMap();
        }
        if (host && local is not null && !m_MapSent && m_MapId.Length != 0)
        {
            // The host proposes its map once, after its own entry has appeared. Setting the flag
            // here also lets the hour follow in the same pass.
            m_MapSent = true;
            network!.SetLobbyMap(m_MapId);
        }
        if (host && local is not null && m_MapSent && !m_HourSent)
        {
            // From now on Refresh no longer moves the host's base hour, so the options stay at the
            // hour sent here.
            m_HourSent = true;
            network!.SetLobbyHour(SelectedHour);
        }
        int count = players?.Count ?? 0;
        int ready = 0;
        for (int i = 0; i < count; i++)
        {
            ready += players![i].Ready ? 1 : 0;
        }
        // Logged only when a count changes; otherwise each poll would write a line.
        if (count != m_SeatsShown || ready != m_ReadyShown)
        {
            m_SeatsShown = count;
            m_ReadyShown = ready;
            Log.Info("Лобби: игроков " + count.ToString(CultureInfo.InvariantCulture) + ", готовы " + ready.ToString(CultureInfo.InvariantCulture), this);
        }
        if (count == 0 || m_SelectedPlayer >= count)
        {
            // Keeps the selection on an existing seat: with the third of three players chosen
            // (index 2) and one leaving, it becomes 1. An empty lobby gives 0.
            m_SelectedPlayer = Math.Max(count - 1, 0);
        }
        if (m_LobbyList is not null)
        {
            // The host's own choice shows at once, before the lobby has carried it back.
            float raidHour = host ? SelectedHour : network?.LobbyHour ?? 0f;
            m_LobbyList.Text = LobbyText.Summary(network is not null, network is { IsLobby: true }, raidHour, count);
        }
        RefreshRows(players);
        RefreshSlots(players);
        RefreshHostControls(network, host, local);
    }

    protected override void Awake() => Build();

    protected override void Update()
    {
        // Unscaled time keeps the polling going even when game time is slowed or stopped.
        if (IsOpen && Runtime.Time.UnscaledTime_sec >= m_NextRefresh_sec)
        {
            Refresh();
        }
    }

    private IMenuActions? ResolveActions()
    {
        // A destroyed component is still a non-null reference, so it has to be dropped by hand
        // before the lookup below can replace it.
        if (m_Menu is Component { IsDestroyed: true })
        {
            m_Menu = null;
        }
        // The assigned component wins if it implements the interface; otherwise the scene is
        // searched. A failed search is not remembered, so the next call tries again.
        return m_Menu ??= m_Actions as IMenuActions ?? ViewSources.FromScene<IMenuActions>(Runtime, ViewSources.IsAlive);
    }

    /// <summary>
    /// Null means that the lobby does not list this player yet; callers then send nothing in its
    /// name and the ready button is disabled.
    /// </summary>
    private static LobbyEntry? LocalEntry(IReadOnlyList<LobbyEntry>? players)
    {
        if (players is null)
        {
            return null;
        }
        foreach (LobbyEntry entry in players)
        {
            if (entry.IsLocal)
            {
                return entry;
            }
        }
        return null;
    }

    private void RefreshIdentity(ILocalPlayerSource network)
    {
        if (ProfileSession.Current.Profile is not { } profile)
        {
            return;
        }
        Equipment equipment = profile.Season.Equipment;
        string signature = "";
        for (int i = 0; i < m_Slots.Length; i++)
        {
            m_Slots[i] = equipment.ItemIdOf((EquipmentSlot)i);
            // The separator keeps the slot positions apart: items a and b in the first and third
            // of three slots give "a||b|". Without it, moving an item to an empty neighbouring
            // slot would go unnoticed.
            signature += m_Slots[i] + "|";
        }
        // Only equipment is compared; nickname and level travel along when it changes or on the
        // first submission.
        if (m_IdentitySent && string.Equals(signature, m_SlotSignature, StringComparison.Ordinal))
        {
            return;
        }
        network.SubmitLobbyIdentity(profile.Identity.Nickname, profile.Season.Level, m_Slots);
        if (m_IdentitySent)
        {
            // New equipment withdraws the ready state: the others agreed to what was worn before.
            network.SetLobbyReady(false);
        }
        m_SlotSignature = signature;
        m_IdentitySent = true;
    }

    /// <summary>
    /// Takes the first enabled map that is no sandbox, in catalogue order, or else the first
    /// disabled one that is no sandbox. With a sandbox, a disabled A and an enabled B the pick is
    /// B; without B it is A. If nothing fits, m_MapId stays as it was.
    /// </summary>
    private void PickDefaultMap()
    {
        if (m_Content is null)
        {
            return;
        }
        MapDefinition? pick = null;
        foreach (MapDefinition map in m_Content.Maps.All)
        {
            if (map.Enabled && !map.Sandbox)
            {
                pick = map;
                break;
            }
            // Remembers only the first fallback, and the search goes on, since an enabled map may
            // still follow.
            pick ??= map.Sandbox ? null : map;
        }
        if (pick?.Id is { Length: > 0 } id)
        {
            m_MapId = id;
        }
    }

    private void RefreshRows(IReadOnlyList<LobbyEntry>? players)
    {
        for (int i = 0; i < m_LobbyRows.Length; i++)
        {
            if (m_LobbyRows[i] is not { } row)
            {
                continue;
            }
            // The row number is the player's index in the lobby list, which is what makes
            // SelectPlayer's index fit; rows without a player are hidden.
            bool shown = players is not null && i < players.Count;
            row.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            SetCaption(row, LobbyText.Row(players![i]));
            PaintRow(row, i == m_SelectedPlayer ? UiPalette.State.Selected : UiPalette.State.Normal);
        }
    }

    private void RefreshSlots(IReadOnlyList<LobbyEntry>? players)
    {
        if (m_SlotList is null)
        {
            return;
        }
        // An empty lobby asks for a choice instead of listing equipment. The clamp guards the
        // index against a selection outside the current list.
        m_SlotList.Text = players is not { Count: > 0 }
            ? Loc.Get("ui.lobby.pick_player")
            : LobbyText.Slots(players[Math.Clamp(m_SelectedPlayer, 0, players.Count - 1)], m_Content);
    }

    private void RefreshHostControls(ILocalPlayerSource? network, bool host, LobbyEntry? local)
    {
        if (m_MapButton is not null)
        {
            m_MapButton.Interactable = host;
            SetCaption(m_MapButton, Loc.Format("ui.raid.map", Shown(LobbyText.MapName(m_MapId, m_Content))));
        }
        if (!host)
        {
            // Runs at each refresh, so a popup does not stay open for a player who is not the
            // host.
            HideMapPopup();
        }
        if (m_StartButton is not null)
        {
            m_StartButton.GameObject.SetActive(host);
            // The network decides whether the raid may start; the host sees the button before
            // that, but cannot press it.
            m_StartButton.Interactable = host && network is { LobbyCanStart: true };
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
            // The caption names what a press will do, not the present state: a ready player reads
            // the text for withdrawing.
            SetCaption(m_ReadyButton, Loc.Get(local is { Ready: true } ? "ui.raid.not_ready" : "ui.raid.ready"));
        }
    }

    /// <summary>
    /// A name of 40 characters is cut to 32 plus the ellipsis; one of exactly 32 stays whole.
    /// </summary>
    private static string Shown(string name) => name.Length > MaxMapIdShown ? name[..MaxMapIdShown] + "…" : name;

    private void Highlight()
    {
        Paint(m_TimeButtonA, m_Chosen == 0);
        Paint(m_TimeButtonB, m_Chosen == 1);
    }

    /// <summary>The palette's state colours without touching whether the button can be pressed.</summary>
    private static void Paint(Button? button, bool selected)
    {
        if (button is null)
        {
            return;
        }
        // Kept across the palette call and put back, so highlighting an hour does not undo what
        // RefreshHostControls set for a client.
        bool interactable = button.Interactable;
        UiPalette.Apply(button, selected ? UiPalette.State.Selected : UiPalette.State.Normal);
        button.Interactable = interactable;
    }

    private void RefreshMapChoices()
    {
        m_MapChoiceCount = 0;
        if (m_Content is not null)
        {
            foreach (MapDefinition map in m_Content.Maps.All)
            {
                // Checked before the count is used as an index below, where 8 would lie outside
                // the array.
                if (m_MapChoiceCount == MapChoiceSlots)
                {
                    break;
                }
                // The count advances only for a map that is listed, so skipped maps leave no gap
                // between the buttons.
                if (!map.Enabled || map.Sandbox || m_MapChoices[m_MapChoiceCount] is not { } choice)
                {
                    continue;
                }
                m_MapChoiceIds[m_MapChoiceCount] = map.Id;
                SetCaption(choice, LobbyText.MapName(map));
                m_MapChoiceCount++;
            }
        }
        for (int i = 0; i < MapChoiceSlots; i++)
        {
            // Buttons left over from a longer list are hidden.
            m_MapChoices[i]?.GameObject.SetActive(i < m_MapChoiceCount);
        }
    }

    private void OpenItemWindow(bool open) => m_Window?.SetOpen(open);

    private static void SetCaption(Button button, string text)
    {
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Runs once, from Awake or Open, whichever comes first. The time, start and back buttons and
    /// the window prefab must be assigned before that: listeners are attached and the window is
    /// copied only here.
    /// </summary>
    private void Build()
    {
        if (m_Built)
        {
            return;
        }
        m_Built = true;
        Runtime.Construct(() =>
        {
            Image backdrop = ViewBuilder.Stretched(Transform, "RaidBackdrop").GameObject.AddComponent<Image>();
            backdrop.Color = UiPalette.ScreenFill;
            backdrop.Transform.SetAsFirstSibling();
            m_Backdrop = backdrop.GameObject;
            m_Backdrop.SetActive(false);
            // An inventory source already on the object is reused, and one is added only if none
            // is there. It must exist before the item window is copied below, as the copy receives
            // it.
            m_Profile = GetComponent<ProfileInventorySource>() ?? GameObject.AddComponent<ProfileInventorySource>();
            m_TimeButtonA?.OnClick.AddListener(() => Choose(0));
            m_TimeButtonB?.OnClick.AddListener(() => Choose(1));
            m_StartButton?.OnClick.AddListener(StartRaid);
            m_BackButton?.OnClick.AddListener(Close);
            BuildLobbyWidgets();
        });
        if (m_ItemWindowPrefab is { IsDestroyed: false } template)
        {
            m_Window = MenuWindows.Copy(template, Transform, WindowName, m_Profile);
            if (m_Window.GetComponent<UiRect>() is { } rect)
            {
                // With anchors and pivot at the centre, WindowPosition counts from the middle of
                // the parent: 470 to the left of it.
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.AnchoredPosition = WindowPosition;
            }
        }
    }

    private void BuildLobbyWidgets()
    {
        // The lobby widgets are placed beside the start button, or beside the first time label if
        // there is none. With neither there is no panel, and no lobby widgets are made.
        Transform? panel = (m_StartButton?.Transform ?? m_TimeLabelA?.Transform)?.Parent;
        if (panel is null)
        {
            return;
        }
        // With neither button present, the rows, the stash and map buttons and the popup are left
        // out; the code that uses them accepts null.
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
                // Each click handler needs its own copy. The loop variable is shared, so without
                // the copy all rows would select index 4, its value after the loop.
                int row = i;
                m_LobbyRows[i] = Clone(panel, "LobbyRow_" + i, LobbyText.NoName, () => SelectPlayer(row));
                RowFont(m_LobbyRows[i]!);
            }
            m_StashButton = Clone(panel, "ButtonLobbyStash", "", OpenStash, key: "ui.raid.stash");
            m_MapButton = Clone(panel, "ButtonLobbyMap", Loc.Format("ui.raid.map", LobbyText.NoName), ToggleMapPopup);
            BuildMapPopup(panel);
        }
        // Comes last, since it moves the widgets created above.
        Layout(panel);
    }

    private Label Listing(Transform panel, string name)
    {
        Label label = ViewBuilder.Text(panel, name, Vector2.Zero, new Vector2(420f, 60f), 22f, UiPalette.Text, alignment: Alignment.TopLeft);
        label.Font = m_TimeLabelA?.Font;
        // These lists show text from the lobby, so markup in it appears as plain characters
        // instead of changing the display.
        label.RichText = false;
        label.WordWrap = true;
        label.Text = "";
        return label;
    }

    /// <summary>A button with a fixed language <paramref name="key"/> follows language changes; without one it shows <paramref name="caption"/> until refreshed.</summary>
    private static Button Clone(Transform parent, string name, string caption, Action onClick, string? key = null)
    {
        // The zero position is only a start; Layout or BuildMapPopup moves the button to its
        // place.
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

    private static void RowFont(Button button)
    {
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            // Automatic sizing would override the fixed font size. With wrapping off, a long
            // caption stays on one line and ends in an ellipsis.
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
            // The buttons step down by 64 from 260, so the eighth is at -188. The close button at
            // -260 then leaves a gap of 16 between two buttons 56 high.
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

    private static void Place(Component? element, Vector2 size, Vector2 position)
    {
        // A missing element is skipped without an error, so Layout can pass widgets that were not
        // built.
        if (element?.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }
        // A button's caption is stretched over it, so it follows the new size.
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    private void Layout(Transform panel)
    {
        // The arrangement is made as a whole or not at all: with one of these four missing, the
        // panel and its widgets stay where they are.
        if (m_TimeButtonA is null || m_TimeButtonB is null || m_StartButton is null || m_BackButton is null)
        {
            return;
        }
        if (panel.GameObject.GetComponent<UiRect>() is { } panelRect)
        {
            // Wide enough for two columns of 420 centred at -220 and 220, with 20 between them and
            // 30 at either side.
            panelRect.SizeDelta = new Vector2(920f, 980f);
        }
        Place(panel.Find("RaidTitle")?.GameObject.GetComponent<UiRect>(), new Vector2(860f, 64f), new Vector2(0f, 420f));
        Place(m_MapButton, new Vector2(420f, 60f), new Vector2(220f, 340f));
        Place(m_TimeButtonA, new Vector2(420f, 110f), new Vector2(220f, 225f));
        Place(m_TimeButtonB, new Vector2(420f, 110f), new Vector2(220f, 95f));
        Place(m_ReadyButton, new Vector2(420f, 110f), new Vector2(220f, -35f));
        Place(m_StartButton, new Vector2(420f, 110f), new Vector2(220f, -165f));
        Place(m_BackButton, new Vector2(420f, 70f), new Vector2(220f, -340f));
        Place(m_StashButton, new Vector2(420f, 70f), new Vector2(-220f, -340f));
        for (int i = 0; i < RowSlots; i++)
        {
            // Rows 70 high at steps of 80 leave gaps of 10; the four centres are 230, 150, 70 and
            // -10.
            Place(m_LobbyRows[i], new Vector2(420f, 70f), new Vector2(-220f, 230f - 80f * i));
        }
        Place(m_LobbyList, new Vector2(420f, 60f), new Vector2(-220f, 300f));
        // Reaches from -65 down to -235, just below the last row, which ends at -45, and above the
        // stash button.
        Place(m_SlotList, new Vector2(420f, 170f), new Vector2(-220f, -150f));
    }
}
