using Engine.Scenes;
using Game.App.Boot;
using Game.App.Looks;
using Game.App.Raid;
using Game.App.Stash;
using Game.App.Trade;
using Game.Core.Entities;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Data.Content.World;
using Game.Net;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// The glue behind the main menu and the in-raid way out. It hosts the practice ground, hosts and joins lobbies and
/// starts their raid, opens the stash, trader, lobby and wardrobe (or, while a raid is unfinished, the unfinished-raid
/// window), shows the pending raid report once the profile is ready, searches the LAN for hosts, tells the address to
/// join this device by, and takes the player out of a raid in the way the moment calls for. The network is reached
/// only through <see cref="RaidSession.Current"/>.
/// </summary>
public sealed class MenuRig : Component, IMenuActions, IGameMenuActions, IMenuLinkSource, IServerBrowserSource, IHostAddressSource
{
    public const string DefaultMenuSceneName = "Menu";

    private readonly List<RaidServer> m_ServerBuffer = new();
    private LooksScreen? m_LooksScreen;
    private RaidHoldScreen? m_HoldScreen;
    private RaidReportScreen? m_ReportScreen;
    private IReadOnlyList<string> m_SkippedInterfaceWords = new Game.Data.Tuning.HostAddressTuning().SkipWords;
    private Func<IEnumerable<HostInterface>> m_Interfaces = HostAddresses.FromSystem;
    private string? m_HostAddress;
    private volatile bool m_HostAddressStale = true;
    private bool m_WatchingAddresses;
    // The lobby opens once the host has let this client in, not when the request leaves.
    private bool m_JoinPending;
    private string m_RefusedAddress = "";

    /// <summary>The menu scene: leaving loads it when no network runs; the dialogs open only while it is the active scene.</summary>
    public string MenuSceneName { get; set; } = DefaultMenuSceneName;

    /// <summary>Empty: the scene's first stash screen.</summary>
    public StashScreen? StashScreen { get; set; }

    /// <summary>Empty: the scene's first trader screen.</summary>
    public TraderScreen? TraderScreen { get; set; }

    /// <summary>Empty: the scene's first lobby screen.</summary>
    public RaidScreen? RaidScreen { get; set; }

    /// <summary>Empty: the wardrobe on this object, made when missing.</summary>
    public LooksScreen? LooksScreen { get => m_LooksScreen; set => m_LooksScreen = value; }

    /// <summary>Names the maps and resolves their scenes; empty: the content of the scene's first content rig.</summary>
    public GameContent? Content { get; set; }

    /// <summary>Interface names and descriptions holding one of these are left out of the host address.</summary>
    public IReadOnlyList<string> SkippedInterfaceWords
    {
        get => m_SkippedInterfaceWords;
        set
        {
            m_SkippedInterfaceWords = value;
            m_HostAddressStale = true;
        }
    }

    /// <summary>The interfaces the host address is chosen from; the system's by default.</summary>
    public Func<IEnumerable<HostInterface>> Interfaces
    {
        get => m_Interfaces;
        set
        {
            m_Interfaces = value;
            m_HostAddressStale = true;
        }
    }

    /// <summary>Set once the profile and the nickname are settled.</summary>
    public bool ProfileReady { get; private set; }

    public ILocalPlayerSource? Network => RaidSession.Current;

    public RaidHoldScreen? HoldScreen => m_HoldScreen;

    public RaidReportScreen? ReportScreen => m_ReportScreen;

    private GameContent? ContentOf => Content ??= GameContent.Of(Runtime);

    private bool InMenuScene => string.Equals(Runtime.Scenes.ActiveScene.Name, MenuSceneName, StringComparison.Ordinal);

    // ---- When the profile is ready ----

    /// <summary>Called by the profile rig once the profile is loaded and the first-run steps are done.</summary>
    public void OnProfileReady()
    {
        ProfileReady = true;
        if (ProfileSession.Current.ItemsLocked)
        {
            ShowRaidHold();
        }
        else
        {
            ShowRaidReport();
        }
    }

    public void ShowRaidHold()
    {
        if (!InMenuScene)
        {
            return;
        }
        m_HoldScreen ??= GetComponent<RaidHoldScreen>() ?? GameObject.AddComponent<RaidHoldScreen>();
        if (m_HoldScreen.IsOpen)
        {
            return;
        }
        m_HoldScreen.Init(new RaidHoldSource(OpenServersForReturn, MapNameOf(ProfileSession.Current.RaidMapId), ProfileSession.Current.RaidStartedUtc));
    }

    public void ShowRaidReport()
    {
        if (!InMenuScene || RaidReportSession.Current.Take() is not { } report)
        {
            return;
        }
        m_ReportScreen ??= GetComponent<RaidReportScreen>() ?? GameObject.AddComponent<RaidReportScreen>();
        m_ReportScreen.Init(report, MapNameOf(report.MapId), null);
    }

