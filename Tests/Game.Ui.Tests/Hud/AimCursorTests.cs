/*
 * Exercises the aiming cross of the heads-up display: where it sits, what it says about the fire
 * mode, when it dims and when it hides. Each test builds a scene, binds fake sources, changes
 * their state and then steps the scene, because the view picks up changes during a step. Asserts
 * made before that step would see the previous frame. Hiding is tested through two routes: the
 * state of the bound body, and the conditions of input, scheme and open windows.
 */
using Game.Core.Settings;
using Game.Core.Weapons;
using Game.Ui.Hud.Aim;
using Game.Ui.Menu;

namespace Game.Ui.Tests.Hud;

public sealed class AimCursorTests
{
    [Fact]
    public void Cross_follows_the_pointer_with_the_fire_mode_word_when_no_picture_is_lent()
    {
        using var scene = new ViewScene();
        FakeScheme scheme = scene.Add<FakeScheme>();
        FakeFireMode mode = scene.Add<FakeFireMode>();
        HudParts hud = HudScene.Build(scene);
        hud.BindScene(new HudSceneSources { Scheme = scheme, FireMode = mode });
        AimCursorView aim = hud.AimCursor;
        scene.Input.Pointer_px = new Vector2(960f, 180f);
        scene.Step();

        // 1280 x 720 shows the 1920 x 1080 reference at 2/3: the pointer is 320 px right of and 180 px below the centre.
        Assert.True(aim.Cursor!.GameObject.ActiveSelf);
        // The canvas works in reference units, so pixel offsets are divided by 2/3: 320 becomes
        // 480 and -180 becomes -270.
        Assert.Equal(480f, aim.Cursor.AnchoredPosition.X, 2);
        Assert.Equal(-270f, aim.Cursor.AnchoredPosition.Y, 2);
        // Pins the sibling order: exactly three canvas children come after the cross. Adding or
        // moving a child behind it shifts this index.
        Assert.Same(aim.Cursor.Transform, hud.Canvas.Transform.GetChild(hud.Canvas.Transform.ChildCount - 4));
        Assert.True(aim.ModeLabel!.GameObject.ActiveSelf);
        Assert.Equal("Авто", aim.ModeLabel.Text);
        // The icon component is switched off rather than its object, since no sprite has been lent
        // for this mode.
        Assert.False(aim.ModeIcon!.Enabled);

        // A language change alone leaves the word; the next mode change writes it in the new language.
        HudScene.UseLanguage("en");
        scene.Step();
        Assert.Equal("Авто", aim.ModeLabel.Text);
        mode.Mode = FireMode.Aimed;
        scene.Step();
        Assert.Equal("Aimed", aim.ModeLabel.Text);
    }

    [Fact]
    public void Cross_dims_while_the_aim_waits_for_the_mouse_to_move_and_comes_back_when_it_is_armed()
    {
        using var scene = new ViewScene();
        FakeScheme scheme = scene.Add<FakeScheme>();
        FakeFireMode mode = scene.Add<FakeFireMode>();
        mode.Mode = FireMode.Aimed;
        FakeAimArm arm = scene.Add<FakeAimArm>();
        HudParts hud = HudScene.Build(scene);
        hud.BindScene(new HudSceneSources { Scheme = scheme, FireMode = mode, Arm = arm });
        AimCursorView aim = hud.AimCursor;
        // The bars are found by child name, so renaming "BarH" or "BarV" in the view breaks this
        // test.
        Engine.Ui.Graphics.Image bar = aim.Cursor!.Transform.Find("BarH")!.GameObject.GetComponent<Engine.Ui.Graphics.Image>()!;
        scene.Step();
        // `IsArmed` has not been set yet, so this relies on the fake starting out armed.
        Assert.Equal(UiPalette.Text, bar.Color);

        arm.IsArmed = false;
        scene.Step();
        Assert.False(aim.ShowsArmed);
        // Alpha alone is compared, to three decimals, and both bars must dim together.
        Assert.Equal(AimCursorView.DisarmedAlpha, bar.Color.A, 3);
        Assert.Equal(AimCursorView.DisarmedAlpha, aim.Cursor.Transform.Find("BarV")!.GameObject.GetComponent<Engine.Ui.Graphics.Image>()!.Color.A, 3);

        arm.IsArmed = true;
        scene.Step();
        Assert.Equal(UiPalette.Text, bar.Color);
    }

    /// <summary>A body that is dead, unconscious or neither.</summary>
    private sealed class Body : Engine.Scenes.Component, Game.Core.Entities.IDeathSource, Game.Core.Entities.IUnconsciousSource
    {
        /// <summary>
        /// The empty accessors mean none of these events is ever raised. The view therefore has to
        /// notice death and unconsciousness by reading the two flags while the scene steps.
        /// </summary>
        public event Action? Died { add { } remove { } }
        public event Action? Revived { add { } remove { } }
        public event Action? UnconsciousBegan { add { } remove { } }
        public event Action? UnconsciousEnded { add { } remove { } }
        public bool IsDead { get; set; }
        public bool IsUnconscious { get; set; }
        public void RequestRespawn() { }
    }

