/*
 * Checks how cameras share a frame: which layers each one draws, in what order window cameras
 * cover each other, and when a camera with a target texture draws into it. Each test builds a
 * scene, renders it through the fixture's offscreen renderer and compares single pixels of the
 * window image or of the texture read back. The window shows 20 px a metre with the world's origin
 * at pixel (100, 50), which the sample positions rely on.
 */
using static Engine.Desktop.Tests.Rendering.OffscreenScenes;

namespace Engine.Desktop.Tests.Rendering;

[Collection("offscreen")]
public sealed class CameraTargetTests
{
    private const int PreviewLayer = 9;

    private readonly OffscreenFixture m_Fixture;

    public CameraTargetTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    /// <summary>
    /// A doll on a layer of its own, filmed by a second camera into a 512 x 512 texture, next to the world that the
    /// main camera films without that layer.
    /// </summary>
    [Fact]
    public void A_preview_camera_draws_only_its_layer_into_its_texture_and_the_main_camera_never_shows_it()
    {
        (SceneRuntime runtime, Camera2D main) = Scene(Color4.Black);
        // Clears bit 9 alone, so the main camera keeps every other layer; the preview camera below
        // gets exactly the bit removed here.
        main.CullingMask = ~(1 << PreviewLayer);
        SpriteAt(runtime, "Ground", Solid(new Color4(0, 1, 0)), new Vector2(0.8f, 0), order: 0);
        SpriteRenderer doll = SpriteAt(runtime, "Doll", Solid(new Color4(1, 0, 0)), Vector2.Zero, order: 0);
        doll.GameObject.Layer = PreviewLayer;
        var target = new RenderTexture(512, 512, "LookPreview");
        Camera2D preview = runtime.CreateObject<Camera2D>("LookPreviewCamera");
        // With this flag off, the main camera found after the render must still be the scene's
        // first one.
        preview.IsMain = false;
        preview.Depth = -1f;
        preview.TargetTexture = target;
        preview.CullingMask = 1 << PreviewLayer;
        // This is half the view's height, so the square texture spans 1.9 m each way, about 269 px
        // a metre.
        preview.OrthographicSize = 0.95f;
        preview.BackgroundColor = new Color4(0, 0, 0.5f);
        preview.Transform.LocalPosition = new Vector3(0, 0, -10);

        Texture image = m_Fixture.Renderer.Render(runtime, Width, Height);
        Texture picture = m_Fixture.Renderer.ReadTexture(target)!;
        Save(m_Fixture.Renderer, image, "preview-main");
        Save(m_Fixture.Renderer, picture, "preview-doll");

        Assert.Same(main, runtime.GetSystem<RenderWorld>()!.MainCamera);
        Assert.Equal((512, 512), (picture.Width, picture.Height));
        // 512 px for 1.9 m: the doll (1 m wide) fills the centre; the ground 0.8 m right of it is left out.
        Close(new Color4(1, 0, 0), At(picture, 256, 256));
        // Pixel 60 lies 196 px, or about 0.73 m, left of the centre, beyond the doll's half width
        // of 0.5 m, so the preview's own background shows.
        Close(new Color4(0, 0, 0.5f), At(picture, 60, 256));
        Close(new Color4(0, 0, 0.5f), At(picture, 256 + 0.8f * 512 / 1.9f, 256));
        // The main view shows the ground and nothing where the doll stands.
        Close(new Color4(0, 1, 0), At(image, 100 + 0.8f * 20, 50));
        // A quarter metre left of the centre is inside the doll but clear of the ground, whose
        // left edge is at 0.3 m; a doll drawn here would show red.
        Close(Color4.Black, At(image, 100 - 0.25f * 20, 50));
    }

    [Fact]
    public void Window_cameras_draw_by_depth_and_a_released_texture_is_no_longer_drawn_into()
    {
        (SceneRuntime runtime, Camera2D back) = Scene(new Color4(0, 0, 1));
        // The camera made first gets the higher depth, so drawing in order of creation would leave
        // the window yellow and fail.
        back.Depth = 5f;
        Camera2D front = runtime.CreateObject<Camera2D>("Front");
        front.IsMain = false;
        front.Depth = 1f;
        front.BackgroundColor = new Color4(1, 1, 0);
        var target = new RenderTexture(8, 8);
        Camera2D toTexture = runtime.CreateObject<Camera2D>("ToTexture");
        toTexture.TargetTexture = target;

        Texture image = m_Fixture.Renderer.Render(runtime, Width, Height);
        // Proves that the first frame did fill the texture, so the null after the release comes
        // from the release.
        Assert.NotNull(m_Fixture.Renderer.ReadTexture(target));
        target.Release();
        m_Fixture.Renderer.Render(runtime, Width, Height);

        // The camera of the higher depth draws last and covers the whole window.
        Close(new Color4(0, 0, 1), At(image, 100, 50));
        Assert.Null(m_Fixture.Renderer.ReadTexture(target));
    }

    [Fact]
    public void A_texture_camera_drawn_on_request_draws_once_per_request_and_keeps_its_picture_in_between()
    {
        (SceneRuntime runtime, _) = Scene(Color4.Black);
        var target = new RenderTexture(16, 16, "OnRequest");
        Camera2D camera = runtime.CreateObject<Camera2D>("OnRequest");
        camera.IsMain = false;
        camera.TargetTexture = target;
        camera.DrawsEveryFrame = false;
        camera.BackgroundColor = new Color4(0, 0, 1);
        // Two requests before one frame must merge into a single draw, which the count of 1
        // checks.
        camera.RequestDraw();
        camera.RequestDraw();

        m_Fixture.Renderer.Render(runtime, Width, Height);
        // The new colour reveals an unasked draw: without a request the texture must stay blue
        // through the second frame.
        camera.BackgroundColor = new Color4(1, 0, 0);
        m_Fixture.Renderer.Render(runtime, Width, Height);
        Close(new Color4(0, 0, 1), At(m_Fixture.Renderer.ReadTexture(target)!, 8, 8));
        Assert.Equal(1, camera.DrawCount);

        camera.RequestDraw();
        m_Fixture.Renderer.Render(runtime, Width, Height);
        m_Fixture.Renderer.Render(runtime, Width, Height);
        Close(new Color4(1, 0, 0), At(m_Fixture.Renderer.ReadTexture(target)!, 8, 8));
        Assert.Equal(2, camera.DrawCount);
        // Drawing uses the request up, so the last frame above added nothing to the count.
        Assert.False(camera.DrawRequested);
    }
}
