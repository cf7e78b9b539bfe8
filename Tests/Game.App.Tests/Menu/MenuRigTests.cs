/*
 * Drives the menu's rigs against a fake network session and checks hosting, joining by address,
 * raid starts, leaving, the hold and report windows, the host address and the server list. Most
 * tests create an AppScene, begin a profile if they need one, publish a FakeSession, open a scene
 * that holds a MenuRig, call the menu, and then read the session's recorded calls, the log and the
 * window state. Profile, raid mode and pending report are reached through static Current objects,
 * while the session, the link notice and the launch data are looked up by the scene's runtime. A
 * session is published before the menu scene opens, and link changes are followed by a scene step
 * wherever a rig has to react to them.
 */
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Entities;
using Game.Core.Items;

namespace Game.App.Tests.Menu;

public sealed class MenuRigTests
{
    /// <summary>
    /// Keeps the last reason passed to EndRaid, and IsOver follows from it. Elapsed and remaining
    /// time are constants, so this timer cannot run out by itself and a recorded reason must come
    /// from the code under test.
    /// </summary>
    private sealed class EndRecorder : IRaidTimerSource
    {
        public RaidEndReason EndReason { get; private set; }
        public bool HasTimer => true;
        public float Duration_sec => 60f;
        public string MapId => "outskirts";
        public float Elapsed_sec => 0f;
        public float Remaining_sec => 60f;
        public bool IsOver => EndReason != RaidEndReason.None;
        public bool IsTeamFinished(int teamId) => false;
        public void EnsureTimer(float duration_sec, string mapId) { }
        public void EndRaid(RaidEndReason reason) => EndReason = reason;
    }

    /// <summary>A body that is dead or alive.</summary>
    private sealed class Mortal : Component, IDeathSource
    {
        /// <summary>
        /// Both events drop their handlers, so changing IsDead announces nothing. Code that depends
        /// on death has to read the flag when it needs it.
        /// </summary>
        public event Action? Died { add { } remove { } }
        public event Action? Revived { add { } remove { } }
        public bool IsDead { get; set; }
        public void RequestRespawn() { }
    }

    /// <summary>
    /// Registers an empty "Menu" scene as a load target, then opens the named scene with one object
    /// that carries the menu rigs. The builder callback assigns the local that is returned, so it
    /// has to run before scene.Open returns. A name other than "Menu" puts the rig in a scene it
    /// does not treat as the menu.
    /// </summary>
    private static MenuRig Open(AppScene scene, string sceneName = "Menu", GameContent? content = null)
    {
        MenuRig menu = null!;
        scene.Runtime.Scenes.Register("Menu", static _ => { });
        scene.Open(sceneName, r =>
        {
            menu = MenuRigs.Add(r.CreateObject("Rigs"));
            menu.Content = content;
        });
        return menu;
    }

    /// <summary>
    /// Relies on MenuRigs.Add placing the sibling rigs on the same object as the MenuRig. A rig
    /// that is absent comes back as null and fails the test where it is first used.
    /// </summary>
    private static T Part<T>(MenuRig menu) where T : Component => menu.GetComponent<T>()!;

    /// <summary>
    /// Begins a session whose loadout holds exactly one medkit stack, so a lost kit shows as zero
    /// stacks. With locked set it also begins a raid that is never settled, which is what makes
    /// ItemsLocked true. Begin has to come first, because the raid belongs to the profile session
    /// it starts.
    /// </summary>
    private static PlayerProfile Profile(AppScene scene, bool locked)
    {
        AppScene.UseLanguage("ru");
        var profile = PlayerProfile.Create(null, "dev", "linux", "Scout", 1000, 1, null);
        profile.Season.LoadoutBag.Add(new ItemStack("medkit", 1, ItemState.Empty), stackable: true);
        ProfileSession.Current.Begin(null, profile, new Log(scene.Logs));
        if (locked)
        {
            ProfileSession.Current.BeginRaid("outskirts");
        }
        return profile;
    }

