/*
 * Checks the raid lobby screen from the client's side and from the host's. FakeLobby supplies
 * seats, maps and hours and logs requests; RaidScreenBuilder ties it to the screen, whose Open
 * enters the lobby and whose Close leaves it. What the screen shows and permits is then compared
 * with the fake's IsHost flag and lists.
 */
using Game.Ui.Menu;

namespace Game.Ui.Tests.Menu;

public sealed class RaidScreenTests
{
    private sealed class FakeLobby : ILobbySource
    {
        public bool EnterAnswer { get; set; } = true;
        public List<string> Calls { get; } = new();
        public List<LobbyEntry> Seats { get; } = new();
        public List<(string Id, string Name)> Maps { get; } = new();
        public IReadOnlyList<LobbyEntry> Players => Seats;
        /// <summary>
        /// Null when no seat is marked local, so a test that needs the player's own seat has to add
        /// one.
        /// </summary>
        public LobbyEntry? Local => Seats.FirstOrDefault(s => s.IsLocal);
        public bool IsHost { get; set; }
        public bool CanStart { get; set; }
        public string Summary => "seats " + Seats.Count;
        public string MapId { get; private set; } = "";
        public string MapName => MapId.Length == 0 ? "—" : "map " + MapId;
        public float HourA => 10f;
        public float HourB => 22f;
        public int ChosenHour { get; private set; }
        /// <summary>
        /// Index 1 selects 22; other values fall back to 10.
        /// </summary>
        public float SelectedHour => ChosenHour == 1 ? HourB : HourA;

        public bool Enter()
        {
            Calls.Add("enter");
            return EnterAnswer;
        }

        public void Leave() => Calls.Add("leave");
        public void ReadHours() { }
        public void Refresh() { }
        public string RowOf(LobbyEntry entry) => entry.Nickname + (entry.Ready ? " +" : "");
        public string SlotsOf(LobbyEntry entry) => "slots of " + entry.Nickname;
        public void ChooseHour(int index) => ChosenHour = index;
        /// <summary>
        /// Appends to the caller's list without clearing it.
        /// </summary>
        public void CopyMapChoices(List<(string Id, string Name)> into) => into.AddRange(Maps);

        /// <summary>
        /// True only when the id differs from the current one; the call is logged in both cases.
        /// </summary>
        public bool SelectMap(string mapId)
        {
            Calls.Add("map " + mapId);
            bool changed = mapId != MapId;
            MapId = mapId;
            return changed;
        }

        public void ToggleReady() => Calls.Add("ready");
        public void StartRaid() => Calls.Add("start");
        public void OpenStash() => Calls.Add("stash");
    }

    private static LobbyEntry Seat(string nickname, bool local = false, bool ready = false) => new(nickname, 1, ready, local, ["", "", "", ""]);

    /// <summary>
    /// Inactive children are searched too, so a caption can be read even while its label is hidden.
    /// </summary>
    private static string Caption(Button? button) => button!.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    [Fact]
    public void A_client_sees_the_seats_and_slots_of_its_source_but_no_host_controls()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        var lobby = new FakeLobby();
        lobby.Seats.AddRange([Seat("Host", ready: true), Seat("Me", local: true)]);
        RaidScreen screen = RaidScreenBuilder.Build(scene.Root, lobby);
        screen.Open();

        Assert.Equal("seats 2", screen.LobbyList!.Text);
        Assert.Equal(["Host +", "Me"], screen.Rows.Take(2).Select(Caption));
        // Rows exist beyond the two taken seats; the spare ones are switched off.
        Assert.False(screen.Rows[2]!.GameObject.ActiveSelf);
        // Rows are indexed in seat order from 0, so 1 is "Me".
        screen.SelectPlayer(1);
        Assert.Equal("slots of Me", screen.SlotList!.Text);
        Assert.False(screen.StartButton!.GameObject.ActiveSelf);
        Assert.False(screen.MapButton!.Interactable);
        Assert.True(screen.ReadyButton!.Interactable);
        // A client's toggle must leave the popup closed, even when the method is called directly.
        screen.ToggleMapPopup();
        Assert.False(screen.MapPopup!.ActiveSelf);

        screen.Close();
        // The whole list is compared, so it also proves that the client's clicks sent no map
        // request.
        Assert.Equal(["enter", "leave"], lobby.Calls);
    }

    [Fact]
    public void The_host_picks_among_at_most_eight_maps_and_a_lobby_it_cannot_enter_closes_the_screen()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        var lobby = new FakeLobby { IsHost = true };
        lobby.Seats.Add(Seat("Me", local: true));
        // Ten maps, m0 to m9, are more than the popup has slots for. The extra ones are cut off,
        // and index 7 is the last one shown.
        lobby.Maps.AddRange(Enumerable.Range(0, 10).Select(i => ("m" + i, "Map " + i)));
        RaidScreen screen = RaidScreenBuilder.Build(scene.Root, lobby);
        screen.Open();

        screen.ToggleMapPopup();
        Assert.True(screen.MapPopup!.ActiveSelf);
        Assert.Equal(RaidScreen.MapChoiceSlots, screen.MapChoiceCount);
        Assert.Equal("Map 7", Caption(screen.MapChoices[7]));
        screen.SelectMap(3);
        Assert.False(screen.MapPopup.ActiveSelf);
        // SelectMap(3) takes a position in the list; the fake receives the id "m3" and names it
        // "map m3", which ends the button's caption.
        Assert.EndsWith("map m3", Caption(screen.MapButton), StringComparison.Ordinal);
        screen.Choose(1);
        Assert.Equal((1, 22f), (screen.ChosenIndex, screen.SelectedHour));
        screen.Close();

        // Enter now answers false, so Open must not leave the screen showing.
        lobby.EnterAnswer = false;
        screen.Open();
        Assert.False(screen.IsOpen);
    }
}
