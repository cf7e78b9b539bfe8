/*
 * Lets replicated containers write, read, skip and compare uint values.
 */
namespace Engine.Net.Replication;

/// <summary>uint (ids) as a variable-length unsigned integer.</summary>
public readonly struct UIntCodec : INetCodec<uint>
{
    public static void Write(NetWriter writer, uint value) => writer.WriteVarUInt(value);

    public static uint Read(NetReader reader) => reader.ReadVarUInt();

    /// <summary>
    /// Reads and discards, as the encoded length varies by value.
    /// </summary>
    public static void Skip(NetReader reader) => reader.ReadVarUInt();

    public static bool Equal(uint a, uint b) => a == b;
}
