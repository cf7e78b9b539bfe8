using Engine.Assets;
using Engine.Desktop.Rendering;
using Engine.Scenes;
using Engine.Ui.Text;

namespace Tarnvale.Tests;

/// <summary>One offscreen device for the whole run (the drawing library wants a single game per process).</summary>
public sealed class OffscreenFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    public OffscreenRenderer Renderer { get; } = new(Path.Combine(RaidSceneHost.DataRoot, "Fonts", "NotoSans-Regular.ttf"));

    /// <summary>The shipped interface font, for a test that shows the interface as the window would.</summary>
    public UiFont Font { get; } = LoadFont();

    /// <summary>Draws the runtime at 1280 x 720 and saves it under "render-output" beside the tests.</summary>
    public Texture Shot(SceneRuntime runtime, string name)
    {
        Texture image = Renderer.Render(runtime, Width, Height);
        Renderer.SavePng(image, Path.Combine(AppContext.BaseDirectory, "render-output", name + ".png"));
        return image;
    }

    public void Dispose() => Renderer.Dispose();

    private static UiFont LoadFont()
    {
        string folder = Path.Combine(RaidSceneHost.DataRoot, "Fonts");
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