    /// <summary>
    /// Loads only the shipped map list, which is enough for "outskirts" to resolve to a name and a
    /// scene while ids such as "gone" stay unknown.
    /// </summary>
    private static GameContent Maps(AppScene scene)
    {
        var content = new GameContent { DataRoot = scene.DataRoot };
        content.Apply([new ContentText("maps/maps.json", LobbyFixture.ShippedMaps)], new Log(scene.Logs));
        return content;
    }

    [Fact]
    public void The_practice_ground_is_hosted_through_the_network_without_touching_the_profile_even_with_a_raid_unfinished()
    {
        using var scene = new AppScene();
        Profile(scene, locked: true);
        var session = new FakeSession();
        RaidSession.Publish(scene.Runtime, session);
        // Raid mode is switched on first so that the later IsRaid check proves StartGame turned it
        // off.
        RaidMode.Current.BeginRaid();
        MenuRig menu = Open(scene);

        menu.StartGame();

        Assert.Equal([nameof(ILocalPlayerSource.StartRaidHost)], session.Calls);
        Assert.False(RaidMode.Current.IsRaid);
        Assert.True(scene.Logged(LogLevel.Info, "Заход: полигон — профиль не пишется"));
        // The lock from the unfinished raid survives, so practice neither settles that raid nor is
        // blocked by it.
        Assert.True(ProfileSession.Current.ItemsLocked);
    }

    [Fact]
    public void Without_the_network_nothing_is_hosted_joined_or_started()
    {
        using var scene = new AppScene();
        MenuRig menu = Open(scene, content: Maps(scene));

        menu.StartGame();
        menu.JoinGame("127.0.0.1");
        Assert.False(menu.BeginLobby());
        menu.StartRaidFromLobby("outskirts", 10f);
        // The list starts with an old row, so finding it empty afterwards shows that CopyServers
        // clears its target even when there is no session to read from.
        var rows = new List<UiServerRow> { new(1, "old", 1, 4, "x", false) };
        Part<ServerSearchRig>(menu).CopyServers(rows);

        Assert.True(scene.Logged(LogLevel.Error, "В сцене меню нет RaidNetworkManager — хост поднять нечем"));
        Assert.True(scene.Logged(LogLevel.Error, "В сцене меню нет RaidNetworkManager — подключаться нечем"));
        Assert.True(scene.Logged(LogLevel.Error, "В сцене меню нет RaidNetworkManager — лобби поднять нечем"));
        Assert.True(scene.Logged(LogLevel.Error, "В сцене меню нет RaidNetworkManager — рейд начать нечем"));
        Assert.Empty(rows);
        Assert.False(Part<ServerSearchRig>(menu).Searching);
    }

    /// <summary>
    /// A fresh session gets the call sign and one StartLobbyHost. A session that is already running
    /// answers true, but nothing is submitted or started. A locked profile answers false and gets
    /// the hold window instead of a lobby.
    /// </summary>
    [Theory]
    [InlineData("fresh", true, "Scout", true)]
    [InlineData("running", true, "", false)]
    [InlineData("locked", false, "", false)]
    public void Hosting_a_lobby_submits_the_call_sign_and_enters_raid_mode_only_when_it_starts_one(string state, bool answer, string nickname, bool raid)
    {
        using var scene = new AppScene();
        Profile(scene, locked: state == "locked");
        var session = new FakeSession { IsRunning = state == "running", IsHost = false, StartAnswer = true };
        RaidSession.Publish(scene.Runtime, session);
        MenuRig menu = Open(scene);
        // Starting from polygon mode means a true IsRaid at the end can only come from the calls
        // below.
        RaidMode.Current.BeginPolygon();

        Assert.Equal(answer, menu.BeginLobby());
        // The expected call list below holds StartLobbyHost at most, so this call must not reach
        // the session in any of the three cases.
        menu.StartRaid(13f);

        Assert.Equal(nickname.Length == 0 ? [] : [nickname], session.Nicknames);
        Assert.Equal(raid, RaidMode.Current.IsRaid);
        Assert.Equal(state == "fresh" ? [nameof(ILocalPlayerSource.StartLobbyHost)] : [], session.Calls);
        // The pattern also gives false for a null HoldScreen, so the cases without a lock pass
        // whether the window was never built or is merely closed.
        Assert.Equal(state == "locked", menu.HoldScreen is { IsOpen: true });
    }

