using static Engine.Desktop.Tests.Rendering.OffscreenScenes;

namespace Engine.Desktop.Tests.Rendering;

[Collection("offscreen")]
public sealed class OffscreenSceneTests
{
    private readonly OffscreenFixture m_Fixture;

    public OffscreenSceneTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    [Fact]
    public void Sprites_draw_in_sorting_order_and_a_line_lies_where_its_points_are()
    {
        (SceneRuntime runtime, _) = Scene(Color4.Black);
        runtime.SortingLayers.SetOrder(new[] { "Default", "Dynamic" });
        SpriteAt(runtime, "Red", Solid(new Color4(1, 0, 0)), new Vector2(-0.5f, 0), order: 5);
        SpriteRenderer blue = SpriteAt(runtime, "Blue", Solid(new Color4(0, 0, 1)), new Vector2(0.5f, 0), order: 1);
        blue.SortingLayerName = "Dynamic";
        SpriteAt(runtime, "Green", Solid(new Color4(0, 1, 0)), new Vector2(0, 0), order: 7);
        LineRenderer line = runtime.CreateObject<LineRenderer>("Line");
        line.SharedMaterial = new Material(Shader.SpritesDefault);
        line.SetPositions(new[] { new Vector3(-4, 2, 0), new Vector3(4, 2, 0) });
        line.StartWidth = line.EndWidth = 0.2f;
        line.StartColor = line.EndColor = new Color4(1, 1, 0);

        Texture image = m_Fixture.Renderer.Render(runtime, Width, Height);
        Save(m_Fixture.Renderer, image, "sorting-and-line");

        Close(new Color4(1, 0, 0), At(image, 100 - 15, 50));
        Close(new Color4(0, 1, 0), At(image, 100 - 5, 50));
        // Blue sits on a later sorting layer, so it covers red and green despite its lower order.
        Close(new Color4(0, 0, 1), At(image, 100 + 5, 50));
        Close(new Color4(1, 1, 0), At(image, 100, 90));
        Close(Color4.Black, At(image, 100, 80));
    }

    [Fact]
    public void A_point_light_with_a_cone_lights_lit_sprites_inside_it_only_and_the_vignette_darkens_the_corners()
    {
        (SceneRuntime runtime, _) = Scene(Color4.Black);
        var floorTexture = new Texture(200, 100);
        floorTexture.Fill(Color4.White);
        SpriteRenderer floor = runtime.CreateObject<SpriteRenderer>("Floor");
        floor.Sprite = Sprite.FromTexture(floorTexture, pixelsPerUnit: 20);
        Light2D ambient = runtime.CreateObject<Light2D>("Global");
        ambient.Kind = LightKind.Global;
        ambient.Intensity = 0.1f;
        Light2D lamp = runtime.CreateObject<Light2D>("Lamp");
        lamp.Color = new Color4(1f, 0.5f, 0f);
        lamp.Intensity = 1f;
        lamp.InnerRadius_m = 1f;
        lamp.OuterRadius_m = 2f;
        lamp.InnerAngle_deg = 60f;
        lamp.OuterAngle_deg = 90f;
        lamp.Transform.Position2 = new Vector2(-2, -1);
        PostFxVolume volume = runtime.CreateObject<PostFxVolume>("Volume");
        volume.Vignette.Active = true;
        volume.Vignette.IntensityOverridden = true;
        volume.Vignette.Intensity01 = 0.6f;

        Texture image = m_Fixture.Renderer.Render(runtime, Width, Height);
        Save(m_Fixture.Renderer, image, "light-cone-vignette");

        // Up the cone's axis, inside the inner radius: ambient plus the lamp; beside or behind it: ambient only.
        Close(new Color4(1f, 0.6f, 0.1f), At(image, 100 - 40, 50 - 20 + 10), 0.06f);
        Close(new Color4(0.1f, 0.1f, 0.1f), At(image, 100 - 40 + 30, 50 - 20 + 2), 0.04f);
        Close(new Color4(0.1f, 0.1f, 0.1f), At(image, 100 - 40, 50 - 20 - 10), 0.04f);
        Assert.True(At(image, 2, 2).R < 0.05f, "the vignette darkens the corner");
    }

    /// <summary>A far lamp makes the frame mark lit pixels in the stencil beside the vision shape.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Vision_limited_sprites_show_only_inside_the_vision_light(bool withLamp)
    {
        (SceneRuntime runtime, _) = Scene(Color4.Black);
        if (withLamp)
        {
            Light2D lamp = runtime.CreateObject<Light2D>("Lamp");
            lamp.OuterRadius_m = 0.5f;
            lamp.Transform.Position2 = new Vector2(-4.5f, 2f);
        }
        VisionOverStrip(runtime);

        Texture image = m_Fixture.Renderer.Render(runtime, Width, Height);
        Save(m_Fixture.Renderer, image, withLamp ? "vision-lamp" : "vision");

        Close(Color4.White, At(image, 100 + 10, 50));
        Close(Color4.Black, At(image, 100 + 60, 50));
    }

