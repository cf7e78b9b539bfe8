/*
 * Decodes a whole in-memory Ogg Vorbis stream into interleaved floats for SoundClip.TryDecode,
 * rejecting an unsupported format before reading samples and an overlong sound while reading them.
 */
using NVorbis;

namespace Engine.Assets;

/// <summary>Ogg Vorbis to float samples through the managed decoder.</summary>
internal static class OggDecoder
{
    public static bool TryDecode(byte[] data, out float[] samples, out int channels, out int sampleRate, out string error)
    {
        // Set before the try because the catch returns too; on failure samples stays empty, but
        // channels and sampleRate may already hold the stream's values.
        samples = Array.Empty<float>();
        channels = 0;
        sampleRate = 0;
        // The decoder reports broken streams with exceptions of many kinds; any of them means a broken file.
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            channels = reader.Channels;
            sampleRate = reader.SampleRate;
            if (!SoundClip.IsSupported(channels, sampleRate))
            {
                error = $"{channels} каналов при {sampleRate} Гц не поддерживается";
                return false;
            }
            var collected = new List<float>();
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                // Checked before appending, so the list never outgrows the limit: MaxFrames is
                // 28,800,000, which stereo reaches at 57,600,000 floats, only 150 seconds at
                // 192,000 Hz.
                if ((collected.Count + read) / channels > SoundClip.MaxFrames)
                {
                    error = "звук длиннее десяти минут";
                    return false;
                }
                for (int i = 0; i < read; i++)
                {
                    float v = buffer[i];
                    // Math.Clamp passes NaN through, so non-finite samples are turned into silence
                    // instead.
                    collected.Add(float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f);
                }
            }
            samples = collected.ToArray();
            error = string.Empty;
            return true;
        }
        catch (Exception e)
        {
            error = $"повреждённый Ogg ({e.Message})";
            return false;
        }
    }
}
