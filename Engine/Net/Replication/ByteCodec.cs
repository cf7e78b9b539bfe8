/*
 * Carries a byte unpacked through WriteByte and ReadByte, so Skip moves on by reading one and
 * dropping it.
 */
namespace Engine.Net.Replication;

public readonly struct ByteCodec : INetCodec<byte>
{
    public static void Write(NetWriter writer, byte value) => writer.WriteByte(value);

    public static byte Read(NetReader reader) => reader.ReadByte();

    public static void Skip(NetReader reader) => reader.ReadByte();

    public static bool Equal(byte a, byte b) => a == b;
}
