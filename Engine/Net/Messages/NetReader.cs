using System.Buffers.Binary;
using System.Text;

namespace Engine.Net.Messages;

/// <summary>
/// Reads the package's wire forms from a received buffer. It never throws on bad data: a read past the end, an
/// oversized text or array or an overlong integer sets <see cref="Failed"/> and returns a default, and the caller
/// drops the message.
/// </summary>
public sealed class NetReader
{
    private byte[] m_Buffer = Array.Empty<byte>();
    private int m_Position;
    private int m_End;

    internal NetReader(NetworkManager? manager = null)
    {
        Manager = manager;
    }

    /// <summary>A reader over stored bytes (a saved message, a test's buffer); it reads no object references.</summary>
    public NetReader(byte[] buffer, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, buffer.Length - offset);
        Reset(buffer, offset, count);
    }

    public bool Failed { get; private set; }

    public int Remaining => m_End - m_Position;

    /// <summary>Read to the end without fault: a message of fixed content was whole.</summary>
    internal bool IsAtCleanEnd => !Failed && m_Position == m_End;

    internal int Position => m_Position;

    internal int End => m_End;

    internal NetworkManager? Manager { get; set; }

    internal void Reset(byte[] buffer, int offset, int count)
    {
        m_Buffer = buffer;
        m_Position = offset;
        m_End = offset + count;
        Failed = false;
    }

    internal void Reset(ReadOnlySpan<byte> copyFrom, byte[] scratch)
    {
        copyFrom.CopyTo(scratch);
        Reset(scratch, 0, copyFrom.Length);
    }

    /// <summary>Narrows reading to the next <paramref name="length"/> bytes; returns the old end for <see cref="Widen"/>.</summary>
    internal int Narrow(int length)
    {
        int old = m_End;
        m_End = m_Position + length;
        return old;
    }

    internal void Widen(int oldEnd, int position)
    {
        m_End = oldEnd;
        m_Position = position;
        Failed = false;
    }

    internal void Seek(int position)
    {
        m_Position = position;
        Failed = false;
    }

    internal void Fail() => Failed = true;

    internal ReadOnlySpan<byte> Slice(int start, int end) => m_Buffer.AsSpan(start, end - start);

    public byte ReadByte()
    {
        if (m_Position >= m_End)
        {
            Failed = true;
            return 0;
        }
        return m_Buffer[m_Position++];
    }

    /// <summary>A bool travels as one byte that must be 0 or 1.</summary>
    public bool ReadBool()
    {
        byte b = ReadByte();
        if (b > 1)
        {
            Failed = true;
        }
        return b == 1;
    }

    public uint ReadVarUInt()
    {
        ulong value = ReadVarULong();
        if (value > uint.MaxValue)
        {
            Failed = true;
            return 0;
        }
        return (uint)value;
    }

    public ulong ReadVarULong()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            if (m_Position >= m_End)
            {
                Failed = true;
                return 0;
            }
            byte b = m_Buffer[m_Position++];
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return value;
            }
        }
        Failed = true;
        return 0;
    }

    public int ReadVarInt()
    {
        uint raw = ReadVarUInt();
        return (int)(raw >> 1) ^ -(int)(raw & 1);
    }

    public long ReadVarLong()
    {
        ulong raw = ReadVarULong();
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    public float ReadFloat() => Take(4) is { Length: 4 } bytes ? BinaryPrimitives.ReadSingleLittleEndian(bytes) : 0f;

    public double ReadDouble() => Take(8) is { Length: 8 } bytes ? BinaryPrimitives.ReadDoubleLittleEndian(bytes) : 0;

    public ulong ReadUInt64() => Take(8) is { Length: 8 } bytes ? BinaryPrimitives.ReadUInt64LittleEndian(bytes) : 0;

    /// <summary>The next <paramref name="size"/> bytes; when fewer remain, nothing, the reader failed and at its end.</summary>
    private ReadOnlySpan<byte> Take(int size)
    {
        if (m_End - m_Position < size)
        {
            Failed = true;
            m_Position = m_End;
            return default;
        }
        ReadOnlySpan<byte> bytes = m_Buffer.AsSpan(m_Position, size);
        m_Position += size;
        return bytes;
    }

    public Vector2 ReadVector2() => new(ReadFloat(), ReadFloat());

    /// <summary>An offset written by <see cref="NetWriter.WriteOffset"/>.</summary>
    public Vector2 ReadOffset()
    {
        ulong first = ReadVarULong();
        int x = UnZigZag(first >> 1);
        int y = (first & 1) != 0 ? UnZigZag(ReadVarUInt()) : 0;
        return new Vector2(x / 100f, y / 100f);
    }

    private static int UnZigZag(ulong value) => (int)(uint)(value >> 1) ^ -(int)(uint)(value & 1);

    /// <summary>A point or offset written to the centimetre.</summary>
    public Vector2 ReadCentimetres() => new(ReadVarInt() / 100f, ReadVarInt() / 100f);

    /// <summary>A word: the empty text, a text, or one the session numbered (an unknown number fails the reader).</summary>
    public string ReadWord()
    {
        uint value = ReadVarUInt();
        if (value == 0 || Failed)
        {
            return string.Empty;
        }
        if (value == 1)
        {
            return ReadString();
        }
        if (Manager?.Words.TryGet((int)Math.Min(value - NetWriter.WordNumberBase, int.MaxValue), out string word) == true)
        {
            return word;
        }
        Fail();
        return string.Empty;
    }

    public bool SkipWord()
    {
        uint value = ReadVarUInt();
        if (value == 1)
        {
            return SkipString();
        }
        if (value > 1 && Manager?.Words.TryGet((int)Math.Min(value - NetWriter.WordNumberBase, int.MaxValue), out _) != true)
        {
            Fail();
        }
        return !Failed;
    }

    public string ReadString(int maxBytes = NetLimits.MaxTextBytes)
    {
        int length = ReadTextLength(maxBytes);
        if (length <= 0)
        {
            return string.Empty;
        }
        string value = Encoding.UTF8.GetString(m_Buffer, m_Position, length);
        m_Position += length;
        return value;
    }

    /// <summary>Reads past a text without making a string (a codec's skip); false when it is malformed.</summary>
    public bool SkipString(int maxBytes = NetLimits.MaxTextBytes)
    {
        int length = ReadTextLength(maxBytes);
        if (length > 0)
        {
            m_Position += length;
        }
        return !Failed;
    }

    public Vector2[] ReadVector2Array()
    {
        int count = ReadArrayCount();
        var values = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = ReadVector2();
        }
        return values;
    }

    public string[] ReadStringArray()
    {
        int count = ReadArrayCount();
        var values = new string[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = ReadString();
        }
        return values;
    }

    /// <summary>Reads past an array of vectors without making it (a codec's skip); false when it is malformed.</summary>
    public bool SkipVector2Array()
    {
        int count = ReadArrayCount();
        Take(count * 8);
        return !Failed;
    }

    /// <summary>Reads past an array of texts without making them (a codec's skip); false when it is malformed.</summary>
    public bool SkipStringArray()
    {
        int count = ReadArrayCount();
        for (int i = 0; i < count && !Failed; i++)
        {
            SkipString();
        }
        return !Failed;
    }

    /// <summary>An array of values in <typeparamref name="TCodec"/>'s form (at most <see cref="NetLimits.MaxArrayCount"/>).</summary>
    public T[] ReadArray<T, TCodec>() where TCodec : INetCodec<T>
    {
        int count = ReadArrayCount();
        if (count == 0)
        {
            return Array.Empty<T>();
        }
        var values = new T[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = TCodec.Read(this);
        }
        return values;
    }

    /// <summary>Reads past an array written by <see cref="NetWriter.WriteArray{T, TCodec}"/>; false when it is malformed.</summary>
    public bool SkipArray<T, TCodec>() where TCodec : INetCodec<T>
    {
        int count = ReadArrayCount();
        for (int i = 0; i < count && !Failed; i++)
        {
            TCodec.Skip(this);
        }
        return !Failed;
    }

    /// <summary>A networked object reference: the spawned object with that id on this peer, or none when unknown.</summary>
    public NetworkIdentity? ReadNetworkObject()
    {
        uint id = ReadVarUInt();
        return id == 0 || Manager is null ? null : Manager.FindSpawned(id);
    }

    internal int ReadArrayCount(int max = NetLimits.MaxArrayCount)
    {
        uint count = ReadVarUInt();
        if (count > max || count > (uint)Remaining)
        {
            Failed = true;
            return 0;
        }
        return (int)count;
    }

    private int ReadTextLength(int maxBytes)
    {
        uint length = ReadVarUInt();
        if (Failed || length > maxBytes || length > (uint)Remaining)
        {
            Failed = true;
            return 0;
        }
        return (int)length;
    }
}