    [Fact]
    public void Joining_by_address_opens_the_lobby_screen_only_once_the_host_let_the_client_in()
    {
        using var scene = new AppScene();
        var lobby = new LobbyFixture(scene);
        MenuRig menu = MenuRigs.Add(scene.Runtime.CreateObject("Menu rig"));
        menu.RaidScreen = lobby.Screen;
        // First attempt: the session refuses to start the client, so no join is pending and the
        // step opens nothing.
        lobby.Session!.StartAnswer = false;
        menu.JoinGame("10.0.0.9");
        scene.Step();
        Assert.False(lobby.Screen.IsOpen);

        // A connect that fails shows no lobby, even if a later link comes up.
        lobby.Session.StartAnswer = true;
        // Second attempt: the client starts, but the link goes from Connecting to Failed. The
        // failure ends the pending join, so the Connected state set afterwards must not open the
        // lobby.
        menu.JoinGame("10.0.0.9");
        RaidLinkNotice.Of(scene.Runtime).Set(RaidLinkStatus.Connecting, "10.0.0.9");
        scene.Step();
        Assert.False(lobby.Screen.IsOpen);
        RaidLinkNotice.Of(scene.Runtime).Set(RaidLinkStatus.Failed, "10.0.0.9", RaidLinkFailure.Full);
        scene.Step();
        Assert.Equal((RaidLinkStatus.Failed, RaidLinkFailure.Full), (Part<MenuLinkRig>(menu).LinkStatus, Part<MenuLinkRig>(menu).LinkFailure));
        RaidLinkNotice.Of(scene.Runtime).Set(RaidLinkStatus.Connected, "10.0.0.9");
        scene.Step();
        Assert.False(lobby.Screen.IsOpen);

        // Third attempt: Connecting alone is not enough, and the screen opens on the step after
        // Connected. The new join also clears the Full failure left by the second attempt.
        menu.JoinGame("10.0.0.9");
        RaidLinkNotice.Of(scene.Runtime).Set(RaidLinkStatus.Connecting, "10.0.0.9");
        scene.Step();
        Assert.False(lobby.Screen.IsOpen);
        RaidLinkNotice.Of(scene.Runtime).Set(RaidLinkStatus.Connected, "10.0.0.9");
        scene.Step();

        Assert.True(lobby.Screen.IsOpen);
        Assert.Equal(RaidLinkFailure.None, Part<MenuLinkRig>(menu).LinkFailure);
        // The count includes the attempt the session refused, because the fake records the call
        // whatever it answers.
        Assert.Equal(3, lobby.Session.Calls.Count(c => c == "StartLobbyClient 10.0.0.9"));
    }

