namespace Engine.Rendering;

/// <summary>A global post-processing volume; the first live one sets the vignette of the frame.</summary>
public sealed class PostFxVolume : Component
{
    public bool IsGlobal { get; set; } = true;

    public VignetteSettings Vignette { get; set; } = new();

    internal override void OnBecameLive() => Runtime.GetOrAddSystem<RenderWorld>().Add(this);

    internal override void OnStoppedLive() => Runtime.GetSystem<RenderWorld>()?.Remove(this);
}
