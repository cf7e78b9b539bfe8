/*
 * Checks button, toggle, slider and scroll view through the calls an interface receives: presses,
 * pointer moves, wheel turns and frames. Tests build controls on a UiScene canvas whose centre is
 * at (960, 540), feed positions to Events.ProcessPointer, and read the control's state and the
 * values its listeners collected. A drag or click needs several pointer calls in order, with the
 * button down and then up. MakeList builds the scroll view with its rows.
 */
namespace Engine.Tests.Ui;

public sealed class ControlTests
{
    [Fact]
    public void Click_listeners_can_be_added_removed_and_replaced_and_one_that_throws_does_not_stop_the_rest()
    {
        var scene = new UiScene();
        (Button button, List<string> clicks) = PointerRoutingTests.MakeButton(scene.Canvas(), "A");
        // Kept in a variable because RemoveListener needs an equal delegate, which a second lambda
        // would not be.
        Action second = () => clicks.Add("second");
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(second);
        button.Press();
        // MakeButton's own listener adds "A" first; the throwing one stands between it and
        // "second", which still runs.
        Assert.Equal(new[] { "A", "second" }, clicks);

        button.OnClick.RemoveListener(second);
        // Replacing also drops the "A" listener, so the next press adds just "only", and the press
        // after RemoveAllListeners adds nothing.
        button.OnClick.ReplaceListeners(() => clicks.Add("only"));
        button.Press();
        button.OnClick.RemoveAllListeners();
        button.Press();
        Assert.Equal(new[] { "A", "second", "only" }, clicks);
    }

