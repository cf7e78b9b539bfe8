/*
 * Checks the interaction prompt at three levels: the text builder, the reusable prompt line, and
 * the HUD widgets that show it, namely the touch button, the aim plate and the second-action
 * button. FakeInteract holds the target state a test wants and records the calls it receives in
 * Calls. The usual path is to build the HUD, bind the source, step the scene so the views read
 * that state, then assert on the widgets. Texts come from the language set through HudScene, whose
 * TestTexts table is static and so outlives a single scene.
 */
using Game.Core.Settings;
using Game.Ui.Hud.Interaction;

namespace Game.Ui.Tests.Hud;

public sealed class InteractionViewTests
{
    /// <summary>
    /// Counts 0 and 1 both take the plain template, and 3 adds "(3)". The last row keeps the count
    /// at 3 to prove that the blocked text wins over the count.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Взять: Осколочная граната")]
    [InlineData(1, false, "Взять: Осколочная граната")]
    [InlineData(3, false, "Взять: Осколочная граната (3)")]
    [InlineData(3, true, "Руки заняты")]
    public void Prompt_uses_the_one_template_below_two_the_many_template_with_the_count_and_the_blocked_text(int count, bool blocked, string expected)
    {
        using var scene = new ViewScene();
        HudScene.UseLanguage();
        FakeInteract source = scene.Add<FakeInteract>();
        (source.InteractCount, source.IsBlocked) = (count, blocked);
        Assert.Equal(expected, InteractPromptText.Build(source));
        // A null source is accepted input and gives an empty text, not an exception.
        Assert.Equal("", InteractPromptText.Build(null));
    }

    [Fact]
    public void A_prompt_line_comes_back_for_a_target_met_before_and_is_built_again_for_a_new_count_prefix_or_language()
    {
        using var scene = new ViewScene();
        HudScene.UseLanguage();
        FakeInteract source = scene.Add<FakeInteract>();
        var line = new InteractPromptLine();
        string crate = line.Of(source, InteractHintView.UseKeyPrefix);
        Assert.Equal("E — Взять: Осколочная граната", crate);

        source.InteractCount = 3;
        Assert.Equal("E — Взять: Осколочная граната (3)", line.Of(source, InteractHintView.UseKeyPrefix));
        source.IsBlocked = true;
        Assert.Equal("E — Руки заняты", line.Of(source, InteractHintView.UseKeyPrefix));
        (source.InteractCount, source.IsBlocked) = (0, false);
        // Assert.Same compares references. After the count-3 and blocked lines, returning to the
        // first state must hand back the very string built at the start, so the line has to
        // remember earlier results and not just the latest.
        Assert.Same(crate, line.Of(source, InteractHintView.UseKeyPrefix));
        // The prefix takes part in the lookup: the target state is unchanged here, yet the
        // remembered line with "E — " must not come back.
        Assert.Equal("Взять: Осколочная граната", line.Of(source, ""));

        HudScene.UseLanguage("en");
        string english = line.Of(source, InteractHintView.UseKeyPrefix);
        Assert.NotEqual(crate, english);
        // The expected line is put together from the prefix and a fresh Build, so the test holds
        // whatever the English wording is, while the check above rules out a stale Russian line.
        Assert.Equal(InteractHintView.UseKeyPrefix + InteractPromptText.Build(source), english);
    }

    [Fact]
    public void Touch_button_shows_the_prompt_with_a_key_prefix_only_on_the_keyboard_scheme_and_holds_on_press()
    {
        using var scene = new ViewScene();
        FakeScheme scheme = scene.Add<FakeScheme>();
        scheme.ControlScheme = ControlScheme.Touch;
        FakeInteract source = scene.Add<FakeInteract>();
        HudParts hud = HudScene.Build(scene);
        hud.BindScene(new HudSceneSources { Scheme = scheme });
        HudScene.BindInteraction(hud, source);
        InteractView view = hud.Interact;
        scene.Step();
        Assert.True(view.IsShown);
        Assert.Equal("Взять: Осколочная граната", view.Label!.Text);
        scheme.ControlScheme = ControlScheme.KeyboardMouse;
        scene.Step();
        Assert.Equal("E — Взять: Осколочная граната", view.Label.Text);

        // An unblocked press and release record "BeginHold" and "EndHold True". The later press
        // comes while the source is blocked and must add nothing, so the list still has two
        // entries at the end.
        view.OnPointerDown(new PointerEvent());
        view.OnPointerUp(new PointerEvent());
        source.IsBlocked = true;
        scene.Step();
        Assert.Equal("E — Руки заняты", view.Label.Text);
        view.OnPointerDown(new PointerEvent());
        Assert.Equal(["BeginHold", "EndHold True"], source.Calls);

        source.HasTarget = false;
        scene.Step();
        Assert.False(view.IsShown);
    }

    /// <summary>
    /// Both ends of the range count as no hold running: 0 and 1 hide the fill, and 0.4 shows it.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.4f, true)]
    [InlineData(1f, false)]
    public void Hold_progress_shows_only_while_a_hold_runs(float progress, bool shown)
    {
        using var scene = new ViewScene();
        FakeInteract source = scene.Add<FakeInteract>();
        source.HoldProgress01 = progress;
        HudParts hud = HudScene.Build(scene);
        hud.BindScene(new HudSceneSources { Scheme = scene.Add<FakeScheme>() });
        HudScene.BindInteraction(hud, source);
        scene.Step();
        Assert.Equal(shown, hud.Interact.ProgressFill!.Enabled);
        Assert.Equal(shown, hud.AimCursor.InteractHint!.Hold!.Enabled);
        // The width follows the progress even while the bar is disabled. With a BarWidth of 460,
        // progress 0.4 gives 184, and progress 1 gives the full 460 on a hidden bar.
        Assert.Equal(progress * hud.AimCursor.InteractHint.BarWidth, hud.AimCursor.InteractHint.Hold.Rect.SizeDelta.X, 3);
    }

