using System.Buffers.Binary;
using System.Text;

namespace Engine.Net.Messages;

/// <summary>
/// A growable byte buffer in the package's wire forms: variable-length integers (zig-zag for signed), little-endian
/// floats, length-prefixed UTF-8 texts. Reused, so steady-state writing allocates nothing.
/// </summary>
public sealed class NetWriter
{
    private byte[] m_Buffer;
    private int m_Length;

    public NetWriter(int capacity = 256)
    {
        m_Buffer = new byte[Math.Max(16, capacity)];
    }

    public int Length => m_Length;

    public ReadOnlySpan<byte> Span => m_Buffer.AsSpan(0, m_Length);

    internal byte[] Buffer => m_Buffer;

    /// <summary>The session's numbered words, where this writer writes call arguments; none elsewhere.</summary>
    internal NetWords? Words { get; set; }

    public void Clear() => m_Length = 0;

    internal void SetLength(int length) => m_Length = length;

    public void WriteByte(byte value)
    {
        Ensure(1);
        m_Buffer[m_Length++] = value;
    }

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteVarUInt(uint value) => WriteVarULong(value);

    public void WriteVarULong(ulong value)
    {
        Ensure(10);
        while (value >= 0x80)
        {
            m_Buffer[m_Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        m_Buffer[m_Length++] = (byte)value;
    }

    public void WriteVarInt(int value) => WriteVarUInt((uint)((value << 1) ^ (value >> 31)));

    public void WriteVarLong(long value) => WriteVarULong((ulong)((value << 1) ^ (value >> 63)));

    public void WriteFloat(float value)
    {
        Ensure(4);
        BinaryPrimitives.WriteSingleLittleEndian(m_Buffer.AsSpan(m_Length), value);
        m_Length += 4;
    }

    public void WriteDouble(double value)
    {
        Ensure(8);
        BinaryPrimitives.WriteDoubleLittleEndian(m_Buffer.AsSpan(m_Length), value);
        m_Length += 8;
    }

    public void WriteUInt64(ulong value)
    {
        Ensure(8);
        BinaryPrimitives.WriteUInt64LittleEndian(m_Buffer.AsSpan(m_Length), value);
        m_Length += 8;
    }

    public void WriteVector2(Vector2 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
    }

    /// <summary>A text (null as empty), clipped at a character boundary to <paramref name="maxBytes"/> UTF-8 bytes.</summary>
    public void WriteString(string? value, int maxBytes = NetLimits.MaxTextBytes)
    {
        value ??= string.Empty;
        int bytes = Encoding.UTF8.GetByteCount(value);
        ReadOnlySpan<char> chars = value;
        if (bytes > maxBytes)
        {
            int keep = chars.Length;
            while (keep > 0 && Encoding.UTF8.GetByteCount(chars[..keep]) > maxBytes)
            {
                keep--;
            }
            if (keep > 0 && char.IsHighSurrogate(chars[keep - 1]))
            {
                keep--;
            }
            chars = chars[..keep];
            bytes = Encoding.UTF8.GetByteCount(chars);
        }
        WriteVarUInt((uint)bytes);
        Ensure(bytes);
        m_Length += Encoding.UTF8.GetBytes(chars, m_Buffer.AsSpan(m_Length));
    }

    /// <summary>
    /// A short text that recurs (a code, an id): its number where the session has numbered it (one or two bytes),
    /// else the text. The wire form is a variable-length integer: 0 for the empty text, 1 followed by the text, or the
    /// word's number plus 2.
    /// </summary>
    public void WriteWord(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            WriteVarUInt(0);
            return;
        }
        if (Words is { } words && words.TryNumber(value, out int number))
        {
            WriteVarUInt((uint)number + WordNumberBase);
            return;
        }
        WriteVarUInt(1);
        WriteString(value);
    }

    /// <summary>The first wire value of a numbered word.</summary>
    internal const uint WordNumberBase = 2;

    /// <summary>A plane point or offset to the centimetre: two zig-zag variable-length integers (a not-a-number as 0).</summary>
    public void WriteCentimetres(Vector2 value)
    {
        WriteVarInt(Centimetres(value.X));
        WriteVarInt(Centimetres(value.Y));
    }

    /// <summary>
    /// An offset from something the receiver already knows (a body's pose), to the centimetre: the zig-zag x times two,
    /// plus one when a zig-zag y follows; no offset is the single byte 0.
    /// </summary>
    public void WriteOffset(Vector2 value)
    {
        int y = Centimetres(value.Y);
        WriteVarULong(ZigZag(Centimetres(value.X)) << 1 | (y != 0 ? 1ul : 0ul));
        if (y != 0)
        {
            WriteVarUInt(ZigZag(y));
        }
    }

    private static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));

    /// <summary>Metres as whole centimetres, clamped to ±10,000 km.</summary>
    public static int Centimetres(float metres) =>
        float.IsFinite(metres) ? (int)Math.Clamp(MathF.Round(metres * 100f), -1e9f, 1e9f) : 0;

    /// <summary>An array of vectors, at most <see cref="NetLimits.MaxArrayCount"/> of them (the rest is not sent).</summary>
    public void WriteVector2Array(ReadOnlySpan<Vector2> values)
    {
        int count = Math.Min(values.Length, NetLimits.MaxArrayCount);
        WriteVarUInt((uint)count);
        for (int i = 0; i < count; i++)
        {
            WriteVector2(values[i]);
        }
    }

    public void WriteStringArray(IReadOnlyList<string?>? values)
    {
        int count = Math.Min(values?.Count ?? 0, NetLimits.MaxArrayCount);
        WriteVarUInt((uint)count);
        for (int i = 0; i < count; i++)
        {
            WriteString(values![i]);
        }
    }

    /// <summary>Values in <typeparamref name="TCodec"/>'s form, at most <see cref="NetLimits.MaxArrayCount"/> of them (the rest is not sent).</summary>
    public void WriteArray<T, TCodec>(IReadOnlyList<T>? values) where TCodec : Replication.INetCodec<T>
    {
        int count = Math.Min(values?.Count ?? 0, NetLimits.MaxArrayCount);
        WriteVarUInt((uint)count);
        for (int i = 0; i < count; i++)
        {
            TCodec.Write(this, values![i]);
        }
    }

    /// <summary>A networked object by its network id; none (or not spawned) travels as 0.</summary>
    public void WriteNetworkObject(Objects.NetworkIdentity? identity) => WriteVarUInt(identity?.NetId ?? 0);

    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(m_Buffer.AsSpan(m_Length));
        m_Length += bytes.Length;
    }

    /// <summary>The longest a variable-length 32-bit integer gets.</summary>
    internal const int MaxVarUIntBytes = 5;

    /// <summary>A framed message starts with its kind in one byte.</summary>
    internal const int FrameKindBytes = 1;

    /// <summary>
    /// Then its length as a variable-length integer: one byte below 128, two below 16,384, three for the largest
    /// (spawns). Three are kept free while the body is written; the body moves up once its length is known.
    /// </summary>
    internal const int FrameLengthRoom = 3;

    /// <summary>Starts a framed message: its kind and room for its length, filled in by <see cref="EndMessage"/>.</summary>
    internal int BeginMessage(MessageKind kind)
    {
        Ensure(FrameKindBytes + FrameLengthRoom);
        m_Buffer[m_Length] = (byte)kind;
        m_Length += FrameKindBytes;
        int at = m_Length;
        m_Length += FrameLengthRoom;
        return at;
    }

    /// <summary>Writes the length of the message begun at <paramref name="at"/> in as few bytes as it needs.</summary>
    internal void EndMessage(int at)
    {
        int length = BodyLength(at);
        int lengthBytes = length < 0x80 ? 1 : length < 0x4000 ? 2 : 3;
        int bodyAt = at + FrameLengthRoom;
        if (lengthBytes < FrameLengthRoom)
        {
            m_Buffer.AsSpan(bodyAt, length).CopyTo(m_Buffer.AsSpan(at + lengthBytes));
            m_Length -= FrameLengthRoom - lengthBytes;
        }
        for (int i = 0; i < lengthBytes; i++)
        {
            m_Buffer[at + i] = (byte)(length >> 7 * i & 0x7F | (i < lengthBytes - 1 ? 0x80 : 0));
        }
    }

    /// <summary>The bytes written so far after the header of the message begun at <paramref name="at"/>, until it ends.</summary>
    internal int BodyLength(int at) => m_Length - at - FrameLengthRoom;

    /// <summary>Takes back the message begun at <paramref name="at"/>, header included.</summary>
    internal void CancelMessage(int at) => m_Length = at - FrameKindBytes;

    /// <summary>The whole size, header included, of the framed message this writer wrote at <paramref name="start"/>.</summary>
    internal static int FrameSize(ReadOnlySpan<byte> frames, int start)
    {
        int at = start + FrameKindBytes;
        int length = 0;
        int bytes = 0;
        byte next;
        do
        {
            next = frames[at + bytes];
            length |= (next & 0x7F) << 7 * bytes;
            bytes++;
        }
        while ((next & 0x80) != 0 && bytes < FrameLengthRoom);
        return FrameKindBytes + bytes + length;
    }

    private void Ensure(int more)
    {
        if (m_Length + more <= m_Buffer.Length)
        {
            return;
        }
        Array.Resize(ref m_Buffer, Math.Max(m_Buffer.Length * 2, m_Length + more));
    }
}
