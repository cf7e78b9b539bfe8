/*
 * Checks how a UiRect turns anchors, pivot, offsets, scale and canvas size into a rectangle on the
 * screen, and how screen points are turned back into local ones. Tests build a small hierarchy in
 * a UiScene, usually run a frame, and compare ScreenRect or converted points with values worked
 * out by hand. Positions count from the lower left corner with y up. AssertRect and AssertNear
 * allow a small tolerance for float arithmetic, and Names reads the child order for the sibling
 * test.
 */
namespace Engine.Tests.Ui;

public sealed class RectLayoutTests
{
    /// <summary>
    /// In the third case the anchor is the top right corner (1920, 1080) and the pivot is the box's
    /// own top right corner. The offset puts that corner at (1910, 1060), and taking off 200 x 100
    /// gives (1710, 960). When anchors are apart the size is a difference from the parent: 1920 -
    /// 10 = 1910 wide, centred on 960 + 5 = 965, so the left edge is at 10.
    /// </summary>
    [Theory]
    // anchors, pivot, anchored position, size delta -> screen rectangle on a 1920 x 1080 canvas (y up)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 100f, 10f, 20f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 200f, 100f, 1710f, 960f, 200f, 100f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 0f, 0f, 300f, 50f, 0f, 1030f, 300f, 50f)]
    // stretched across the whole parent, less 10 on the left and 30 at the top
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 5f, -15f, -10f, -30f, 10f, 0f, 1910f, 1050f)]
    // stretched horizontally, 80 high at the bottom
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 80f, 0f, 0f, 1920f, 80f)]
    public void Anchors_pivot_and_offsets_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var scene = new UiScene();
        Canvas canvas = scene.Canvas();
        UiRect rect = UiScene.Child(canvas, "Box", new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(posX, posY), new Vector2(sizeX, sizeY), new Vector2(pivotX, pivotY));
        scene.Frame();

        AssertRect(new RectF(x, y, w, h), rect.ScreenRect);
    }

    [Fact]
    public void Offsets_and_stretch_keep_the_rectangle_between_the_given_edges()
    {
        var scene = new UiScene();
        UiRect panel = UiScene.Child(scene.Canvas(), "Panel", position: Vector2.Zero, size: new Vector2(400f, 300f));
        UiRect inner = UiScene.Child(panel, "Inner");
        // The first vector is the inset of the lower left corner, the second that of the upper
        // right one, where inward is negative. The panel's corner is at (760, 390), and 10 + 30
        // come off its width and 20 + 40 off its height.
        inner.Stretch(new Vector2(10f, 20f), new Vector2(-30f, -40f));
        scene.Frame();

        AssertRect(new RectF(760f + 10f, 390f + 20f, 400f - 40f, 300f - 60f), inner.ScreenRect);
        Assert.Equal(new Vector2(10f, 20f), inner.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), inner.OffsetMax);

        // Moves only the upper right corner, out to the panel's edge: the lower left stays at
        // (770, 410) and the size grows to 390 x 280. ScreenRect shows this without another frame.
        inner.OffsetMax = new Vector2(0f, 0f);
        AssertRect(new RectF(770f, 410f, 390f, 280f), inner.ScreenRect);
    }

    /// <summary>
    /// The scale is the height divided by 1080 and the width plays no part, so 2560 x 1080 keeps a
    /// scale of 1 and simply gains room at the sides.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(2560, 1440, 4f / 3f)]
    // a wider screen still matches by height
    [InlineData(2560, 1080, 1f)]
    public void The_scaler_matches_the_reference_height(int width, int height, float scale)
    {
        var scene = new UiScene(width, height);
        Canvas canvas = scene.Canvas();
        // a 760 x 150 row anchored to the top right corner of the reference layout
        UiRect row = UiScene.Child(canvas, "Row", Vector2.One, Vector2.One, new Vector2(-20f, -40f), new Vector2(760f, 150f), Vector2.One);
        scene.Frame();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The canvas measures itself in reference units: 1280 px at 2/3 is 1920 wide, while 2560
        // px at 1 stays 2560.
        Assert.Equal(new Vector2(width / scale, height / scale).X, canvas.Rect.Rect.Width, 2);
        RectF screen = row.ScreenRect;
        Assert.Equal(760f * scale, screen.Width, 2);
        Assert.Equal(150f * scale, screen.Height, 2);
        // The margins scale with the row. On 1280 x 720 the 20 units become 13.33 px, so the right
        // edge is at 1266.67.
        Assert.Equal(width - 20f * scale, screen.XMax, 2);
        Assert.Equal(height - 40f * scale, screen.YMax, 2);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_and_containment_follows()
    {
        var scene = new UiScene(1280, 720);
        UiRect box = UiScene.Child(scene.Canvas(), "Box", position: new Vector2(300f, 0f), size: new Vector2(200f, 100f));
        // The box's own scale multiplies with the canvas scale across, giving 4/3 px for each
        // local unit, while upwards only the 2/3 applies.
        box.Transform.LocalScale = new Vector2(2f, 1f);
        scene.Frame();

        // The box's centre: the screen centre moved 300 reference pixels right, at 2/3 scale.
        var center = new Vector2(640f + 200f, 360f);
        Assert.True(box.ScreenPointToLocal(center, out Vector2 local));
        AssertNear(Vector2.Zero, local);
        Assert.True(box.ScreenPointToLocal(center + new Vector2(100f, 20f), out local, camera: null));
        // 100 px across is 75 local units and 20 px up is 30, so both scales have to be undone.
        AssertNear(new Vector2(100f / (2f * 2f / 3f), 20f / (2f / 3f)), local);
        // On the screen the box is 200 x 4/3 = 266.7 px wide, so its edge lies 133.3 px from the
        // centre: 130 is inside and 140 is outside.
        Assert.True(box.ContainsScreenPoint(center + new Vector2(130f, 0f)));
        Assert.False(box.ContainsScreenPoint(center + new Vector2(140f, 0f)));
        // World positions on this canvas are screen pixels, so both conversions must agree.
        AssertNear(local, box.WorldToLocal(center + new Vector2(100f, 20f)));
    }

    [Fact]
    public void Sibling_order_moves_with_first_last_and_set_index()
    {
        var scene = new UiScene();
        Canvas canvas = scene.Canvas();
        UiRect a = UiScene.Child(canvas, "A"), b = UiScene.Child(canvas, "B"), c = UiScene.Child(canvas, "C");

        c.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "C", "A", "B" }, Names(canvas));
        c.Transform.SetAsLastSibling();
        // Putting C last restored A, B, C. Moving A to index 1 lets B slide down to 0, which gives
        // B, A, C.
        a.Transform.SetSiblingIndex(1);
        Assert.Equal(new[] { "B", "A", "C" }, Names(canvas));
        Assert.Equal(0, b.Transform.SiblingIndex);
    }

    private static string[] Names(Canvas canvas) =>
        Enumerable.Range(0, canvas.Transform.ChildCount).Select(i => canvas.Transform.GetChild(i).Name).ToArray();

    /// <summary>
    /// Compares position and size separately, each within the tolerance, and shows both rectangles
    /// when it fails.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        Assert.True(Math.Abs(expected.X - actual.X) <= tolerance && Math.Abs(expected.Y - actual.Y) <= tolerance
            && Math.Abs(expected.Width - actual.Width) <= tolerance && Math.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