    [Theory]
    [InlineData("192.168.1.7:7777", "192.168.1.7", RaidLinkFailure.None)]
    [InlineData(" 10.0.0.2 ", "10.0.0.2", RaidLinkFailure.None)]
    [InlineData("[fe80::1]:7777", "fe80::1", RaidLinkFailure.None)]
    [InlineData("fe80::1", "fe80::1", RaidLinkFailure.None)]
    [InlineData("host.lan:7777", "host.lan", RaidLinkFailure.None)]
    [InlineData("10.0.0.2:8080", "", RaidLinkFailure.WrongPort)]
    [InlineData("127.0.0.1:70000", "", RaidLinkFailure.WrongPort)]
    [InlineData("127.0.0.1:0", "", RaidLinkFailure.WrongPort)]
    [InlineData("300.1.2:abc", "", RaidLinkFailure.BadIpv4)]
    [InlineData("127.0.0.256", "", RaidLinkFailure.BadIpv4)]
    [InlineData("127.0.1", "", RaidLinkFailure.BadIpv4)]
    [InlineData("127.0.0.1:abc", "", RaidLinkFailure.BadPort)]
    [InlineData("127.0.0.1:", "", RaidLinkFailure.BadPort)]
    [InlineData("127.0.0.1:7777:7777", "", RaidLinkFailure.BadAddress)]
    [InlineData("[::1", "", RaidLinkFailure.BadAddress)]
    [InlineData("[127.0.0.1]:7777", "", RaidLinkFailure.BadAddress)]
    [InlineData("http://127.0.0.1", "", RaidLinkFailure.BadAddress)]
    [InlineData("my host", "", RaidLinkFailure.BadAddress)]
    [InlineData("-host.lan", "", RaidLinkFailure.BadAddress)]
    [InlineData(":7777", "", RaidLinkFailure.BadAddress)]
    public void A_typed_address_joins_without_the_game_port_and_a_malformed_one_or_another_port_is_refused_before_anything_is_sent(
        string typed, string joined, RaidLinkFailure failure)
    {
        using var scene = new AppScene();
        var session = new FakeSession { IsRunning = false };
        RaidSession.Publish(scene.Runtime, session);
        MenuRig menu = Open(scene);

        menu.JoinGame(typed);

        bool joins = failure == RaidLinkFailure.None;
        Assert.Equal(joins ? ["StartLobbyClient " + joined] : [], session.Calls);
        Assert.Equal(failure, Part<MenuLinkRig>(menu).LinkFailure);
        // A refused address never reaches the session, so the menu has to report Failed itself.
        // For a join, the status only has to match the shared notice.
        Assert.Equal(joins ? RaidLinkNotice.Of(scene.Runtime).Status : RaidLinkStatus.Failed, Part<MenuLinkRig>(menu).LinkStatus);
        // Both sides are empty for a join, so this compares refused input only, which is kept
        // trimmed for display.
        Assert.Equal(joins ? "" : typed.Trim(), joins ? "" : Part<MenuLinkRig>(menu).LinkAddress);
        Assert.Equal(!joins, scene.Logged(LogLevel.Warning, "Меню: адрес «" + typed.Trim() + "» отклонён — "));
    }

    [Fact]
    public void Leaving_the_join_screen_stops_a_join_still_connecting_and_leaves_one_that_got_in()
    {
        using var scene = new AppScene();
        var session = new FakeSession { IsRunning = false, StartAnswer = true };
        RaidSession.Publish(scene.Runtime, session);
        MenuRig menu = Open(scene);

        menu.JoinGame("127.0.0.1");
        RaidLinkNotice.Of(scene.Runtime).Set(RaidLinkStatus.Connecting, "127.0.0.1");
        // The link is still Connecting, so cancelling has to stop the network that the join
        // started.
        menu.CancelJoin();
        Assert.Equal(["StartLobbyClient 127.0.0.1", nameof(ILocalPlayerSource.StopRaid)], session.Calls);

        // Emptied so that the last check covers the second join alone.
        session.Calls.Clear();
        menu.JoinGame("127.0.0.1");
        RaidLinkNotice.Of(scene.Runtime).Set(RaidLinkStatus.Connected, "127.0.0.1");
        // The step lets the rig see Connected and finish the join. CancelJoin then has nothing
        // pending and must not cut the live link.
        scene.Step();
        menu.CancelJoin();
        Assert.Equal(["StartLobbyClient 127.0.0.1"], session.Calls);
    }

    /// <summary>
    /// The rows follow the order of the checks: the map must be in the catalogue, then its scene
    /// must be registered, then the lobby must agree. The first two stop with an error before the
    /// session is asked. In the third the launch data already describes a raid and the session has
    /// been called when the lobby refuses, so IsRaid is true, one call is recorded and the message
    /// is only a warning.
    /// </summary>
    [Theory]
    [InlineData("gone", false, "В MenuRig карта «gone» не найдена в каталоге")]
    [InlineData("outskirts", false, "В MenuRig у карты «outskirts» нет сцены «Scene_outskirts» — рейд не начат")]
    [InlineData("outskirts", true, "Старт рейда из лобби отклонён: не все готовы или карта не выбрана")]
    public void A_raid_start_that_cannot_happen_says_why_and_changes_nothing(string mapId, bool sceneExists, string message)
    {
        using var scene = new AppScene();
        var session = new FakeSession { LobbyCanStart = false };
        RaidSession.Publish(scene.Runtime, session);
        MenuRig menu = Open(scene, content: Maps(scene));
        if (sceneExists)
        {
            scene.Runtime.Scenes.Register("Scene_outskirts", static _ => { });
        }
        // Sets the launch data to polygon so that IsRaid shows whether the start got as far as
        // preparing a raid.
        RaidLaunch.Of(scene.Runtime).PreparePolygon();

        menu.StartRaidFromLobby(mapId, 25f);

        Assert.True(scene.Logged(sceneExists ? LogLevel.Warning : LogLevel.Error, message));
        Assert.Equal(sceneExists, RaidLaunch.Of(scene.Runtime).IsRaid);
        Assert.Equal(sceneExists ? ["StartRaidFromLobby Scene_outskirts"] : [], session.Calls);
    }

