/*
 * Drives a player rig through simulated input devices and checks what it does with movement, aim,
 * trigger, zoom and one-shot presses. Each test builds its own `PlayerBody`, sets sticks, keys or
 * rig flags, advances the scene in physics steps of 0.02 s, and then reads the rig, the body's
 * position or the log. Device state persists between steps, so a key or stick set once stays held
 * until the test changes it. The `Consume...` calls alter the rig as they read it, so their order
 * within a test is part of what is checked.
 */
using System.Numerics;
using Engine.Logging;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Marks;
using Game.Core.Player;

namespace Game.App.Tests.Player;

public sealed class PlayerRigTests
{
    /// <summary>
    /// Speeds in metres per second that the built-in `PlayerTuning` must give. They are written out
    /// here instead of read from the tuning, so changing the tuning's defaults fails these tests.
    /// </summary>
    private const float Walk = 2.2f;
    private const float Run = 4.4f;

    /// <summary>
    /// The pair 0.95 and 0.85 brackets the stick's run threshold. Heavy load halves the speed and
    /// forbids running, while Slowed halves it but still lets the body run at 2.2. With the run key
    /// down and the stick at rest, the rig counts as running at speed 0, so `IsRunning` alone does
    /// not mean motion.
    /// </summary>
    [Theory]
    [InlineData(0.95f, false, LoadLevel.Normal, false, false, true, Run)]
    [InlineData(0.85f, false, LoadLevel.Normal, false, false, false, Walk)]
    [InlineData(0.5f, false, LoadLevel.Normal, false, false, false, Walk)]
    [InlineData(0.95f, false, LoadLevel.Normal, true, false, false, Walk)]
    [InlineData(0.95f, false, LoadLevel.Heavy, false, false, false, Walk / 2f)]
    [InlineData(0.95f, false, LoadLevel.Slowed, false, false, true, Run / 2f)]
    [InlineData(0.95f, false, LoadLevel.Normal, false, true, false, Walk)]
    [InlineData(0f, true, LoadLevel.Normal, false, false, true, 0f)]
    [InlineData(0.5f, true, LoadLevel.Normal, false, false, true, Run)]
    public void The_move_stick_runs_in_its_red_zone_unless_load_a_bush_or_a_limp_forbids_it(
        float stick, bool runKey, LoadLevel load, bool inBush, bool limping, bool running, float speed)
    {
        using var body = new PlayerBody();
        body.Rig.SetLoadLevel(load);
        body.Health.IsLimping = limping;
        // Cover is registered against the rigid body through the static `BushCover`, so no bush
        // object is needed in the scene.
        if (inBush)
        {
            BushCover.Enter(body.Body);
        }
        body.MoveStick(new Vector2(0f, stick));
        body.Key(Key.LeftShift, runKey);
        Vector2 start = body.Position;

        // Fifty steps of 0.02 s make one second, so the distance covered in metres can be compared
        // directly with the speed.
        body.Step(50);

        Assert.Equal(running, body.Rig.IsRunning);
        Assert.Equal(speed, body.Rig.Speed_m_per_sec, 3);
        // The stick's deflection never scales the speed: a second of it covers the speed in metres.
        Assert.Equal(speed, Vector2.Distance(start, body.Position), 1);
    }

    [Fact]
    public void A_body_stays_in_the_bushes_until_it_has_left_every_one_it_entered()
    {
        using var body = new PlayerBody();

        // Two entries stand for two overlapping bushes. Cover has to be counted per entry: with a
        // plain flag, the first exit would already uncover the body.
        BushCover.Enter(body.Body);
        BushCover.Enter(body.Body);
        BushCover.Exit(body.Body);
        bool afterOne = BushCover.IsInBush(body.Body);
        BushCover.Exit(body.Body);

        Assert.True(afterOne);
        Assert.False(BushCover.IsInBush(body.Body));
        Assert.False(BushCover.IsInBush(null));
    }

