/*
 * Builds the scenes that the offscreen tests draw and checks the images that come back. A test
 * calls Scene first, adds objects to the runtime it gets, renders at Width by Height, then passes
 * pixels fetched with At to Close. Camera, frame and sprites share one scale, so at unit scale a
 * texture pixel covers one frame pixel.
 */
namespace Engine.Desktop.Tests.Rendering;

/// <summary>Small scenes and pixel checks shared by the offscreen drawing tests.</summary>
internal static class OffscreenScenes
{
    public const int Width = 200;
    public const int Height = 100;

    /// <summary>Camera 10 x 5 m: 20 px per metre, world (0,0) at pixel (100, 50), y up.</summary>
    public static (SceneRuntime Runtime, Camera2D Camera) Scene(Color4 background)
    {
        var runtime = new SceneRuntime(new Log(new MemoryLogSink()));
        Camera2D camera = runtime.CreateObject<Camera2D>("Camera");
        // Half the view's height: 2 x 2.5 m over 100 px gives the 20 px per metre that the tests'
        // pixel positions rely on.
        camera.OrthographicSize = 2.5f;
        camera.BackgroundColor = background;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        return (runtime, camera);
    }

    /// <summary>
    /// With the default 20 px the square is 1 m wide, 20 px on the frame.
    /// </summary>
    public static Sprite Solid(Color4 color, int size_px = 20)
    {
        var texture = new Texture(size_px, size_px);
        texture.Fill(color);
        return Sprite.FromTexture(texture, pixelsPerUnit: 20);
    }

    public static SpriteRenderer SpriteAt(SceneRuntime runtime, string name, Sprite sprite, Vector2 at, int order, MaterialMode mode = MaterialMode.SpriteUnlit)
    {
        SpriteRenderer r = runtime.CreateObject<SpriteRenderer>(name);
        r.Sprite = sprite;
        r.SortingOrder = order;
        // A mode other than SpriteUnlit gets the lit shader.
        r.SharedMaterial = new Material(mode == MaterialMode.SpriteUnlit ? Shader.SpritesDefault : Shader.SpriteLit);
        r.Transform.Position2 = at;
        return r;
    }

    /// <summary>Pixel from the lower left of the image, as the camera's screen positions count.</summary>
    public static Color4 At(Texture image, float x, float y) => image.GetPixel((int)x, image.Height - 1 - (int)y);

    /// <summary>
    /// Alpha is not compared, and a channel that differs by exactly the tolerance fails.
    /// </summary>
    public static void Close(Color4 expected, Color4 actual, float tolerance = 0.03f) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance && MathF.Abs(expected.B - actual.B) < tolerance,
            $"expected {expected}, got {actual}");

    public static string Save(Engine.Desktop.Rendering.OffscreenRenderer renderer, Texture image, string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "render-output", name + ".png");
        renderer.SavePng(image, path);
        return path;
    }
}
