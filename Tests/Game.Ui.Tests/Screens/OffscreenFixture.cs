using Engine.Assets;
using Engine.Desktop.Rendering;

namespace Game.Ui.Tests.Screens;

/// <summary>One offscreen device for the whole run (the drawing library wants a single game per process).</summary>
public sealed class OffscreenFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    public OffscreenRenderer Renderer { get; } = new();

    /// <summary>Draws the scene's interface at 1280 x 720 and saves it under "render-output" beside the tests.</summary>
    internal Texture Shot(ViewScene scene, string name)
    {
        // Past the buttons' colour fades.
        scene.Wait(0.1f);
        Texture image = Renderer.Render(scene.Runtime, Width, Height);
        Renderer.SavePng(image, Path.Combine(AppContext.BaseDirectory, "render-output", name + ".png"));
        return image;
    }

    public void Dispose() => Renderer.Dispose();
}

[CollectionDefinition("offscreen")]
public sealed class OffscreenCollection : ICollectionFixture<OffscreenFixture>
{
}

/// <summary>Pixel reading in screen positions (from the lower left, as rectangles count).</summary>
internal static class Pixels
{
    public static Color4 At(Texture image, float x, float y) => image.GetPixel((int)x, image.Height - 1 - (int)y);

    public static void Close(Color4 expected, Color4 actual, float tolerance = 0.03f) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance && MathF.Abs(expected.B - actual.B) < tolerance,
            $"expected {expected}, got {actual}");

    /// <summary>How many pixels of the rectangle are near <paramref name="color"/>.</summary>
    public static int Count(Texture image, RectF rect, Color4 color, float tolerance = 0.08f)
    {
        int n = 0;
        for (int y = (int)MathF.Ceiling(rect.Y); y < (int)rect.YMax; y++)
        {
            for (int x = (int)MathF.Ceiling(rect.X); x < (int)rect.XMax; x++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                {
                    continue;
                }
                Color4 c = At(image, x, y);
                if (MathF.Abs(c.R - color.R) <= tolerance && MathF.Abs(c.G - color.G) <= tolerance && MathF.Abs(c.B - color.B) <= tolerance)
                {
                    n++;
                }
            }
        }
        return n;
    }
}
