using System.Numerics;
using Engine.Assets;
using Engine.Audio;

namespace Game.App.Tests.Audio;

/// <summary>
/// A raid-like scene with a listener at the origin and a sound service over a library made in code, whose clips are
/// constant levels, so the mixed level of a voice is its gain.
/// </summary>
internal sealed class SoundScene : IDisposable
{
    public const float Level = 0.5f;

    public SoundScene(IEnumerable<SoundEntry?> entries, AudioMixer? mixer = null, Action<SoundRig>? setUp = null)
    {
        Library = new SoundLibrary();
        Library.SetEntries(entries.ToArray());
        Scene = new AppScene();
        Scene.Runtime.GetOrAddSystem<AudioWorld>().Mixer = mixer;
        SoundRig sound = null!;
        Scene.Open("Sound", r =>
        {
            r.CreateObject<AudioListener>("Ears");
            sound = r.CreateObject<SoundRig>("Sound");
            sound.Library = Library;
            sound.Mixer = mixer;
            setUp?.Invoke(sound);
        });
        Sound = sound;
    }

    public AppScene Scene { get; }

    public SoundRig Sound { get; }

    public SoundLibrary Library { get; }

    public AudioWorld World => Scene.Runtime.GetOrAddSystem<AudioWorld>();

    public static SoundClip Clip(string name = "dc", float seconds = 1f) =>
        SoundClip.FromSamples(Enumerable.Repeat(Level, (int)(seconds * AudioWorld.SampleRate_hz)).ToArray(), 1, AudioWorld.SampleRate_hz, name);

    public static SoundEntry Entry(string id, SoundCategory category = SoundCategory.World, bool loop = false, float volume01 = 1f,
        AudioSpace space = AudioSpace.Neutral, bool interruptSelf = false, params SoundClip?[] clips)
    {
        var entry = new SoundEntry();
        entry.Setup(id, category, clips.Length == 0 ? [Clip(id)] : clips, loop);
        entry.SetTuning(volume01, 0f);
        entry.SetSpace(space);
        entry.SetInterruptSelf(interruptSelf);
        return entry;
    }

    /// <summary>A frame (settings handed to the mix), then the left ear's level past the start ramps.</summary>
    public double LeftLevel()
    {
        Scene.Step();
        float[] stereo = World.RenderOffline(0.1);
        return Rms(stereo, 0, 0.02, 0.1);
    }

    public static double Rms(float[] stereo, int channel, double from_sec, double to_sec)
    {
        int first = (int)(from_sec * AudioWorld.SampleRate_hz);
        int last = Math.Min(stereo.Length / 2, (int)(to_sec * AudioWorld.SampleRate_hz));
        double sum = 0;
        for (int i = first; i < last; i++)
        {
            sum += stereo[i * 2 + channel] * (double)stereo[i * 2 + channel];
        }
        return Math.Sqrt(sum / Math.Max(1, last - first));
    }

    /// <summary>The ids the pool sources are sounding now.</summary>
    public List<string?> Sounding()
    {
        var ids = new List<string?>();
        for (int i = 0; i < Sound.PoolSize; i++)
        {
            if (Sound.SourceAt(i)!.IsPlaying)
            {
                ids.Add(Sound.SourceIdAt(i));
            }
        }
        return ids;
    }

    public static Vector2 Ahead(float distance_m) => new(0f, distance_m);

    public void Dispose() => Scene.Dispose();
}
