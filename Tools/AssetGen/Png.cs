/*
 * Turns a canvas into the bytes of a PNG file in memory. Encode copies the pixels into rows,
 * Deflate compresses them, and WriteChunk frames the header, the pixel data and the end marker in
 * the order the format demands. Crc works from a table built once, when the class is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace AssetGen;

/// <summary>Writes 8-bit RGBA PNG files: the same pixels always give the same bytes.</summary>
public static class Png
{
    private static readonly byte[] s_Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] s_CrcTable = BuildCrcTable();

    public static byte[] Encode(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        int width = canvas.Width;
        int height = canvas.Height;
        // Each row holds one filter byte and then four bytes per pixel, so a 2 x 2 canvas takes (2
        // * 4 + 1) * 2 = 18 bytes.
        var raw = new byte[(width * 4 + 1) * height];
        int o = 0;
        for (int y = 0; y < height; y++)
        {
            raw[o++] = 0; // no filter
            for (int x = 0; x < width; x++)
            {
                var p = canvas.GetBytes(x, y);
                raw[o++] = p.R;
                raw[o++] = p.G;
                raw[o++] = p.B;
                raw[o++] = p.A;
            }
        }
        using var output = new MemoryStream();
        output.Write(s_Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bytes 10 to 12 stay zero, which means deflate compression, the standard filter method
        // and no interlacing.
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Deflate(raw));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Deflate(byte[] data)
    {
        using var buffer = new MemoryStream();
        // The inner block must end before the buffer is read, because disposing the zlib stream
        // writes the last compressed data and the checksum.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            zlib.Write(data);
        }
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, not the type or the CRC, so the end chunk writes zero.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = new byte[] { (byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3] };
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers the type and the data but not the length. Feeding the first result
        // into the second call equals one pass over both arrays; the final inversion belongs here,
        // not in Crc, or the chaining would break.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
        {
            crc = s_CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Each entry is the remainder of one byte value after eight shifts. For n = 128, seven
            // shifts leave 1 and the eighth gives 0xEDB88320.
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
