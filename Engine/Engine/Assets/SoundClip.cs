namespace Engine.Assets;

/// <summary>
/// A decoded sound: interleaved float samples (-1..1) with a channel count and a sample rate. Made from WAV or Ogg
/// Vorbis bytes, or straight from PCM samples (a generator, a test).
/// </summary>
public sealed class SoundClip
{
    /// <summary>Longest sound accepted, so a hostile header cannot ask for gigabytes.</summary>
    public const int MaxFrames = 48000 * 60 * 10;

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

    /// <summary>Reads and decodes a sound file; false with the reason for a missing or unreadable file.</summary>
    public static bool TryLoad(string path, out SoundClip? clip, out string error)
    {
        clip = null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"файл не прочитан ({e.Message})";
            return false;
        }
        return TryDecode(data, Path.GetFileNameWithoutExtension(path), out clip, out error);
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