    [Fact]
    public void A_raid_start_the_lobby_accepts_hands_over_the_map_and_the_hour()
    {
        using var scene = new AppScene();
        var session = new FakeSession { LobbyCanStart = true };
        RaidSession.Publish(scene.Runtime, session);
        MenuRig menu = Open(scene, content: Maps(scene));
        scene.Runtime.Scenes.Register("Scene_outskirts", static _ => { });

        menu.StartRaidFromLobby("outskirts", 25f);

        // The hour wraps around the day: 25 becomes 25 - 24 = 1.
        Assert.Equal(("outskirts", 1f), (RaidLaunch.Of(scene.Runtime).MapId, RaidLaunch.Of(scene.Runtime).StartHour));
        Assert.Equal(["StartRaidFromLobby Scene_outskirts"], session.Calls);
    }

    /// <summary>
    /// The rig compares the active scene with MenuSceneName. In "Playground" neither window is even
    /// created, although a report is pending.
    /// </summary>
    [Fact]
    public void A_pending_report_shows_once_and_only_in_the_menu_scene()
    {
        using var scene = new AppScene();
        Profile(scene, locked: false);
        MenuRig menu = Open(scene, "Playground", Maps(scene));
        RaidReportSession.Current.Set(new RaidReport(RaidOutcome.Survived, "outskirts", 90f, 1, default, 1, 0, 10, 0f));
        menu.ShowRaidReport();
        menu.ShowRaidHold();
        Assert.Null(menu.ReportScreen);
        Assert.Null(menu.HoldScreen);

        // Renaming the expected menu scene makes the open one count as the menu, so the same
        // pending report can now be shown.
        menu.MenuSceneName = "Playground";
        menu.OnProfileReady();
        Assert.True(menu.ReportScreen!.IsOpen);
        Assert.Equal("Карта: Окраина", menu.ReportScreen.MapLine!.Text);
        menu.ReportScreen.Close();
        // Showing the report consumed it, so a second profile-ready call leaves the closed window
        // closed.
        menu.OnProfileReady();
        Assert.False(menu.ReportScreen.IsOpen);
    }

    [Fact]
    public void An_unfinished_raid_shows_the_hold_window_at_profile_ready_and_in_place_of_the_item_screens_and_the_lobby()
    {
        using var scene = new AppScene();
        Profile(scene, locked: true);
        // A report and an unfinished raid are both pending, so the test can tell which of them
        // wins.
        RaidReportSession.Current.Set(new RaidReport(RaidOutcome.Died, "outskirts", 90f, 1, default, 1, 0, 10, 0f));
        MenuRig menu = Open(scene, content: Maps(scene));

        menu.OnProfileReady();
        Assert.True(menu.HoldScreen!.IsOpen);
        // The expected text is built from the session's own start time and the local zone, so it
        // holds whatever the machine's clock and time zone are.
        Assert.Equal("Карта: Окраина, начало: " + RaidHoldScreen.StartText(ProfileSession.Current.RaidStartedUtc, TimeZoneInfo.Local),
            menu.HoldScreen.Body!.Text);
        // The report waits until the raid is settled.
        Assert.True(RaidReportSession.Current.HasReport);

        // The window is closed before each opener runs, so finding it open proves that this opener
        // was diverted, not that an earlier one was.
        foreach (Action open in new Action[] { menu.OpenStash, menu.OpenTrade, menu.OpenRaid, menu.OpenLooks })
        {
            menu.HoldScreen.Close();
            open();
            Assert.True(menu.HoldScreen.IsOpen);
        }
        // Giving up the items settles the raid. The openers then get past the hold check and reach
        // the errors for screens that were not assigned to this rig.
        menu.HoldScreen.LoseItems();

        menu.OpenStash();
        menu.OpenRaid();
        Assert.False(menu.HoldScreen.IsOpen);
        Assert.True(scene.Logged(LogLevel.Error, "В MenuRig не назначен StashScreen — кнопка «Схрон» никуда не ведёт"));
        Assert.True(scene.Logged(LogLevel.Error, "В MenuRig не назначен RaidScreen — кнопка «Рейд» никуда не ведёт"));
    }

