/*
 * Checks what the interface puts into a UiDrawList: vertices, indices, colours, clip rectangles
 * and the order of commands. Each test sets up graphics on a UiScene, calls Ui.Build and reads the
 * list; no picture is rendered. Two tests also compare two lists with SameAs, which needs the
 * texture versions taken when the earlier list was built. Positions are in screen pixels with y
 * pointing down, and the default canvas centre is (960, 540).
 */
using Engine.Ui.Drawing;

namespace Engine.Tests.Ui;

public sealed class DrawListTests
{
    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        var scene = new UiScene();
        var texture = new Texture(32, 32);
        Image panel = UiScene.Box(scene.Canvas(), "Panel", Vector2.Zero, new Vector2(400f, 200f));
        panel.Sprite = new Sprite(texture, new RectInt(0, 0, 32, 32), new Vector2(0.5f, 0.5f), border: new SpriteBorder(8, 8, 8, 8));
        panel.Type = ImageType.Sliced;
        var list = new UiDrawList();
        scene.Ui.Build(list);

        // Nine pieces of four vertices each.
        Assert.Equal(36, list.VertexCount);
        float[] xs = list.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        // A width of 400 round x = 960 runs from 760 to 1160, and the 8 pixel borders keep their
        // size at both ends.
        Assert.Equal(new[] { 760f, 768f, 1152f, 1160f }, xs);
        float[] us = list.Vertices.ToArray().Select(v => v.Uv.X).Distinct().Order().ToArray();
        // The borders take 8 of 32 texture pixels, so the inner cuts lie at 0.25 and 0.75.
        Assert.Equal(new[] { 0f, 0.25f, 0.75f, 1f }, us);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 760f, 860f)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 1060f, 1160f)]
    [InlineData(FillMethod.Vertical, false, 0.5f, 760f, 1160f)]
    public void A_filled_image_shows_its_fill_amount(FillMethod method, bool fromEnd, float amount, float xMin, float xMax)
    {
        var scene = new UiScene();
        Image bar = UiScene.Box(scene.Canvas(), "Bar", Vector2.Zero, new Vector2(400f, 100f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillFromEnd = fromEnd;
        bar.FillAmount = amount;
        var list = new UiDrawList();
        scene.Ui.Build(list);

        // A quarter of 400 is 100 pixels, measured from the left edge or, with fromEnd, from the
        // right. The vertical fill keeps the full width and halves the height.
        Assert.Equal(xMin, list.Vertices.ToArray().Min(v => v.Position.X), 2);
        Assert.Equal(xMax, list.Vertices.ToArray().Max(v => v.Position.X), 2);
        float height = list.Vertices.ToArray().Max(v => v.Position.Y) - list.Vertices.ToArray().Min(v => v.Position.Y);
        Assert.Equal(method == FillMethod.Vertical ? 100f * amount : 100f, height, 2);
    }

    [Fact]
    public void Two_builds_of_an_unchanged_interface_draw_the_same_and_a_moved_image_new_text_or_changed_texture_do_not()
    {
        var scene = new UiScene(1280, 720);
        var texture = new Texture(4, 4);
        Image image = UiScene.Box(scene.Canvas(), "Image", Vector2.Zero, new Vector2(40f, 40f));
        image.Sprite = Sprite.FromTexture(texture);
        Label label = UiScene.Child(scene.Canvas(), "Label", size: new Vector2(300f, 50f)).GameObject.AddComponent<Label>();
        label.Text = "12:00";
        var shown = new UiDrawList();
        var next = new UiDrawList();
        scene.Ui.Build(shown);
        // Taken at once, because the texture's version moves on with Apply, and the old numbers
        // are what a later comparison needs.
        int versions = shown.TextureVersions();
        // Rebuilds into next and compares it with the first build, which stays untouched
        // throughout the test.
        bool Same()
        {
            scene.Ui.Build(next);
            return next.SameAs(shown, versions);
        }

        Assert.True(Same());
        // The same characters in another string are the same picture.
        label.Text = new string("12:00".ToCharArray());
        Assert.True(Same());
        label.Text = "12:01";
        Assert.False(Same());
        label.Text = "12:00";
        image.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(1f, 0f);
        Assert.False(Same());
        image.GetComponent<UiRect>()!.AnchoredPosition = Vector2.Zero;
        // Back at the start, so the next difference can come only from Apply.
        Assert.True(Same());
        texture.Apply();
        Assert.False(Same());
    }

    [Fact]
    public void An_interface_showing_a_cameras_render_texture_never_counts_as_drawn_the_same()
    {
        var scene = new UiScene(1280, 720);
        RawImage preview = UiScene.Child(scene.Canvas(), "Preview", size: new Vector2(64f, 64f)).GameObject.AddComponent<RawImage>();
        preview.RenderTexture = new Engine.Rendering.RenderTexture(64, 64);
        var shown = new UiDrawList();
        var next = new UiDrawList();
        scene.Ui.Build(shown);
        scene.Ui.Build(next);

        // Nothing changed between the builds, yet the answer is no: a camera can draw new content
        // into the texture while the list stays equal.
        Assert.False(next.SameAs(shown, shown.TextureVersions()));
    }

    [Fact]
    public void A_radial_fill_covers_the_swept_part_of_the_rectangle()
    {
        var scene = new UiScene();
        Image ring = UiScene.Box(scene.Canvas(), "Ring", Vector2.Zero, new Vector2(100f, 100f));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.25f;
        var list = new UiDrawList();
        scene.Ui.Build(list);

        // A quarter clockwise from the top: centre, top middle, top right corner, right middle (screen y down).
        Vector2[] points = list.Vertices.ToArray().Select(v => v.Position).ToArray();
        // Rounded because points found by angle can miss whole pixels by a little.
        Assert.Equal(new[] { new Vector2(960f, 540f), new Vector2(960f, 490f), new Vector2(1010f, 490f), new Vector2(1010f, 540f) },
            points.Select(p => new Vector2(MathF.Round(p.X), MathF.Round(p.Y))).ToArray());
        // Two triangles that share the centre: four points, six indices.
        Assert.Equal(6, list.IndexCount);
    }

    [Fact]
    public void Canvases_draw_in_sorting_order_groups_fade_their_children_and_masks_clip()
    {
        var scene = new UiScene();
        // Created first but sorted last, so the order of the commands cannot come from creation
        // order.
        Canvas top = scene.Canvas("Top", 32760);
        Canvas bottom = scene.Canvas("Bottom", 150);
        Image fade = UiScene.Box(top, "Fade", Vector2.Zero, new Vector2(10f, 10f));
        fade.Color = new Color4(0f, 0f, 0f, 1f);
        top.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiRect viewport = UiScene.Child(bottom, "Viewport", size: new Vector2(200f, 100f));
        viewport.GameObject.AddComponent<RectMask>();
        UiScene.Box(viewport, "Row", Vector2.Zero, new Vector2(300f, 300f)).Color = new Color4(1f, 0f, 0f);
        // Its centre is 400 above the viewport's and it is 300 high, so it begins 250 above the
        // centre, while the mask ends at 50.
        UiScene.Box(viewport, "ScrolledAway", new Vector2(0f, 400f), new Vector2(300f, 300f));
        // A group with zero alpha leaves out its graphic entirely.
        UiScene.Box(bottom, "Hidden", Vector2.Zero, new Vector2(5f, 5f)).GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var list = new UiDrawList();
        scene.Ui.Build(list);

        UiDrawCommand[] commands = list.Commands.ToArray();
        // The row scrolled out of the mask is not drawn at all.
        Assert.Equal(2, commands.Length);
        // Two visible quads of four vertices, the clipped row first and the fade second.
        Assert.Equal(8, list.VertexCount);
        Assert.True(commands[0].Clipped);
        // The 200 by 100 viewport round (960, 540) starts at (860, 490); the larger row is cut to
        // it.
        Assert.Equal(new RectInt(860, 490, 200, 100), commands[0].Clip);
        // Opaque red: alpha is in the highest byte and red in the lowest.
        Assert.Equal(0xFF0000FFu, list.Vertices[0].Color);
        Assert.False(commands[1].Clipped);
        // Vertex 4 is the first of the fade's quad; its alpha of 1 times the group's 0.5 gives
        // 127.5, stored as 128.
        Assert.Equal(128u, list.Vertices[4].Color >> 24);
    }
}