    [Fact]
    public void The_target_graphic_fades_to_each_state_colour_in_five_hundredths_of_a_second_of_unscaled_time()
    {
        var scene = new UiScene();
        (Button button, _) = PointerRoutingTests.MakeButton(scene.Canvas(), "A");
        var highlighted = new Color4(1f, 0.5f, 0f);
        button.Colors = ColorStates.Default with { Highlighted = highlighted, Disabled = new Color4(0.2f, 0.2f, 0.2f, 0.5f) };
        // With game time stopped, the fade can advance only on unscaled time.
        scene.Runtime.Time.TimeScale = 0f;
        scene.Frame();
        Graphic target = button.TargetGraphic!;
        Assert.Equal(Color4.White, target.Tint);

        scene.Ui.Events.ProcessPointer(new Vector2(960f, 540f), leftDown: false);
        scene.Frame(0.025);
        // Halfway through the 0.05 s fade, green has gone from 1 to 0.75 on its way to 0.5.
        Assert.Equal(0.75f, target.Tint.G, 2);
        scene.Frame(0.025);
        Assert.Equal(highlighted, target.Tint);

        // The pointer is still over the button, so Disabled must win over Highlighted.
        button.Interactable = false;
        scene.Frame(0.1);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(0.2f, target.Tint.R, 3);
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_mark_and_can_be_set_silently()
    {
        var scene = new UiScene();
        Image box = UiScene.Box(scene.Canvas(), "Toggle", Vector2.Zero, new Vector2(50f, 50f));
        Toggle toggle = box.GameObject.AddComponent<Toggle>();
        Image mark = UiScene.Box(box, "Mark", Vector2.Zero, new Vector2(30f, 30f));
        toggle.Mark = mark;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        scene.Frame();
        Assert.False(mark.Enabled);

        PointerRoutingTests.Click(scene, new Vector2(960f, 540f));
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        // The silent set hides the mark but adds nothing to values, which still holds the one
        // click.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { true }, values);
        Assert.False(mark.Enabled);
    }

    [Fact]
    public void A_slider_follows_the_pointer_across_its_area_in_whole_numbers_when_asked()
    {
        var scene = new UiScene();
        UiRect area = UiScene.Child(scene.Canvas(), "Slider", size: new Vector2(1000f, 40f));
        area.GameObject.AddComponent<Image>();
        Slider slider = area.GameObject.AddComponent<Slider>();
        UiRect fill = UiScene.Child(area, "Fill");
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The 1000 wide area starts at x = 460, so 310 along it is 3.1 of 10, rounded to 3.
        scene.Ui.Events.ProcessPointer(new Vector2(460f + 310f, 540f), leftDown: true);
        Assert.Equal(3f, slider.Value);
        scene.Ui.Events.ProcessPointer(new Vector2(460f + 980f, 540f), leftDown: true);
        scene.Ui.Events.ProcessPointer(new Vector2(460f + 2000f, 540f), leftDown: true);
        scene.Ui.Events.ProcessPointer(new Vector2(460f + 2000f, 540f), leftDown: false);
        // 9.8 rounds to 10, and the pointer past the end is held at 10; the value stays the same,
        // so no further notice is sent.
        Assert.Equal(new[] { 3f, 10f }, values);
        Assert.Equal(1f, fill.AnchorMax.X);
        slider.SetValueWithoutNotify(5f);
        Assert.Equal(0.5f, fill.AnchorMax.X);
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void A_scroll_view_scrolls_by_wheel_and_drag_within_its_content_and_resets_to_the_top()
    {
        var scene = new UiScene();
        (ScrollView scroll, UiRect content) = MakeList(scene, rows: 30, rowHeight: 40f, viewportHeight: 400f);
        scene.Frame();
        // 30 rows of 40 make 1200, of which the viewport shows 400, leaving 800 to scroll.
        Assert.Equal(1200f, content.Size.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        scene.Ui.Events.ProcessPointer(new Vector2(960f, 540f), leftDown: false);
        scene.Ui.Events.Scroll(new Vector2(0f, -2f));
        // Two wheel units down move the content by 80, so one unit is 40.
        Assert.Equal(80f, content.AnchoredPosition.Y, 2);
        scene.Ui.Events.Scroll(new Vector2(0f, 100f));
        // The large turn upward stops at the top instead of going negative.
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        scene.Ui.Events.ProcessPointer(new Vector2(960f, 540f), leftDown: true);
        // A first small move with the button held, before the far one that would pull the content
        // well past its end.
        scene.Ui.Events.ProcessPointer(new Vector2(960f, 560f), leftDown: true);
        scene.Ui.Events.ProcessPointer(new Vector2(960f, 5000f), leftDown: true);
        scene.Ui.Events.ProcessPointer(new Vector2(960f, 5000f), leftDown: false);
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        // The normalized position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 1f;
        // Applies the new position without a frame before the offset is read.
        scene.Ui.ForceLayout();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Builds a frame with a masked viewport and a content column whose height comes from its rows:
    /// each row states a preferred height, the layout stacks them, and the fitter sizes the content
    /// to the sum. The sum is known only after a layout, so callers run a frame before reading the
    /// content's size.
    /// </summary>
    internal static (ScrollView Scroll, UiRect Content) MakeList(UiScene scene, int rows, float rowHeight, float viewportHeight)
    {
        Image frame = UiScene.Box(scene.Canvas(), "Scroll", Vector2.Zero, new Vector2(600f, viewportHeight));
        ScrollView scroll = frame.GameObject.AddComponent<ScrollView>();
        UiRect viewport = UiScene.Child(frame, "Viewport");
        viewport.Stretch();
        viewport.GameObject.AddComponent<RectMask>();
        // Anchored across the viewport's top edge with the pivot at its own top, so
        // AnchoredPosition.Y is the distance scrolled down.
        UiRect content = UiScene.Child(viewport, "Content", new Vector2(0f, 1f), new Vector2(1f, 1f), size: Vector2.Zero, pivot: new Vector2(0.5f, 1f));
        VerticalLayout layout = content.GameObject.AddComponent<VerticalLayout>();
        layout.ControlChildWidth = layout.ControlChildHeight = true;
        // Expanding would stretch the rows to fill spare room, and they would no longer have
        // exactly rowHeight.
        layout.ExpandChildHeight = false;
        content.GameObject.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < rows; i++)
        {
            UiRect row = UiScene.Child(content, "Row" + i);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = rowHeight;
            row.GameObject.AddComponent<Image>().Color = i % 2 == 0 ? new Color4(0.2f, 0.2f, 0.3f) : new Color4(0.25f, 0.25f, 0.35f);
        }
        scroll.Content = content;
        scroll.Viewport = viewport;
        return (scroll, content);
    }
}
