using Engine.Scenes;

namespace Engine.Tests.Audio;

/// <summary>A headless runtime with a listener at the origin, and the clips and measures the mix tests share.</summary>
internal sealed class AudioScene
{
    public const int Rate = AudioWorld.SampleRate_hz;

    public AudioScene(AudioMixer? mixer = null, int voiceLimit = AudioWorld.DefaultVoiceLimit)
    {
        Runtime = TestRuntime.Create(out MemoryLogSink log);
        Log = log;
        World = Runtime.AddSystem(new AudioWorld(voiceLimit) { Mixer = mixer });
        Listener = Runtime.CreateObject<AudioListener>("Ears");
    }

    public SceneRuntime Runtime { get; }

    public MemoryLogSink Log { get; }

    public AudioWorld World { get; }

    public AudioListener Listener { get; }

    public AudioSource Source(SoundClip clip, Vector2? at = null, AudioMixerGroup? group = null, bool loop = false)
    {
        AudioSource source = Runtime.CreateObject<AudioSource>("Source");
        source.Clip = clip;
        source.Loop = loop;
        source.OutputGroup = group;
        if (at is { } position)
        {
            source.SpatialBlend01 = 1f;
            source.Transform.Position2 = position;
        }
        return source;
    }

    /// <summary>A frame of the game (settings handed to the mix), then <paramref name="seconds"/> of mix.</summary>
    public float[] Render(double seconds)
    {
        Runtime.Step(TestRuntime.Frame_sec);
        return World.RenderOffline(seconds);
    }

    public static SoundClip Sine(double frequency_hz, double seconds, float amplitude = 0.5f, int rate = Rate, int channels = 1)
    {
        int frames = (int)Math.Round(seconds * rate);
        var samples = new float[frames * channels];
        for (int i = 0; i < frames; i++)
        {
            float v = amplitude * (float)Math.Sin(2 * Math.PI * frequency_hz * i / rate);
            for (int c = 0; c < channels; c++)
            {
                samples[i * channels + c] = v;
            }
        }
        return SoundClip.FromSamples(samples, channels, rate, $"sine {frequency_hz} Hz");
    }

    public static SoundClip Constant(float value, double seconds) =>
        SoundClip.FromSamples(Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), 1, Rate, "dc");

    /// <summary>RMS of one channel (0 left, 1 right) over [from, to) seconds of an interleaved stereo buffer.</summary>
    public static double Rms(float[] stereo, int channel, double from_sec = 0, double to_sec = double.MaxValue)
    {
        int first = (int)(from_sec * Rate);
        int last = (int)Math.Min(stereo.Length / 2, to_sec * Rate);
        double sum = 0;
        for (int i = first; i < last; i++)
        {
            double v = stereo[i * 2 + channel];
            sum += v * v;
        }
        return Math.Sqrt(sum / Math.Max(1, last - first));
    }

    /// <summary>The largest change between two neighbouring samples of a channel: a click shows as a jump.</summary>
    public static double LargestStep(float[] stereo, int channel)
    {
        double largest = 0;
        for (int i = 1; i < stereo.Length / 2; i++)
        {
            largest = Math.Max(largest, Math.Abs(stereo[i * 2 + channel] - stereo[(i - 1) * 2 + channel]));
        }
        return largest;
    }
}
