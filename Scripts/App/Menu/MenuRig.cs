using Game.App.Boot;
using Game.App.Looks;
using Game.App.Raid;
using Game.App.Stash;
using Game.App.Trade;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Data.Content.World;
using Game.Net;
using Game.Ui.Looks;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// What the main menu's buttons do. It hosts the practice ground, hosts and joins lobbies and starts their raid, opens
/// the stash, trader, lobby and wardrobe (or, while a raid is unfinished, the unfinished-raid window), and shows the
/// pending raid report once the profile is ready. Its neighbours on the same object (<see cref="MenuRigs"/>) take
/// the player out of a raid, tell the link's state, search the LAN for hosts and tell this device's address.
/// </summary>
public sealed class MenuRig : Component, IMenuActions
{
    public const string DefaultMenuSceneName = "Menu";

    private LooksScreen? m_LooksScreen;
    // The lobby opens once the host has let this client in, not when the request leaves.
    private bool m_JoinPending;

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

    /// <summary>Names the maps and resolves their scenes; empty: the peer's shared content.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>Where a refused address is told; none: a refusal is only logged.</summary>
    public MenuLinkRig? Link { get; set; }

    /// <summary>Set once the profile and the nickname are settled.</summary>
    public bool ProfileReady { get; private set; }

    public ILocalPlayerSource? Network => RaidSession.Of(Runtime);

    /// <summary>The unfinished-raid window on this object, made when it is first shown.</summary>
    [Need(Optional = true)]
    public RaidHoldScreen? HoldScreen { get; private set; }

    /// <summary>The raid report window on this object, made when it is first shown.</summary>
    [Need(Optional = true)]
    public RaidReportScreen? ReportScreen { get; private set; }

    private bool InMenuScene => string.Equals(Runtime.Scenes.ActiveScene.Name, MenuSceneName, StringComparison.Ordinal);

    // ---- When the profile is ready ----

    /// <summary>Called by the profile rig once the profile is loaded and the first-run steps are done.</summary>
    public void OnProfileReady()
    {
        ProfileReady = true;
        if (ProfileSession.Of(Runtime).ItemsLocked)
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
        HoldScreen ??= GameObject.AddComponent<RaidHoldScreen>();
        if (HoldScreen.IsOpen)
        {
            return;
        }
        ProfileSession profile = ProfileSession.Of(Runtime);
        // Nobody can go back into a raid whose host's game closed: this device's own, or one whose host said it closed.
        string? ended = profile.RaidHosted ? RaidHoldSource.GameClosedKey
            : RaidLinkNotice.Of(Runtime).Status == RaidLinkStatus.HostClosed ? RaidHoldSource.HostClosedKey : null;
        HoldScreen.Init(new RaidHoldSource(OpenServersForReturn, MapNameOf(profile.RaidMapId), profile.RaidStartedUtc, ended));
    }

    public void ShowRaidReport()
    {
        if (!InMenuScene || RaidReportSession.Current.Take() is not { } report)
        {
            return;
        }
        ReportScreen ??= GameObject.AddComponent<RaidReportScreen>();
        ReportScreen.Init(report, MapNameOf(report.MapId), null);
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

    /// <summary>
    /// Joins a lobby by address; also the way back into a host's running raid. An address that cannot be joined (its
    /// host's part or its port wrong) is refused here, before anything is sent, and the join screen says why.
    /// </summary>
    public void JoinGame(string address)
    {
        if (Network is not { } network)
        {
            Log.Error("В сцене меню нет RaidNetworkManager — подключаться нечем. Сцену собирает MenuScene (Tarnvale/Scenes/MenuScene.cs)", this);
            return;
        }
        m_JoinPending = false;
        Link?.Clear();
        string typed = (address ?? "").Trim();
        RaidLinkFailure failure = JoinAddressRules.Check(typed, out string host);
        if (failure != RaidLinkFailure.None)
        {
            Link?.Refuse(typed, failure);
            Log.Warning("Меню: адрес «" + typed + "» отклонён — " + RefusalOf(failure), this);
            return;
        }
        Log.Info("Меню: подключение к «" + host + "»", this);
        m_JoinPending = network.StartLobbyClient(host);
    }

    /// <summary>
    /// The player left the join screen: a connect still under way is stopped and its status cleared, so the menu is
    /// free again (the next lobby is the player's own); a join that got in stays.
    /// </summary>
    public void CancelJoin()
    {
        Link?.Clear();
        if (!m_JoinPending)
        {
            return;
        }
        m_JoinPending = false;
        RaidLinkNotice notice = RaidLinkNotice.Of(Runtime);
        if (notice.Status == RaidLinkStatus.Connecting && Network is { } network)
        {
            Log.Info("Меню: подключение к «" + notice.Address + "» отменено — игрок ушёл с экрана подключения", this);
            network.StopRaid();
        }
    }

    /// <summary>Hosts a lobby; true when the network runs afterwards.</summary>
    public bool BeginLobby()
    {
        if (ProfileSession.Of(Runtime).ItemsLocked)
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
        if (ProfileSession.Of(Runtime).IsLoaded)
        {
            network.SubmitNickname(ProfileSession.Of(Runtime).Nickname);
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
        if (Content is not { } content)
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
        if (ProfileSession.Of(Runtime).ItemsLocked)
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
        if (ProfileSession.Of(Runtime).ItemsLocked)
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
        if (ProfileSession.Of(Runtime).ItemsLocked)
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
        if (ProfileSession.Of(Runtime).ItemsLocked)
        {
            ShowRaidHold();
            return;
        }
        if (Content is null)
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
                m_LooksScreen = LooksBuilder.Build(GameObject);
                UiWindows.InvalidateLooks(Runtime);
            }
        }
        LooksSource source = LooksBuilder.SourceOf(m_LooksScreen);
        source.Content = Content;
        source.PlayerTemplate = PlayerPrefab;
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
        if (Content is { } content && content.Maps.TryGet(mapId, out MapDefinition? map))
        {
            string name = Game.Core.Locale.Loc.Get(map.NameKey);
            if (name.Length != 0 && !string.Equals(name, map.NameKey, StringComparison.Ordinal))
            {
                return name;
            }
        }
        return mapId;
    }

    // ---- Joining ----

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

    private static string RefusalOf(RaidLinkFailure failure) => failure switch
    {
        RaidLinkFailure.NoAddress => "адрес пуст",
        RaidLinkFailure.BadIpv4 => "в адресе IPv4 четыре числа от 0 до 255 через точку",
        RaidLinkFailure.BadPort => "после двоеточия должен стоять номер порта",
        RaidLinkFailure.WrongPort => "хост принимает только на порту " + RaidPorts.Game.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "это не IP-адрес и не имя компьютера",
    };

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


}
