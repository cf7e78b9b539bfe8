/*
 * Checks the raid lobby screen against LobbyFixture, whose Menu and Session record the calls and
 * requests they receive as strings. A test prepares the session (host flag, seats, map, hour),
 * opens the screen, changes something and calls NextRefresh so that the screen reads the session
 * again. Calling Lobby before Open puts the screen into a lobby that already exists; without it,
 * Open tries to host one through BeginLobby. Assertions then look at labels and buttons, and at
 * the exact strings sent, including their order.
 */
using Engine.Logging;
using Engine.Ui.Text;
using Game.Core.Items;
using static Game.App.Tests.Menu.LobbyFixture;

namespace Game.App.Tests.Menu;

public sealed class RaidScreenTests
{
    [Fact]
    public void Opening_with_no_network_running_hosts_a_lobby_and_sends_the_identity_map_and_hour_once()
    {
        using var scene = new AppScene();
        var lobby = new LobbyFixture(scene, worldHour: 23.99f);
        lobby.Wear(EquipmentSlot.Hands, "rifle");
        lobby.Session!.Seats.Add(Seat("Scout", local: true));

        lobby.Screen.Open();
        // Two refreshes with nothing changed in between: the exact request list below fails if any
        // of the three requests is repeated.
        lobby.NextRefresh();
        lobby.NextRefresh();

        Assert.True(lobby.Screen.IsOpen);
        Assert.Equal(["BeginLobby"], lobby.Menu.Calls);
        Assert.Equal(["Scout"], lobby.Session.Nicknames);
        // The part after the number lists the worn items divided by bars. Hands come first and the
        // head third, as the "||helmet|" of a later test shows.
        Assert.Equal(["identity Scout 3 rifle|||", "map outskirts", "hour 23.99"], lobby.Session.Requests);
        // 23.99 h is 23 hours and 59.4 minutes, shown as 23:59. The second option lies twelve
        // hours away and wraps past midnight: 35.99 - 24 = 11.99, shown as 11:59.
        Assert.Equal(("23:59", "11:59"), (lobby.Screen.TimeLabelA!.Text, lobby.Screen.TimeLabelB!.Text));
        Assert.True(lobby.Screen.Backdrop!.ActiveSelf);
    }

    /// <summary>
    /// The first row has no raid running and a menu that refuses to host, because LobbyAnswer is
    /// the negated answer. The second has a raid running, which the screen stops.
    /// </summary>
    [Theory]
    [InlineData(false, true, "BeginLobby")]
    [InlineData(true, false, "StopRaid")]
    public void A_lobby_that_cannot_be_hosted_or_a_running_raid_closes_the_screen(bool running, bool answer, string call)
    {
        using var scene = new AppScene();
        var lobby = new LobbyFixture(scene);
        lobby.Session!.IsRunning = running;
        lobby.Menu.LobbyAnswer = !answer;

        lobby.Screen.Open();

        Assert.False(lobby.Screen.IsOpen);
        // The two lists are joined because BeginLobby is recorded by the menu and StopRaid by the
        // session.
        Assert.Contains(call, lobby.Menu.Calls.Concat(lobby.Session.Calls));
    }

    [Fact]
    public void Without_any_network_the_screen_waits_for_a_connection_and_nobody_is_host()
    {
        using var scene = new AppScene();
        var lobby = new LobbyFixture(scene, network: false);

        lobby.Screen.Open();

        Assert.True(lobby.Screen.IsOpen);
        Assert.Equal("Игроков: 0\nПодключение...", lobby.Screen.LobbyList!.Text);
        Assert.Equal("Нажмите на игрока", lobby.Screen.SlotList!.Text);
        Assert.False(lobby.Screen.MapButton!.Interactable);
        Assert.False(lobby.Screen.StartButton!.GameObject.ActiveSelf);
        Assert.False(lobby.Screen.ReadyButton!.Interactable);
    }

