/*
 * Checks what RenderWorld.Build writes into a DrawList for one camera: which renderers become
 * batches, in what order, and with which vertices. A test takes a runtime and camera from Scene,
 * adds renderers, calls Build and reads the batches and vertices back. Expected positions mostly
 * follow from that camera, which sees 20 x 10 m round the origin at 10 pixels a metre. The first
 * three tests need no list and check the camera's own conversions and its pixel-perfect layout.
 */
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class DrawListTests
{
    /// <summary>
    /// OrthographicSize is half the height of the view: 5 gives 10 m over 100 pixels, and the 2:1
    /// pixel rectangle makes the width 20 m. Changing either number shifts the expected values of
    /// the tests that rely on the view's edges.
    /// </summary>
    private static (SceneRuntime, Camera2D) Scene()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Camera2D camera = runtime.CreateObject<Camera2D>("Camera");
        camera.OrthographicSize = 5f;
        camera.PixelRect = new RectInt(0, 0, 200, 100);
        return (runtime, camera);
    }

    /// <summary>
    /// Each call fills a new list, so a second call in one test holds that frame alone, while the
    /// RenderWorld and whatever it keeps between frames stay the same.
    /// </summary>
    private static DrawList Build(SceneRuntime runtime, Camera2D camera)
    {
        var list = new DrawList();
        runtime.GetSystem<RenderWorld>()!.Build(camera, list, runtime.SortingLayers);
        return list;
    }

    /// <summary>
    /// Pixel (0, 0) lies 100 pixels left of and 50 below the centre of the 200 x 100 rectangle. At
    /// 10 pixels a metre that is the world point (-10, -5).
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 0f, 0f)]
    [InlineData(0f, 0f, -10f, -5f)]
    [InlineData(200f, 100f, 10f, 5f)]
    public void The_camera_turns_screen_pixels_from_the_lower_left_into_world_points_and_back(float sx, float sy, float wx, float wy)
    {
        (_, Camera2D camera) = Scene();
        Assert.Equal(new Vector2(wx, wy), camera.ScreenToWorld(new Vector2(sx, sy)));
        Assert.Equal(new Vector2(sx, sy), camera.WorldToScreen(new Vector3(wx, wy, 0f), out bool inFront));
        Assert.True(inFront);
    }

    [Fact]
    public void A_point_behind_the_camera_is_flagged()
    {
        (_, Camera2D camera) = Scene();
        // The camera looks along positive z: from z -10 the point at z -11 is behind it, while in
        // the test above a point at the camera's own z of 0 still counts as in front.
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.WorldToScreen(new Vector3(0, 0, -11), out bool inFront);
        Assert.False(inFront);
    }

    [Fact]
    public void Window_box_zooms_the_reference_view_by_whole_pixels_and_centres_it()
    {
        (SceneRuntime runtime, Camera2D camera) = Scene();
        PixelPerfectCamera pixel = camera.GameObject.AddComponent<PixelPerfectCamera>();
        pixel.ReferenceWidth_px = 320;
        pixel.ReferenceHeight_px = 180;
        pixel.AssetsPixelsPerUnit = 32;
        pixel.CropMode = PixelCropMode.WindowBox;

        // The window holds the reference view 1000 / 320 = 3.125 times across and 600 / 180 = 3.33
        // times up, so the smaller whole factor is 3. That fills 960 x 540 pixels and leaves
        // margins of (1000 - 960) / 2 = 20 and (600 - 540) / 2 = 30. The camera's size is half of
        // the 180 / 32 m the reference height covers.
        pixel.Layout(camera, 1000, 600);

        Assert.Equal(3, pixel.PixelRatio);
        Assert.Equal(new RectInt(20, 30, 960, 540), camera.PixelRect);
        Assert.Equal(180f / 64f, camera.OrthographicSize);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders_and_a_tiled_one_repeats_with_a_cut_last_tile()
    {
        (SceneRuntime runtime, Camera2D camera) = Scene();
        var texture = new Texture(30, 30);
        // At 10 pixels a metre the sprite is 3 m wide and each border is 1 m. Sliced to 6 m, the
        // borders stay 1 m and only the middle stretches, which puts the column edges at -3, -2, 2
        // and 3.
        var framed = new Sprite(texture, new RectInt(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 10f, "frame", new SpriteBorder(10, 10, 10, 10));
        SpriteRenderer sliced = runtime.CreateObject<SpriteRenderer>("Sliced");
        sliced.Sprite = framed;
        sliced.DrawMode = SpriteDrawMode.Sliced;
        sliced.Size = new Vector2(6f, 3f);

        DrawList list = Build(runtime, camera);
        // Nine cells with four vertices each: neighbouring cells do not share the vertices on
        // their common edges.
        Assert.Equal(9 * 4, list.VertexCount);
        float[] xs = list.Vertices.ToArray().Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -3f, -2f, 2f, 3f }, xs);

        sliced.DrawMode = SpriteDrawMode.Tiled;
        // A width of 7.5 m takes 2.5 tiles of 3 m, hence three quads in one row. The last tile is
        // 1.5 m wide, so its right edge at x 3.75 must stop at u 0.5 instead of squeezing the
        // whole picture in.
        sliced.Size = new Vector2(7.5f, 3f);
        list = Build(runtime, camera);
        Assert.Equal(3 * 1 * 4, list.VertexCount);
        Assert.Contains(list.Vertices.ToArray(), v => MathF.Abs(v.Uv.X - 0.5f) < 1e-4f && v.Position.X > 3.7f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(37f, -12f)]
    public void A_tiled_ground_larger_than_the_view_hands_on_the_tiles_the_view_reaches_and_one_more_round_them(float cameraX, float cameraY)
    {
        (SceneRuntime runtime, Camera2D camera) = Scene();
        // The second case moves the view off the origin, so the tiles must be chosen by where the
        // camera is and not by the middle of the ground.
        camera.Transform.Position2 = new Vector2(cameraX, cameraY);
        // 1 m tiles over 200 x 200 m, rotated a quarter turn; the view is 20 x 10 m.
        SpriteRenderer ground = runtime.CreateObject<SpriteRenderer>("Ground");
        ground.Sprite = new Sprite(new Texture(10, 10), new RectInt(0, 0, 10, 10), new Vector2(0.5f, 0.5f), 10f);
        ground.DrawMode = SpriteDrawMode.Tiled;
        ground.Size = new Vector2(200f, 200f);
        // The quarter turn means the view's width runs along the ground's own y axis. Picking
        // tiles without turning the view into the ground's space would take 10 x 20 where 20 x 10
        // are needed.
        ground.Transform.LocalRotation_deg = 90f;

        DrawList list = Build(runtime, camera);

        // The view's 20 x 10 tiles (21 x 11 where its edges cut them) and a ring of one more.
        Assert.InRange(list.VertexCount / 4, 20 * 10, 23 * 13);
        RectF view = camera.ViewRect;
        DrawVertex[] vertices = list.Vertices.ToArray();
        // A tile cut by the view's edge sticks out by up to 1 m and the extra ring adds another,
        // so no vertex may lie more than 2 m outside. The last 0.01 is for rounding.
        Assert.All(vertices, v => Assert.InRange(v.Position.X, view.X - 2.01f, view.XMax + 2.01f));
        Assert.All(vertices, v => Assert.InRange(v.Position.Y, view.Y - 2.01f, view.YMax + 2.01f));
    }

    /// <summary>
    /// A tiled sprite that is its whole texture, point-filtered or repeating, is one quad over the tiles in view whose
    /// texture coordinates count the tiles; a filtered, clamped texture or a sprite cut from a sheet keeps a quad a tile.
    /// </summary>
    [Theory]
    [InlineData(TextureFilter.Point, TextureWrap.Clamp, false, true)]
    [InlineData(TextureFilter.Bilinear, TextureWrap.Repeat, false, true)]
    [InlineData(TextureFilter.Bilinear, TextureWrap.Clamp, false, false)]
    [InlineData(TextureFilter.Point, TextureWrap.Clamp, true, false)]
    public void A_tiled_sprite_of_its_whole_texture_is_one_repeating_quad_where_that_draws_the_same(TextureFilter filter, TextureWrap wrap, bool cut, bool repeats)
    {
        (SceneRuntime runtime, Camera2D camera) = Scene();
        // In the cut case the sprite is the left half of a 20 pixel wide texture. Repeating the
        // texture would then show the other half between the tiles, so a quad for each tile is
        // required.
        var texture = new Texture(cut ? 20 : 10, 10) { Filter = filter, Wrap = wrap };
        SpriteRenderer ground = runtime.CreateObject<SpriteRenderer>("Ground");
        ground.Sprite = new Sprite(texture, new RectInt(0, 0, 10, 10), new Vector2(0f, 0f), 10f);
        ground.DrawMode = SpriteDrawMode.Tiled;
        // From the view's lower left, 4.5 x 2.5 tiles of 1 m: the last column and row are cut.
        ground.Transform.Position2 = new Vector2(-10f, -5f);
        ground.Size = new Vector2(4.5f, 2.5f);

        DrawList list = Build(runtime, camera);

        DrawBatch batch = Assert.Single(list.Batches);
        Assert.Equal(repeats, batch.RepeatsTexture);
        // Without repeating, 4.5 x 2.5 tiles need 5 columns and 3 rows of quads with 4 vertices
        // each, 60 in all.
        Assert.Equal(repeats ? 4 : 5 * 3 * 4, list.VertexCount);
        DrawVertex[] vertices = list.Vertices.ToArray();
        // The outline must be the same for both ways of drawing: from -10 to -10 + 4.5 = -5.5
        // across, and up to -5 + 2.5 = -2.5.
        Assert.Equal(-10f, vertices.Min(v => v.Position.X), 4);
        Assert.Equal(-5.5f, vertices.Max(v => v.Position.X), 4);
        Assert.Equal(-2.5f, vertices.Max(v => v.Position.Y), 4);
        if (repeats)
        {
            // A tile's v runs from 1 at its bottom to 0 at its top: the quad's lower right is 4.5 tiles across, at v 1.
            DrawVertex lowerRight = vertices.Single(v => v.Position.X > -6f && v.Position.Y < -4f);
            Assert.Equal(new Vector2(4.5f, 1f), lowerRight.Uv);
            // The pattern starts at the lower left, so v falls from 1 by one for each tile
            // upwards: 2.5 tiles higher it is 1 - 2.5 = -1.5.
            DrawVertex upperLeft = vertices.Single(v => v.Position.X < -9f && v.Position.Y > -3f);
            Assert.Equal(new Vector2(0f, -1.5f), upperLeft.Uv);
        }
    }

    [Fact]
    public void Renderers_are_batched_in_sort_order_and_the_unseen_disabled_or_masked_ones_are_left_out()
    {
        (SceneRuntime runtime, Camera2D camera) = Scene();
        // The layer list decides before SortingOrder does: Low has order 50 but sits in Default,
        // so it is drawn before Top, which has order 0 in Dynamic.
        runtime.SortingLayers.SetOrder(new[] { "Default", "Dynamic" });
        var a = Sprite.FromTexture(new Texture(4, 4, name: "a"), 4f);
        var b = Sprite.FromTexture(new Texture(4, 4, name: "b"), 4f);
        SpriteRenderer top = runtime.CreateObject<SpriteRenderer>("Top");
        top.Sprite = a;
        top.SortingLayerName = "Dynamic";
        SpriteRenderer low = runtime.CreateObject<SpriteRenderer>("Low");
        low.Sprite = b;
        low.SortingOrder = 50;
        SpriteRenderer far = runtime.CreateObject<SpriteRenderer>("Far");
        far.Sprite = a;
        // The view ends at x 10, so a sprite at x 100 is outside it. The next two renderers are in
        // view and drop out for other reasons, one by its Enabled flag and one by the camera's
        // mask.
        far.Transform.Position2 = new Vector2(100, 0);
        SpriteRenderer off = runtime.CreateObject<SpriteRenderer>("Off");
        off.Sprite = a;
        off.Enabled = false;
        SpriteRenderer masked = runtime.CreateObject<SpriteRenderer>("Masked");
        masked.Sprite = a;
        masked.GameObject.Layer = 5;
        // The mask has a bit for each layer; clearing bit 5 hides layer 5 and leaves the others
        // visible.
        camera.CullingMask = ~(1 << 5);

        DrawList list = Build(runtime, camera);

        Assert.Equal(new[] { "b", "a" }, list.Batches.Select(batch => batch.Texture!.Name));
        // Two quads of four vertices. The batch names alone would not show a left-out sprite that
        // had been merged into the batch of texture a.
        Assert.Equal(8, list.VertexCount);
    }

    /// <summary>
    /// Each case gives the first vertex, the sprite's upper left corner, which is at (-0.5, 0.5)
    /// before the change. Moving by (2, 1) makes it (1.5, 1.5), and moving the parent by (-1, 2)
    /// makes it (-1.5, 2.5). A flip mirrors the corner to x 0.5, and the right-hand sprite starts
    /// at u 10 / 20 = 0.5.
    /// </summary>
    [Theory]
    [InlineData("moved", 1.5f, 1.5f, 0f, false)]
    [InlineData("parent moved", -1.5f, 2.5f, 0f, false)]
    [InlineData("flipped", 0.5f, 0.5f, 0f, false)]
    [InlineData("sprite swapped", -0.5f, 0.5f, 0.5f, false)]
    [InlineData("recoloured", -0.5f, 0.5f, 0f, true)]
    public void A_sprite_changed_after_a_frame_is_drawn_as_it_is_now_not_as_it_was(string change, float x, float y, float u, bool red)
    {
        (SceneRuntime runtime, Camera2D camera) = Scene();
        var texture = new Texture(20, 10);
        var left = new Sprite(texture, new RectInt(0, 0, 10, 10), new Vector2(0.5f, 0.5f), 10f);
        var right = new Sprite(texture, new RectInt(10, 0, 10, 10), new Vector2(0.5f, 0.5f), 10f);
        GameObject parent = runtime.CreateObject("Parent");
        SpriteRenderer sprite = runtime.CreateObject<SpriteRenderer>("Sprite");
        sprite.Transform.SetParent(parent.Transform);
        sprite.Sprite = left;
        // This frame's result is dropped on purpose: it gives the RenderWorld the chance to keep
        // data about the unchanged sprite. Without it the test could not notice stale data in the
        // second frame.
        Build(runtime, camera);

        switch (change)
        {
            case "moved": sprite.Transform.Position2 = new Vector2(2f, 1f); break;
            case "parent moved": parent.Transform.Position2 = new Vector2(-1f, 2f); break;
            case "flipped": sprite.FlipX = true; break;
            case "sprite swapped": sprite.Sprite = right; break;
            case "recoloured": sprite.Color = new Color4(1f, 0f, 0f); break;
        }
        DrawList list = Build(runtime, camera);

        DrawVertex first = list.Vertices[0];
        Assert.Equal(new Vector2(x, y), first.Position);
        Assert.Equal(u, first.Uv.X);
        Assert.Equal((red ? new Color4(1f, 0f, 0f) : Color4.White).ToPackedRgba(), first.Color);
        // Bounds start at the lower left corner, so the height of 1 is taken off y. When flipped,
        // the first vertex is on the right side and the width has to come off x as well.
        Assert.Equal(new RectF(x - (change == "flipped" ? 1f : 0f), y - 1f, 1f, 1f), sprite.Bounds);
    }

    [Fact]
    public void Outline_and_memory_values_come_from_the_property_block_over_the_material()
    {
        (SceneRuntime runtime, Camera2D camera) = Scene();
        var material = new Material(Shader.Find("Sprite-Outline")!);
        material.Properties.SetFloat(RenderWorld.OutlineWidthName, 1f);
        SpriteRenderer target = runtime.CreateObject<SpriteRenderer>("Target");
        target.Sprite = Sprite.FromTexture(new Texture(4, 4));
        target.SharedMaterial = material;
        // The width stands in both places, 1 in the material and 3 in the block, so the 3 in the
        // batch proves which one wins. The colour is set in the block alone.
        target.PropertyBlock.SetFloat(RenderWorld.OutlineWidthName, 3f);
        target.PropertyBlock.SetColor(RenderWorld.OutlineColorName, new Color4(1, 0, 0));

        DrawBatch batch = Build(runtime, camera).Batches.Single();

        Assert.Equal(MaterialMode.Outline, batch.Mode);
        Assert.Equal(3f, batch.OutlineWidth_px);
        Assert.Equal(new Color4(1, 0, 0).ToPackedRgba(), batch.OutlineColor);
        // An unknown shader name gives null rather than an exception, so callers have to check the
        // result of Find.
        Assert.Null(Shader.Find("Custom/Water"));
    }

    [Fact]
    public void A_spline_strip_follows_its_curve_and_picks_the_sprite_of_each_segments_angle()
    {
        (SceneRuntime runtime, Camera2D camera) = Scene();
        var flat = Sprite.FromTexture(new Texture(8, 8, name: "flat"), 8f);
        var steep = Sprite.FromTexture(new Texture(8, 8, name: "steep"), 8f);
        SplineStrip road = runtime.CreateObject<SplineStrip>("Road");
        road.Points.Add(new SplinePoint(new Vector2(-4, 0), Vector2.Zero, new Vector2(1, 0), 1f));
        road.Points.Add(new SplinePoint(new Vector2(0, 0), new Vector2(-1, 0), Vector2.Zero, 1f));
        road.Points.Add(new SplinePoint(new Vector2(0, 4), Vector2.Zero, Vector2.Zero, 1f));
        // The first segment runs level at 0 degrees, outside the range, and takes the strip's own
        // Sprite. The second climbs straight up at 90 degrees, inside 45 to 135, and takes steep.
        road.AngleRanges.Add(new SplineAngleRange(45f, 135f, steep));
        road.Sprite = flat;

        // The two handles of this segment, (1, 0) and (-1, 0), mirror each other, so halfway along
        // the curve is also the middle between x -4 and 0.
        Assert.Equal(new Vector2(-2, 0), road.Sample(0, 0.5f));
        Assert.Same(steep, road.SpriteForAngle(90f));
        DrawList list = Build(runtime, camera);
        Assert.Equal(new[] { "flat", "steep" }, list.Batches.Select(b => b.Texture!.Name));
        // Two segments, each cut into StepsPerSegment quads that have four vertices of their own.
        Assert.Equal(2 * SplineStrip.StepsPerSegment * 4, list.VertexCount);
    }
}