    // ---- Hosting, joining and starting ----

    /// <summary>The practice ground: a host of the scene "Playground" that writes nothing into the profile, marker or not.</summary>
    public void StartGame()
    {
        if (Network is not { } network)
        {
            Log.Error("В сцене меню нет RaidNetworkManager — хост поднять нечем. Сцену собирает MenuScene (Tarnvale/Scenes/MenuScene.cs)", this);
            return;
        }
        RaidLaunch.Of(Runtime).PreparePolygon(Log);
        network.StartRaidHost();
    }

    /// <summary>Joins a lobby by address; also the way back into a host's running raid.</summary>
    public void JoinGame(string address)
    {
        if (Network is not { } network)
        {
            Log.Error("В сцене меню нет RaidNetworkManager — подключаться нечем. Сцену собирает MenuScene (Tarnvale/Scenes/MenuScene.cs)", this);
            return;
        }
        m_JoinPending = false;
        m_RefusedAddress = "";
        // Players type the address as the host's menu shows it, with the game port.
        if (!HostAddresses.TryHostOf(address, out string host, out int port))
        {
            m_RefusedAddress = (address ?? "").Trim();
            Log.Error("Меню: в адресе «" + (address ?? "").Trim() + "» порт " + port.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                " — хост принимает только на порту " + RaidPorts.Game.ToString(System.Globalization.CultureInfo.InvariantCulture), this);
            return;
        }
        Log.Info("Меню: подключение к «" + host + "»", this);
        m_JoinPending = network.StartLobbyClient(host);
    }

    /// <summary>Hosts a lobby; true when the network runs afterwards.</summary>
    public bool BeginLobby()
    {
        if (ProfileSession.Current.ItemsLocked)
        {
            ShowRaidHold();
            return false;
        }
        if (Network is not { } network)
        {
            Log.Error("В сцене меню нет RaidNetworkManager — лобби поднять нечем", this);
            return false;
        }
        if (network.IsRunning)
        {
            return true;
        }
        if (ProfileSession.Current.IsLoaded)
        {
            network.SubmitNickname(ProfileSession.Current.Nickname);
        }
        RaidMode.Current.BeginRaid();
        return network.StartLobbyHost();
    }

    public void StartRaid(float startHour) => BeginLobby();

    public void StartRaidFromLobby(string mapId, float startHour)
    {
        if (Network is not { } network)
        {
            Log.Error("В сцене меню нет RaidNetworkManager — рейд начать нечем", this);
            return;
        }
        if (ContentOf is not { } content)
        {
            Log.Error("В MenuRig не назначен GameContent — карту не найти", this);
            return;
        }
        if (!content.Maps.TryGet(mapId, out MapDefinition? map))
        {
            Log.Error("В MenuRig карта «" + mapId + "» не найдена в каталоге", this);
            return;
        }
        if (string.IsNullOrEmpty(map.Scene) || !Runtime.Scenes.IsRegistered(map.Scene))
        {
            // Every peer would switch to a scene none of them can build.
            Log.Error("В MenuRig у карты «" + mapId + "» нет сцены «" + map.Scene + "» — рейд не начат", this);
            return;
        }
        RaidLaunch.Of(Runtime).PrepareRaid(mapId, startHour, Log);
        if (!network.StartRaidFromLobby(map.Scene))
        {
            Log.Warning("Старт рейда из лобби отклонён: не все готовы или карта не выбрана", this);
        }
    }

    public void QuitGame()
    {
        Log.Info("Меню: выход из игры", this);
        Runtime.Application.RequestQuit();
    }

    // ---- Windows ----

    public void OpenStash()
    {
        if (ProfileSession.Current.ItemsLocked)
        {
            ShowRaidHold();
            return;
        }
        if ((StashScreen ??= Runtime.FindFirst<StashScreen>(includeInactive: true)) is not { } stash)
        {
            Log.Error("В MenuRig не назначен StashScreen — кнопка «Схрон» никуда не ведёт", this);
            return;
        }
        stash.Transform.SetAsLastSibling();
        stash.Open();
    }

    public void OpenTrade()
    {
        if (ProfileSession.Current.ItemsLocked)
        {
            ShowRaidHold();
            return;
        }
        if ((TraderScreen ??= Runtime.FindFirst<TraderScreen>(includeInactive: true)) is not { } trader)
        {
            Log.Error("В MenuRig не назначен TraderScreen — кнопка «Торговля» никуда не ведёт", this);
            return;
        }
        trader.Transform.SetAsLastSibling();
        trader.Open();
    }

    public void OpenRaid()
    {
        if (ProfileSession.Current.ItemsLocked)
        {
            ShowRaidHold();
            return;
        }
        if (RaidScreenOf() is not { } lobby)
        {
            Log.Error("В MenuRig не назначен RaidScreen — кнопка «Рейд» никуда не ведёт", this);
            return;
        }
        lobby.Open();
    }

