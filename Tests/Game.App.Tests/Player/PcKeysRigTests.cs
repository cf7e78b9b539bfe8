/*
 * Checks what the keyboard and the mouse wheel do during a raid: which window Escape closes, which
 * keys toggle windows, and when the wheel may zoom. Keys builds a local body, its grenade rigs,
 * the windows and a PcKeysRig in one scene, and its helpers press keys, scroll, and open or query
 * a window by a short name. Key presses go through the input devices and need frames to be seen,
 * while Scroll calls the rig's handler directly and acts at once. The tests assert only on the
 * resulting window, aim and zoom state.
 */
using System.Numerics;
using Engine.Scenes;
using Game.App.Tests.Inventory;
using Game.Core.Player;
using Game.Ui.Quests;
using static Game.App.Tests.Inventory.InventoryBody;

namespace Game.App.Tests.Player;

/// <summary>A local body with two grenades in its bag, bound by the scene root, and the raid's windows beside the keys.</summary>
public sealed class PcKeysRigTests
{
    private sealed class Keys : IDisposable
    {
        public Keys()
        {
            RaidSession.Publish(m_Session);
            Runtime.Construct(() =>
            {
                GrenadeThrowRig thrower = Body.Inventory.GameObject.AddComponent<GrenadeThrowRig>();
                thrower.Player = Body.Rig;
                GrenadeAimRig aim = Body.Inventory.GameObject.AddComponent<GrenadeAimRig>();
                (aim.Player, aim.Thrower, aim.Inventory) = (Body.Rig, thrower, Body.Inventory);
                aim.Content = Body.Content;
                Canvas canvas = Canvas.CreateOverlay(Runtime, "Canvas", 0);
                Settings = SettingsWindowBuilder.Build(canvas.Transform);
                Menu = GameMenuBuilder.Build(canvas.Transform, Settings);
                Quests = QuestScreenBuilder.Build(canvas.Transform, new QuestSource(Runtime), readOnly: true);
                Inventory = InventoryWindowBuilder.Build(canvas.Transform, "Inventory");
                Help = Runtime.CreateObject<HelpPanelView>("Help", canvas.Transform);
                GameObject root = Runtime.CreateObject("World");
                // Inactive until the inventory view is assigned, so WorldContext has it from the
                // moment it becomes active.
                root.SetActive(false);
                root.AddComponent<WorldContext>().PlayerInventoryView = Inventory;
                root.SetActive(true);
                Runtime.CreateObject<PcKeysRig>("Keys");
            });
            // The body is made local only after the world root is active, and the frames below let
            // that binding and the new grenades settle before a test presses anything.
            m_Session.SetLocal(Body.Rig.GameObject);
            Body.Give(Stack("grenade", 2));
            Body.Step(15);
        }

        private readonly FakeSession m_Session = new();

        public InventoryBody Body { get; } = new();

        public SceneRuntime Runtime => Body.Runtime;

        public GrenadeAimRig Grenades => Body.Inventory.GetComponent<GrenadeAimRig>()!;

        public SettingsView Settings { get; private set; } = null!;

        public GameMenuView Menu { get; private set; } = null!;

        public QuestScreen Quests { get; private set; } = null!;

        public InventoryView Inventory { get; private set; } = null!;

        public HelpPanelView Help { get; private set; } = null!;

        /// <summary>
        /// Down for one frame and up for the next, so that pressing the same key again counts as a
        /// new press. Without the second step, two presses of Tab could look like one long hold.
        /// </summary>
        public void Press(Key key)
        {
            Body.Input.Devices.SetKey(key, true);
            Body.Step();
            Body.Input.Devices.SetKey(key, false);
            Body.Step();
        }

        public void Scroll(float y) => Runtime.FindFirst<PcKeysRig>()!.OnScroll(new Vector2(0f, y));

        public void Open(string window)
        {
            switch (window)
            {
                case "grenade": Grenades.ToggleAim(); break;
                case "help": Help.Open(); break;
                case "settings": Settings.Open(allowControlScheme: false); break;
                case "quests": Quests.Open(); break;
                case "inventory": Inventory.SetOpen(true); break;
                case "menu": Menu.Open(); break;
            }
        }

