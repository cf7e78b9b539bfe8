/*
 * Covers the weapon widgets: ammo counter, fire mode face, and the touch and keyboard hints for
 * chambering. Text and pulse arithmetic is checked by calling AmmoText and ChamberPulse directly;
 * the views are checked in a ViewScene, where a fake source is bound, its properties are changed
 * and frames are stepped. Several tests also put an object into the scene that nobody binds, to
 * prove that views use what they are handed and do not search. Waits are slightly longer than the
 * refresh interval under test.
 */
using Game.Core.Settings;
using Game.Core.Weapons;
using Game.Ui.Hud.Weapons;
using Game.Ui.Menu;

namespace Game.Ui.Tests.Hud;

public sealed class WeaponViewTests
{
    /// <summary>
    /// The number in brackets is 1 or 0 for the chamber. The strike needs both flags: the third
    /// case is jammed with an empty chamber and stays plain. An empty name counts as no name, so no
    /// leading space appears.
    /// </summary>
    [Theory]
    [InlineData(30, 30, true, false, null, "30/30(1)")]
    [InlineData(30, 30, true, true, "", "30/30<s>(1)</s>")]
    [InlineData(30, 30, false, true, null, "30/30(0)")]
    [InlineData(0, 0, false, false, "7,62", "7,62 0/0(0)")]
    public void Ammo_text_marks_the_chamber_and_strikes_a_jammed_round(int magazine, int size, bool chambered, bool jammed, string? name, string expected) =>
        Assert.Equal(expected, AmmoText.Format(name, magazine, size, chambered, jammed));

    [Fact]
    public void Ammo_counter_shows_the_dash_without_a_weapon_and_follows_the_weapon_every_tenth_of_a_second()
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        FakeWeapon weapon = scene.Add<FakeWeapon>();
        (weapon.HasWeapon, weapon.AmmoNameKey) = (false, "test.ammo");
        hud.Ammo.BindSource(weapon);
        scene.Step();
        Assert.Equal(AmmoText.Empty, hud.Ammo.Label!.Text);
        Assert.Equal(UiPalette.TextDim, hud.Ammo.Label.Color);

        weapon.HasWeapon = true;
        // A little over the tenth of a second between refreshes, so at least one refresh is
        // certain.
        scene.Wait(0.12f);
        // The source holds the key "test.ammo" and the label shows "7,62", so the counter
        // translates the key before formatting.
        Assert.Equal("7,62 30/30(1)", hud.Ammo.Label.Text);
        Assert.Equal(UiPalette.Text, hud.Ammo.Label.Color);