    public void OpenLooks()
    {
        if (ProfileSession.Current.ItemsLocked)
        {
            ShowRaidHold();
            return;
        }
        if (ContentOf is null)
        {
            Log.Error("В MenuRig не назначен GameContent — гардероб не открыть", this);
            return;
        }
        LooksScreen looks = EnsureLooks();
        looks.Transform.SetAsLastSibling();
        looks.Open();
    }

    /// <summary>The wardrobe, made on this object when missing, given the content and the player template on every call.</summary>
    public LooksScreen EnsureLooks()
    {
        if (m_LooksScreen is null || m_LooksScreen.IsDestroyed)
        {
            m_LooksScreen = GetComponent<LooksScreen>();
            if (m_LooksScreen is null)
            {
                m_LooksScreen = GameObject.AddComponent<LooksScreen>();
                UiWindows.InvalidateLooks(Runtime);
            }
        }
        m_LooksScreen.Init(ContentOf, PlayerPrefab);
        return m_LooksScreen;
    }

    /// <summary>The player template of the first component of the scene that names one.</summary>
    public string? PlayerPrefab
    {
        get
        {
            var sources = new List<IPlayerPrefabSource>();
            Runtime.FindAll(sources, includeInactive: true);
            foreach (IPlayerPrefabSource source in sources)
            {
                if (source.PlayerPrefab is string { Length: > 0 } template)
                {
                    return template;
                }
            }
            return null;
        }
    }

    /// <summary>A map's name in the current language; "—" for none, the id itself when the catalog or its text lacks it.</summary>
    public string MapNameOf(string? mapId)
    {
        if (string.IsNullOrEmpty(mapId))
        {
            return LobbyText.NoName;
        }
        if (ContentOf is { } content && content.Maps.TryGet(mapId, out MapDefinition? map))
        {
            string name = Game.Core.Locale.Loc.Get(map.NameKey);
            if (name.Length != 0 && !string.Equals(name, map.NameKey, StringComparison.Ordinal))
            {
                return name;
            }
        }
        return mapId;
    }

    // ---- Leaving a raid ----

    /// <summary>What leaving means now: just leave off a raid, end it on the host, cost the body or only disconnect on a client.</summary>
    public GameMenuExitMode ExitMode
    {
        get
        {
            if (!RaidMode.Current.IsRaid || Network is not { IsRunning: true } network)
            {
                return GameMenuExitMode.Leave;
            }
            if (network.IsHost)
            {
                return GameMenuExitMode.FinishRaid;
            }
            return IsSpectator(network.LocalPlayer) ? GameMenuExitMode.LeaveSpectator : GameMenuExitMode.LeaveRaid;
        }
    }

    /// <summary>Carries out the exit: through the network while it runs (its stop leads back to the menu), else straight to the menu scene.</summary>
    public void GoToMenu()
    {
        ILocalPlayerSource? network = Network;
        if (network is { IsRunning: true } && RaidMode.Current.IsRaid)
        {
            switch (ExitMode)
            {
                case GameMenuExitMode.LeaveSpectator:
                    network.StopRaid();
                    break;
                case GameMenuExitMode.LeaveRaid when network.LocalPlayer is null:
                    // Without a body of its own nothing can take this device out of the raid but leaving it.
                    network.StopRaid();
                    break;
                case GameMenuExitMode.LeaveRaid:
                    if (ProfileSession.Current.ItemsLocked)
                    {
                        ProfileSession.Current.ApplyRaidLoss(died: false);
                    }
                    network.RequestLeaveRaid();
                    break;
                case GameMenuExitMode.FinishRaid:
                    RaidTimers.Current?.EndRaid(RaidEndReason.HostEnded);
                    break;
            }
            return;
        }
        if (RaidMode.Current.IsRaid && ProfileSession.Current.ItemsLocked)
        {
            ProfileSession.Current.ApplyRaidLoss(died: false);
        }
        if (network is { IsRunning: true })
        {
            network.StopRaid();
            return;
        }
        if (string.IsNullOrEmpty(MenuSceneName))
        {
            Log.Error("В MenuRig не задано имя сцены меню — навигация ведёт в никуда", this);
            return;
        }
        Runtime.Scenes.Load(MenuSceneName);
    }

    // ---- Link notice, LAN search and host address ----

    public RaidLinkStatus LinkStatus => m_RefusedAddress.Length != 0 ? RaidLinkStatus.Failed : RaidLinkNotice.Of(Runtime).Status;

    public string LinkAddress => m_RefusedAddress.Length != 0 ? m_RefusedAddress : RaidLinkNotice.Of(Runtime).Address;

