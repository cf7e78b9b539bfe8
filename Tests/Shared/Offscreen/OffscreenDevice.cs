using Engine.Assets;
using Engine.Desktop.Rendering;
using Engine.Scenes;
using Engine.Ui.Text;

namespace Tests.Shared.Offscreen;

/// <summary>
/// The offscreen drawing device of a test run with the shipped interface font: draws a runtime at 1280 x 720 and saves
/// the picture under "render-output" beside the tests. The drawing library wants a single game per process, so a
/// project holds one in its collection fixture.
/// </summary>
public sealed class OffscreenDevice : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <param name="dataRoot">The shipped read-only data folder ("Tarnvale/Data"), where the fonts are.</param>
    public OffscreenDevice(string dataRoot)
    {
        string fonts = Path.Combine(dataRoot, "Fonts");
        Renderer = new OffscreenRenderer(Path.Combine(fonts, "NotoSans-Regular.ttf"));
        Font = LoadFont(fonts);
    }

    public OffscreenRenderer Renderer { get; }

    /// <summary>The shipped interface font with its bold face, as the window gives it to the interface.</summary>
    public UiFont Font { get; }

    /// <summary>The runtime drawn as it stands, saved as <paramref name="name"/>.png.</summary>
    public Texture Render(SceneRuntime runtime, string name)
    {
        Texture image = Renderer.Render(runtime, Width, Height);
        Save(image, name);
        return image;
    }

    public void Save(Texture image, string name) =>
        Renderer.SavePng(image, Path.Combine(AppContext.BaseDirectory, "render-output", name + ".png"));

    public void Dispose() => Renderer.Dispose();

    private static UiFont LoadFont(string folder)
    {
        Assert.True(UiFont.TryLoad(Path.Combine(folder, "NotoSans-Regular.ttf"), out UiFont? regular, out string error), error);
        Assert.True(UiFont.TryLoad(Path.Combine(folder, "NotoSans-Bold.ttf"), out UiFont? bold, out error), error);
        regular!.Bold = bold;
        return regular;
    }
}
