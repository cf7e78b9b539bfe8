/*
 * Drives a hosted raid through raw mouse and key state to check which clicks belong to a window
 * and which reach the world. Enter has to run first: it creates the host, waits for its body,
 * hands it a loaded pistol and parks the pointer over the world. Open then brings up one window
 * and returns its rectangle, in which Blank finds a spot to click, and Close takes the window down
 * again by its own route. Click and Tap turn each action into several frames of the host's
 * runtime, so state can be asserted as soon as they return.
 */
using Engine.Scenes;
using Engine.Ui.Events;
using Game.Ui.Binding;

namespace Tarnvale.Tests;

/// <summary>
/// The practice host on the keyboard-and-mouse scheme with a loaded pistol and grenades: every window of the raid is
/// opened, clicked inside and beside, the grenade and strike keys are pressed, and it is closed with a click; nothing of
/// it fires, throws or strikes, and the first click on the world afterwards fires.
/// </summary>
public sealed class RaidWindowPressTests : IDisposable
{
    private const string Pistol = "pistol_pm19";
    private const string Ammo = "ammo_9x19_pst";
    private const string Grenade = "grenade_frag";

    private readonly Loopback m_Loop = new();
    /// <summary>
    /// Null until Enter assigns it; Devices and World go through it and cannot be used before that.
    /// </summary>
    private RaidPeer m_Host = null!;

    /// <summary>
    /// ItemMenu is reached through the inventory, and PauseSettings and PauseControls through the
    /// pause menu. Open and Close treat Quests as their default case, so a new member without a
    /// case of its own would silently run as Quests.
    /// </summary>
    public enum Window
    {
        Inventory,
        ItemMenu,
        Loot,
        PauseMenu,
        PauseSettings,
        PauseControls,
        Quests,
    }

    [Theory]
    [InlineData(Window.Inventory)]
    [InlineData(Window.ItemMenu)]
    [InlineData(Window.Loot)]
    [InlineData(Window.PauseMenu)]
    [InlineData(Window.PauseSettings)]
    [InlineData(Window.PauseControls)]
    [InlineData(Window.Quests)]
    public void A_click_inside_a_window_or_on_the_control_that_closes_it_never_fires_throws_or_strikes(Window window)
    {
        Enter();
        PlayerRig own = m_Host.Own!;
        WeaponRig weapon = own.GetComponent<WeaponRig>()!;
        PlayerInventoryRig inventory = own.GetComponent<PlayerInventoryRig>()!;
        // Counted before the window opens, so the later comparison shows that the grenade key
        // threw nothing.
        int grenades = inventory.Bag.CountOf(Grenade);

        UiRect inside = Open(window);
        Assert.True(UiWindows.AnyOpen(m_Host.Runtime), window + " did not open");
        Click(Blank(inside));
        // Beside the window, and the keys of the grenade and the strike: an open window holds them all.
        Click(Beside());
        Tap(Key.G);
        Tap(Key.F);
        Close(window);

        Assert.False(UiWindows.AnyOpen(m_Host.Runtime), window + " did not close");
        Assert.Equal(0, weapon.ShotsFired);
        // The 15 rounds loaded in Enter must still be there, which catches a shot that the counter
        // missed.
        Assert.Equal(15, inventory.HandsStack.State.RoundsInMagazine);
        Assert.Equal(grenades, inventory.Bag.CountOf(Grenade));

        // With every window closed the world has the mouse again.
        Click(WorldPoint);
        // Exactly one shot, although the button is held for four frames. It also shows that the
        // pistol was able to fire, so the zero above is owed to the windows and not to an unready
        // weapon.
        Assert.Equal(1, weapon.ShotsFired);
    }

    [Theory]
    [InlineData(Window.Loot, false)]
    [InlineData(Window.PauseSettings, true)]
    [InlineData(Window.PauseControls, true)]
    [InlineData(Window.PauseMenu, false)]
    public void Escape_closes_the_open_window_back_to_the_one_it_was_opened_from(Window window, bool backToPauseMenu)
    {
        Enter();
        GameMenuView menu = m_Host.Runtime.FindFirst<GameMenuView>(includeInactive: true)!;
        Open(window);

        Tap(Key.Escape);

        Assert.Equal(backToPauseMenu, menu.IsOpen);
        // One flag serves both checks: if Escape leads back to the pause menu, that menu still
        // counts as an open window; otherwise nothing may remain open.
        Assert.Equal(backToPauseMenu, UiWindows.AnyOpen(m_Host.Runtime));
        Assert.False(World.Loot!.IsOpen);
    }