        // A shot shows only at the next refresh.
        weapon.Magazine = 29;
        scene.Step();
        Assert.Equal("7,62 30/30(1)", hud.Ammo.Label.Text);
        scene.Wait(0.1f);
        Assert.Equal("7,62 29/30(1)", hud.Ammo.Label.Text);
    }

    [Fact]
    public void Pushing_none_into_the_counter_drops_its_weapon_and_shows_the_dash_not_another_weapon_of_the_scene()
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        // Left in the scene as a decoy: a view that searched after losing its source could find
        // this weapon and show it instead of the dash.
        FakeWeapon unpushed = scene.Add<FakeWeapon>("Unpushed");
        FakeWeapon other = scene.Add<FakeWeapon>("Other");
        other.Magazine = 5;
        hud.Ammo.BindSource(other);
        scene.Step();
        Assert.Equal("5/30(1)", hud.Ammo.Label!.Text);
        hud.Ammo.BindSource(null);
        scene.Wait(0.12f);
        Assert.Equal(AmmoText.Empty, hud.Ammo.Label.Text);
        Assert.NotNull(unpushed);
    }

    [Fact]
    public void Fire_mode_face_changes_word_and_picture_and_a_missing_picture_keeps_the_last_one()
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        FakeFireMode mode = scene.Add<FakeFireMode>();
        hud.BindScene(new HudSceneSources { FireMode = mode });
        var auto = HudSprites.Solid(UiPalette.Text);
        // Only the automatic mode gets a picture, which leaves Aimed as the mode without one.
        hud.FireMode.AutoSprite = auto;
        // The icon and sprite are assigned before the first step, so the first refresh already has
        // a target to draw into.
        hud.FireMode.Icon = hud.FireMode.GetComponent<Engine.Ui.Graphics.Image>();
        scene.Step();
        Assert.Equal(FireModeView.AutoKey, hud.FireMode.Label!.Key);
        Assert.Equal("Авто", hud.FireMode.Label.Label!.Text);
        Assert.Same(auto, hud.FireMode.Icon!.Sprite);

        mode.Mode = FireMode.Aimed;
        // After the wait the word has changed but the sprite has not: IconFor gives null for
        // Aimed, and the view keeps the old picture instead of assigning null.
        scene.Wait(0.3f);
        Assert.Equal("Прицельно", hud.FireMode.Label.Label.Text);
        Assert.Same(auto, hud.FireMode.Icon.Sprite);
        Assert.Null(hud.FireMode.IconFor(FireMode.Aimed));
    }

    /// <summary>
    /// The wave climbs from 0 to 1 over phases 0 to 0.1, falls back to 0 by 0.4 and rests for the
    /// remainder. Phase 0.25 is halfway down: (0.4 - 0.25) / 0.3 = 0.5. A negative phase gives 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.4f, 0f)]
    [InlineData(0.9f, 0f)]
    public void Chamber_pulse_rises_quickly_falls_slower_and_rests(float phase, float wave) =>
        Assert.Equal(wave, ChamberPulse.Wave(phase), 4);

    /// <summary>
    /// A period of 0 is replaced by 0.01, which avoids a division by zero: 0.005 / 0.01 = 0.5. In
    /// the second case 2.3 periods pass in one frame, so 0.9 + 2.3 = 3.2 and only the fraction 0.2
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.005f, 0f, 0.5f)]
    [InlineData(0.9f, 0.55f * 2.3f, 0.55f, 0.2f)]
    public void Chamber_pulse_phase_takes_a_tiny_period_as_a_hundredth_and_wraps_a_long_frame(float phase, float delta, float period, float expected) =>
        Assert.Equal(expected, ChamberPulse.Advance(phase, delta, period), 3);

    [Fact]
    public void Touch_chamber_button_pulses_only_while_bound_to_a_weapon_that_needs_chambering()
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        FakeWeapon weapon = scene.Add<FakeWeapon>();
        weapon.NeedsChamber = true;
        // Taken before any frame runs, so it is the resting colour that the end of the pulse must
        // restore.
        var baseColor = hud.ChamberHint.Ring!.Color;

        // Unbound: no scene search, the button keeps its size and colour.
        for (int i = 0; i < 20; i++)
        {
            scene.Step();
            // Checked on each frame, because a short pulse could be over again by the last one.
            Assert.Equal(Vector2.One, hud.ChamberHint.Transform.LocalScale);
        }
        Assert.False(hud.ChamberHint.NeedsChamber);

        // NeedsChamber has been true since before the loop above, so binding alone is what starts
        // the pulse.
        hud.ChamberHint.BindSource(weapon);
        float largest = 1f;
        bool reddened = false;
        for (int i = 0; i < 40; i++)
        {
            scene.Step();
            // The peak may fall on any frame, so the largest scale is collected over the whole
            // run. Frames can also step past the exact top, hence the accepted range from 1.1 to
            // 1.15.
            largest = MathF.Max(largest, hud.ChamberHint.Transform.LocalScale.X);
            reddened |= hud.ChamberHint.Ring.Color != baseColor;
        }
        Assert.InRange(largest, 1.1f, 1.15f + 1e-4f);
        Assert.True(reddened);

        weapon.NeedsChamber = false;
        // The need can end at any point of a pulse, so scale and colour must return to rest and
        // not freeze midway.
        scene.Wait(0.1f);
        Assert.Equal(Vector2.One, hud.ChamberHint.Transform.LocalScale);
        Assert.Equal(baseColor, hud.ChamberHint.Ring.Color);
    }

    [Fact]
    public void Keyboard_chamber_hint_of_a_heads_up_built_inside_a_scene_takes_the_touch_buttons_place_and_shows_only_on_the_keyboard_scheme_with_no_window_open()
    {
        using var scene = new ViewScene();
        FakeScheme scheme = scene.Add<FakeScheme>();
        GameMenuView menu = GameMenuBuilder.Build(scene.Root);
        // Built as a raid scene builds it, inside the scene's own construction: nothing wakes before the scene is made.
        HudParts hud = null!;
        // The callback assigns hud, which starts as null, so Construct has to run it before the
        // BindScene call below.
        scene.Runtime.Construct(() => hud = HudScene.Build(scene));
        // The menu is passed in through the window check; that link is what lets the hint notice
        // menu.Open() later.
        hud.BindScene(new HudSceneSources { Scheme = scheme, Windows = new OpenWindowCheck { GameMenu = menu } });
        FakeWeapon weapon = scene.Add<FakeWeapon>();
        weapon.NeedsChamber = true;
        hud.ChamberHint.BindSource(weapon);
        ChamberHintPcView pc = hud.AimCursor.ChamberHintPc!;
        // Leaves a few frames for the hint to wake, build itself and become visible before it is
        // inspected.
        scene.Step(3);
        Assert.True(pc.IsBuilt);
        Assert.True(pc.IsShown);
        Assert.Equal(hud.ChamberHint.Transform.Parent, pc.Transform.Parent);
        Assert.Equal(hud.ChamberHint.GetComponent<UiRect>()!.AnchoredPosition, pc.GetComponent<UiRect>()!.AnchoredPosition);
        Assert.Equal("R", pc.Transform.Find(ChamberHintPcView.KeyName)!.GameObject.GetComponent<Engine.Ui.Text.Label>()!.Text);

        menu.Open();
        // One condition is broken at a time: the menu is closed before the scheme changes, and the
        // scheme is restored before NeedsChamber is cleared, so each hidden state has a single
        // cause.
        scene.Step();
        Assert.False(pc.IsShown);
        menu.Close();
        scheme.ControlScheme = ControlScheme.Touch;
        scene.Step();
        Assert.False(pc.IsShown);
        scheme.ControlScheme = ControlScheme.KeyboardMouse;
        weapon.NeedsChamber = false;
        scene.Step();
        Assert.False(pc.IsShown);
        Assert.Equal(Vector2.One, pc.Transform.LocalScale);
    }

    [Fact]
    public void Keyboard_chamber_hint_without_a_touch_button_stays_unbuilt_and_never_takes_one_it_was_not_handed()
    {
        using var scene = new ViewScene();
        var canvas = Canvas.CreateOverlay(scene.Runtime, "Hud", 0);
        // The aim view is created alone, without HudScene.Build, so nothing hands it a touch
        // button to stand in for.
        var aim = scene.Runtime.CreateObject("Aim", canvas.Transform).AddComponent<Game.Ui.Hud.Aim.AimCursorView>();
        aim.BindScene(scene.Add<FakeScheme>(), null);
        // Six seconds are long enough to expose a search that only runs now and then.
        scene.Wait(6f);
        Assert.False(aim.ChamberHintPc!.IsBuilt);
        Assert.False(aim.ChamberHintPc.IsShown);
        // A button of the scene that nobody hands over is never used.
        var late = scene.Runtime.CreateObject("Chamber", canvas.Transform);
        late.AddComponent<UiRect>();
        late.AddComponent<Engine.Ui.Graphics.Image>();
        // The late object carries the same component type as the real touch button, so a search by
        // type would find it.
        late.AddComponent<ChamberHintView>();
        scene.Wait(1f);
        Assert.False(aim.ChamberHintPc.IsBuilt);
    }
}