    [Fact]
    public void Rebinding_the_touch_button_ends_the_hold_of_the_old_source()
    {
        using var scene = new ViewScene();
        FakeInteract old = scene.Add<FakeInteract>("Old");
        FakeInteract pushed = scene.Add<FakeInteract>("New");
        HudParts hud = HudScene.Build(scene);
        hud.Interact.BindSource(old);
        scene.Step();
        // The press is left without a release, so the source is swapped in the middle of a hold.
        hud.Interact.OnPointerDown(new PointerEvent());
        // BindSource has to end the running hold on the old source, because the later release
        // would go to the new one and leave the old one held.
        hud.Interact.BindSource(pushed);
        scene.Step();
        hud.Interact.OnPointerDown(new PointerEvent());
        Assert.Equal(["BeginHold", "EndHold True"], old.Calls);
        // The new source sees just its own press: the interrupted hold is not carried over to it.
        Assert.Equal(["BeginHold"], pushed.Calls);
    }

    [Fact]
    public void Other_action_and_the_second_plate_line_appear_only_with_several_targets()
    {
        using var scene = new ViewScene();
        FakeInteract source = scene.Add<FakeInteract>();
        HudParts hud = HudScene.Build(scene);
        hud.BindScene(new HudSceneSources { Scheme = scene.Add<FakeScheme>() });
        HudScene.BindInteraction(hud, source);
        InteractHintView plate = hud.AimCursor.InteractHint!;
        scene.Step();
        Assert.False(hud.OtherAction.IsShown);
        Assert.True(plate.IsShown);
        Assert.Equal("E — Взять: Осколочная граната", plate.Prompt!.Text);
        Assert.False(plate.Other!.Enabled);

        source.HasAlternatives = true;
        scene.Step();
        Assert.True(hud.OtherAction.IsShown);
        Assert.Equal("Другое действие", hud.OtherAction.Label!.Text);
        Assert.Equal("Q — Другое действие", plate.Other.Text);
        Assert.True(plate.Other.Enabled);
        // Pressing this button switches the target and starts no hold, which is why the list holds
        // a single call.
        hud.OtherAction.OnPointerDown(new PointerEvent());
        Assert.Equal(["SelectNextTarget"], source.Calls);
    }

    [Fact]
    public void The_plate_is_never_narrower_than_500_and_widens_for_a_long_prompt_up_to_the_canvas_less_40()
    {
        using var scene = new ViewScene();
        // The plate width depends on measured text, so the scene gets a loaded font before the HUD
        // is built.
        scene.Ui.DefaultFont = ViewScene.LoadFont();
        FakeInteract source = scene.Add<FakeInteract>();
        HudParts hud = HudScene.Build(scene);
        hud.BindScene(new HudSceneSources { Scheme = scene.Add<FakeScheme>() });
        HudScene.BindInteraction(hud, source);
        InteractHintView plate = hud.AimCursor.InteractHint!;
        scene.Step();
        Assert.Equal(InteractHintView.PlateMinWidth, plate.Plate!.SizeDelta.X);
        // The bar is 40 narrower than the plate: 500 - 40 = 460. The same gap is checked again for
        // the widened plate.
        Assert.Equal(460f, plate.BarWidth);

        source.PromptKey = "test.long";
        HudScene.TestTexts["test.long"] = "очень длинное название предмета, которое не помещается в табличку";
        // The language is set again after the table changes and before the step, so that the views
        // read the new text.
        HudScene.UseLanguage();
        scene.Step();
        float wide = plate.Plate.SizeDelta.X;
        Assert.True(wide > 800f, $"plate {wide}");
        Assert.Equal(wide - 40f, plate.BarWidth);
        Assert.Equal(plate.BarWidth, plate.Prompt!.Rect.SizeDelta.X);

        // Twenty repeats of a 23-character phrase make 460 characters, enough to reach the upper
        // limit, where the plate stops at the canvas width less 40.
        HudScene.TestTexts["test.long"] = string.Concat(Enumerable.Repeat("очень длинное название ", 20));
        HudScene.UseLanguage();
        scene.Step();
        Assert.Equal(hud.Canvas.Rect.Size.X - 40f, plate.Plate.SizeDelta.X, 1);
        // The table is static, so the key is taken out again to keep it from reaching other tests.
        HudScene.TestTexts.Remove("test.long");
    }

    [Fact]
    public void Other_action_button_moves_behind_an_inventory_window_that_shares_its_parent()
    {
        using var scene = new ViewScene();
        // The window is built before the button, so creation order alone would put the button
        // after it. The lower sibling index checked at the end has to come from the button's own
        // component.
        var inventory = Game.Ui.Inventory.InventoryWindowBuilder.Build(scene.Root);
        // Starts as null! because the compiler can't see that the lambda below assigns it before
        // it is read.
        Engine.Scenes.GameObject button = null!;
        scene.Runtime.Construct(() =>
        {
            button = scene.Runtime.CreateObject("Other", scene.Root);
            button.AddComponent<Engine.Ui.UiRect>();
            button.AddComponent<OtherActionView>();
        });
        Assert.True(button.Transform.SiblingIndex < inventory.Transform.SiblingIndex);
    }
}
