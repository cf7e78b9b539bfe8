/*
 * Checks how the clip store loads, shares and refuses files, and how clips are resampled to the
 * mix rate. Every test instance gets its own temporary folder, with the store's root one level
 * below it so that a file can lie just outside the root; Dispose removes the whole folder.
 */
using Engine.Tests.Assets;

namespace Engine.Tests.Audio;

public sealed class SoundClipStoreTests : IDisposable
{
    private readonly string m_Parent = Path.Combine(Path.GetTempPath(), "tarnvale-sounds-" + Guid.NewGuid().ToString("N"));
    private readonly string m_Root;

    public SoundClipStoreTests()
    {
        m_Root = Path.Combine(m_Parent, "Sounds");
        Directory.CreateDirectory(Path.Combine(m_Root, "Ui"));
    }

    public void Dispose() => Directory.Delete(m_Parent, recursive: true);

    private static byte[] Pcm16(int frames, int channels)
    {
        var data = new byte[frames * channels * 2];
        for (int i = 0; i < frames * channels; i++)
        {
            // A sine at a quarter of the 16-bit range, so the samples stay clear of clipping.
            BitConverter.TryWriteBytes(data.AsSpan(i * 2), (short)(8192 * Math.Sin(i * 0.05)));
        }
        return data;
    }

    [Fact]
    public void A_file_is_loaded_once_at_the_mix_rate_and_shared()
    {
        // 2205 frames at 22050 Hz last 0.1 s, and that length must survive the change of rate.
        File.WriteAllBytes(Path.Combine(m_Root, "Ui", "click.wav"), AssetFixtures.Wav(2, 22050, 16, Pcm16(2205, 2)));
        var store = new SoundClipStore(m_Root, new Log());

        SoundClip first = store.Get("Ui/click.wav");
        SoundClip again = store.Get("Ui/click.wav");

        Assert.Same(first, again);
        Assert.Equal(1, store.Count);
        Assert.Equal(AudioWorld.SampleRate_hz, first.SampleRate_hz);
        Assert.Equal(2, first.Channels);
        Assert.Equal(0.1f, first.Length_sec, 3);
    }

    [Theory]
    [InlineData("missing.wav")]
    [InlineData("../outside.wav")]
    [InlineData("/etc/passwd")]
    [InlineData("Ui/\0.wav")]
    [InlineData("")]
    public void A_missing_or_escaping_path_is_a_silent_clip_and_one_warning_however_often_asked(string path)
    {
        // This file really exists, so the silent clip for "../outside.wav" comes from the path
        // being refused and not from a missing file.
        File.WriteAllBytes(Path.Combine(m_Parent, "outside.wav"), AssetFixtures.Wav(1, 8000, 16, new byte[4]));
        var sink = new MemoryLogSink();
        var store = new SoundClipStore(m_Root, new Log(sink));

        SoundClip clip = store.Get(path);
        store.Get(path);

        Assert.Equal(0, clip.FrameCount);
        Assert.Single(sink.Entries);
    }

    /// <summary>
    /// The first three tones lie below half the mix rate and must keep their level. 30 kHz lies
    /// above it and must vanish instead of folding back as a lower tone.
    /// </summary>
    [Theory]
    [InlineData(22050, 1000.0, 1.0)]
    [InlineData(44100, 15000.0, 1.0)]
    [InlineData(96000, 5000.0, 1.0)]
    [InlineData(96000, 30000.0, 0.0)]
    public void Resampling_keeps_what_the_new_rate_can_carry_and_folds_nothing_back(int rate, double tone_hz, double expectedGain)
    {
        SoundClip clip = AudioScene.Sine(tone_hz, 0.2, 0.5f, rate);

        SoundClip at48 = clip.ResampledTo(AudioWorld.SampleRate_hz);

        Assert.Equal(0.2f, at48.Length_sec, 3);
        // Rms expects interleaved stereo, so each mono sample is doubled.
        var stereo = at48.Samples.SelectMany(v => new[] { v, v }).ToArray();
        double rms = AudioScene.Rms(stereo, 0, 0.05, 0.15);
        Assert.Equal(0.5 / Math.Sqrt(2) * expectedGain, rms, 2);
    }
}