        /// <summary>
        /// Any name not listed is answered by the menu, whereas Open ignores such a name, so a
        /// misspelt window in a test row would be read as the menu.
        /// </summary>
        public bool IsOpen(string window) => window switch
        {
            "grenade" => Grenades.IsAiming,
            "help" => Help.IsOpen,
            "settings" => Settings.IsOpen,
            "quests" => Quests.IsOpen,
            "inventory" => Inventory.IsOpen,
            _ => Menu.IsOpen,
        };

        public void Dispose() => Body.Dispose();
    }

    /// <summary>
    /// The rows pit neighbours in the closing order against each other: help before settings,
    /// settings before quests, quests before inventory, inventory before the menu. The grenade aim
    /// is tried against the menu alone.
    /// </summary>
    [Theory]
    [InlineData("grenade menu", "grenade")]
    [InlineData("help settings inventory", "help")]
    [InlineData("settings quests", "settings")]
    [InlineData("quests inventory", "quests")]
    [InlineData("inventory menu", "inventory")]
    [InlineData("menu", "menu")]
    public void Escape_closes_only_the_first_open_one_of_grenade_aim_help_settings_quests_inventory_and_menu(string open, string closed)
    {
        using var k = new Keys();
        string[] windows = open.Split(' ');
        foreach (string window in windows)
        {
            k.Open(window);
        }

        k.Press(Key.Escape);

        Assert.False(k.IsOpen(closed));
        // Everything else that was opened must still be open, so one press may close just a single
        // thing.
        Assert.All(windows.Where(w => w != closed), w => Assert.True(k.IsOpen(w), w + " was closed too"));
    }

    [Fact]
    public void Escape_with_nothing_open_opens_the_menu_and_the_window_keys_toggle_theirs()
    {
        using var k = new Keys();
        k.Press(Key.Escape);
        Assert.True(k.Menu.IsOpen);
        // The menu is both what Escape opens when nothing else is open and the last thing it
        // closes, so a second press undoes the first.
        k.Press(Key.Escape);
        Assert.False(k.Menu.IsOpen);

        k.Press(Key.Tab);
        Assert.True(k.Inventory.IsOpen);
        k.Press(Key.Tab);
        Assert.False(k.Inventory.IsOpen);
        k.Press(Key.J);
        Assert.True(k.Quests.IsOpen);
        k.Press(Key.J);
        Assert.False(k.Quests.IsOpen);
        k.Press(Key.G);
        Assert.True(k.Grenades.IsAiming);
        k.Press(Key.G);
        Assert.False(k.Grenades.IsAiming);
    }

    /// <summary>
    /// Up zooms in and down zooms out by one mode. A move of 0.05 is under the threshold, and an
    /// open inventory blocks even a full notch, so both leave the starting Normal mode.
    /// </summary>
    [Theory]
    [InlineData(1f, false, CameraZoomMode.Close)]
    [InlineData(-1f, false, CameraZoomMode.Far)]
    [InlineData(0.05f, false, CameraZoomMode.Normal)]
    [InlineData(1f, true, CameraZoomMode.Normal)]
    public void The_wheel_zooms_the_local_body_unless_it_barely_moved_or_a_window_is_open(float y, bool inventoryOpen, CameraZoomMode zoom)
    {
        using var k = new Keys();
        k.Inventory.SetOpen(inventoryOpen);
        k.Scroll(y);
        Assert.Equal(zoom, k.Body.Rig.ZoomMode);
    }

    [Fact]
    public void The_wheel_leaves_the_zoom_alone_while_a_grenade_is_aimed()
    {
        using var k = new Keys();
        k.Grenades.ToggleAim();
        k.Scroll(1f);
        // Shows that the aim really was on while the wheel turned, and that scrolling did not
        // cancel it.
        Assert.True(k.Grenades.IsAiming);
        Assert.Equal(CameraZoomMode.Normal, k.Body.Rig.ZoomMode);
    }
}
