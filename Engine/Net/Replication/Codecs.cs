/*
 * Gives common value types their wire form and their test for equality, as stateless structs whose
 * static members generic code reaches through a type parameter. Write and Read must mirror each
 * other, since no type tag or length is added here to tell a reader what follows. Skip has to
 * consume exactly what Write produced: ItemsWire.SkipAll calls it back to back, so a mismatch
 * would shift the items after it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Net.Messages;

namespace Engine.Net.Replication;

/// <summary>Text, ordinal equality; null is sent and compared as the empty text.</summary>
public readonly struct TextCodec : INetCodec<string>
{
    public static void Write(NetWriter writer, string value) => writer.WriteString(value);

    public static string Read(NetReader reader) => reader.ReadString();

    public static void Skip(NetReader reader) => reader.SkipString();

    /// <summary>
    /// Null and empty text count as the same value, matching what a peer receives; ordinal
    /// comparison keeps "Ab" and "ab" different.
    /// </summary>
    public static bool Equal(string a, string b) => string.Equals(a ?? string.Empty, b ?? string.Empty, StringComparison.Ordinal);
}

/// <summary>int as a zig-zag variable-length integer.</summary>
public readonly struct IntCodec : INetCodec<int>
{
    /// <summary>
    /// Zig-zag maps 0, -1, 1, -2 to 0, 1, 2, 3, so small negative numbers stay as short as small
    /// positive ones.
    /// </summary>
    public static void Write(NetWriter writer, int value) => writer.WriteVarInt(value);

    public static int Read(NetReader reader) => reader.ReadVarInt();

    public static void Skip(NetReader reader) => reader.ReadVarInt();

    public static bool Equal(int a, int b) => a == b;
}

/// <summary>uint (ids) as a variable-length unsigned integer.</summary>
public readonly struct UIntCodec : INetCodec<uint>
{
    /// <summary>
    /// No zig-zag here: 1 goes out as 1, where IntCodec sends 2, so the two forms cannot be mixed
    /// for one value.
    /// </summary>
    public static void Write(NetWriter writer, uint value) => writer.WriteVarUInt(value);

    public static uint Read(NetReader reader) => reader.ReadVarUInt();

    public static void Skip(NetReader reader) => reader.ReadVarUInt();

    public static bool Equal(uint a, uint b) => a == b;
}

/// <summary>float as 4 bytes; exact equality, with NaN equal to NaN so that it is not resent every tick.</summary>
public readonly struct FloatCodec : INetCodec<float>
{
    public static void Write(NetWriter writer, float value) => writer.WriteFloat(value);

    public static float Read(NetReader reader) => reader.ReadFloat();

    public static void Skip(NetReader reader) => reader.ReadFloat();

    /// <summary>
    /// Equals differs from == only for NaN; 0 and -0 still compare equal, and there is no tolerance
    /// for tiny changes.
    /// </summary>
    public static bool Equal(float a, float b) => a.Equals(b);
}

public readonly struct Vector2Codec : INetCodec<Vector2>
{
    public static void Write(NetWriter writer, Vector2 value) => writer.WriteVector2(value);

    public static Vector2 Read(NetReader reader) => reader.ReadVector2();

    public static void Skip(NetReader reader) => reader.ReadVector2();

    /// <summary>
    /// Exact comparison without tolerance, so a slight move in one component already makes the
    /// vectors differ.
    /// </summary>
    public static bool Equal(Vector2 a, Vector2 b) => a.Equals(b);
}

public readonly struct BoolCodec : INetCodec<bool>
{
    public static void Write(NetWriter writer, bool value) => writer.WriteBool(value);

    public static bool Read(NetReader reader) => reader.ReadBool();

    public static void Skip(NetReader reader) => reader.ReadBool();

    public static bool Equal(bool a, bool b) => a == b;
}

public readonly struct ByteCodec : INetCodec<byte>
{
    public static void Write(NetWriter writer, byte value) => writer.WriteByte(value);

    public static byte Read(NetReader reader) => reader.ReadByte();

    public static void Skip(NetReader reader) => reader.ReadByte();

    public static bool Equal(byte a, byte b) => a == b;
}

/// <summary>An enumeration stored in one byte, sent as that byte.</summary>
public readonly struct ByteEnumCodec<TEnum> : INetCodec<TEnum> where TEnum : unmanaged, Enum
{
    public static void Write(NetWriter writer, TEnum value) => writer.WriteByte(Unsafe.As<TEnum, byte>(ref value));

    public static TEnum Read(NetReader reader)
    {
        byte b = reader.ReadByte();
        // Reinterprets the byte without a lookup, so a number with no named member comes through
        // unchanged.
        return Unsafe.As<byte, TEnum>(ref b);
    }

    public static void Skip(NetReader reader) => reader.ReadByte();

    public static bool Equal(TEnum a, TEnum b) => Unsafe.As<TEnum, byte>(ref a) == Unsafe.As<TEnum, byte>(ref b);

    /// <summary>
    /// Accepts enums stored as byte or sbyte and throws for wider ones, whose value the one-byte
    /// casts above could not carry whole.
    /// </summary>
    internal static void EnsureByteSized()
    {
        if (Unsafe.SizeOf<TEnum>() != 1)
        {
            throw new ArgumentException($"Перечисление {typeof(TEnum).Name} должно храниться в одном байте");
        }
    }
}