    /// <summary>
    /// The world hour of 10 gives the options 10:00 and 22:00, and distance is measured around the
    /// clock. An offset of 7 means 17:00, which is 7 hours from the first and 5 from the second, so
    /// the second wins. Offsets 6 and 18 are 6 hours from both, and a tie goes to the first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(12f, 1)]
    [InlineData(6f, 0)]
    [InlineData(18f, 0)]
    [InlineData(7f, 1)]
    [InlineData(5.5f, 0)]
    public void A_client_highlights_the_option_nearest_the_lobby_hour_and_cannot_choose(float fromFirst, int chosen)
    {
        using var scene = new AppScene();
        var lobby = new LobbyFixture(scene, worldHour: 10f);
        lobby.Lobby(host: false);
        lobby.Session!.LobbyHour = 10f + fromFirst;
        lobby.Session.Seats.Add(Seat("Host", level: 5));
        lobby.Session.Seats.Add(Seat("Scout", local: true));
        lobby.Screen.Open();

        // Asks for the option that must not end up highlighted, so a client choice that was
        // wrongly accepted would show in ChosenIndex.
        lobby.Screen.Choose(1 - chosen);
        lobby.NextRefresh();

        Assert.Equal(chosen, lobby.Screen.ChosenIndex);
        Assert.False(lobby.Screen.TimeButtonA!.Interactable);
        Assert.False(lobby.Screen.TimeButtonB!.Interactable);
        Assert.DoesNotContain(lobby.Session.Requests, r => r.StartsWith("hour", StringComparison.Ordinal));
    }

    /// <summary>
    /// The start button is hidden from a client even when the lobby could start. For the host it is
    /// visible in both cases, and only LobbyCanStart decides whether it can be pressed.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Only_the_host_sees_start_and_may_press_it_once_the_lobby_says_everyone_is_ready(bool host, bool canStart, bool pressable)
    {
        using var scene = new AppScene();
        var lobby = new LobbyFixture(scene);
        lobby.Lobby(host);
        lobby.Session!.LobbyCanStart = canStart;
        lobby.Session.LobbyMapId = "outskirts";
        lobby.Session.Seats.Add(Seat("Scout", ready: true, local: true));
        lobby.Screen.Open();

        Assert.Equal(host, lobby.Screen.StartButton!.GameObject.ActiveSelf);
        Assert.Equal(pressable, lobby.Screen.StartButton.Interactable);
        Assert.Equal(host, lobby.Screen.MapButton!.Interactable);
        // The local seat is ready, and the caption reads the opposite: the button offers to take
        // the ready flag back.
        Assert.Equal("Не готов", Caption(lobby.Screen.ReadyButton));
    }

    [Fact]
    public void The_host_starts_with_the_hour_the_lobby_shows_and_a_client_is_refused()
    {
        using var scene = new AppScene();
        var lobby = new LobbyFixture(scene, worldHour: 10f);
        lobby.Lobby(host: true);
        lobby.Session!.Seats.Add(Seat("Scout", local: true));
        lobby.Screen.Open();
        lobby.Session.LobbyHour = 10f;
        // The world clock moves on while the lobby waits; the lobby keeps the hour it agreed on.
        lobby.Clock.Now += TimeSpan.FromSeconds(75);
        lobby.NextRefresh();

        lobby.Screen.StartRaid();
        // The hour passed on is the lobby's 10, not the world clock's hour after the 75 seconds
        // added above.
        Assert.Equal("StartRaidFromLobby outskirts 10", lobby.Menu.Calls[^1]);

        // No refresh follows, so StartRaid has to check the host flag at the moment of the call
        // and cannot rely on the state the buttons were last drawn with.
        lobby.Session.IsHost = false;
        lobby.Screen.StartRaid();
        Assert.True(scene.Logged(LogLevel.Warning, "Начать рейд может только хост"));
    }