    /// <summary>
    /// Each flag is set on its own, so either one must be enough to hide the cross.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Cross_and_its_mode_word_hide_while_the_body_is_dead_or_unconscious_and_return_with_it(bool dead, bool unconscious)
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        hud.BindScene(new HudSceneSources { Scheme = scene.Add<FakeScheme>(), FireMode = scene.Add<FakeFireMode>() });
        AimCursorView aim = hud.AimCursor;
        Body body = scene.Add<Body>("Body");
        aim.BindBody(body);
        scene.Step();
        // `ActiveInHierarchy` also turns false when a parent is switched off, so the test does not
        // depend on which object the view hides.
        Assert.True(aim.Cursor!.GameObject.ActiveInHierarchy);

        (body.IsDead, body.IsUnconscious) = (dead, unconscious);
        scene.Step();
        Assert.False(aim.Cursor.GameObject.ActiveInHierarchy);
        Assert.False(aim.ModeLabel!.GameObject.ActiveInHierarchy);

        (body.IsDead, body.IsUnconscious) = (false, false);
        // With both flags cleared the view must recover by itself; the body is not bound again.
        scene.Step();
        Assert.True(aim.ModeLabel.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Cross_shows_the_lent_picture_instead_of_the_word()
    {
        using var scene = new ViewScene();
        HudParts hud = HudScene.Build(scene);
        hud.BindScene(new HudSceneSources { Scheme = scene.Add<FakeScheme>(), FireMode = scene.Add<FakeFireMode>() });
        var picture = HudSprites.Solid(UiPalette.Text);
        // The picture is lent after binding, so the cross has to look it up during the step and
        // not just once at bind time.
        hud.FireMode.AutoSprite = picture;
        scene.Step();
        Assert.Same(picture, hud.AimCursor.ModeIcon!.Sprite);
        Assert.True(hud.AimCursor.ModeIcon.Enabled);
        Assert.False(hud.AimCursor.ModeLabel!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Reasons for the cross to be hidden. The theory below sets up one at a time and leaves the
    /// other conditions in their normal state.
    /// </summary>
    public enum Hidden
    {
        Touch,
        WindowOpen,
        NoMouse,
        NoScheme,
        InventoryOpen,
    }

    [Theory]
    [InlineData(Hidden.Touch)]
    [InlineData(Hidden.WindowOpen)]
    [InlineData(Hidden.NoMouse)]
    [InlineData(Hidden.NoScheme)]
    [InlineData(Hidden.InventoryOpen)]
    public void Cross_hides_on_touch_while_a_window_is_open_without_a_mouse_or_a_scheme(Hidden why)
    {
        using var scene = new ViewScene();
        FakeScheme? scheme = null;
        // For `NoScheme` the variable stays null and a null scheme is bound, which must hide the
        // cross instead of throwing.
        if (why != Hidden.NoScheme)
        {
            scheme = scene.Add<FakeScheme>();
            scheme.ControlScheme = why == Hidden.Touch ? ControlScheme.Touch : ControlScheme.KeyboardMouse;
        }
        GameMenuView menu = GameMenuBuilder.Build(scene.Root);
        Game.Ui.Inventory.InventoryView inventory = Game.Ui.Inventory.InventoryWindowBuilder.Build(scene.Root);
        // Closed explicitly so that an open inventory cannot hide the cross in the cases meant to
        // test another reason.
        inventory.SetOpen(false);
        HudParts hud = HudScene.Build(scene);
        hud.BindScene(new HudSceneSources
        {
            Scheme = scheme,
            Windows = new Game.Ui.Binding.OpenWindowCheck { GameMenu = menu, Inventory = inventory },
        });
        // Windows are opened after binding, so `OpenWindowCheck` has to be asked again while the
        // scene steps.
        if (why == Hidden.WindowOpen)
        {
            menu.Open();
        }
        if (why == Hidden.InventoryOpen)
        {
            inventory.SetOpen(true);
        }
        scene.Input.MousePresent = why != Hidden.NoMouse;
        scene.Step(2);
        Assert.False(hud.AimCursor.Cursor!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_mode_sources_the_cross_keeps_its_bars_and_shows_no_mode()
    {
        using var scene = new ViewScene();
        var canvas = Canvas.CreateOverlay(scene.Runtime, "Hud", 0);
        // The view is added to a bare canvas without the usual builder, so the cross and label
        // asserted below must be made by the view itself.
        var aim = scene.Runtime.CreateObject("Aim", canvas.Transform).AddComponent<AimCursorView>();
        aim.BindScene(scene.Add<FakeScheme>(), null);
        // The long wait lets many frames pass without a fire-mode source; the cross must stay
        // visible and the word must not appear later.
        scene.Wait(8f);
        Assert.True(aim.Cursor!.GameObject.ActiveSelf);
        Assert.False(aim.ModeLabel!.GameObject.ActiveSelf);
    }
}
