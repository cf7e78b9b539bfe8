/*
 * Plays the local player's grenade aiming from input to throw request. AimBody puts the aim rig,
 * the thrower and a recording channel on an inventory test body; a test gives items, steps some
 * frames so that the choices fill, toggles the aim and then moves the stick or the mouse button. A
 * release that counts as a throw goes from the aim rig through the thrower to the channel, where
 * the request's item, power and direction are read. Other tests check what cancels the aim, and
 * where the dashes of the aim line end.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Game.App.Tests.Inventory;
using Game.Core.Items;
using Game.Ui.Hud.Grenades;
using static Game.App.Tests.Inventory.InventoryBody;

namespace Game.App.Tests.Combat;

/// <summary>The local player's grenades: the choices from the bag, aiming by stick and by mouse, the aim line and the throw.</summary>
public sealed class GrenadeAimTests
{
    /// <summary>
    /// The test body with the grenade parts on the same object as its inventory. The channel is not
    /// handed to the thrower: it only has to be on that object.
    /// </summary>
    private sealed class AimBody : IDisposable
    {
        public AimBody()
        {
            Body = new InventoryBody();
            Body.Runtime.Construct(() =>
            {
                GameObject root = Body.Inventory.GameObject;
                Channel = root.AddComponent<RecordingGrenadeChannel>();
                GrenadeThrowRig thrower = root.AddComponent<GrenadeThrowRig>();
                thrower.Player = Body.Rig;
                Aim = root.AddComponent<GrenadeAimRig>();
                (Aim.Player, Aim.Thrower, Aim.Inventory) = (Body.Rig, thrower, Body.Inventory);
                Aim.Content = Body.Content;
                Line = Body.Runtime.CreateObject<SpriteRenderer>("AimLine", root.Transform);
                // The dashes take their sorting order from this renderer, which itself stays
                // hidden; the last test checks both.
                Line.SortingOrder = 18;
                Aim.Line = Line;
            });
        }

        public InventoryBody Body { get; }

        public GrenadeAimRig Aim { get; private set; } = null!;

        public RecordingGrenadeChannel Channel { get; private set; } = null!;

        public SpriteRenderer Line { get; private set; } = null!;

        /// <summary>
        /// Hidden dashes are disabled, not removed, so only the enabled ones count.
        /// </summary>
        public int DashesShown => Aim.LineView!.Dashes.Count(d => d.Enabled);

        public void Stick(Vector2 value) => Body.Input.Devices.SetStick("StickAim", value);

        public void Step(int frames = 1) => Body.Step(frames);

        public void Dispose() => Body.Dispose();
    }

    [Fact]
    public void Stacks_of_one_grenade_make_one_choice_and_a_spent_selection_moves_to_the_first_left()
    {
        using var aim = new AimBody();
        // Two whole grenades and one with a durability state of its own: 2 + 1 are shown as one
        // choice of 3, and the bolts make none.
        aim.Body.Give(Stack("bolts"), Stack("grenade", 2), Stack("grenade", 1, Durable(1f)));
        // Applied directly, so the choices can be checked without stepping a frame.
        aim.Body.Inventory.ApplyInventory(aim.Body.Bag.Stacks.ToList(), [default, default, default, default]);

        GrenadeChoice choice = Assert.Single(aim.Aim.Choices);
        Assert.Equal(("grenade", "item.grenade", 3), (choice.ItemId, choice.NameKey, choice.Count));
        Assert.Equal("grenade", aim.Aim.SelectedItemId);

        // With no grenade left there is nothing to move the selection to, so it is cleared, and
        // selecting an item that is not held is refused.
        aim.Body.Inventory.ApplyInventory([Stack("bolts")], [default, default, default, default]);

        Assert.Empty(aim.Aim.Choices);
        Assert.Equal("", aim.Aim.SelectedItemId);
        Assert.False(aim.Aim.Select("grenade"));
    }

    /// <summary>
    /// The choices keep the bag's order, grenade, flash, smoke, with the bolts passed over. One
    /// forward from smoke wraps to grenade, and one back from grenade wraps to smoke.
    /// </summary>
    [Theory]
    [InlineData("grenade", 1, "flash")]
    [InlineData("smoke", 1, "grenade")]
    [InlineData("grenade", -1, "smoke")]
    public void Cycling_wraps_round_the_choices(string from, int delta, string to)
    {
        using var aim = new AimBody();
        aim.Body.Give(Stack("grenade"), Stack("bolts"), Stack("flash"), Stack("smoke"));
        // Gives the items time to reach the aim rig; choices read or an aim begun too soon would
        // find nothing.
        aim.Step(15);
        Assert.Equal(["grenade", "flash", "smoke"], aim.Aim.Choices.Select(c => c.ItemId));
        Assert.True(aim.Aim.Select(from));

        aim.Aim.Cycle(delta);

        Assert.Equal(to, aim.Aim.SelectedItemId);
    }

    [Fact]
    public void Letting_the_stick_go_throws_along_the_look_with_the_last_deflection_as_the_power()
    {
        using var aim = new AimBody();
        aim.Body.Give(Stack("grenade", 2));
        aim.Step(15);
        aim.Aim.ToggleAim();
        Assert.True(aim.Aim.IsAiming);
        Assert.True(aim.Body.Rig.IsGrenadeAim);

        aim.Stick(new Vector2(0.6f, 0f));
        // The body turns at its own speed until it looks where the stick points.
        aim.Step(60);
        Assert.True(aim.DashesShown > 0);
        // At the moment of release the stick reads zero, so the power has to come from the
        // deflection held before it, here 0.6.
        aim.Stick(Vector2.Zero);
        aim.Step(3);

        GrenadeThrowRequest thrown = Assert.Single(aim.Channel.Requests);
        Assert.Equal("grenade", thrown.ItemId);
        Assert.Equal(0.6f, thrown.Power01, 3);
        // The throw follows the body's look, so this also shows that the turn to the right was
        // finished; a release halfway through it would give less than 1.
        Assert.Equal(1f, thrown.Direction.X, 3);
        Assert.False(aim.Aim.IsAiming);
        Assert.Equal(0, aim.DashesShown);
    }

    [Fact]
    public void A_flick_released_from_a_tiny_deflection_throws_nothing_and_aiming_stays_on()
    {
        using var aim = new AimBody();
        aim.Body.Give(Stack("grenade"));
        aim.Step(15);
        aim.Aim.ToggleAim();

        // Returning from 0.04 is taken as noise, while the 0.6 of the test above throws. The aim
        // stays on, so the player can try again.
        aim.Stick(new Vector2(0.04f, 0f));
        aim.Step(3);
        aim.Stick(Vector2.Zero);
        aim.Step(3);

        Assert.Empty(aim.Channel.Requests);
        Assert.True(aim.Aim.IsAiming);
    }

    [Fact]
    public void On_keyboard_and_mouse_the_press_held_when_aiming_began_throws_nothing_and_the_next_release_throws()
    {
        using var aim = new AimBody();
        aim.Body.Give(Stack("grenade"));
        aim.Body.Rig.SetPcInput(Vector2.UnitY, active: true, armed: true, cursorDistance_m: 5f);
        // Pressed before the aim begins, so the release that follows belongs to an earlier action
        // and must not throw.
        aim.Body.Input.Devices.SetButton(MouseButton.Left, true);
        aim.Step(15);
        aim.Aim.ToggleAim();

        aim.Body.Input.Devices.SetButton(MouseButton.Left, false);
        aim.Step(2);
        Assert.Empty(aim.Channel.Requests);
        Assert.True(aim.Aim.IsAiming);

        // Frames pass after the press and again after the release, so the rig can see both;
        // changed within one frame, the press would be lost.
        aim.Body.Input.Devices.SetButton(MouseButton.Left, true);
        aim.Step(2);
        aim.Body.Input.Devices.SetButton(MouseButton.Left, false);
        aim.Step(2);

        GrenadeThrowRequest thrown = Assert.Single(aim.Channel.Requests);
        // The mouse has no deflection, so the power comes from the cursor's distance: the 5 m set
        // above give half.
        Assert.Equal(0.5f, thrown.Power01, 3);
    }

    [Fact]
    public void A_weapon_switched_while_aiming_cancels_the_aim()
    {
        using var aim = new AimBody();
        aim.Body.Give(Stack("grenade"));
        aim.Step(15);
        aim.Aim.ToggleAim();

        aim.Body.Wear(EquipmentSlot.Hands, Stack("rifle", 1, Rifle()));
        aim.Step();

        Assert.False(aim.Aim.IsAiming);
        Assert.False(aim.Body.Rig.IsGrenadeAim);
    }

    [Fact]
    public void Opening_the_inventory_while_aiming_cancels_the_aim()
    {
        using var aim = new AimBody();
        // The aim rig gets no reference to this window; it has to notice by itself that it is
        // open.
        InventoryView window = InventoryWindowBuilder.Build(Canvas.CreateOverlay(aim.Body.Runtime, "Canvas", 0).Transform);
        aim.Body.Give(Stack("grenade"));
        aim.Step(15);
        aim.Aim.ToggleAim();
        // A frame with the window closed shows that the aim holds, so the cancelling below can
        // only come from opening it.
        aim.Step();
        Assert.True(aim.Aim.IsAiming);

        window.Toggle();
        aim.Step();

        Assert.True(window.IsOpen);
        Assert.False(aim.Aim.IsAiming);
        Assert.False(aim.Body.Rig.IsGrenadeAim);
    }

    [Fact]
    public void The_aim_line_stops_at_a_wall_passes_bodies_and_shows_full_power_in_its_own_colour()
    {
        using var aim = new AimBody();
        aim.Body.Give(Stack("grenade"));
        var scene = aim.Body.Runtime;
        // The wall's near face is at 4 − 0.1 = 3.9 m. The other body covers 1.7 to 2.3 m on the
        // same line and must not stop it.
        scene.Construct(() =>
        {
            var wall = scene.CreateObject<Engine.Physics.BoxCollider2D>("Wall");
            wall.Transform.Position = new System.Numerics.Vector3(4f, 0f, 0f);
            wall.Size = new Vector2(0.2f, 4f);
            var body = scene.CreateObject<Engine.Physics.CircleCollider2D>("Other");
            body.Transform.Position = new System.Numerics.Vector3(2f, 0f, 0f);
            body.Radius = 0.3f;
            body.IsTrigger = true;
            body.GameObject.AddComponent<HitPart>();
            body.GameObject.AddComponent<BodyHits>().Body = body.GameObject.AddComponent<HitTarget>();
        });
        aim.Step(15);
        aim.Aim.ToggleAim();

        aim.Stick(new Vector2(1f, 0f));
        aim.Step(40);

        // A dash beyond 3 m proves that the line went past the body at 2 m. The upper bound adds
        // half a dash, because a dash is placed by its centre and may reach over the wall's face.
        float furthest = aim.Aim.LineView!.Dashes.Where(d => d.Enabled).Max(d => d.Transform.Position2.X);
        Assert.InRange(furthest, 3f, 3.9f + GrenadeAimLineView.DashLength_m / 2f);
        Assert.Equal(GrenadeAimRig.LineMaxColor, aim.Aim.LineView.Dashes.First(d => d.Enabled).Color);
    }

    [Fact]
    public void The_dashes_run_outward_and_only_those_within_the_lines_length_show()
    {
        using var aim = new AimBody();
        Sprite dash = GrenadeAimLineView.DashSprite();
        Assert.Equal((3, 12), (dash.Rect_px.Width, dash.Rect_px.Height));
        // At 32 pixels to the metre, 3 by 12 pixels make 0.09375 by 0.375 m.
        Assert.Equal(new Vector2(0.09375f, 0.375f), dash.Size);

        aim.Aim.LineView!.Draw(Vector2.Zero, Vector2.UnitY, 5f, Color4.White);

        // The dashes move with real time, and this moment is slightly later than the drawing. One
        // dash may have crossed the 5 m end or started anew in between, hence the tolerance of one
        // either way.
        double now = aim.Body.Runtime.Time.RealtimeSinceStartup_sec;
        int within = Enumerable.Range(0, GrenadeAimLineView.DashCount).Count(i => GrenadeAimLineView.DashDistance_m(now, i) <= 5f);
        Assert.InRange(aim.DashesShown, within - 1, within + 1);
        Assert.Equal(GrenadeAimLineView.DashCount, aim.Aim.LineView.Dashes.Count);
        Assert.All(aim.Aim.LineView.Dashes, d => Assert.Equal(18, d.SortingOrder));
        Assert.False(aim.Line.Enabled);
    }

    /// <summary>The body's grenade channel, taking every usable request.</summary>
    private sealed class RecordingGrenadeChannel : Component, IGrenadeChannel
    {
        public List<GrenadeThrowRequest> Requests { get; } = new();

        public string ThrowerUserId => "me";

        /// <summary>
        /// Accepts whatever it is given, so a request missing from the list was held back before it
        /// got here.
        /// </summary>
        public bool TrySendThrow(GrenadeThrowRequest request)
        {
            Requests.Add(request);
            return true;
        }
    }
}
