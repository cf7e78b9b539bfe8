/*
 * Checks how layout groups and size fitters place and size their children, and when a layout pass
 * runs at all. The first tests build a panel, run one frame to have it laid out and compare
 * rectangles; heights down the screen come out negative because y grows upwards. The later ones
 * count passes, or calls to a counting controller, before and after a change. Those counts build
 * on each other, so the order of the steps within such a test matters.
 */
namespace Engine.Tests.Ui;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// In the last case three rows and two gaps make 50 * 3 + 10 * 2 = 170, so the stack begins 500
    /// - 170 = 330 below the top and the second row another 60 lower. Across, 400 - 100 = 300 is
    /// left for right alignment and half of it, 150, for centring.
    /// </summary>
    [Theory]
    // padding left, right, top, bottom; spacing; alignment -> the second row's top-left corner relative to the panel's
    [InlineData(0f, 0f, 0f, 0f, 0f, Alignment.TopLeft, 0f, -50f)]
    [InlineData(10f, 20f, 76f, 0f, 8f, Alignment.TopLeft, 10f, -(76f + 50f + 8f))]
    [InlineData(0f, 0f, 0f, 0f, 10f, Alignment.TopCenter, 150f, -60f)]
    [InlineData(0f, 0f, 0f, 0f, 10f, Alignment.BottomRight, 300f, -(500f - 170f + 60f))]
    public void A_vertical_layout_stacks_rows_with_padding_spacing_and_alignment(
        float left, float right, float top, float bottom, float spacing, Alignment alignment, float expectedX, float expectedTop)
    {
        var scene = new UiScene();
        UiRect panel = UiScene.Child(scene.Canvas(), "Panel", size: new Vector2(400f, 500f), pivot: new Vector2(0f, 1f));
        VerticalLayout layout = panel.GameObject.AddComponent<VerticalLayout>();
        layout.Padding = new Padding(left, right, top, bottom);
        layout.Spacing = spacing;
        layout.ChildAlignment = alignment;
        // With expansion on, the rows would share the spare room and the offsets could not be read
        // from padding and spacing alone.
        layout.ExpandChildHeight = false;
        layout.ExpandChildWidth = false;
        UiRect[] rows = Enumerable.Range(0, 3).Select(i => UiScene.Child(panel, "Row" + i, size: new Vector2(100f, 50f))).ToArray();
        scene.Frame();

        RectF panelRect = panel.ScreenRect;
        RectF second = rows[1].ScreenRect;
        Assert.Equal(expectedX, second.X - panelRect.X, 2);
        Assert.Equal(expectedTop, second.YMax - panelRect.YMax, 2);
        // The group only moves the rows here; their own size stays.
        Assert.Equal(new Vector2(100f, 50f), rows[1].Size);
    }

    [Fact]
    public void Controlled_and_expanded_children_share_the_width_and_keep_their_preferred_heights()
    {
        var scene = new UiScene();
        UiRect panel = UiScene.Child(scene.Canvas(), "Panel", size: new Vector2(800f, 1000f));
        VerticalLayout layout = panel.GameObject.AddComponent<VerticalLayout>();
        layout.Padding = new Padding(20f, 20f, 10f, 10f);
        layout.Spacing = 4f;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ExpandChildWidth = true;
        layout.ExpandChildHeight = false;
        UiRect a = UiScene.Child(panel, "A");
        a.GameObject.AddComponent<LayoutElement>().PreferredHeight = 150f;
        // Placed between A and B on purpose: an ignored child must take up neither height nor an
        // extra gap.
        UiRect ignored = UiScene.Child(panel, "Ignored", size: new Vector2(33f, 44f));
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        UiRect b = UiScene.Child(panel, "B");
        b.GameObject.AddComponent<LayoutElement>().PreferredHeight = 60f;
        scene.Frame();

        // The width is 800 - 20 - 20 = 760 for both rows, while the heights are the preferred
        // ones.
        Assert.Equal(new Vector2(760f, 150f), a.Size);
        Assert.Equal(new Vector2(760f, 60f), b.Size);
        // B begins below the top padding, A and a single gap: 10 + 150 + 4 = 164.
        Assert.Equal(-(10f + 150f + 4f), b.ScreenRect.YMax - panel.ScreenRect.YMax, 2);
        Assert.Equal(new Vector2(33f, 44f), ignored.Size);
        Assert.Equal(10f + 150f + 4f + 60f + 10f, layout.PreferredHeight, 2);
    }

    [Fact]
    public void A_horizontal_layout_shares_spare_room_among_flexible_children()
    {
        var scene = new UiScene();
        UiRect bar = UiScene.Child(scene.Canvas(), "Bar", size: new Vector2(1000f, 80f));
        HorizontalLayout layout = bar.GameObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 10f;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        // Otherwise the fixed child would claim part of the spare room too.
        layout.ExpandChildWidth = false;
        UiRect fixedWidth = UiScene.Child(bar, "Fixed");
        fixedWidth.GameObject.AddComponent<LayoutElement>().PreferredWidth = 200f;
        UiRect stretchy = UiScene.Child(bar, "Stretchy");
        LayoutElement element = stretchy.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 100f;
        element.FlexibleWidth = 1f;
        scene.Frame();

        Assert.Equal(200f, fixedWidth.Size.X, 2);
        // Preferred widths and the gap use 200 + 100 + 10 = 310 of 1000. The remaining 690 goes to
        // the only flexible child, giving 100 + 690 = 790.
        Assert.Equal(1000f - 200f - 10f, stretchy.Size.X, 2);
        // Neither child asks for a height, so this one comes from the bar.
        Assert.Equal(80f, stretchy.Size.Y, 2);
        Assert.Equal(210f, stretchy.ScreenRect.X - bar.ScreenRect.X, 2);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_a_fitter_sizes_it_to_its_cells()
    {
        var scene = new UiScene();
        UiRect grid = UiScene.Child(scene.Canvas(), "Grid", size: new Vector2(330f, 10f), pivot: new Vector2(0f, 1f));
        GridLayout layout = grid.GameObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100f, 60f);
        layout.Spacing = new Vector2(10f, 5f);
        layout.Padding = new Padding(5f, 5f, 5f, 5f);
        // The grid starts only 10 high. The fitter can size it because the number of rows follows
        // from the fixed width.
        grid.GameObject.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;
        UiRect[] cells = Enumerable.Range(0, 7).Select(i => UiScene.Child(grid, "Cell" + i)).ToArray();
        scene.Frame();

        // 330 wide less the padding holds three cells of 100 with 10 between them; seven cells make three rows.
        Assert.Equal(5f + 3 * 60f + 2 * 5f + 5f, grid.Size.Y, 2);
        RectF g = grid.ScreenRect, fifth = cells[4].ScreenRect;
        // The fifth cell is the second in the second row: one step of 100 + 10 across and one of
        // 60 + 5 down, on top of the padding of 5.
        Assert.Equal(5f + 110f, fifth.X - g.X, 2);
        Assert.Equal(-(5f + 65f), fifth.YMax - g.YMax, 2);
        Assert.Equal(new Vector2(100f, 60f), cells[6].Size);
    }

    [Fact]
    public void A_content_fitter_grows_a_list_with_its_rows_and_shrinks_when_one_is_hidden()
    {
        var scene = new UiScene();
        // The anchors span the canvas from side to side and the size adds nothing, so the width is
        // the full 1920 and only the height is left to the fitter.
        UiRect content = UiScene.Child(scene.Canvas(), "Content", new Vector2(0f, 1f), new Vector2(1f, 1f), size: new Vector2(0f, 0f), pivot: new Vector2(0.5f, 1f));
        VerticalLayout layout = content.GameObject.AddComponent<VerticalLayout>();
        layout.ControlChildHeight = true;
        layout.ControlChildWidth = true;
        layout.ExpandChildHeight = false;
        layout.Spacing = 2f;
        content.GameObject.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = new List<UiRect>();
        for (int i = 0; i < 5; i++)
        {
            UiRect row = UiScene.Child(content, "Row" + i);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
            rows.Add(row);
        }
        scene.Frame();
        Assert.Equal(5 * 40f + 4 * 2f, content.Size.Y, 2);
        Assert.Equal(1920f, rows[0].Size.X, 2);

        // A hidden row gives back its height and one gap: 5 * 40 + 4 * 2 = 208 shrinks to 4 * 40 +
        // 3 * 2 = 166.
        rows[2].GameObject.SetActive(false);
        scene.Frame();
        Assert.Equal(4 * 40f + 3 * 2f, content.Size.Y, 2);
    }

    [Fact]
    public void A_change_lays_out_only_the_canvas_it_happened_under()
    {
        var scene = new UiScene();
        Label label = UiScene.Child(scene.Canvas("Hud"), "Timer").GameObject.AddComponent<Label>();
        UiRect other = UiScene.Child(scene.Canvas("Inventory"), "Rows");
        CountingController counter = other.GameObject.AddComponent<CountingController>();
        scene.Frame();
        // The first frame has already laid out both canvases, so later checks compare with this
        // count and not with zero.
        int calls = counter.Calls;

        label.Text = "12:00";
        scene.Frame();
        Assert.Equal(calls, counter.Calls);

        // Objects of the world coming and going leave the interface alone.
        scene.Runtime.Destroy(scene.Runtime.CreateObject("Casing"));
        scene.Frame();
        Assert.Equal(calls, counter.Calls);

        // The child starts under the other canvas and moves into this one, which must notice the
        // arrival. One pass calls the controller once per axis, hence two more calls.
        UiScene.Child(label, "Moved").Transform.SetParent(other.Transform, worldPositionStays: false);
        scene.Frame();
        Assert.Equal(calls + 2, counter.Calls);
        calls = counter.Calls;

        // Adding a component that takes part in layout is a change as well, even with no child
        // added or moved.
        other.GameObject.AddComponent<LayoutElement>().PreferredHeight = 5f;
        scene.Frame();
        Assert.Equal(calls + 2, counter.Calls);
    }

    /// <summary>
    /// Stands in for a real layout and counts the calls. It changes no rectangle, so it cannot set
    /// off a further layout by itself.
    /// </summary>
    private sealed class CountingController : UiComponent, ILayoutController
    {
        public int Calls { get; private set; }

        public void SetLayout(int axis) => Calls++;
    }

    [Fact]
    public void Layout_runs_only_after_a_change_and_on_demand()
    {
        var scene = new UiScene();
        UiRect panel = UiScene.Child(scene.Canvas(), "Panel", size: new Vector2(400f, 400f));
        panel.GameObject.AddComponent<VerticalLayout>();
        Label label = UiScene.Child(panel, "Label").GameObject.AddComponent<Label>();
        label.Text = "один";
        scene.Frame();
        // The first layout has taken its passes by now; the checks below count from here.
        long passes = scene.Ui.LayoutPasses;

        scene.Frame();
        scene.Frame();
        Assert.Equal(passes, scene.Ui.LayoutPasses);

        // Assigning an equal text is not a change and must not cost a pass.
        label.Text = "один";
        scene.Frame();
        Assert.Equal(passes, scene.Ui.LayoutPasses);

        label.Text = "два";
        // A change only marks the layout as pending; the work waits for the frame, so several
        // changes can share one pass.
        Assert.True(scene.Ui.LayoutPending);
        scene.Frame();
        Assert.Equal(passes + 1, scene.Ui.LayoutPasses);

        // The label is the panel's only child and stays where it is, yet the call still counts as
        // a change.
        panel.Transform.GetChild(0).SetAsFirstSibling();
        scene.Frame();
        Assert.Equal(passes + 2, scene.Ui.LayoutPasses);

        scene.Runtime.Screen.SetWindowSize(1280, 720);
        // Runs the pending pass at once, without a frame. The new window size is what made it
        // necessary.
        scene.Ui.UpdateLayout();
        Assert.Equal(passes + 3, scene.Ui.LayoutPasses);

        // Nothing has changed since the last pass, so this shows that forcing does not depend on
        // pending work.
        scene.Ui.ForceLayout();
        Assert.Equal(passes + 4, scene.Ui.LayoutPasses);
    }

    [Fact]
    public void A_move_lays_out_again_only_under_a_layout_group()
    {
        var scene = new UiScene();
        Canvas canvas = scene.Canvas();
        UiRect free = UiScene.Child(canvas, "Free", size: new Vector2(100f, 50f));
        UiRect inner = UiScene.Child(free, "Inner", position: new Vector2(10f, 0f), size: new Vector2(20f, 20f));
        UiRect column = UiScene.Child(canvas, "Column", size: new Vector2(400f, 400f));
        column.GameObject.AddComponent<VerticalLayout>();
        UiRect row = UiScene.Child(column, "Row", size: new Vector2(400f, 40f));
        scene.Frame();
        long passes = scene.Ui.LayoutPasses;
        // Remembers the place the group has chosen, to compare with after the row is pushed away.
        Vector2 rowPlace = row.AnchoredPosition;

        // No group stands above this rectangle, so nothing has to be arranged again. Its left edge
        // is simply the centre 960 plus 300 less half the width, 50, which makes 1210.
        free.AnchoredPosition = new Vector2(300f, 100f);
        Assert.False(scene.Ui.LayoutPending);
        scene.Frame();
        Assert.Equal(passes, scene.Ui.LayoutPasses);
        // The move is on the screen at once, with what lies under it.
        Assert.Equal(960f + 300f - 50f, free.ScreenRect.X, 3);
        Assert.Equal(960f + 300f + 10f - 10f, inner.ScreenRect.X, 3);

        // The group puts its child back where it belongs.
        row.AnchoredPosition = rowPlace + new Vector2(0f, -100f);
        // The same kind of assignment does ask for a layout here, because the parent is a group
        // that decides the row's position.
        Assert.True(scene.Ui.LayoutPending);
        scene.Frame();
        Assert.Equal(passes + 1, scene.Ui.LayoutPasses);
        Assert.Equal(rowPlace, row.AnchoredPosition);
    }
}
