namespace Engine.Audio;

/// <summary>
/// The ears of a scene: world sounds are placed and attenuated from its object's position. One is heard; when several
/// are live the first one enabled is.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>The volume of everything heard, 0..1; one value per world, kept when listeners change.</summary>
    public float Volume01
    {
        get => Owner is null ? 1f : Runtime.GetOrAddSystem<AudioWorld>().ListenerVolume01;
        set
        {
            if (Owner is not null)
            {
                Runtime.GetOrAddSystem<AudioWorld>().ListenerVolume01 = value;
            }
        }
    }

    internal override void OnBecameLive() => Runtime.GetOrAddSystem<AudioWorld>().Add(this);

    internal override void OnStoppedLive() => Runtime.GetSystem<AudioWorld>()?.Remove(this);
}
