using Engine.Assets;
using Engine.Desktop.Rendering;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;

namespace Game.App.Tests;

/// <summary>One offscreen device for the whole run (the drawing library wants a single game per process).</summary>
public sealed class OffscreenFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    public OffscreenRenderer Renderer { get; } = new(Path.Combine(AppScene.ShippedData, "Fonts", "NotoSans-Regular.ttf"));

    /// <summary>The shipped interface font, as the window gives it to the interface.</summary>
    public UiFont Font { get; } = LoadFont();

    /// <summary>Draws the runtime at 1280 x 720 and saves it under "render-output" beside the tests.</summary>
    public Texture Shot(SceneRuntime runtime, string name)
    {
        runtime.GetOrAddSystem<UiSystem>().DefaultFont = Font;
        // Past the buttons' colour fades, with the text laid out in that font.
        for (int i = 0; i < 6; i++)
        {
            runtime.Step(1f / 60f);
        }
        Texture image = Renderer.Render(runtime, Width, Height);
        Save(image, name);
        return image;
    }

    public void Save(Texture image, string name) =>
        Renderer.SavePng(image, Path.Combine(AppContext.BaseDirectory, "render-output", name + ".png"));

    public void Dispose() => Renderer.Dispose();

    private static UiFont LoadFont()
    {
        string folder = Path.Combine(AppScene.ShippedData, "Fonts");
        Assert.True(UiFont.TryLoad(Path.Combine(folder, "NotoSans-Regular.ttf"), out UiFont? regular, out string error), error);
        Assert.True(UiFont.TryLoad(Path.Combine(folder, "NotoSans-Bold.ttf"), out UiFont? bold, out error), error);
        regular!.Bold = bold;
        return regular;
    }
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
