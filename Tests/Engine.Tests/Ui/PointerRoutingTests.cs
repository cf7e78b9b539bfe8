/*
 * Checks which UI object a pointer, a submit or cancel command, or a navigation step reaches. A
 * test builds a UiScene, puts buttons or stretched images on its canvases and drives
 * scene.Ui.Events, then compares the recorded clicks, the selection or the result of RaycastTop.
 * MakeButton and StretchedImage build the targets, Click sends a press and a release at one point,
 * and PointerLog writes down the handler calls in the order they arrive. Most tests aim at the
 * screen centre, where newly made buttons overlap, so the outcome depends on sorting, blocking and
 * state rather than on position.
 */
using Engine.Scenes;

namespace Engine.Tests.Ui;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Half of the 1920 x 1080 screen a UiScene has when no size is passed. A button from
    /// MakeButton is 300 x 100 around this point, so it spans 810 to 1110 across and 490 to 590 up
    /// until a test moves it.
    /// </summary>
    private static readonly Vector2 s_Center = new(960f, 540f);

    [Fact]
    public void A_blocking_overlay_on_a_higher_canvas_stops_the_click()
    {
        var scene = new UiScene();
        (Button button, List<string> clicks) = MakeButton(scene.Canvas("Menu", 200), "Play");
        Image backdrop = StretchedImage(scene.Canvas("Dialog", 210), "Backdrop");
        backdrop.Color = new Color4(0f, 0f, 0f, 0.55f);

        Click(scene, s_Center);
        // The half transparent backdrop covers the whole screen on order 210, above the menu's
        // 200, so it takes the press although it has no click handling of its own.
        Assert.Empty(clicks);
        Assert.Same(backdrop, scene.Ui.RaycastTop(s_Center));

        // An inactive object drops out of the ray cast at once: the same click now reaches the
        // button with no Frame call in between.
        backdrop.GameObject.SetActive(false);
        Click(scene, s_Center);
        Assert.Equal(new[] { "Play" }, clicks);
        _ = button;
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_the_pointer_through()
    {
        var scene = new UiScene();
        (_, List<string> clicks) = MakeButton(scene.Canvas("Menu", 0), "Play");
        Canvas hud = scene.Canvas("Hud", 100);
        Image overlay = StretchedImage(hud, "Overlay");
        // The group sits on the canvas object itself and governs the overlay below it in the
        // hierarchy.
        CanvasGroup group = hud.GameObject.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        group.Alpha = 0f;

        Click(scene, s_Center);
        Assert.Equal(new[] { "Play" }, clicks);

        // Alpha is still 0, so this shows that visibility does not matter to the ray cast: the
        // fully transparent overlay now takes the click, and the list keeps just the one from
        // before.
        group.BlocksPointer = true;
        Click(scene, s_Center);
        Assert.Single(clicks);
        Assert.Same(overlay, scene.Ui.RaycastTop(s_Center));
    }

    /// <summary>
    /// The point stays the same and no Frame runs after the first one, so a hit remembered from an
    /// earlier query would fail here. Each step changes a different input of the ray cast: target
    /// flag, sorting order, position, group and scale.
    /// </summary>
    [Fact]
    public void A_resting_pointer_sees_what_changes_under_it()
    {
        var scene = new UiScene();
        (Button button, _) = MakeButton(scene.Canvas("Menu", 0), "Play");
        Image play = (Image)button.TargetGraphic!;
        Canvas dialog = scene.Canvas("Dialog", 100);
        Image shade = StretchedImage(dialog, "Shade");
        shade.RaycastTarget = false;
        scene.Frame();

        Assert.Same(play, scene.Ui.RaycastTop(s_Center));
        // A repeated query with nothing changed must give the same graphic.
        Assert.Same(play, scene.Ui.RaycastTop(s_Center));
        shade.RaycastTarget = true;
        Assert.Same(shade, scene.Ui.RaycastTop(s_Center));
        // Puts the dialog below the menu, whose order is 0, so the button's image is on top again.
        dialog.SortingOrder = -100;
        Assert.Same(play, scene.Ui.RaycastTop(s_Center));
        // The button now spans 1310 to 1610 across and no longer covers x = 960, which leaves the
        // shade as the only hit, although its canvas is the lower one.
        play.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(500f, 0f);
        Assert.Same(shade, scene.Ui.RaycastTop(s_Center));
        CanvasGroup group = shade.GameObject.AddComponent<CanvasGroup>();
        // A group with its default settings still blocks, so adding one changes nothing.
        Assert.Same(shade, scene.Ui.RaycastTop(s_Center));
        group.BlocksPointer = false;
        Assert.Null(scene.Ui.RaycastTop(s_Center));
        // Ten times the width gives 3000 px around x = 1460, from -40 to 2960, so the button
        // covers the centre again without having moved back.
        button.Transform.LocalScale = new Vector2(10f, 1f);
        Assert.Same(play, scene.Ui.RaycastTop(s_Center));
    }

    [Fact]
    public void The_higher_canvas_wins_whatever_order_the_canvases_came_in()
    {
        var scene = new UiScene();
        (_, List<string> high) = MakeButton(scene.Canvas("High", 220), "High");
        (_, List<string> low) = MakeButton(scene.Canvas("Low", 150), "Low");

        Click(scene, s_Center);
        Assert.Equal(new[] { "High" }, high);
        Assert.Empty(low);
        // The list runs from the lowest sorting order to the highest, so the canvas made first
        // comes last.
        Assert.Equal(new[] { "Low", "High" }, scene.Ui.Canvases.Select(c => c.Name).ToArray());
    }

    [Fact]
    public void A_nested_canvas_draws_in_its_parents_place_unless_it_overrides_the_sorting()
    {
        var scene = new UiScene();
        Canvas low = scene.Canvas("Low", 0);
        (_, List<string> clicks) = MakeButton(scene.Canvas("Middle", 100), "Middle");
        // The nested canvas starts out overriding, so its order of 500 counts although its parent
        // has 0. The first click therefore lands on it rather than on the middle canvas at 100.
        Canvas nested = Engine.Ui.Canvas.CreateOverlay(scene.Runtime, "Nested", 500, low.Transform);
        nested.Rect.Stretch();
        MakeButton(nested, "Nested", clicks);

        Click(scene, s_Center);
        // Without the override it takes the place of its parent at 0, below the middle canvas, and
        // its own 500 is ignored. Both buttons write to one list, so the list shows which of them
        // got which click.
        nested.OverrideSorting = false;
        Click(scene, s_Center);
        Assert.Equal(new[] { "Nested", "Middle" }, clicks);
        // The screen has the reference size, so the scale is 1, and nesting must not apply it in
        // some other way.
        Assert.Equal(1f, nested.ScaleFactor);
        Assert.Same(low, nested.RootCanvas);
    }

    [Fact]
    public void Within_a_canvas_the_later_sibling_is_on_top_and_sibling_order_changes_that()
    {
        var scene = new UiScene();
        Canvas canvas = scene.Canvas();
        (Button first, List<string> clicks) = MakeButton(canvas, "First");
        (Button second, _) = MakeButton(canvas, "Second", clicks);

        Click(scene, s_Center);
        // The first sibling is the bottom one, so the second button goes under the first and the
        // next click changes hands.
        second.Transform.SetAsFirstSibling();
        Click(scene, s_Center);
        Assert.Equal(new[] { "Second", "First" }, clicks);
        _ = first;
    }

    [Fact]
    public void A_mask_clips_what_the_pointer_can_hit()
    {
        var scene = new UiScene();
        Canvas canvas = scene.Canvas();
        UiRect viewport = UiScene.Child(canvas, "Viewport", size: new Vector2(200f, 200f));
        viewport.GameObject.AddComponent<RectMask>();
        // Measured from the screen centre, the viewport reaches from -100 to 100 and the row from
        // 50 to 250, so they share only the strip from 50 to 100.
        UiRect row = UiScene.Child(viewport, "Row", position: new Vector2(0f, 150f), size: new Vector2(200f, 200f));
        Image rowImage = row.GameObject.AddComponent<Image>();

        Assert.Same(rowImage, scene.Ui.RaycastTop(s_Center + new Vector2(0f, 90f)));
        // 150 up is inside the row but outside the viewport. The result is null because the
        // viewport itself carries a mask and no graphic that could be hit.
        Assert.Null(scene.Ui.RaycastTop(s_Center + new Vector2(0f, 150f)));
    }

    [Fact]
    public void A_canvas_without_a_ray_caster_and_graphics_that_are_not_targets_are_never_hit()
    {
        var scene = new UiScene();
        Canvas canvas = scene.Canvas();
        Image image = StretchedImage(canvas, "Image");
        image.RaycastTarget = false;
        Assert.Null(scene.Ui.RaycastTop(s_Center));

        image.RaycastTarget = true;
        // The image is a target again, so the missing hit now comes from the disabled ray caster
        // alone.
        canvas.GetComponent<UiRaycaster>()!.Enabled = false;
        Assert.Null(scene.Ui.RaycastTop(s_Center));
    }

    [Fact]
    public void Down_up_and_drag_reach_the_pressed_object_with_screen_positions()
    {
        var scene = new UiScene();
        Image pad = UiScene.Box(scene.Canvas(), "Pad", Vector2.Zero, new Vector2(300f, 300f));
        PointerLog log = pad.GameObject.AddComponent<PointerLog>();
        UiEventRouter events = scene.Ui.Events;

        // Hovering before the press gives the enter its own step, so the log can show that it
        // comes before the down.
        events.ProcessPointer(s_Center, leftDown: false);
        events.ProcessPointer(s_Center, leftDown: true);
        // A move of 4 px with the button held adds no line to the log: it is too short to begin a
        // drag. The next one, 30 px from the press, logs begin and drag at the same position.
        events.ProcessPointer(s_Center + new Vector2(4f, 0f), leftDown: true);
        events.ProcessPointer(s_Center + new Vector2(30f, 0f), leftDown: true);
        // The pad reaches 150 px from its centre, so at 500 px the pointer has left it and an exit
        // is logged. The drag and the later up and end still go to the pad, because it was the
        // object pressed.
        events.ProcessPointer(s_Center + new Vector2(500f, 0f), leftDown: true);
        events.ProcessPointer(s_Center + new Vector2(500f, 0f), leftDown: false);

        Assert.Equal(new[]
        {
            "enter 960,540", "down 960,540", "begin 990,540", "drag 990,540", "exit 1460,540", "drag 1460,540", "up 1460,540", "end 1460,540",
        }, log.Lines);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_object()
    {
        var scene = new UiScene();
        (Button button, List<string> clicks) = MakeButton(scene.Canvas(), "Play");
        UiEventRouter events = scene.Ui.Events;
        events.ProcessPointer(s_Center, leftDown: true);
        // The release is far outside the button, so the press alone must not count as a click.
        events.ProcessPointer(new Vector2(10f, 10f), leftDown: false);
        Assert.Empty(clicks);

        button.Interactable = false;
        Click(scene, s_Center);
        Assert.Empty(clicks);

        // The button's own flag is turned on again so that only the group on its object can stop
        // the next click.
        button.Interactable = true;
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Click(scene, s_Center);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Submit_and_cancel_reach_the_selected_control_and_the_listeners()
    {
        var scene = new UiScene();
        (Button button, List<string> clicks) = MakeButton(scene.Canvas(), "Play");
        int cancels = 0;
        scene.Ui.Events.CancelPressed += () => cancels++;

        // Nothing is selected yet, so the submit has no control to press and must pass without an
        // effect.
        scene.Ui.Events.Submit();
        Assert.Empty(clicks);
        scene.Ui.Events.SetSelected(button.GameObject);
        scene.Ui.Events.Submit();
        // The selected button does not treat a cancel as a press: the click count stays at one
        // while the listener is told.
        scene.Ui.Events.Cancel();
        Assert.Equal(new[] { "Play" }, clicks);
        Assert.Equal(1, cancels);
    }

    [Fact]
    public void Navigation_moves_the_selection_to_the_nearest_control_in_the_direction_and_skips_disabled_ones()
    {
        var scene = new UiScene();
        Canvas canvas = scene.Canvas();
        var clicks = new List<string>();
        // The four buttons start on the same spot and the next lines spread them out; Middle stays
        // at the centre, between Top at 200 and Bottom at -200.
        Button[] buttons = new[] { "Top", "Middle", "Bottom", "Right" }.Select(n => MakeButton(canvas, n, clicks).Button).ToArray();
        buttons[0].GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 200f);
        buttons[2].GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -200f);
        buttons[3].GetComponent<UiRect>()!.AnchoredPosition = new Vector2(600f, 180f);
        UiEventRouter events = scene.Ui.Events;

        // With no selection there is nothing to move from, so the first step only selects Top.
        events.Navigate(new Vector2(0f, -1f));
        Assert.Same(buttons[0].GameObject, events.Selected);
        // Middle is the nearest control below Top, so only skipping it can bring the selection to
        // Bottom.
        buttons[1].Interactable = false;
        events.Navigate(new Vector2(0f, -1f));
        Assert.Same(buttons[2].GameObject, events.Selected);
        events.Navigate(new Vector2(0f, 1f));
        // Right lies 600 px to the side of Top and 20 px lower, so a control need not be exactly
        // level to be found.
        events.Navigate(new Vector2(1f, 0f));
        Assert.Same(buttons[3].GameObject, events.Selected);
        events.Submit();
        Assert.Equal(new[] { "Right" }, clicks);
    }

    [Fact]
    public void Tab_cycles_the_live_controls_of_one_window_in_hierarchy_order_and_leaving_a_field_ends_its_edit()
    {
        var scene = new UiScene();
        Canvas canvas = scene.Canvas();
        UiRect window = UiScene.Child(canvas, "Window", size: new Vector2(1000f, 800f));
        // Lies on the same canvas but not under the window, so tabbing inside the window must not
        // come back to it.
        Button outside = MakeButton(canvas, "Outside").Button;
        Button first = MakeButton(window, "First").Button;
        // The field is one level deeper than the buttons, inside a row, which shows that the order
        // follows the whole hierarchy and not just the window's direct children.
        Image plate = UiScene.Box(UiScene.Child(window, "Row"), "Field", Vector2.Zero, new Vector2(300f, 60f));
        InputField field = plate.GameObject.AddComponent<InputField>();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        // The greyed and the hidden button stand between the field and the last button, so the
        // step from one to the other has to pass over both.
        Button greyed = MakeButton(window, "Greyed").Button;
        greyed.Interactable = false;
        Button hidden = MakeButton(window, "Hidden").Button;
        hidden.GameObject.SetActive(false);
        Button last = MakeButton(window, "Last").Button;
        UiEventRouter events = scene.Ui.Events;

        events.SetSelected(outside.GameObject);
        // The selection is outside the window, so the cycle starts at the window's first live
        // control.
        Assert.True(events.SelectNext(window.GameObject));
        Assert.Same(first.GameObject, events.Selected);
        events.SelectNext(window.GameObject);
        Assert.Same(field.GameObject, events.Selected);
        // Selecting a field by tab also starts its edit; the next step must end that edit exactly
        // once.
        Assert.True(field.IsFocused);
        events.SelectNext(window.GameObject);
        Assert.Same(last.GameObject, events.Selected);
        Assert.Single(ended);
        // From the last control the cycle wraps to the first, and backwards from the first it
        // wraps to the last.
        events.SelectNext(window.GameObject);
        Assert.Same(first.GameObject, events.Selected);
        events.SelectNext(window.GameObject, backwards: true);
        Assert.Same(last.GameObject, events.Selected);
        events.SetSelected(null);
        // With no selection a backwards step starts at the end instead of the beginning.
        events.SelectNext(window.GameObject, backwards: true);
        Assert.Same(last.GameObject, events.Selected);
        // A root that is itself inactive offers no live control, which the return value reports.
        Assert.False(events.SelectNext(hidden.GameObject));
    }

    /// <summary>
    /// Makes a 300 x 100 button in the middle of its parent that adds its name to a list when
    /// clicked. Pass the list of an earlier button to record the order of clicks across several;
    /// without one a new list is made and returned.
    /// </summary>
    internal static (Button Button, List<string> Clicks) MakeButton(Component parent, string name, List<string>? clicks = null)
    {
        clicks ??= new List<string>();
        Image image = UiScene.Box(parent, name, Vector2.Zero, new Vector2(300f, 100f));
        Button button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        List<string> log = clicks;
        button.OnClick.AddListener(() => log.Add(name));
        return (button, clicks);
    }

    /// <summary>
    /// Both calls are needed, since a press without a release on the same object gives no click. No
    /// frame runs in between.
    /// </summary>
    internal static void Click(UiScene scene, Vector2 at)
    {
        scene.Ui.Events.ProcessPointer(at, leftDown: true);
        scene.Ui.Events.ProcessPointer(at, leftDown: false);
    }

    /// <summary>
    /// Fills the whole parent, so on a canvas it lies under any screen point a test picks.
    /// </summary>
    private static Image StretchedImage(Component parent, string name)
    {
        UiRect rect = UiScene.Child(parent, name);
        rect.Stretch();
        return rect.GameObject.AddComponent<Image>();
    }

    /// <summary>
    /// Keeps one line for each handler call, so a test can compare kind, order and position in a
    /// single assertion.
    /// </summary>
    private sealed class PointerLog : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Lines { get; } = new();

        public void OnPointerEnter(PointerEvent e) => Add("enter", e);

        public void OnPointerExit(PointerEvent e) => Add("exit", e);

        public void OnPointerDown(PointerEvent e) => Add("down", e);

        public void OnPointerUp(PointerEvent e) => Add("up", e);

        public void OnBeginDrag(PointerEvent e) => Add("begin", e);

        public void OnDrag(PointerEvent e) => Add("drag", e);

        public void OnEndDrag(PointerEvent e) => Add("end", e);

        /// <summary>
        /// Positions are written as whole pixels, so the expected lines contain no decimals.
        /// </summary>
        private void Add(string what, PointerEvent e) => Lines.Add($"{what} {e.Position_px.X:0},{e.Position_px.Y:0}");
    }
}
