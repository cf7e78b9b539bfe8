using Engine.Audio;
using Game.Core.Audio;

namespace Game.App.Audio;

/// <summary>
/// The game's mixer, built in code: the world bus split into the outside and inside rooms (each with its own
/// low-pass), the ambience beds inside the outside room, and the interface beside the world; the settings' three
/// volumes and the listener's room levels and cut-offs are exposed by name. One per runtime, kept across scenes.
/// </summary>
public static class GameMixer
{
    public static AudioMixer Create()
    {
        var mixer = new AudioMixer(MixerNames.MainMixer);
        AudioMixerGroup world = mixer.AddGroup(MixerNames.WorldGroup);
        AudioMixerGroup outside = mixer.AddGroup(MixerNames.OutsideGroup, world, lowPass: AudioLowPass.Biquad);
        AudioMixerGroup inside = mixer.AddGroup(MixerNames.InsideGroup, world, lowPass: AudioLowPass.Biquad);
        // Beds are outside sounds: the sfx volume, the outside level and the outside muffle reach them.
        mixer.AddGroup(MixerNames.AmbienceGroup, outside);
        AudioMixerGroup ui = mixer.AddGroup(MixerNames.UiGroup);
        mixer.Expose(MixerNames.MasterVolume, mixer.Master, AudioMixerParameter.Volume_db);
        mixer.Expose(MixerNames.WorldVolume, world, AudioMixerParameter.Volume_db);
        mixer.Expose(MixerNames.UiVolume, ui, AudioMixerParameter.Volume_db);
        mixer.Expose(MixerNames.OutsideVolume, outside, AudioMixerParameter.Volume_db);
        mixer.Expose(MixerNames.InsideVolume, inside, AudioMixerParameter.Volume_db);
        mixer.Expose(MixerNames.OutsideCutoff, outside, AudioMixerParameter.Cutoff_hz);
        mixer.Expose(MixerNames.InsideCutoff, inside, AudioMixerParameter.Cutoff_hz);
        return mixer;
    }

    /// <summary>The mixer the runtime plays through, made and installed on the first call.</summary>
    public static AudioMixer Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        AudioWorld audio = runtime.GetOrAddSystem<AudioWorld>();
        return audio.Mixer ??= Create();
    }
}
