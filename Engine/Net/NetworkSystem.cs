namespace Engine.Net;

/// <summary>Runs the runtime's network manager inside its frame: receiving at frame begin, sending at frame end.</summary>
public sealed class NetworkSystem : RuntimeSystem
{
    public NetworkManager? Manager { get; internal set; }

    protected override void OnFrameBegin(SceneRuntime runtime) => Manager?.Poll();

    protected override void OnFrameEnd(SceneRuntime runtime) => Manager?.Flush();
}
