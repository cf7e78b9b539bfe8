using Engine.Assets;
using Engine.Desktop.Rendering;
using Engine.Scenes;
using Engine.Ui.Text;
using Tests.Shared.Offscreen;

namespace Game.App.Tests;

/// <summary>One offscreen device for the whole run (the drawing library wants a single game per process).</summary>
public sealed class OffscreenFixture : IDisposable
{
    public const int Width = OffscreenDevice.Width;
    public const int Height = OffscreenDevice.Height;

    private readonly OffscreenDevice m_Device = new(AppScene.ShippedData);

    public OffscreenRenderer Renderer => m_Device.Renderer;

    /// <summary>The shipped interface font, as the window gives it to the interface.</summary>
    public UiFont Font => m_Device.Font;

    /// <summary>Draws the runtime at 1280 x 720 in the interface font and saves it under "render-output" beside the tests.</summary>
    public Texture Shot(SceneRuntime runtime, string name)
    {
        runtime.GetOrAddSystem<UiSystem>().DefaultFont = Font;
        // Past the buttons' colour fades, with the text laid out in that font.
        for (int i = 0; i < 6; i++)
        {
            runtime.Step(1f / 60f);
        }
        return m_Device.Render(runtime, name);
    }

    public void Save(Texture image, string name) => m_Device.Save(image, name);

    public void Dispose() => m_Device.Dispose();
}

[CollectionDefinition("offscreen")]
public sealed class OffscreenCollection : ICollectionFixture<OffscreenFixture>
{
}

/// <summary>Pixel reading in screen positions (from the lower left, as rectangles count).</summary>
internal static class Pixels
{
    public static Color4 At(Texture image, float x, float y) => image.GetPixel((int)x, image.Height - 1 - (int)y);

    public static bool Near(Color4 expected, Color4 actual, float tolerance = 0.06f) =>
        MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance && MathF.Abs(expected.B - actual.B) < tolerance;

    public static void Close(Color4 expected, Color4 actual, float tolerance = 0.06f) =>
        Assert.True(Near(expected, actual, tolerance), $"expected {expected}, got {actual}");

    /// <summary>How many pixels of the rectangle are near <paramref name="color"/>.</summary>
    public static int Count(Texture image, RectF rect, Color4 color, float tolerance = 0.08f)
    {
        int n = 0;
        for (int y = (int)MathF.Ceiling(rect.Y); y < (int)rect.YMax; y++)
        {
            for (int x = (int)MathF.Ceiling(rect.X); x < (int)rect.XMax; x++)
            {
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && Near(color, At(image, x, y), tolerance))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
