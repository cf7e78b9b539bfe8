/*
 * Sets up the state the lobby screen reads and then opens a menu scene with that screen in it. The
 * constructor goes in order: language, content, profile, clock and network first, then the scene,
 * whose callback builds the screen and hands its LobbySource the clock and the recording actions.
 * Tests change the state through Lobby and Wear, let the screen catch up with NextRefresh, and
 * read the outcome from the screen or from Menu.Calls. The fake session is shared by the runtime,
 * the fixture and the actions, so a change made through one is seen by the others.
 */
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Items;

namespace Game.App.Tests.Menu;

/// <summary>
/// A menu scene with the lobby screen over a small map and item catalog, a loaded profile, the world clock at a chosen
/// hour, recorded menu actions and, unless told otherwise, a fake network.
/// </summary>
internal sealed class LobbyFixture
{
    public const string Items = """
        {"schemaVersion":1,"items":[
         {"id":"rifle","numId":1,"type":"weapon","nameKey":"item.rifle","stackable":false},
         {"id":"helmet","numId":2,"type":"gear","slot":"head","nameKey":"item.helmet_a","stackable":false}
        ]}
        """;

    /// <summary>
    /// Ids are pasted in unescaped and also form the scene name and name key: "outskirts" gives
    /// "Scene_outskirts" and "map.outskirts.name".
    /// </summary>
    public static string Maps(params (string Id, bool Enabled, bool Sandbox)[] maps) =>
        "{\"schemaVersion\":1,\"maps\":[" + string.Join(",", maps.Select(m =>
            "{\"id\":\"" + m.Id + "\",\"scene\":\"Scene_" + m.Id + "\",\"nameKey\":\"map." + m.Id + ".name\",\"raidMinutes\":20," +
            "\"timeMode\":\"pair\",\"minLevel\":1,\"sandbox\":" + (m.Sandbox ? "true" : "false") + ",\"enabled\":" + (m.Enabled ? "true" : "false") + "}")) + "]}";

    /// <summary>
    /// One disabled sandbox map and one enabled ordinary map, so a list that ignores either flag
    /// can be told from one that heeds it.
    /// </summary>
    public static readonly string ShippedMaps = Maps(("playground", false, true), ("outskirts", true, false));

    /// <summary>A device clock that stands still.</summary>
    public sealed class StillClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>The menu actions the lobby screen calls, recorded.</summary>
    public sealed class Actions : Component, IMenuActions
    {
        /// <summary>
        /// Entries stand in call order, each the method name followed by the arguments it records,
        /// so a test can compare whole strings.
        /// </summary>
        public List<string> Calls { get; } = new();
        public bool LobbyAnswer { get; set; } = true;
        public FakeSession? Session { get; set; }
        public void StartGame() => Calls.Add("StartGame");
        public void JoinGame(string address) => Calls.Add("JoinGame " + address);
        public void CancelJoin() => Calls.Add("CancelJoin");
        public void OpenStash() => Calls.Add("OpenStash");
        public void OpenRaid() => Calls.Add("OpenRaid");
        public void OpenLooks() => Calls.Add("OpenLooks");
        public void OpenTrade() => Calls.Add("OpenTrade");
        /// <summary>
        /// The answer is LobbyAnswer whether or not there is a session. Only a true answer with a
        /// session also turns that session into a running lobby hosted by this device.
        /// </summary>
        public bool BeginLobby()
        {
            Calls.Add("BeginLobby");
            if (LobbyAnswer && Session is not null)
            {
                Session.IsRunning = Session.IsLobby = Session.IsHost = true;
            }
            return LobbyAnswer;
        }
        /// <summary>
        /// The invariant culture keeps the decimal point under the Russian language: hour 10.5 is
        /// recorded as "10.5" and 10 as "10".
        /// </summary>
        public void StartRaidFromLobby(string mapId, float startHour) =>
            Calls.Add("StartRaidFromLobby " + mapId + " " + startHour.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
        public void StartRaid(float startHour) => Calls.Add("StartRaid");
        public void QuitGame() => Calls.Add("QuitGame");
    }

    public LobbyFixture(AppScene scene, string? maps = null, bool network = true, float worldHour = 10f)
    {
        AppScene.UseLanguage("ru");
        Scene = scene;
        Content = new GameContent { DataRoot = scene.DataRoot };
        Content.Apply([new ContentText("items/items_lobby.json", Items), new ContentText("maps/maps.json", maps ?? ShippedMaps)], new Log(scene.Logs));
        Profile = PlayerProfile.Create(null, "dev", "linux", "Scout", 1000, 3, null);
        ProfileSession.Current.Begin(null, Profile, new Log(scene.Logs));
        Tuning = new DayCycleTuning();
        // One world hour is 150,000 ms of device time here, so the default hour 10 sets the clock
        // 1,500,000 ms, or 25 minutes, past the epoch.
        Clock = new StillClock(DateTimeOffset.FromUnixTimeMilliseconds((long)(Tuning.WorldEpoch_sec * 1000.0 + worldHour * 150_000.0)));
        if (network)
        {
            Session = new FakeSession { IsRunning = false, IsHost = false };
            // Published before the scene opens, so the screen finds the session from its first
            // frame. Without a network, Session stays null.
            RaidSession.Publish(scene.Runtime, Session);
        }
        scene.Open("Menu", runtime =>
        {
            Canvas canvas = Canvas.CreateOverlay(runtime, "MenuCanvas", 0);
            Screen = LobbyBuilder.Build(canvas.Transform, Content, Tuning, null);
            // The source is a component of the built screen, so it can be given its clock and
            // actions only after Build.
            Source = Screen.GetComponent<LobbySource>()!;
            Source.Clock = Clock;
            Menu = runtime.CreateObject<Actions>("Rigs");
            Menu.Session = Session;
            Source.Actions = Menu;
        });
    }

    public AppScene Scene { get; }

    public GameContent Content { get; }

    public PlayerProfile Profile { get; }

    public DayCycleTuning Tuning { get; }

    public StillClock Clock { get; }

    public FakeSession? Session { get; }

    public RaidScreen Screen { get; private set; } = null!;

    public LobbySource Source { get; private set; } = null!;

    public Actions Menu { get; private set; } = null!;

    /// <summary>Makes the fake network a running lobby, this device the host or a client.</summary>
    public void Lobby(bool host)
    {
        // Needs a fixture made with a network; with a null Session this line throws.
        Session!.IsRunning = Session.IsLobby = true;
        Session.IsHost = host;
    }

    /// <summary>
    /// The four item slots are filled by position: hands first, head third, the other two empty.
    /// </summary>
    public static LobbyEntry Seat(string nickname, bool ready = false, bool local = false, int level = 1, string hands = "", string head = "") =>
        new(nickname, level, ready, local, [hands, "", head, ""]);

    /// <summary>
    /// Inactive children are searched too, so the caption of a hidden button can be read.
    /// </summary>
    public static string Caption(Engine.Ui.Controls.Button? button) =>
        button!.GetComponentInChildren<Engine.Ui.Text.Label>(includeInactive: true)!.Text;

    /// <summary>
    /// Writes straight into the profile's season equipment, past the screen; the ids in Items are
    /// "rifle" and "helmet".
    /// </summary>
    public void Wear(EquipmentSlot slot, string itemId) => Profile.Season.Equipment.Set(slot, new ItemStack(itemId, 1, ItemState.Empty));

    /// <summary>Steps past one lobby refresh.</summary>
    public void NextRefresh() => Scene.Step(16);
}
