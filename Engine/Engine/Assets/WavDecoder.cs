/*
 * Turns the bytes of a WAVE file into interleaved float samples from -1 to 1. One pass walks the
 * chunks, noting the format and where the sound data lies, and stops once both are known, so the
 * two may come in either order. Only then are format and length checked and the samples converted.
 * A failed check returns false with the reason in error.
 */
using System.Buffers.Binary;

namespace Engine.Assets;

/// <summary>
/// RIFF WAVE reader: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or extensible headers. Every size and
/// offset read from the file is checked in 64-bit arithmetic against the bytes really there, so a damaged or hostile
/// file gives a reason, never an exception.
/// </summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;
    private const uint FmtId = 0x666D7420; // "fmt "
    private const uint DataId = 0x64617461; // "data"

    public static bool TryDecode(byte[] data, out float[] samples, out int channels, out int sampleRate, out string error)
    {
        samples = Array.Empty<float>();
        // On failure samples stays empty, but channels and sampleRate may already hold header
        // values.
        channels = 0;
        sampleRate = 0;
        if (data is null || data.Length < 12 || data[8] != 'W' || data[9] != 'A' || data[10] != 'V' || data[11] != 'E')
        {
            error = "нет заголовка WAVE";
            return false;
        }
        ushort format = 0;
        int bits = 0;
        bool fmtSeen = false;
        long dataOffset = -1;
        long dataLength = 0;
        long pos = 12;
        while (pos + 8 <= data.Length)
        {
            // Big-endian, so the four letters compare in reading order with the constants; the
            // size after them is little-endian.
            uint id = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan((int)pos, 4));
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan((int)pos + 4, 4));
            long body = pos + 8;
            long available = data.Length - body;
            if (id == FmtId && !fmtSeen)
            {
                if (size < 16 || size > available)
                {
                    error = "повреждён блок fmt";
                    return false;
                }
                int at = (int)body;
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 2, 2));
                // Capped before the cast, so a rate above int.MaxValue can't turn negative.
                sampleRate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(at + 4, 4)));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 14, 2));
                // An extensible header keeps the real format code in the first two bytes of its
                // sub-format, 24 bytes into the chunk, hence the 26.
                if (format == FormatExtensible && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 24, 2));
                }
                fmtSeen = true;
            }
            else if (id == DataId && dataOffset < 0)
            {
                dataOffset = body;
                // Writers that stream leave the size open; take what the file holds.
                dataLength = Math.Min(size, available);
            }
            if (fmtSeen && dataOffset >= 0)
            {
                break;
            }
            // Chunks are padded to an even length: a size of 5 moves on by 6. A size beyond the
            // file puts pos past the end, which ends the loop.
            pos = body + size + (size & 1);
        }
        if (!fmtSeen)
        {
            error = "нет блока fmt";
            return false;
        }
        if (dataOffset < 0)
        {
            error = "нет блока data";
            return false;
        }
        if (!SoundClip.IsSupported(channels, sampleRate))
        {
            error = $"{channels} каналов при {sampleRate} Гц не поддерживается";
            return false;
        }
        bool isFloat = format == FormatFloat && bits == 32;
        bool isPcm = format == FormatPcm && bits is 8 or 16 or 24 or 32;
        if (!isFloat && !isPcm)
        {
            error = $"формат {format} с {bits} битами не поддерживается";
            return false;
        }
        int bytesPerSample = bits / 8;
        // Only whole frames count: 10 bytes of 16-bit stereo give 2 frames and the last 2 bytes
        // are dropped.
        long frames = dataLength / (bytesPerSample * channels);
        if (frames > SoundClip.MaxFrames)
        {
            error = "звук длиннее десяти минут";
            return false;
        }
        samples = new float[frames * channels];
        ReadOnlySpan<byte> source = data.AsSpan((int)dataOffset, samples.Length * bytesPerSample);
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = source.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 gives -1; wider ones are signed. For 24
            // bits, shifting up and back down spreads the sign bit: 0x800000 becomes -8388608,
            // hence -1.
            float v = (bits, isFloat) switch
            {
                (8, _) => (s[0] - 128) / 128f,
                (16, _) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (24, _) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                (32, true) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
            // Float data may hold NaN, infinity or values beyond full scale; the first two become
            // silence.
            samples[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }
        error = string.Empty;
        return true;
    }
}