    [Fact]
    public void The_raid_time_line_and_the_highlighted_hour_agree_on_the_host_as_the_clock_moves_and_on_a_client()
    {
        using var scene = new AppScene();
        var lobby = new LobbyFixture(scene, worldHour: 10f);
        lobby.Lobby(host: true);
        lobby.Session!.Seats.Add(Seat("Scout", local: true));
        lobby.Screen.Open();
        lobby.NextRefresh();
        lobby.Session.LobbyHour = 10f;
        lobby.Clock.Now += TimeSpan.FromSeconds(75);
        lobby.NextRefresh();
        Assert.Equal(("10:00", 0), (lobby.Screen.TimeLabelA!.Text, lobby.Screen.ChosenIndex));
        Assert.StartsWith("Время рейда: 10:00\n", lobby.Screen.LobbyList!.Text);

        // The choice shows in the line before the lobby carries it back.
        lobby.Screen.Choose(1);
        lobby.NextRefresh();
        // LobbyHour is still 10 here, so both the 22:00 and the highlight come from the host's own
        // choice.
        Assert.Equal(("22:00", 1), (lobby.Screen.TimeLabelB!.Text, lobby.Screen.ChosenIndex));
        Assert.StartsWith("Время рейда: 22:00\n", lobby.Screen.LobbyList.Text);

        lobby.Session.IsHost = false;
        // A third of an hour is 20 minutes, giving 16:20, a time that neither earlier option
        // showed.
        lobby.Session.LobbyHour = 16f + 1f / 3f;
        lobby.NextRefresh();
        // Which of the two options is highlighted does not matter here; its label has to agree
        // with the raid time line.
        string shown = lobby.Screen.ChosenIndex == 0 ? lobby.Screen.TimeLabelA.Text : lobby.Screen.TimeLabelB.Text;
        Assert.Equal("16:20", shown);
        Assert.StartsWith("Время рейда: 16:20\n", lobby.Screen.LobbyList.Text);
    }

    [Fact]
    public void New_equipment_while_ready_sends_the_identity_again_and_withdraws_the_ready_flag()
    {
        using var scene = new AppScene();
        var lobby = new LobbyFixture(scene);
        lobby.Lobby(host: true);
        lobby.Session!.Seats.Add(Seat("Scout", ready: true, local: true));
        lobby.Screen.Open();
        lobby.NextRefresh();
        // Opening has already sent an identity, so the test counts from here and expects exactly
        // one more.
        int sent = lobby.Session.Requests.Count(r => r.StartsWith("identity", StringComparison.Ordinal));

        lobby.Wear(EquipmentSlot.Head, "helmet");
        lobby.NextRefresh();

        Assert.Equal(sent + 1, lobby.Session.Requests.Count(r => r.StartsWith("identity", StringComparison.Ordinal)));
        // The order matters to this check: the new equipment goes out first, then the ready flag
        // is withdrawn.
        Assert.Equal(["identity Scout 3 ||helmet|", "ready False"], lobby.Session.Requests[^2..]);
    }

