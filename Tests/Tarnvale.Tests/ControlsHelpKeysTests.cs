/*
 * Takes the controls help at its word: HelpLines reads the open help into keys by action, and one
 * test hands each line's keys to a check that presses them in a hosted raid and looks at the
 * result. The checks share one body and one weapon and run in the order of the table, so each
 * starts from what the one before left behind. Start must come first, since it sets the language,
 * the control scheme and the kit they rely on. Simulated input is handled while the loop runs, so
 * Hold and Click run it between press and release.
 */
using Engine.Scenes;
using Game.App.Hud;
using Game.Core.Player;
using Game.Core.Weapons;

namespace Tarnvale.Tests;

/// <summary>
/// The controls help read as the player reads it on the keyboard-and-mouse scheme: every line's keys are pressed in a
/// raid, as the line names them, and each must do what the line says.
/// </summary>
public sealed class ControlsHelpKeysTests : IDisposable
{
    private const string Carbine = "carbine_ks545";
    private const string Ammo = "ammo_545_ps";

    private readonly Loopback m_Loop = new();
    private RaidPeer m_Peer = null!;

    [Fact]
    public void Every_key_the_help_names_does_what_its_line_says()
    {
        Start();
        Dictionary<string, string> lines = HelpLines();
        // The order matters: Chamber needs the empty chamber that Start gives, Fire needs the
        // round it chambers, and Reload needs a magazine that is not full.
        var checks = new (string ActionKey, Action<string> Check)[]
        {
            ("ui.help.help", Help),
            ("ui.help.move", Move),
            ("ui.help.run", Run),
            ("ui.help.aim", Aim),
            ("ui.help.chamber", Chamber),
            ("ui.help.fire", Fire),
            ("ui.help.reload", Reload),
            ("ui.help.fire_mode", FireModeKey),
            ("ui.help.melee", Melee),
            ("ui.help.use", keys => Performed(keys, "Gameplay/Interact")),
            ("ui.help.other", keys => Performed(keys, "Gameplay/OtherAction")),
            ("ui.help.grenade", Grenade),
            ("ui.help.inventory", keys => Toggles(keys, () => Find<InventoryView>().IsOpen)),
            ("ui.help.quests", keys => Toggles(keys, () => Find<QuestScreen>().IsOpen)),
            ("ui.help.menu", keys => Toggles(keys, () => Find<GameMenuView>().IsOpen)),
            ("ui.help.zoom", Zoom),
            ("ui.help.light", Tactical),
        };

        // Both sides are sorted because the table has an order of its own; a help line without a
        // check fails here, as does a check without a line.
        Assert.Equal(lines.Keys.Order(), checks.Select(c => c.ActionKey).Order());
        foreach ((string actionKey, Action<string> check) in checks)
        {
            check(lines[actionKey]);
        }
    }

    public void Dispose() => m_Loop.Dispose();

    private void Help(string keys)
    {
        HelpPanelView help = Find<HelpPanelView>();
        Tap(Single(keys));
        Assert.True(help.IsOpen, "«" + keys + "» did not open the help");
        Tap(Single(keys));
        Assert.False(help.IsOpen, "«" + keys + "» did not close the help");
    }

    private void Move(string keys)
    {
        Assert.Equal("WASD", keys);
        (Key Key, Vector2 Way)[] ways = [(Key.W, Vector2.UnitY), (Key.A, -Vector2.UnitX), (Key.S, -Vector2.UnitY), (Key.D, Vector2.UnitX)];
        foreach ((Key key, Vector2 way) in ways)
        {
            Vector2 from = Body.Transform.Position2;
            Hold(key, 0.4);
            // The walk is projected on the expected way, so drifting sideways does not count:
            // after W, a walk of (0.1, 1) gives 1, while one of (1, 0.1) gives 0.1 and fails.
            Vector2 walked = Body.Transform.Position2 - from;
            Assert.True(Vector2.Dot(walked, way) > 0.3f, key + " walked " + walked);
        }
    }

