/*
 * Writes a Tally as its name followed by its count, an order that Read and Skip must follow too.
 */
namespace Engine.Net.Tests;

public readonly struct TallyCodec : INetCodec<Tally>
{
    public static void Write(NetWriter writer, Tally value)
    {
        writer.WriteString(value.Name);
        writer.WriteVarInt(value.Count);
    }

    public static Tally Read(NetReader reader) => new(reader.ReadString(), reader.ReadVarInt());

    /// <summary>
    /// Must pass over exactly what Write put down, or the next value is read from the wrong place.
    /// </summary>
    public static void Skip(NetReader reader)
    {
        reader.SkipString();
        reader.ReadVarInt();
    }

    public static bool Equal(Tally a, Tally b) => a == b;
}