    /// <summary>
    /// Only the first row, neither hosted here nor closed by the host, keeps the return button
    /// active. Hints are compared by their beginning, so the window may add text after them.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Снаряжение и рюкзак ещё в рейде.")]
    [InlineData(true, false, "Рейд шёл на этом устройстве и закончился, когда игра закрылась")]
    [InlineData(false, true, "Хост закрыл рейд: вернуться в него нельзя.")]
    public void The_hold_window_of_a_raid_hosted_here_or_closed_by_its_host_says_it_ended_and_leads_nowhere_back(bool hosted, bool hostClosed, string hint)
    {
        using var scene = new AppScene();
        AppScene.UseLanguage("ru");
        var profile = PlayerProfile.Create(null, "dev", "linux", "Scout", 1000, 1, null);
        ProfileSession.Current.Begin(null, profile, new Log(scene.Logs));
        // The raid is begun here and not through Profile, because that helper does not pass the
        // hosted flag.
        ProfileSession.Current.BeginRaid("outskirts", hosted);
        if (hostClosed)
        {
            RaidLinkNotice.Of(scene.Runtime).Set(RaidLinkStatus.HostClosed, "127.0.0.1");
        }
        MenuRig menu = Open(scene, content: Maps(scene));

        menu.OnProfileReady();

        Assert.StartsWith(hint, menu.HoldScreen!.Hint!.Text, StringComparison.Ordinal);
        Assert.Equal(!hosted && !hostClosed, menu.HoldScreen.ChoiceRow!.Transform.Find("RaidHoldReturn")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Outside a raid, leaving just stops the network. In a raid the host ends it through the timer
    /// without a session call, a live client asks to leave, and a dead client is a spectator who
    /// simply disconnects. With no network running the mode is Leave, no call is made, and the rig
    /// loads the menu itself.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false, GameMenuExitMode.Leave, "StopRaid")]
    [InlineData(true, true, true, false, GameMenuExitMode.FinishRaid, "")]
    [InlineData(true, true, true, true, GameMenuExitMode.FinishRaid, "")]
    [InlineData(true, true, false, false, GameMenuExitMode.LeaveRaid, "RequestLeaveRaid")]
    [InlineData(true, true, false, true, GameMenuExitMode.LeaveSpectator, "StopRaid")]
    [InlineData(true, false, true, false, GameMenuExitMode.Leave, "")]
    public void Leaving_ends_the_raid_on_the_host_costs_a_live_client_its_kit_and_otherwise_stops_the_network(
        bool raid, bool running, bool host, bool dead, GameMenuExitMode mode, string call)
    {
        using var scene = new AppScene();
        PlayerProfile profile = Profile(scene, locked: true);
        var session = new FakeSession { IsRunning = running, IsHost = host };
        RaidSession.Publish(scene.Runtime, session);
        var timer = new EndRecorder();
        RaidTimers.Publish(timer);
        MenuRig menu = Open(scene, "Playground");
        // The session's local body supplies the death flag. For a client it decides between
        // LeaveRaid and LeaveSpectator; for the host both values give FinishRaid.
        session.SetLocal(scene.Runtime.CreateObject<Mortal>("Body").GameObject);
        session.LocalPlayer!.GetComponent<Mortal>()!.IsDead = dead;
        if (raid)
        {
            RaidMode.Current.BeginRaid();
        }
        else
        {
            RaidMode.Current.BeginPolygon();
        }

        Assert.Equal(mode, Part<MenuExitRig>(menu).ExitMode);
        Part<MenuExitRig>(menu).GoToMenu();
        scene.Step();

        Assert.Equal(call.Length == 0 ? [] : [call], session.Calls);
        Assert.Equal(mode == GameMenuExitMode.FinishRaid ? RaidEndReason.HostEnded : RaidEndReason.None, timer.EndReason);
        // Only with no network running does the rig load the menu itself.
        Assert.Equal(running ? "Playground" : "Menu", scene.Runtime.Scenes.ActiveScene.Name);
        // The kit is lost by a live client leaving, and by a raid left without any network.
        bool lost = raid && (mode == GameMenuExitMode.LeaveRaid || !running);
        // Profile put in one stack, so zero stacks means the kit was taken. The last row has raid
        // true and running false, which makes lost true although its mode is Leave.
        Assert.Equal(lost, profile.Season.LoadoutBag.Stacks.Count == 0);
        // Kit and lock go together: losing the items settles the raid, and keeping them leaves it
        // unfinished and the profile locked.
        Assert.Equal(!lost, ProfileSession.Current.ItemsLocked);
    }

    /// <summary>
    /// The mode is still LeaveRaid, but with no local body GoToMenu stops the network and sends no
    /// RequestLeaveRaid. The one medkit stack and the lock both stay.
    /// </summary>
    [Fact]
    public void A_client_without_a_body_of_its_own_leaves_the_network_and_keeps_its_kit()
    {
        using var scene = new AppScene();
        PlayerProfile profile = Profile(scene, locked: true);
        var session = new FakeSession { IsRunning = true, IsHost = false };
        RaidSession.Publish(scene.Runtime, session);
        MenuRig menu = Open(scene, "Playground");
        RaidMode.Current.BeginRaid();

        Assert.Equal(GameMenuExitMode.LeaveRaid, Part<MenuExitRig>(menu).ExitMode);
        Part<MenuExitRig>(menu).GoToMenu();

        Assert.Equal(["StopRaid"], session.Calls);
        Assert.Single(profile.Season.LoadoutBag.Stacks);
        Assert.True(ProfileSession.Current.ItemsLocked);
    }

    public static TheoryData<HostInterface[], string> Interfaces => new()
    {
        { [Nic("lo", "", "127.0.0.1", loopback: true), Nic("vEthernet (WSL)", "Hyper-V Virtual Ethernet Adapter", "172.20.1.1")], "" },
        { [Nic("eth0", "", "10.0.0.5"), Nic("wlan0", "", "192.168.1.7")], "192.168.1.7:7777" },
        { [Nic("eth0", "", "169.254.3.4")], "" },
        { [Nic("eth0", "", "192.168.1.7", up: false), Nic("br0", "", "192.168.5.5", isVirtual: true), Nic("tun0", "", "10.8.0.2", tunnel: true),
            Nic("eth1", "", "172.16.0.9")], "172.16.0.9:7777" },
    };

    [Theory]
    [MemberData(nameof(Interfaces))]
    public void The_host_address_is_the_best_lan_address_of_a_real_interface_that_is_up(HostInterface[] interfaces, string address)
    {
        using var scene = new AppScene();
        MenuRig menu = Open(scene);
        // Swapping the listing function keeps the result independent of the network cards of the
        // machine running the test.
        Part<HostAddressRig>(menu).Interfaces = () => interfaces;
        Assert.Equal(address, Part<HostAddressRig>(menu).HostAddress);
    }

    [Fact]
    public void An_address_listing_that_fails_is_warned_about_and_shows_no_address()
    {
        using var scene = new AppScene();
        MenuRig menu = Open(scene);
        // The exception must be caught inside the rig: the getter returns an empty address and
        // leaves a warning in the log.
        Part<HostAddressRig>(menu).Interfaces = () => throw new System.Net.NetworkInformation.NetworkInformationException(5);
        Assert.Equal("", Part<HostAddressRig>(menu).HostAddress);
        Assert.True(scene.Logged(LogLevel.Warning, "Не удалось узнать адрес машины: "));
    }

    [Fact]
    public void A_still_menu_lists_the_interfaces_once_and_again_only_after_a_failed_listing_or_new_interfaces()
    {
        using var scene = new AppScene();
        MenuRig menu = Open(scene);
        int listings = 0;
        bool fail = true;
        // Counts how often the rig really asks for interfaces, and fails for as long as the
        // captured flag is set.
        Part<HostAddressRig>(menu).Interfaces = () =>
        {
            listings++;
            return fail ? throw new System.Net.NetworkInformation.NetworkInformationException(5) : [Nic("eth0", "", "192.168.1.7")];
        };
        Assert.Equal("", Part<HostAddressRig>(menu).HostAddress);
        fail = false;
        Assert.Equal("192.168.1.7:7777", Part<HostAddressRig>(menu).HostAddress);
        Assert.Equal("192.168.1.7:7777", Part<HostAddressRig>(menu).HostAddress);
        Assert.Equal("192.168.1.7:7777", Part<HostAddressRig>(menu).HostAddress);
        // The failed first read is one listing and the successful second read is another. The two
        // reads after it use the remembered address, so the count stays at 2.
        Assert.Equal(2, listings);

        // Assigning a new listing function discards the remembered address. Without that the rig
        // would still answer 192.168.1.7.
        Part<HostAddressRig>(menu).Interfaces = () => [Nic("eth0", "", "10.0.0.5")];
        Assert.Equal("10.0.0.5:7777", Part<HostAddressRig>(menu).HostAddress);
    }

    [Fact]
    public void The_server_list_lists_every_host_found_with_its_fullness_and_the_link_state_comes_from_the_notice()
    {
        using var scene = new AppScene();
        var session = new FakeSession();
        session.Servers.AddRange([new RaidServer(7, "Alpha", 4, 4, "10.0.0.2:7777", 1), new RaidServer(9, "Beta", 1, 4, "10.0.0.3:7777", 1)]);
        RaidSession.Publish(scene.Runtime, session);
        MenuRig menu = Open(scene);
        var rows = new List<UiServerRow> { new(1, "stale", 0, 4, "x", false) };

        Part<ServerSearchRig>(menu).CopyServers(rows);
        // Copying twice into a list that already has a stale row shows that the rows are replaced:
        // two remain, not four or five.
        Part<ServerSearchRig>(menu).CopyServers(rows);
        Part<ServerSearchRig>(menu).StartSearch();
        RaidLinkNotice.Of(scene.Runtime).Set(RaidLinkStatus.Failed, "10.0.0.2");

        // Alpha has 4 of 4 places taken and is full; Beta has 1 of 4 and is not.
        Assert.Equal(["Alpha:True", "Beta:False"], rows.Select(r => r.Name + ":" + r.Full));
        Assert.Equal((RaidLinkStatus.Failed, "10.0.0.2"), (Part<MenuLinkRig>(menu).LinkStatus, Part<MenuLinkRig>(menu).LinkAddress));
        Assert.Contains(nameof(ILocalPlayerSource.StartServerSearch), session.Calls);
    }

    /// <summary>
    /// An empty id gives a dash, a known id gives its name in the current language, and an id
    /// missing from the catalogue is shown as it is.
    /// </summary>
    [Theory]
    [InlineData("", "—")]
    [InlineData("outskirts", "Окраина")]
    [InlineData("swamp", "swamp")]
    public void A_map_is_named_in_the_current_language_or_by_its_id(string mapId, string name)
    {
        using var scene = new AppScene();
        AppScene.UseLanguage("ru");
        MenuRig menu = Open(scene, content: Maps(scene));
        Assert.Equal(name, menu.MapNameOf(mapId));
    }

    /// <summary>
    /// The defaults describe an ordinary interface that is up, so each row names only the property
    /// that should rule it out. Every interface gets exactly one IPv4 address.
    /// </summary>
    private static HostInterface Nic(string name, string description, string ipv4, bool up = true, bool loopback = false, bool isVirtual = false,
        bool tunnel = false) =>
        new() { Name = name, Description = description, IsUp = up, IsLoopback = loopback, IsVirtual = isVirtual, IsTunnel = tunnel, Ipv4 = [ipv4] };
}
