using Engine.Assets;
using Engine.Desktop.Rendering;
using Engine.Scenes;

namespace Tarnvale.Tests;

/// <summary>One offscreen device for the whole run (the drawing library wants a single game per process).</summary>
public sealed class OffscreenFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    public OffscreenRenderer Renderer { get; } = new();

    /// <summary>Draws the runtime at 1280 x 720 and saves it under "render-output" beside the tests.</summary>
    public Texture Shot(SceneRuntime runtime, string name)
    {
        Texture image = Renderer.Render(runtime, Width, Height);
        Renderer.SavePng(image, Path.Combine(AppContext.BaseDirectory, "render-output", name + ".png"));
        return image;
    }

    public void Dispose() => Renderer.Dispose();
}

[CollectionDefinition("offscreen")]
public sealed class OffscreenCollection : ICollectionFixture<OffscreenFixture>
{
}