    [Theory]
    [InlineData(Window.Inventory)]
    [InlineData(Window.ItemMenu)]
    [InlineData(Window.Loot)]
    [InlineData(Window.PauseMenu)]
    [InlineData(Window.PauseSettings)]
    [InlineData(Window.PauseControls)]
    [InlineData(Window.Quests)]
    public void On_the_touch_scheme_no_heads_up_control_or_window_button_stands_over_an_open_window(Window window)
    {
        Enter(ControlScheme.Touch);
        // The screen area of the opened window; only controls whose centre falls inside it are
        // examined.
        Engine.Maths.RectF area = Open(window).ScreenRect;
        UiSystem ui = m_Host.Runtime.GetSystem<UiSystem>()!;
        // The heads-up's touch controls, and the buttons that open the inventory and the pause menu.
        var found = new List<UiComponent>();
        // Inactive controls are left out, since a control hidden while the window is open cannot
        // cover it.
        m_Host.Runtime.FindObject("Hud")!.GetComponentsInChildren(found, includeInactive: false);
        List<UiRect> controls = found.Where(c => c is Button or OnScreenButton or OnScreenStick).Select(c => c.GetComponent<UiRect>()!).ToList();
        GameMenuView menu = m_Host.Runtime.FindFirst<GameMenuView>(includeInactive: true)!;
        controls.Add(World.PlayerInventoryView!.ToggleButton!.GetComponent<UiRect>()!);
        controls.Add(menu.OpenButton!.GetComponent<UiRect>()!);
        foreach (UiRect control in controls.Where(c => area.Contains(c.ScreenRect.Center)))
        {
            Engine.Ui.Graphics.Graphic? top = ui.RaycastTop(control.ScreenRect.Center);
            // A control may lie underneath the window. It fails only when the topmost graphic at
            // its centre is the control itself or one of its children.
            Assert.False(top is not null && top.Transform.IsChildOf(control.Transform), control.GameObject.Name + " stands over the open " + window);
        }
    }

    public void Dispose() => m_Loop.Dispose();

    /// <summary>
    /// In the 1280 by 720 window set by Enter this is the horizontal middle, 160 pixels off the
    /// vertical one. Click returns the pointer here after each press.
    /// </summary>
    private static Vector2 WorldPoint => new(640f, 200f);

    private InputDevices Devices => m_Host.Input.Devices;

    private WorldContext World => m_Host.World!;

    private void Enter(ControlScheme scheme = ControlScheme.KeyboardMouse)
    {
        m_Host = m_Loop.Add("host", RaidPeer.FreeUdpPort(), scheme);
        // WorldPoint and the candidates in Beside are fixed pixel positions, so they hold only for
        // this window size.
        m_Host.Runtime.Screen.SetWindowSize(1280, 720);
        // The test calls the manager directly, so it has to enter the host's game scope itself.
        using (m_Host.Scope.Enter())
        {
            m_Host.Manager.StartRaidHost();
        }
        Assert.True(m_Loop.RunUntil(() => m_Host.Own is not null && m_Host.World is not null), "the host got no body");
        // Loads 15 rounds, the count that the click test expects to find untouched after the
        // window is closed.
        var state = new ItemState(100f, 0f, ModuleSet.Empty.With(ItemSlots.Magazine, "mag_9x19_pistol_15"), 15, true, 100f, Ammo, Ammo);
        using (m_Host.Scope.Enter())
        {
            m_Host.Own!.GetComponent<NetLoadout>()!.Submit([new ItemStack(Pistol, 1, state), default, default, default],
                [new ItemStack(Ammo, 30, ItemState.Empty), new ItemStack(Grenade, 2, ItemState.Empty)]);
        }
        // The submitted loadout takes effect only as the loop runs, so the test waits until the
        // weapon rig reports the pistol.
        Assert.True(m_Loop.RunUntil(() => m_Host.Own!.GetComponent<WeaponRig>()!.WeaponItemId == Pistol, 5), "the pistol did not reach the hands");
        // The cursor away from the body, so the aim is armed and a click on the world is a shot.
        Devices.Pointer_px = WorldPoint;
        Frames(20);
    }

