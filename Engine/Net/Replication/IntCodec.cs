/*
 * Carries an int in zig-zag form, which keeps small values of either sign short: -1 becomes 1, 1
 * becomes 2.
 */
namespace Engine.Net.Replication;

/// <summary>int as a zig-zag variable-length integer.</summary>
public readonly struct IntCodec : INetCodec<int>
{
    public static void Write(NetWriter writer, int value) => writer.WriteVarInt(value);

    public static int Read(NetReader reader) => reader.ReadVarInt();

    public static void Skip(NetReader reader) => reader.ReadVarInt();

    public static bool Equal(int a, int b) => a == b;
}