    public RaidLinkFailure LinkFailure => m_RefusedAddress.Length != 0 ? RaidLinkFailure.WrongPort
        : RaidLinkNotice.Of(Runtime).Status == RaidLinkStatus.Failed ? RaidLinkNotice.Of(Runtime).Failure : RaidLinkFailure.None;

    /// <summary>A join under way opens the lobby once the host let this client in, and gives up when the link failed.</summary>
    protected override void Update()
    {
        if (!m_JoinPending)
        {
            return;
        }
        switch (RaidLinkNotice.Of(Runtime).Status)
        {
            case RaidLinkStatus.Connected:
                m_JoinPending = false;
                RaidScreenOf()?.Open();
                break;
            case RaidLinkStatus.Connecting:
                break;
            default:
                m_JoinPending = false;
                break;
        }
    }

    public bool Searching => Network is { IsSearching: true };

    public void StartSearch()
    {
        Log.Info("Меню: поиск хостов в сети", this);
        Network?.StartServerSearch();
    }

    public void StopSearch() => Network?.StopServerSearch();

    public void RefreshSearch() => Network?.RefreshServerSearch();

    public void CopyServers(List<UiServerRow> into)
    {
        if (into is null)
        {
            return;
        }
        into.Clear();
        if (Network is not { } network)
        {
            return;
        }
        m_ServerBuffer.Clear();
        network.CopyServers(m_ServerBuffer);
        foreach (RaidServer server in m_ServerBuffer)
        {
            into.Add(new UiServerRow(server.Id, server.Name, server.Players, server.MaxPlayers, server.Address, server.IsFull));
        }
    }

    /// <summary>
    /// This device's best LAN address with the game port; "" when there is none or the interfaces cannot be listed.
    /// Listing the interfaces costs tens of kilobytes, so the answer is kept until the system reports that its
    /// addresses or their availability changed (or the interfaces or skip words are replaced); a failed listing is
    /// tried again at the next read.
    /// </summary>
    public string HostAddress
    {
        get
        {
            WatchAddresses();
            if (!m_HostAddressStale && m_HostAddress is not null)
            {
                return m_HostAddress;
            }
            // Cleared before listing: a change reported while listing lists again at the next read.
            m_HostAddressStale = false;
            try
            {
                m_HostAddress = HostAddresses.Pick(Interfaces(), SkippedInterfaceWords);
                return m_HostAddress;
            }
            catch (Exception e) when (e is System.Net.NetworkInformation.NetworkInformationException or InvalidOperationException or IOException
                or UnauthorizedAccessException or PlatformNotSupportedException)
            {
                Log.Warning("Не удалось узнать адрес машины: " + e.Message, this);
                m_HostAddress = null;
                return "";
            }
        }
    }

    protected override void OnDisable() => UnwatchAddresses();

    protected override void OnDestroy() => UnwatchAddresses();

    private void WatchAddresses()
    {
        if (m_WatchingAddresses)
        {
            return;
        }
        // Changes missed while not watching are unknown: list afresh.
        m_HostAddressStale = true;
        try
        {
            System.Net.NetworkInformation.NetworkChange.NetworkAddressChanged += OnAddressesChanged;
            System.Net.NetworkInformation.NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
            m_WatchingAddresses = true;
        }
        catch (Exception e) when (e is System.Net.NetworkInformation.NetworkInformationException or PlatformNotSupportedException)
        {
            // Without change reports the cache cannot be trusted: every read lists the interfaces.
            UnwatchAddresses();
        }
    }

    private void UnwatchAddresses()
    {
        System.Net.NetworkInformation.NetworkChange.NetworkAddressChanged -= OnAddressesChanged;
        System.Net.NetworkInformation.NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
        m_WatchingAddresses = false;
    }

    // Raised on a system thread: only marks the answer for the main thread to list again.
    private void OnAddressesChanged(object? sender, EventArgs e) => m_HostAddressStale = true;

    private void OnAvailabilityChanged(object? sender, System.Net.NetworkInformation.NetworkAvailabilityEventArgs e) => m_HostAddressStale = true;

    private RaidScreen? RaidScreenOf() => RaidScreen ??= Runtime.FindFirst<RaidScreen>(includeInactive: true);

    private void OpenServersForReturn()
    {
        if (Runtime.FindFirst<MenuView>(includeInactive: true) is not { } menu)
        {
            Log.Warning("Меню: не найден MenuView — список серверов не открыть", this);
            return;
        }
        menu.OpenServers();
    }

    private static bool IsSpectator(GameObject? body)
    {
        if (body is null || body.IsDestroyed)
        {
            return false;
        }
        if (body.GetComponentInChildren<IDeathSource>(includeInactive: true) is { IsDead: true })
        {
            return true;
        }
        return body.GetComponentInChildren<IExtractionChannel>(includeInactive: true) is { Exited: true };
    }
}