    /// <summary>
    /// The vision light goes from one end of a vision-limited strip to the other each frame, through two rounds of the
    /// stencil's tags: each frame shows the strip only where its own light is, never where an earlier frame's was, and the
    /// stencil is cleared on a new target and once a round, not every frame.
    /// </summary>
    [Fact]
    public void Vision_marks_of_earlier_frames_never_show_and_the_stencil_is_cleared_once_a_round_of_frames()
    {
        (SceneRuntime runtime, _) = Scene(Color4.Black);
        Light2D vision = VisionOverStrip(runtime);
        // Another size first: the frames below start on a target of their own.
        m_Fixture.Renderer.Render(runtime, Width / 2, Height / 2);
        int before = m_Fixture.Renderer.StencilClears;

        const int Frames = 32;
        for (int frame = 0; frame < Frames; frame++)
        {
            float side = frame % 2 == 0 ? -1f : 1f;
            vision.Transform.Position2 = new Vector2(3f * side, 0f);
            Texture image = m_Fixture.Renderer.Render(runtime, Width, Height);

            Close(Color4.White, At(image, 100 + 60 * side, 50));
            Close(Color4.Black, At(image, 100 - 60 * side, 50));
        }

        // Frames 1, 16 and 31: the new target's first and then each time the 15 tags come round.
        Assert.Equal(3, m_Fixture.Renderer.StencilClears - before);
    }

    /// <summary>A white vision-limited strip across the whole view, 1 m high, and an unlit vision light of 1.5 m at the origin.</summary>
    private static Light2D VisionOverStrip(SceneRuntime runtime)
    {
        var wide = new Texture(200, 20);
        wide.Fill(Color4.White);
        SpriteRenderer remote = runtime.CreateObject<SpriteRenderer>("Remote");
        remote.Sprite = Sprite.FromTexture(wide, pixelsPerUnit: 20);
        remote.SharedMaterial = new Material(Shader.VisionLimited);
        Light2D vision = runtime.CreateObject<Light2D>("Vision");
        vision.OuterRadius_m = 1.5f;
        vision.Intensity = 0f;
        runtime.GetSystem<RenderWorld>()!.VisionLight = vision;
        return vision;
    }

    [Fact]
    public void A_shaped_light_lights_and_masks_by_its_outline_turned_with_it_instead_of_its_radius()
    {
        (SceneRuntime runtime, _) = Scene(Color4.Black);
        var floorTexture = new Texture(200, 100);
        floorTexture.Fill(Color4.White);
        runtime.CreateObject<SpriteRenderer>("Floor").Sprite = Sprite.FromTexture(floorTexture, pixelsPerUnit: 20);
        var strip = new Texture(200, 10);
        strip.Fill(new Color4(1f, 0f, 0f));
        SpriteRenderer remote = runtime.CreateObject<SpriteRenderer>("Remote");
        remote.Sprite = Sprite.FromTexture(strip, pixelsPerUnit: 20);
        remote.SharedMaterial = new Material(Shader.VisionLimited);
        remote.SortingOrder = 1;
        remote.Transform.Position2 = new Vector2(0f, 1.25f);
        Light2D ambient = runtime.CreateObject<Light2D>("Global");
        ambient.Kind = LightKind.Global;
        ambient.Intensity = 0.1f;
        // An arm along the light's own x axis; the light turned a quarter round points it up. Its radius of 1 m is unused.
        Light2D vision = runtime.CreateObject<Light2D>("Vision");
        vision.Shape = new LightShape(
            [new(-0.5f, -0.5f), new(2f, -0.5f), new(2f, 0.5f), new(-0.5f, 0.5f)],
            [new(-0.25f, -0.25f), new(1.5f, -0.25f), new(1.5f, 0.25f), new(-0.25f, 0.25f)]);
        vision.Transform.Rotation_deg = 90f;
        runtime.GetSystem<RenderWorld>()!.VisionLight = vision;

        Texture image = m_Fixture.Renderer.Render(runtime, Width, Height);
        Save(m_Fixture.Renderer, image, "shaped-light");

        Color4 World(float x, float y) => At(image, 100 + x * 20f, 50 + y * 20f);
        Close(new Color4(1f, 0f, 0f), World(0f, 1.25f));
        Close(Color4.White, World(0f, 0.5f));
        // Beside the arm, still on the strip: neither lit nor seen; inside the unused radius beside the arm: not lit.
        Close(new Color4(0.1f, 0.1f, 0.1f), World(2f, 1.25f), 0.04f);
        Close(new Color4(0.1f, 0.1f, 0.1f), World(-0.8f, 0f), 0.04f);
        // Between the two outlines the light fades.
        Color4 fading = World(0f, 1.75f);
        Assert.InRange(fading.G, 0.2f, 0.9f);
    }

    [Fact]
    public void A_static_mesh_is_uploaded_once_and_again_only_after_it_changed()
    {
        (SceneRuntime runtime, _) = Scene(Color4.Black);
        var mesh = new Mesh2D();
        Vector2[] square = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
        mesh.Set(square, new[] { 0, 1, 2, 0, 2, 3 });
        MeshRenderer2D floor = runtime.CreateObject<MeshRenderer2D>("Floor");
        floor.Mesh = mesh;
        floor.Color = new Color4(0, 1, 0);
        floor.Transform.Position2 = new Vector2(-2, 0);
        int before = m_Fixture.Renderer.StaticMeshUploads;

        Texture first = m_Fixture.Renderer.Render(runtime, Width, Height);
        m_Fixture.Renderer.Render(runtime, Width, Height);
        int afterTwoFrames = m_Fixture.Renderer.StaticMeshUploads;
        square[1] = new Vector2(3, -1);
        square[2] = new Vector2(3, 1);
        mesh.RecalculateBounds();
        Texture changed = m_Fixture.Renderer.Render(runtime, Width, Height);

        Assert.Equal(before + 1, afterTwoFrames);
        Assert.Equal(before + 2, m_Fixture.Renderer.StaticMeshUploads);
        // Drawn under its transform and tint: 2 m wide left of the centre, then 4 m reaching right of it.
        Close(new Color4(0, 1, 0), At(first, 100 - 40, 50));
        Close(Color4.Black, At(first, 100 + 10, 50));
        Close(new Color4(0, 1, 0), At(changed, 100 + 10, 50));
    }
}