    private void Run(string keys)
    {
        Key shift = Single(keys);
        Press(Key.W, true);
        Press(shift, true);
        Assert.True(m_Loop.RunUntil(() => Body.IsRunning, 1), "«" + keys + "» with W held does not run");
        // W stays down while Shift goes up, so the wait below shows that running ends with Shift
        // and not with the walk.
        Press(shift, false);
        Assert.True(m_Loop.RunUntil(() => !Body.IsRunning, 1));
        Press(Key.W, false);
        m_Loop.RunFor(0.2);
    }

    private void Aim(string keys)
    {
        Assert.Equal("мышь", keys);
        Camera2D camera = m_Peer.Runtime.GetSystem<RenderWorld>()!.MainCamera!;
        foreach (Vector2 way in new[] { Vector2.UnitX, -Vector2.UnitY })
        {
            // The body's screen point is taken anew for each way, since the camera may have moved.
            // The pointer goes 200 px from it, and a dot product above 0.95 allows the look about
            // 18 degrees of error.
            Vector2 body = Screen(camera, Body.Transform.Position2);
            m_Peer.Input.Devices.Pointer_px = body + way * 200f;
            Assert.True(m_Loop.RunUntil(() => Body.IsAimingNow && Vector2.Dot(Body.LookDirection, way) > 0.95f, 2),
                "the mouse moved " + way + " of the body, the look is " + Body.LookDirection);
        }
    }

    private void Chamber(string keys)
    {
        Assert.Equal("R коротко", keys);
        Assert.True(Weapon.NeedsChamber);
        Tap(Key.R);
        Assert.True(m_Loop.RunUntil(() => Weapon.IsChambered, 3), "a short R did not chamber");
        Assert.False(Weapon.Weapon!.IsReloading);
    }

    private void Fire(string keys)
    {
        Assert.Equal("ЛКМ", keys);
        int shots = Weapon.ShotsFired;
        Click(MouseButton.Left);
        Assert.True(m_Loop.RunUntil(() => Weapon.ShotsFired > shots, 2), "the left button fired nothing");
    }

    private void Reload(string keys)
    {
        Assert.Equal("R удержать", keys);
        Assert.True(Weapon.Weapon!.Magazine < Weapon.Weapon.MagazineSize);
        // Kept to show that a reload fills the magazine and leaves the chamber as it was.
        bool chamberedBefore = Weapon.IsChambered;
        Press(Key.R, true);
        // R stays down until the reload has begun, since a short press is the chamber action.
        Assert.True(m_Loop.RunUntil(() => Weapon.Weapon!.IsReloading, 2), "holding R did not reload");
        Press(Key.R, false);
        Assert.True(m_Loop.RunUntil(() => !Weapon.Weapon!.IsReloading, 6));
        Assert.Equal(Weapon.Weapon!.MagazineSize, Weapon.Weapon.Magazine);
        Assert.Equal(chamberedBefore, Weapon.IsChambered);
        Assert.False(Weapon.Weapon.IsChambering);
    }

    private void FireModeKey(string keys)
    {
        Assert.Equal("ПКМ", keys);
        FireMode before = PlayerSessionRig.Of(m_Peer.Runtime)!.Mode;
        Click(MouseButton.Right);
        Assert.NotEqual(before, PlayerSessionRig.Of(m_Peer.Runtime)!.Mode);
        // The second click must bring back the first mode, so the check expects a weapon that goes
        // between two modes, and it leaves the mode as it found it.
        Click(MouseButton.Right);
        Assert.Equal(before, PlayerSessionRig.Of(m_Peer.Runtime)!.Mode);
    }

    private void Melee(string keys)
    {
        MeleeRig melee = Body.GetComponent<MeleeRig>()!;
        int strikes = melee.Strikes;
        Tap(Single(keys));
        Assert.True(m_Loop.RunUntil(() => melee.Strikes > strikes, 2), "«" + keys + "» did not strike");
    }

