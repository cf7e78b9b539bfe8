using Engine.Files;
using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// A decoded sound: interleaved float samples (-1..1) with a channel count and a sample rate. Made from WAV or Ogg
/// Vorbis bytes, or straight from PCM samples (a generator, a test).
/// </summary>
public sealed class SoundClip
{
    /// <summary>Longest sound accepted, so a hostile header cannot ask for gigabytes.</summary>
    public const int MaxFrames = 48000 * 60 * 10;

    private const long MaxFileBytes = 512L * 1024 * 1024;

    private SoundClip(string name, int channels, int sampleRate_hz, float[] samples)
    {
        Name = name ?? string.Empty;
        Channels = channels;
        SampleRate_hz = sampleRate_hz;
        Samples = samples;
    }

    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    public int SampleRate_hz { get; }

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame.</summary>
    public float[] Samples { get; }

    public int FrameCount => Samples.Length / Channels;

    public float Length_sec => FrameCount / (float)SampleRate_hz;

    /// <summary>A clip from float samples (copied); channels 1 or 2, a rate of 1 000..192 000 Hz.</summary>
    public static SoundClip FromSamples(ReadOnlySpan<float> interleaved, int channels, int sampleRate_hz, string name = "")
    {
        Validate(channels, sampleRate_hz, interleaved.Length);
        float[] copy = interleaved[..(interleaved.Length / channels * channels)].ToArray();
        for (int i = 0; i < copy.Length; i++)
        {
            float v = copy[i];
            copy[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }
        return new SoundClip(name, channels, sampleRate_hz, copy);
    }

    /// <summary>A clip from signed 16-bit PCM samples.</summary>
    public static SoundClip FromPcm16(ReadOnlySpan<short> interleaved, int channels, int sampleRate_hz, string name = "")
    {
        Validate(channels, sampleRate_hz, interleaved.Length);
        var samples = new float[interleaved.Length / channels * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = interleaved[i] / 32768f;
        }
        return new SoundClip(name, channels, sampleRate_hz, samples);
    }

    /// <summary>Decodes WAV ("RIFF") or Ogg Vorbis ("OggS") bytes; false with the reason for anything else or a broken file.</summary>
    public static bool TryDecode(byte[] data, string name, out SoundClip? clip, out string error)
    {
        clip = null;
        if (data is null || data.Length < 12)
        {
            error = "файл слишком короткий";
            return false;
        }
        if (data[0] == 'R' && data[1] == 'I' && data[2] == 'F' && data[3] == 'F')
        {
            if (!WavDecoder.TryDecode(data, out float[] samples, out int channels, out int rate, out error))
            {
                return false;
            }
            clip = new SoundClip(name, channels, rate, samples);
            return true;
        }
        if (data[0] == 'O' && data[1] == 'g' && data[2] == 'g' && data[3] == 'S')
        {
            if (!OggDecoder.TryDecode(data, out float[] samples, out int channels, out int rate, out error))
            {
                return false;
            }
            clip = new SoundClip(name, channels, rate, samples);
            return true;
        }
        error = "не WAV и не Ogg";
        return false;
    }

    /// <summary>A clip without samples: what a missing or broken sound file plays.</summary>
    public static SoundClip Silent(string name = "") => new(name, 1, 48000, Array.Empty<float>());

    /// <summary>
    /// Reads and decodes a sound file, never failing: a missing, unreadable or broken file logs one warning and gives
    /// a silent clip, so the game plays on without that sound.
    /// </summary>
    public static SoundClip LoadOrSilent(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (TryLoad(path, out SoundClip? clip, out string error))
        {
            return clip!;
        }
        string name = SafeName(path);
        log.Warning($"Звук «{path}»: {error} — вместо него тишина");
        return Silent(name);
    }

    /// <summary>Decodes sound bytes, never failing: broken bytes log one warning and give a silent clip.</summary>
    public static SoundClip DecodeOrSilent(byte[] data, string name, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (TryDecode(data, name, out SoundClip? clip, out string error))
        {
            return clip!;
        }
        log.Warning($"Звук «{name}»: {error} — вместо него тишина");
        return Silent(name);
    }

    /// <summary>This clip at another sample rate (band-limited interpolation); the clip itself when the rate already matches.</summary>
    public SoundClip ResampledTo(int sampleRate_hz)
    {
        if (sampleRate_hz == SampleRate_hz)
        {
            return this;
        }
        Validate(Channels, sampleRate_hz, 0);
        float[] samples = SoundResampler.Resample(Samples, Channels, SampleRate_hz, sampleRate_hz);
        return new SoundClip(Name, Channels, sampleRate_hz, samples);
    }

    /// <summary>Reads and decodes a sound file; false with the reason for a missing or unreadable file.</summary>
    public static bool TryLoad(string path, out SoundClip? clip, out string error)
    {
        clip = null;
        byte[] data;
        try
        {
            // Ten minutes of 32-bit stereo at the highest rate fit well below this; a larger file is not a sound.
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                error = "файл слишком большой для звука";
                return false;
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (FileRead.IsReadFailure(e))
        {
            error = $"файл не прочитан ({e.Message})";
            return false;
        }
        return TryDecode(data, SafeName(path), out clip, out error);
    }

    private static string SafeName(string? path)
    {
        try
        {
            return Path.GetFileNameWithoutExtension(path ?? string.Empty);
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }

    internal static bool IsSupported(int channels, int sampleRate_hz) => channels is 1 or 2 && sampleRate_hz is >= 1000 and <= 192000;

    private static void Validate(int channels, int sampleRate_hz, int sampleCount)
    {
        if (!IsSupported(channels, sampleRate_hz))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"Звук: {channels} каналов при {sampleRate_hz} Гц не поддерживается");
        }
        if (sampleCount / channels > MaxFrames)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleCount), "Звук длиннее десяти минут не поддерживается");
        }
    }
}