    [Fact]
    public void A_lethal_hit_on_the_hit_entry_stops_the_player_for_good()
    {
        // With the real hit entry the body has no `FakeHealth`, so `body.Health` is null in this
        // test.
        using var body = new PlayerBody(hitEntry: true);
        body.Key(Key.D, true);
        body.Step(5);

        HitResult hit = body.HitEntry.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Kind = DamageKind.Bullet, Amount = 500f, Penetration = 50f, Zone = HitZone.Torso });
        // Read before any further step while D is still down, so even one step of movement after
        // the hit would break the equality below. The 250 steps then cover five seconds.
        Vector2 at = body.Position;
        body.Step(250);

        Assert.True(hit.Applied);
        Assert.Equal(MarkKind.Player, body.HitEntry.Kind);
        Assert.False(body.Rig.CanAct);
        Assert.Equal(at, body.Position);
        // A player's body waits for the respawn channel: five seconds on it is still dead.
        Assert.True(body.HitEntry.IsDead);
    }

    /// <summary>
    /// The same key R gives two different presses: held for 0.5 s it is a reload, tapped for one
    /// frame it is a chamber check. `Tap` turns 0.5 s into 1 + 25 = 26 frames with the key down,
    /// then one frame with it up.
    /// </summary>
    [Theory]
    [InlineData(Key.R, 0.5f, "reload")]
    [InlineData(Key.R, 0f, "chamber")]
    [InlineData(Key.V, 0f, "attack")]
    [InlineData(Key.E, 0f, "interact")]
    public void A_press_is_taken_once_and_a_press_made_while_unable_to_act_is_dropped(Key key, float held_sec, string edge)
    {
        using var body = new PlayerBody();

        body.Tap(key, held_sec);
        bool first = Consume(body.Rig, edge);
        // The first consume has cleared the press, so a second reader in the same frame gets
        // nothing.
        bool second = Consume(body.Rig, edge);
        body.Rig.SetUnconscious(true);
        body.Tap(key, held_sec);
        bool whileDown = Consume(body.Rig, edge);
        body.Rig.SetUnconscious(false);
        // Asked again after waking up, because a press that was merely hidden while unconscious
        // would surface here and act late.
        bool afterwards = Consume(body.Rig, edge);

        Assert.Equal((true, false, false, false), (first, second, whileDown, afterwards));
    }

    /// <summary>
    /// Press and release are treated differently on purpose of the hold: the press is dropped when
    /// the player cannot act, but the release still arrives once, so whatever began on the press
    /// can finish.
    /// </summary>
    [Fact]
    public void An_interact_hold_released_while_unable_to_act_still_ends()
    {
        using var body = new PlayerBody();

        body.Tap(Key.E);
        body.Rig.SetUnconscious(true);

        Assert.False(body.Rig.ConsumeInteractPressed());
        Assert.True(body.Rig.ConsumeInteractReleased());
        Assert.False(body.Rig.ConsumeInteractReleased());
    }

    /// <summary>
    /// The two pushes bracket the smallest deflection that counts as aiming. At 0.04 the aim never
    /// began, so letting go releases nothing; at 0.06 it gives one release.
    /// </summary>
    [Theory]
    [InlineData(0.04f, false)]
    [InlineData(0.06f, true)]
    public void Letting_the_aim_stick_go_gives_one_release_that_only_one_consumer_sees(float pushed, bool released)
    {
        using var body = new PlayerBody();

        body.AimStick(new Vector2(pushed, 0f));
        body.Step();
        body.AimStick(Vector2.Zero);
        body.Step(3);

        Assert.Equal(released, body.Rig.ConsumeFireReleased());
        // False in both cases: either there was no release, or the fire consumer on the line
        // before has already taken the shared one.
        Assert.False(body.Rig.ConsumeAimReleased());
    }

    /// <summary>
    /// The three flags are independent, and one bad flag is enough to take `CanAct` away.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    public void Only_a_living_conscious_player_who_is_not_spectating_can_act(bool alive, bool unconscious, bool spectating, bool canAct)
    {
        using var body = new PlayerBody();

        body.Rig.SetAlive(alive);
        body.Rig.SetUnconscious(unconscious);
        body.Rig.SetSpectating(spectating);

        Assert.Equal(canAct, body.Rig.CanAct);
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("unconscious")]
    [InlineData("spectating")]
    public void Losing_the_ability_to_act_drops_far_aim_grenade_aim_zoom_and_motion(string loss)
    {
        using var body = new PlayerBody();
        body.AimStick(Vector2.UnitX);
        body.Key(Key.D, true);
        body.Step(5);
        body.Rig.ZoomOut();
        body.Rig.SetGrenadeAim(true);
        // Confirms that there is something to lose; without it the checks after the loss could
        // pass on a rig that never aimed or zoomed.
        Assert.True(body.Rig.IsAimingFar && body.Rig.IsGrenadeAim && body.Rig.ZoomMode == CameraZoomMode.Far);

        Lose(body.Rig, loss);
        // The stick and D remain held from here on, so the unchanged position shows that the rig
        // ignores them, not that the input stopped.
        Vector2 at = body.Position;
        // Both requests must be refused while the player cannot act. If `ZoomIn` were accepted,
        // the mode would be Close instead of Normal at the end.
        body.Rig.ZoomIn();
        body.Rig.SetGrenadeAim(true);
        body.Step(10);

        Assert.False(body.Rig.IsAimingFar || body.Rig.IsGrenadeAim || body.Rig.IsFireHeld);
        Assert.Equal(CameraZoomMode.Normal, body.Rig.ZoomMode);
        Assert.Equal(0f, body.Rig.Speed_m_per_sec);
        Assert.Equal(at, body.Position);
    }

    [Fact]
    public void A_trigger_held_in_automatic_fire_as_spectating_begins_fires_no_more_and_releases_nothing()
    {
        using var body = new PlayerBody();
        // The weapon presenter allows far aim only in the aimed mode: automatic fire leaves it off.
        body.Rig.IsAimFarAllowed = false;
        // Mouse aim is handed to the rig directly, as a direction and a cursor distance, while the
        // trigger below comes from the mouse button device.
        body.Rig.SetPcInput(Vector2.UnitX, active: true, armed: true, cursorDistance_m: 5f);
        body.Devices.SetButton(MouseButton.Left, true);
        body.Step(3);
        Assert.True(body.Rig.IsFireHeld);

        body.Rig.SetSpectating(true);
        // Read before the next step, so the setter itself has to drop the trigger. Waiting for the
        // next update would leave one more moment of fire.
        bool atOnce = body.Rig.IsFireHeld;
        body.Step(10);
        bool held = body.Rig.IsFireHeld || body.Rig.IsFireInputHeld;
        // The button physically goes up only now, after the trigger was already dropped. That must
        // not count as a release, since a release can itself be acted on.
        body.Devices.SetButton(MouseButton.Left, false);
        body.Step(3);

        Assert.False(atOnce);
        Assert.False(held);
        Assert.False(body.Rig.ConsumeFireReleased());
    }

    /// <summary>
    /// The modes run Close, Normal, Far, Inspect, starting from Normal. For example, "out out" goes
    /// to Far and then Inspect, a third "out" stays there, and with D held the same two steps end
    /// at Far.
    /// </summary>
    [Theory]
    [InlineData("out out", false, CameraZoomMode.Inspect)]
    [InlineData("out out out", false, CameraZoomMode.Inspect)]
    [InlineData("out out", true, CameraZoomMode.Far)]
    [InlineData("in in in", false, CameraZoomMode.Close)]
    [InlineData("in out", true, CameraZoomMode.Normal)]
    public void Zoom_steps_stop_at_both_ends_and_inspect_only_while_standing(string steps, bool moving, CameraZoomMode expected)
    {
        using var body = new PlayerBody();
        body.Key(Key.D, moving);
        // One step with D down first, so the body is already moving when the first zoom key
        // arrives.
        body.Step();

        foreach (string step in steps.Split(' '))
        {
            body.Tap(step == "out" ? Key.Minus : Key.Equals);
        }

        Assert.Equal(expected, body.Rig.ZoomMode);
    }

    [Fact]
    public void The_first_movement_while_inspecting_switches_to_far_and_moves_in_the_same_step()
    {
        using var body = new PlayerBody();
        // Two steps out from Normal reach Inspect, which holds only while the body stands still.
        body.Rig.ZoomOut();
        body.Rig.ZoomOut();
        body.Step(2);
        Assert.True(body.Rig.IsInspecting);
        Vector2 at = body.Position;

        body.Key(Key.D, true);
        // A single step has to do both: leave Inspect and move. If the mode change used up the
        // step, X would not have grown.
        body.Step();

        Assert.Equal(CameraZoomMode.Far, body.Rig.ZoomMode);
        Assert.True(body.Position.X > at.X);
    }

    /// <summary>
    /// Range and trigger are decided separately. A full push without far permission still pulls the
    /// trigger but aims at the near 6 m; a push of 0.6 aims near and does not fire.
    /// </summary>
    [Theory]
    [InlineData(0.6f, true, 6f)]
    [InlineData(1f, true, 12f)]
    [InlineData(1f, false, 6f)]
    public void The_aim_eases_towards_near_or_far_range_and_the_red_zone_pulls_the_trigger(float push, bool farAllowed, float range_m)
    {
        using var body = new PlayerBody();
        body.AimStick(new Vector2(push, 0f));

        for (int i = 0; i < 50; i++)
        {
            body.Rig.IsAimFarAllowed = farAllowed;
            body.Step();
        }

        // After 50 steps, one second, the easing has covered 1 - e^-1, about 63 percent, of the
        // range: roughly 3.79 m of 6, or 7.59 m of 12.
        float expected = range_m * (1f - MathF.Exp(-1f));
        Vector2 offset = body.Rig.AimPoint_m - body.Position;
        Assert.True(body.Rig.IsAimingNow);
        Assert.Equal(expected, offset.X, 2);
        Assert.Equal(0f, offset.Y, 3);
        // With a stick there is no cursor, so the marker sits on the eased aim point itself; mouse
        // aim separates the two.
        Assert.Equal(body.Rig.AimPoint_m, body.Rig.AimMarkerPoint_m);
        Assert.Equal(push >= 0.9f, body.Rig.IsFireHeld);
        Assert.Equal(push, body.Rig.AimLength01, 4);
    }

    [Fact]
    public void After_aiming_the_body_keeps_its_facing_for_the_look_hold_then_turns_towards_its_movement()
    {
        using var body = new PlayerBody();
        body.AimStick(new Vector2(0.6f, 0f));
        body.Step(20);
        Assert.Equal(Vector2.UnitX, body.Rig.LookDirection);
        // At rotation 0 the body faces +y, so looking along +x is a quarter turn clockwise, -90
        // degrees.
        Assert.Equal(-90f, body.Body.Transform.Rotation_deg, 3);

        body.AimStick(Vector2.Zero);
        body.Key(Key.W, true);
        // Forty-nine steps are 0.98 s, just inside the look hold, so the facing must still be
        // exactly along +x although the body already walks along +y.
        body.Step(49);
        float held = Angle(body.Rig.LookDirection);
        body.Step(6);
        float turning = Angle(body.Rig.LookDirection);

        Assert.Equal(0f, held, 3);
        // 420 degrees a second over the steps after the hold: 8.4 degrees each.
        Assert.InRange(turning, 8.4f * 5 - 0.01f, 8.4f * 6 + 0.01f);
        // The transform follows the look with the same 90 degree offset: a look at 42 degrees
        // gives a rotation of -48.
        Assert.Equal(turning - 90f, body.Body.Transform.Rotation_deg, 2);
    }

    /// <summary>
    /// A zero vector has no direction and NaN cannot be normalised. In both cases the look must
    /// stay at its starting +y and not turn into NaN, which would spread to the aim point and
    /// rotation.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void A_keyboard_and_mouse_aim_without_a_direction_keeps_the_look_direction(float x, float y)
    {
        using var body = new PlayerBody();
        body.Rig.SetPcInput(new Vector2(x, y), active: true, armed: true, cursorDistance_m: 4f);

        body.Step(50);

        Assert.Equal(0f, body.Rig.LookDirection.X, 5);
        Assert.Equal(1f, body.Rig.LookDirection.Y, 5);
        Vector2 offset = body.Rig.AimPoint_m - body.Position;
        Assert.Equal(0f, offset.X, 3);
        // The aim point eases out along the kept look direction, beyond the cursor, while the
        // marker stays at the cursor distance of 4 m.
        Assert.True(offset.Y > 5f, "aims far along the look: " + offset);
        Assert.Equal(4f, (body.Rig.AimMarkerPoint_m - body.Position).Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_extracted_body_is_hidden_within_a_quarter_second_of_real_time_and_told_once(bool local)
    {
        using var body = new PlayerBody();
        body.Rig.SetLocal(local);
        body.Step(3);

        body.Exit.Exited = true;
        // Thirteen steps are 0.26 s, the first whole number of steps past a quarter second. The 50
        // steps afterwards give a repeated hide call or log line time to show up.
        body.Step(13);
        bool hidden = body.Health.IsBodyHidden;
        body.Step(50);

        Assert.True(hidden);
        Assert.Equal(1, body.Health.HideCalls);
        Assert.Equal(1, body.Scene.Lines("Тело «Player_7» скрыто: игрок эвакуировался"));
    }

    [Fact]
    public void A_remote_body_never_reads_the_local_input()
    {
        using var body = new PlayerBody();
        body.Key(Key.D, true);
        body.Step(5);

        body.Rig.SetLocal(false);
        // Taken before any step: becoming remote has to clear the speed and the rigid body's
        // velocity at once, or the body would coast on its last input.
        bool stopped = body.Rig.Speed_m_per_sec == 0f && body.Body.Velocity == Vector2.Zero;
        Vector2 at = body.Position;
        Vector2 look = body.Rig.LookDirection;
        // D is still down as well, so running, aiming, reloading, zooming and interacting are all
        // tried on the remote body.
        body.Key(Key.LeftShift, true);
        body.AimStick(Vector2.UnitX);
        body.Tap(Key.R);
        body.Tap(Key.Minus);
        body.Tap(Key.E);
        body.Step(20);

        Assert.True(stopped);
        Assert.Equal(at, body.Position);
        Assert.Equal(look, body.Rig.LookDirection);
        Assert.False(body.Rig.IsRunning || body.Rig.IsAimingNow || body.Rig.IsFireHeld);
        Assert.Equal(CameraZoomMode.Normal, body.Rig.ZoomMode);
        Assert.False(body.Rig.ConsumeReloadPressed() || body.Rig.ConsumeInteractPressed());
        // A body that does not aim has its aim point on itself, not at the last place it aimed at.
        Assert.Equal(at, body.Rig.AimPoint_m);
    }

    [Fact]
    public void Bindings_without_a_red_zone_or_an_action_are_errors_and_the_rest_still_works()
    {
        // Run has only a keyboard binding with no press point, Fire is absent, and AimFar carries
        // its own threshold of 0.8. This separates a missing parameter from a missing action.
        const string bindings = """
            { "maps": [ { "name": "Gameplay", "actions": [
              { "name": "Move", "type": "Value", "bindings": [
                { "composite": "2DVector", "up": "<Keyboard>/w", "down": "<Keyboard>/s", "left": "<Keyboard>/a", "right": "<Keyboard>/d" },
                { "path": "<OnScreenStick>/StickMove" } ] },
              { "name": "Run", "type": "Button", "bindings": [ { "path": "<Keyboard>/leftShift" } ] },
              { "name": "Aim", "type": "Value", "bindings": [ { "path": "<OnScreenStick>/StickAim" } ] },
              { "name": "AimFar", "type": "Value", "bindings": [ { "path": "<OnScreenStick>/StickAim", "processors": "scale,press(pressPoint=0.8)" } ] }
            ] } ] }
            """;
        using var body = new PlayerBody(bindings: bindings);
        body.MoveStick(Vector2.UnitX);

        body.Step(50);

        Assert.True(body.Scene.Logged(LogLevel.Error, "В привязках действия Gameplay/Run нет параметра pressPoint — красная зона работать не будет"));
        Assert.True(body.Scene.Logged(LogLevel.Error, "нет действия ввода «Gameplay/Fire»"));
        // An infinite threshold is how a missing red zone is expressed: no deflection can reach
        // it, so the fully pushed stick walks 2.2 m in the second.
        Assert.Equal(float.PositiveInfinity, body.Rig.RunThreshold01);
        Assert.Equal(0.8f, body.Rig.AimFarThreshold01);
        Assert.False(body.Rig.IsRunning);
        Assert.Equal(Walk, body.Position.X, 1);
    }

    [Fact]
    public void A_body_without_tuning_is_an_error_and_stands_still()
    {
        // Both movement and aim are requested, so standing still is a result of the missing
        // tuning.
        using var body = new PlayerBody(withTuning: false);
        body.Key(Key.D, true);
        body.AimStick(Vector2.UnitX);

        body.Step(20);

        Assert.True(body.Scene.Logged(LogLevel.Error, PlayerRig.TuningMissingError));
        Assert.Equal(Vector2.Zero, body.Position);
        Assert.Equal(body.Position, body.Rig.AimPoint_m);
        // Without a turn speed the look jumps to the aim.
        Assert.Equal(Vector2.UnitX, body.Rig.LookDirection);
    }

    /// <summary>
    /// Takes the named press from the rig and clears it, so two calls in a row are two separate
    /// questions. Any other word means interact.
    /// </summary>
    private static bool Consume(PlayerRig rig, string edge) => edge switch
    {
        "reload" => rig.ConsumeReloadPressed(),
        "chamber" => rig.ConsumeChamberPressed(),
        "attack" => rig.ConsumeAttackPressed(),
        _ => rig.ConsumeInteractPressed(),
    };

    /// <summary>
    /// Uses the rig's own setters, since each loss has to clean up the state by itself. Any other
    /// word means spectating.
    /// </summary>
    private static void Lose(PlayerRig rig, string loss)
    {
        switch (loss)
        {
            case "dead":
                rig.SetAlive(false);
                break;
            case "unconscious":
                rig.SetUnconscious(true);
                break;
            default:
                rig.SetSpectating(true);
                break;
        }
    }

    /// <summary>
    /// Degrees measured from +x and growing towards +y, so +x gives 0 and a turn towards +y is
    /// positive.
    /// </summary>
    private static float Angle(Vector2 direction) => AimPointSolver.Angle_deg(direction);
}