    private void Grenade(string keys)
    {
        Assert.Equal("G, колесо, ЛКМ", keys);
        GrenadeAimRig grenades = Body.GetComponent<GrenadeAimRig>()!;
        Tap(Key.G);
        Assert.True(grenades.IsAiming, "G did not start the grenade aim");
        Performed("колесо", "Gameplay/Scroll");
        Click(MouseButton.Left);
        Assert.True(m_Loop.RunUntil(() => !grenades.IsAiming, 2), "the left button did not throw the grenade");
    }

    private void Zoom(string keys)
    {
        Assert.Equal("- и =, колесо", keys);
        CameraZoomMode before = Body.ZoomMode;
        Tap(Key.Minus);
        // Minus adds 1 to the mode and equals takes it back, so the mode at the start must not be
        // the last one. A scroll of −1 must do what minus does, and +1 what equals does.
        Assert.Equal(before + 1, Body.ZoomMode);
        Tap(Key.Equals);
        Assert.Equal(before, Body.ZoomMode);
        m_Peer.Input.Devices.AddScroll(new Vector2(0f, -1f));
        m_Loop.RunFor(0.1);
        Assert.Equal(before + 1, Body.ZoomMode);
        m_Peer.Input.Devices.AddScroll(new Vector2(0f, 1f));
        m_Loop.RunFor(0.1);
        Assert.Equal(before, Body.ZoomMode);
    }

    private void Tactical(string keys)
    {
        Assert.Equal("1 — фонарь, 2 — лазер", keys);
        TacticalRig tactical = Body.GetComponent<TacticalRig>()!;
        // The light and the laser both come from the combo_green module that Start puts on the
        // carbine.
        Tap(Key.Digit1);
        Assert.True(m_Loop.RunUntil(() => tactical.LightOn, 1), "1 did not switch the light on");
        Tap(Key.Digit2);
        Assert.True(m_Loop.RunUntil(() => tactical.LaserOn, 1), "2 did not switch the laser on");
    }

    /// <summary>
    /// The state comes in as a function so that it is read again after each tap; the second tap
    /// also leaves the screen closed for the next check.
    /// </summary>
    private void Toggles(string keys, Func<bool> open)
    {
        Tap(Single(keys));
        Assert.True(open(), "«" + keys + "» opened nothing");
        Tap(Single(keys));
        Assert.False(open(), "«" + keys + "» did not close what it opened");
    }

    /// <summary>For the keys whose effect needs a world around it: the key reaches the action the line names.</summary>
    private void Performed(string keys, string action)
    {
        InputAction input = m_Peer.Input.Actions.FindAction(action, throwIfNotFound: true)!;
        int count = 0;
        // A named local function, so that the same handler can be taken off again below.
        void Count(InputAction _) => count++;
        input.Performed += Count;
        // The wheel and the left button are not keys, so they are handled before Single, which
        // would throw on their names.
        if (keys == "колесо")
        {
            m_Peer.Input.Devices.AddScroll(new Vector2(0f, 1f));
            m_Loop.RunFor(0.1);
        }
        else if (keys == "ЛКМ")
        {
            Click(MouseButton.Left);
        }
        else
        {
            Tap(Single(keys));
        }
        input.Performed -= Count;
        Assert.True(count > 0, "«" + keys + "» does not reach " + action);
    }

    /// <summary>
    /// Outside the two special cases the text must be the name of a Key, in upper or lower case, or
    /// this throws. A digit would be parsed as the number behind a Key and not as the digit key, so
    /// Tactical names Key.Digit1 and Key.Digit2 itself.
    /// </summary>
    private static Key Single(string keys) => keys switch
    {
        "Shift" => Key.LeftShift,
        "Esc" => Key.Escape,
        _ => Enum.Parse<Key>(keys, ignoreCase: true),
    };