    /// <summary>
    /// Brings up the window as a player would, by key and click, except for the crate. The result
    /// is the rectangle of the visible panel, which Blank searches and the touch test uses as the
    /// covered area. Nested windows assert that they opened, so a missed click fails here and not
    /// later.
    /// </summary>
    private UiRect Open(Window window)
    {
        InventoryView bag = World.PlayerInventoryView!;
        GameMenuView menu = m_Host.Runtime.FindFirst<GameMenuView>(includeInactive: true)!;
        switch (window)
        {
            case Window.Inventory:
                Tap(Key.Tab);
                return bag.GetComponent<UiRect>()!;
            case Window.ItemMenu:
                Tap(Key.Tab);
                // The item menu belongs to a row, so the inventory is opened first and its first
                // slot row is clicked.
                Click(Centre(bag.SlotRows[0].Button));
                Assert.True(bag.MenuPanel!.ActiveInHierarchy, "the item menu did not open");
                return bag.MenuPanel.GetComponent<UiRect>()!;
            case Window.Loot:
                List<WorldContainer> crates = [];
                m_Host.Runtime.FindAll(crates);
                // The crate is used from test code and not through input, so the scope is entered
                // by hand; the frames after it let the loot window appear.
                using (m_Host.Scope.Enter())
                {
                    crates.First(c => c.ContainerId == "crate_wooden").Interact(null);
                }
                Frames(3);
                return World.LootWindow!.ContainerWindow!.GetComponent<UiRect>()!;
            case Window.PauseMenu:
                Tap(Key.Escape);
                return menu.Panel!.Transform.Find("Panel")!.GameObject.GetComponent<UiRect>()!;
            case Window.PauseSettings:
                Tap(Key.Escape);
                Click(Centre(menu.SettingsButton!));
                Assert.True(menu.Settings!.IsOpen, "the settings did not open");
                // The panel is reached as the parent of its back button; moving that button in the
                // hierarchy would change the area returned.
                return menu.Settings.BackButton!.Transform.Parent!.GameObject.GetComponent<UiRect>()!;
            case Window.PauseControls:
                Tap(Key.Escape);
                Click(Centre(menu.HelpButton!));
                HelpPanelView help = m_Host.Runtime.FindFirst<HelpPanelView>(includeInactive: true)!;
                Assert.True(help.IsOpen, "the controls did not open");
                return help.Root!.Transform.Find("Panel")!.GameObject.GetComponent<UiRect>()!;
            default:
                Tap(Key.J);
                QuestScreen quests = m_Host.Runtime.FindFirst<QuestScreen>(includeInactive: true)!;
                return quests.CloseButton!.Transform.Parent!.GameObject.GetComponent<UiRect>()!;
        }
    }

    /// <summary>Each window closed by a click on its own control, held a few frames past the closing.</summary>
    private void Close(Window window)
    {
        InventoryView bag = World.PlayerInventoryView!;
        GameMenuView menu = m_Host.Runtime.FindFirst<GameMenuView>(includeInactive: true)!;
        switch (window)
        {
            case Window.Inventory:
                // No control of its own closes it on this scheme: the key does, while a click begun in it is held.
                Devices.SetButton(MouseButton.Left, true);
                Frames(3);
                // The window goes away while the button is still down. The remaining frames and
                // the release then run with no window open, and the rest of that press must not
                // become a shot.
                Tap(Key.Tab);
                Frames(3);
                Devices.SetButton(MouseButton.Left, false);
                Frames(3);
                break;
            case Window.ItemMenu:
                string cancel;
                // Labels carry translated text, so the word for cancel is looked up in the host's
                // own scope before comparing.
                using (m_Host.Scope.Enter())
                {
                    cancel = Game.Core.Locale.Loc.Get("ui.common.cancel");
                }
                var actions = new List<Button>();
                bag.MenuPanel!.GetComponentsInChildren(actions, includeInactive: false);
                Click(Centre(actions.Last(b => b.GetComponentInChildren<Engine.Ui.Text.Label>(includeInactive: false)?.Text == cancel)));
                Assert.False(bag.MenuPanel!.ActiveInHierarchy, "the item menu did not close");
                // Cancel closes only the item menu. The inventory beneath it is still open and
                // needs its key.
                Tap(Key.Tab);
                break;
            case Window.Loot:
                Click(Centre(ButtonWithText(World.LootWindow!.GameObject, InventoryView.ContainerCloseKey)));
                break;
            case Window.PauseMenu:
                Click(Centre(menu.ResumeButton!));
                break;
            case Window.PauseSettings:
                Click(Centre(menu.Settings!.BackButton!));
                // Back returns to the pause menu, which is itself a window, so a second click on
                // resume is needed before the world is free.
                Assert.True(menu.IsOpen, "the settings' back did not lead to the pause menu");
                Click(Centre(menu.ResumeButton!));
                break;
            case Window.PauseControls:
                HelpPanelView help = m_Host.Runtime.FindFirst<HelpPanelView>(includeInactive: true)!;
                Click(Centre(help.Root!.Transform.Find("Panel")!.Find("Close")!.GameObject.GetComponent<UiRect>()!));
                Assert.True(menu.IsOpen, "the controls' back did not lead to the pause menu");
                Click(Centre(menu.ResumeButton!));
                break;
            default:
                Click(Centre(m_Host.Runtime.FindFirst<QuestScreen>(includeInactive: true)!.CloseButton!));
                break;
        }
    }

