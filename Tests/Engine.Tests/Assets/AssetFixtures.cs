/*
 * Builds WAV and PNG files in memory for the decoder tests. Wav writes its chunks in a fixed order
 * with a foreign one before the format, and ends with the samples, so tests can find or cut fields
 * by offset. Png asks a callback for the pixels, compresses the rows and wraps them in chunks
 * through Chunk, which uses Crc for the checksum.
 */
using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Assets;

/// <summary>Small image and sound files written in code, so each test shows the bytes it feeds in.</summary>
internal static class AssetFixtures
{
    public static byte[] Wav(int channels, int rate, int bits, ReadOnlySpan<byte> data, ushort format = 1)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + data.Length);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("LIST"));
        w.Write(3);
        // Three bytes of content and one of padding, as RIFF chunks start at even offsets. A
        // reader that skips only the stated 3 bytes misses the next chunk.
        w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write(format);
        w.Write((ushort)channels);
        w.Write(rate);
        // Bytes per second, then bytes per frame: 22,050 Hz stereo at 16 bits gives 88,200 and 4.
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>An RGBA PNG of the given pixels (rows from the top).</summary>
    public static byte[] Png(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte; 0 means that the pixels are stored
            // unfiltered.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                (byte r, byte g, byte b, byte a) = pixel(x, y);
                raw.Write(new[] { r, g, b, a });
            }
        }
        var compressed = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, since that writes the end of
        // the zlib data.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(z);
        }
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 6, RGBA; the last three header bytes stay 0,
        // which means no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the body only, while the checksum covers type and body. Both numbers are
    /// big-endian.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        png.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(body);
        uint crc = Crc(typeBytes.Concat(body).ToArray());
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG uses it, starting from all ones and inverted at the end; an empty IEND
    /// chunk gives 0xAE426082.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }
        return c ^ 0xFFFFFFFF;
    }
}