    [Fact]
    public void A_client_follows_the_host_map_at_every_refresh()
    {
        using var scene = new AppScene();
        // "forest" is shown by its bare id, while "outskirts" has a display name, so the caption
        // shows that both the map and its name follow the host.
        var lobby = new LobbyFixture(scene, Maps(("outskirts", true, false), ("forest", true, false)));
        lobby.Lobby(host: false);
        lobby.Session!.LobbyMapId = "forest";
        lobby.Session.Seats.Add(Seat("Scout", local: true));
        lobby.Screen.Open();
        Assert.Equal("Карта: forest", Caption(lobby.Screen.MapButton));

        lobby.Session.LobbyMapId = "outskirts";
        lobby.NextRefresh();

        Assert.Equal("outskirts", lobby.Screen.MapId);
        Assert.Equal("Карта: Окраина", Caption(lobby.Screen.MapButton));
        Assert.DoesNotContain(lobby.Session.Requests, r => r.StartsWith("map", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabled_maps_can_be_the_default_but_are_never_offered_and_the_popup_offers_at_most_eight()
    {
        using var scene = new AppScene();
        // "sand" is passed over because of its third flag, although it is enabled. "old" is the
        // first of the rest and becomes the default despite being disabled, yet the popup opens
        // with no choices at all.
        var disabled = new LobbyFixture(scene, Maps(("sand", true, true), ("old", false, false), ("older", false, false)));
        disabled.Lobby(host: true);
        disabled.Screen.Open();
        Assert.Equal("old", disabled.Screen.MapId);
        disabled.Screen.ToggleMapPopup();
        Assert.True(disabled.Screen.MapPopup!.ActiveSelf);
        Assert.Equal(0, disabled.Screen.MapChoiceCount);

        using var many = new AppScene();
        var lobby = new LobbyFixture(many, Maps(Enumerable.Range(0, 10).Select(i => ("m" + i, true, false)).ToArray()));
        lobby.Lobby(host: true);
        lobby.Session!.Seats.Add(Seat("Scout", local: true));
        lobby.Screen.Open();
        lobby.Screen.ToggleMapPopup();
        Assert.Equal(8, lobby.Screen.MapChoiceCount);
        Assert.Equal("m7", Caption(lobby.Screen.MapChoices[7]));

        lobby.Screen.SelectMap(5);
        Assert.False(lobby.Screen.MapPopup!.ActiveSelf);
        Assert.Equal("m5", lobby.Screen.MapId);
        Assert.Equal("map m5", lobby.Session.Requests[^1]);
        // The offered choices have indexes 0 to 7. Index 8 is ignored and the map stays "m5", even
        // though the catalogue does hold an "m8".
        lobby.Screen.SelectMap(8);
        Assert.Equal("m5", lobby.Screen.MapId);
    }

    [Fact]
    public void Rows_show_each_seat_and_the_selection_moves_to_the_last_when_its_player_leaves()
    {
        using var scene = new AppScene();
        var lobby = new LobbyFixture(scene);
        lobby.Lobby(host: true);
        List<Game.Core.Session.LobbyEntry> seats = lobby.Session!.Seats;
        // The item id "gone" is there to show that an id the screen cannot name reads as a dash,
        // just like an empty slot.
        seats.AddRange([Seat("Scout", local: true), Seat("Crow", true, level: 4), Seat("Owl"), Seat("Lynx", hands: "rifle", head: "gone")]);
        lobby.Screen.Open();
        lobby.Screen.SelectPlayer(3);
        Assert.Equal("Снаряжение: Lynx\nРуки: rifle\nРюкзак: —\nГолова: —\nТело: —", lobby.Screen.SlotList!.Text);
        Assert.Equal("Crow (4) готов", Caption(lobby.Screen.Rows[1]));

        // Removes the selected seat, index 3 of four. Three seats remain, so the selection has to
        // drop to index 2, Owl, and the unused fourth row is hidden.
        seats.RemoveAt(3);
        lobby.NextRefresh();

        Assert.Equal(2, lobby.Screen.SelectedPlayer);
        Assert.False(lobby.Screen.Rows[3]!.GameObject.ActiveSelf);
        Assert.StartsWith("Снаряжение: Owl", lobby.Screen.SlotList.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_from_other_peers_is_shown_plain_and_through_the_call_sign_rules()
    {
        using var scene = new AppScene();
        var lobby = new LobbyFixture(scene);
        lobby.Lobby(host: false);
        // The angle brackets and the equals sign are dropped, and only the twelve letters
        // "colorredEvil" remain, so none of the 40 trailing x's reach the row. The hands id
        // contains markup as well and must read as a dash instead of being printed.
        lobby.Session!.Seats.Add(Seat("<color=red>Evil</color>" + new string('x', 40), hands: "<b>ak</b>"));
        lobby.Screen.Open();

        Label row = lobby.Screen.Rows[0]!.GetComponentInChildren<Label>(includeInactive: true)!;
        Assert.False(row.RichText);
        Assert.Equal("colorredEvil (1)", row.Text);
        Assert.Contains("Руки: —", lobby.Screen.SlotList!.Text, StringComparison.Ordinal);
        // Nothing is left of this name after filtering, so the general word for a player takes its
        // place.
        Assert.Equal("Игрок", LobbyText.Nickname("<>"));
    }

    [Fact]
    public void Closing_a_running_lobby_stops_the_network_and_hides_the_screen()
    {
        using var scene = new AppScene();
        var lobby = new LobbyFixture(scene);
        lobby.Lobby(host: false);
        lobby.Screen.Open();
        lobby.Screen.OpenStash();

        lobby.Screen.BackButton!.OnClick.Invoke();

        Assert.False(lobby.Screen.IsOpen);
        Assert.Equal(["StopRaid"], lobby.Session!.Calls);
        // The exact list also shows that BeginLobby was not called: the screen joined the lobby
        // that was already there.
        Assert.Equal(["OpenStash"], lobby.Menu.Calls);
        Assert.False(lobby.Screen.Backdrop!.ActiveSelf);
    }
}
