using Engine.Assets;
using Engine.Desktop.Rendering;
using Engine.Scenes;
using Engine.Ui.Text;
using Tests.Shared.Offscreen;

namespace Tarnvale.Tests;

/// <summary>One offscreen device for the whole run (the drawing library wants a single game per process).</summary>
public sealed class OffscreenFixture : IDisposable
{
    public const int Width = OffscreenDevice.Width;
    public const int Height = OffscreenDevice.Height;

    private readonly OffscreenDevice m_Device = new(RaidSceneHost.DataRoot);

    public OffscreenRenderer Renderer => m_Device.Renderer;

    /// <summary>The shipped interface font, for a test that shows the interface as the window would.</summary>
    public UiFont Font => m_Device.Font;

    /// <summary>Draws the runtime as it stands and saves it under "render-output" beside the tests.</summary>
    public Texture Shot(SceneRuntime runtime, string name) => m_Device.Render(runtime, name);

    public void Dispose() => m_Device.Dispose();
}

[CollectionDefinition("offscreen")]
public sealed class OffscreenCollection : ICollectionFixture<OffscreenFixture>
{
}
