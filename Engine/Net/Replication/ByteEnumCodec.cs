/*
 * Sends a one-byte enumeration by reinterpreting its storage as a byte, without boxing or
 * conversion.
 */
using System.Runtime.CompilerServices;

namespace Engine.Net.Replication;

/// <summary>An enumeration stored in one byte, sent as that byte.</summary>
public readonly struct ByteEnumCodec<TEnum> : INetCodec<TEnum> where TEnum : unmanaged, Enum
{
    public static void Write(NetWriter writer, TEnum value) => writer.WriteByte(Unsafe.As<TEnum, byte>(ref value));

    public static TEnum Read(NetReader reader)
    {
        byte b = reader.ReadByte();
        return Unsafe.As<byte, TEnum>(ref b);
    }

    public static void Skip(NetReader reader) => reader.ReadByte();

    public static bool Equal(TEnum a, TEnum b) => Unsafe.As<TEnum, byte>(ref a) == Unsafe.As<TEnum, byte>(ref b);

    /// <summary>
    /// The casts above hold only for one-byte storage, so other sizes throw: an enum declared as
    /// byte passes, one with the default int storage takes 4 bytes and is refused.
    /// </summary>
    internal static void EnsureByteSized()
    {
        if (Unsafe.SizeOf<TEnum>() != 1)
        {
            throw new ArgumentException($"Перечисление {typeof(TEnum).Name} должно храниться в одном байте");
        }
    }
}
