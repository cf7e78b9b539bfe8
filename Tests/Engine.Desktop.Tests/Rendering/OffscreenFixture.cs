using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>One offscreen device for the whole test run; MonoGame wants a single game per process.</summary>
public sealed class OffscreenFixture : IDisposable
{
    public OffscreenRenderer Renderer { get; } = new();

    public void Dispose() => Renderer.Dispose();
}

[CollectionDefinition("offscreen")]
public sealed class OffscreenCollection : ICollectionFixture<OffscreenFixture>
{
}
