namespace Engine.Desktop;

/// <summary>What a window's set-up made on its worker: the runtime and the scene it starts with.</summary>
public sealed record WindowStart
{
    public required SceneRuntime Runtime { get; init; }

    public required string FirstScene { get; init; }
}