    /// <summary>A point of the window that no control of it answers: the empty part of a list, the panel's fill.</summary>
    private Vector2 Blank(UiRect window)
    {
        // Tries a 15 by 15 grid, row by row, at sixteenths of the rectangle, which keeps off its
        // edges. For a window at x 100 with width 320 the columns run from 120 to 400. A point
        // counts only if the topmost graphic belongs to this window and no click handler is found
        // for it.
        UiSystem ui = m_Host.Runtime.GetSystem<UiSystem>()!;
        Engine.Maths.RectF rect = window.ScreenRect;
        for (int row = 1; row < 16; row++)
        {
            for (int column = 1; column < 16; column++)
            {
                var point = new Vector2(rect.X + (rect.Width * column / 16f), rect.Y + (rect.Height * row / 16f));
                if (ui.RaycastTop(point) is { } hit && hit.Transform.IsChildOf(window.Transform) &&
                    UiEventRouter.FindHandler<IPointerClickHandler>(hit.GameObject) is null)
                {
                    return point;
                }
            }
        }
        Assert.Fail("no blank place inside " + window.GameObject.Name);
        return default;
    }

    /// <summary>A corner of the screen where no control answers a click: the world beside a window, or its backdrop.</summary>
    private Vector2 Beside()
    {
        UiSystem ui = m_Host.Runtime.GetSystem<UiSystem>()!;
        Vector2[] corners = [new(40f, 40f), new(1240f, 40f), new(40f, 680f), new(1240f, 680f), new(640f, 30f)];
        // Takes the first candidate without a click handler, as an open window may cover some of
        // them; if each one answers clicks, First throws and the test fails.
        return corners.First(p => UiEventRouter.FindHandler<IPointerClickHandler>(ui.RaycastTop(p)?.GameObject) is null);
    }

    /// <summary>
    /// Matches the localization key, not the shown text, so it works in any language.
    /// </summary>
    private static Button ButtonWithText(GameObject root, string key)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: false);
        return buttons.First(b => b.GetComponentInChildren<LocalizedText>(includeInactive: true)?.Key == key);
    }

    private static Vector2 Centre(Component control)
    {
        Engine.Maths.RectF rect = control.GetComponent<UiRect>()!.ScreenRect;
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }

    private void Click(Vector2 at)
    {
        // The pointer is in place two frames before the press and leaves only four frames after
        // the release, so both ends of the click land on the target. One click takes 12 frames, or
        // 0.2 seconds of game time.
        Devices.Pointer_px = at;
        Frames(2);
        Devices.SetButton(MouseButton.Left, true);
        Frames(4);
        Devices.SetButton(MouseButton.Left, false);
        Frames(4);
        Devices.Pointer_px = WorldPoint;
        Frames(2);
    }

    private void Tap(Key key)
    {
        // Held for two frames and released for two, so a second tap of the same key counts as a
        // new press.
        Devices.SetKey(key, true);
        Frames(2);
        Devices.SetKey(key, false);
        Frames(2);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Steps the host's runtime directly and not through the loopback loop, which is used
            // only while Enter waits for the body and the pistol.
            m_Host.Runtime.Step(RaidSceneHost.Frame_sec);
        }
    }
}