    private void Start()
    {
        m_Peer = m_Loop.Add("player", RaidPeer.FreeUdpPort());
        using (m_Peer.Scope.Enter())
        {
            // The help's keys come from the language table, read here as the Russian player reads them.
            string ru = File.ReadAllText(Path.Combine(RaidSceneHost.DataRoot, "Project", "Data", "Locale", "ru.json"));
            Loc.Set(new Game.Data.Locale.LocaleFile().LoadFromJson(ru, "ru", "ru.json")!);
            m_Peer.Manager.StartRaidHost();
        }
        Assert.True(m_Loop.RunUntil(() => m_Peer.Own is not null), "the host got no body");
        Find<SettingsRig>().SetControlScheme(ControlScheme.KeyboardMouse);
        ModuleSet modules = ModuleSet.Empty.With(ItemSlots.Magazine, "mag_545_30").With(ItemSlots.Tactical, "combo_green");
        // 29 rounds and an empty chamber give the chamber check something to do and leave the
        // magazine room for the reload.
        var state = new ItemState(100f, 0f, modules, 29, false, 100f, Ammo, null);
        using (m_Peer.Scope.Enter())
        {
            m_Peer.Own!.GetComponent<NetLoadout>()!.Submit([new ItemStack(Carbine, 1, state), default, default, default],
                [new ItemStack(Ammo, 60, ItemState.Empty), new ItemStack("grenade_frag", 2, ItemState.Empty)]);
        }
        // The checks read the weapon through the body's WeaponRig, so they must not begin before
        // the carbine is in hands.
        Assert.True(m_Loop.RunUntil(() => Weapon.WeaponItemId == Carbine, 5), "the carbine did not reach the hands");
        m_Loop.RunFor(0.3);
    }

    /// <summary>Each line of the open help as its keys, by the line's action: the text before the last " — ".</summary>
    private Dictionary<string, string> HelpLines()
    {
        HelpPanelView help = Find<HelpPanelView>();
        using (m_Peer.Scope.Enter())
        {
            help.Open();
        }
        string[] shown = (help.Left!.Text + help.Right!.Text).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        help.Close();
        var lines = new Dictionary<string, string>();
        using (m_Peer.Scope.Enter())
        {
            foreach (string actionKey in HelpPanelView.ActionKeys)
            {
                // The keys may hold a dash themselves, so the line is cut by the length of its
                // ending: «1 — фонарь, 2 — лазер — X» with the ending « — X» gives «1 — фонарь, 2
                // — лазер». Exactly one line must match each action.
                string suffix = " — " + Loc.Get(actionKey);
                string line = Assert.Single(shown, l => l.EndsWith(suffix, StringComparison.Ordinal));
                lines[actionKey] = line[..^suffix.Length];
            }
        }
        return lines;
    }

    private PlayerRig Body => m_Peer.Own!;

    private WeaponRig Weapon => Body.GetComponent<WeaponRig>()!;

    private T Find<T>() where T : Component => m_Peer.Runtime.FindFirst<T>(includeInactive: true)!;

    private static Vector2 Screen(Camera2D camera, Vector2 world) => camera.WorldToScreen(new Vector3(world, 0f), out _);

    private void Press(Key key, bool down) => m_Peer.Key(key, down);

    /// <summary>
    /// A hold of 0.1 s is short enough to count as the short press of R that Chamber needs.
    /// </summary>
    private void Tap(Key key) => Hold(key, 0.1);

    private void Hold(Key key, double seconds)
    {
        Press(key, true);
        m_Loop.RunFor(seconds);
        Press(key, false);
        // The loop runs on after the release, so that the release has been handled before the
        // caller looks or presses again.
        m_Loop.RunFor(0.1);
    }

    private void Click(MouseButton button)
    {
        m_Peer.Input.Devices.SetButton(button, true);
        m_Loop.RunFor(0.1);
        m_Peer.Input.Devices.SetButton(button, false);
        m_Loop.RunFor(0.1);
    }
}
