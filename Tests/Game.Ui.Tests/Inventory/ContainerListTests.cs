/*
 * Fills a container pane with more rows than fit, then checks the list's screen rectangles against
 * the close button and the scroll bar's thumb against its track. Shortening the same source list
 * afterwards must hide the bar again.
 */
namespace Game.Ui.Tests.Inventory;

/// <summary>A container pane's list of rows: clear of the pane's buttons, with a bar that shows when more rows follow.</summary>
public sealed class ContainerListTests
{
    [Fact]
    public void The_last_row_ends_above_the_buttons_and_the_bar_shows_more_rows_follow_and_where_the_view_is()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("en");
        // A FakePane and not a plain FakeInventory, because the container's close button is looked
        // up below.
        FakeInventory source = scene.Add<FakePane>();
        for (int i = 0; i < 30; i++)
        {
            source.RowList.Add(FakeInventory.Row("item.food_water"));
        }
        InventoryView view = InventoryWindowBuilder.Build(scene.Root, source: source);
        view.SetOpen(true);
        scene.Step(3);

        ScrollView list = view.RowParent!.GetComponentInParent<ScrollView>()!;
        RectF close = view.Transform.Find(InventoryView.ContainerCloseName)!.GameObject.GetComponent<UiRect>()!.ScreenRect;
        // Screen Y grows upwards: Y is the lower edge of a rectangle and YMax the upper one.
        Assert.True(list.Viewport!.ScreenRect.Y > close.YMax, "the rows reach down to " + list.Viewport.ScreenRect.Y + ", the buttons up to " + close.YMax);

        ScrollIndicator bar = list.GetComponent<ScrollIndicator>()!;
        Assert.True(bar.Track!.GameObject.ActiveInHierarchy);
        RectF top = bar.Thumb!.Rect.ScreenRect;
        Assert.True(top.Height < bar.Track.Rect.ScreenRect.Height / 2f);
        Assert.Equal(bar.Track.Rect.ScreenRect.YMax, top.YMax, 1);
        // 0 is the bottom of the list and 1 the top, so the thumb must now rest on the track's
        // lower edge.
        list.VerticalNormalizedPosition = 0f;
        scene.Step();
        Assert.Equal(bar.Track.Rect.ScreenRect.Y, bar.Thumb.Rect.ScreenRect.Y, 1);

        // Keeps the first two rows, few enough to fit without scrolling.
        source.RowList.RemoveRange(2, 28);
        scene.Step(3);
        Assert.False(bar.Track.GameObject.ActiveInHierarchy);
    }
}
