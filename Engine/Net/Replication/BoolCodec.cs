/*
 * Carries a bool through the reader's and writer's own bool form; Skip reads one and drops it.
 */
namespace Engine.Net.Replication;

public readonly struct BoolCodec : INetCodec<bool>
{
    public static void Write(NetWriter writer, bool value) => writer.WriteBool(value);

    public static bool Read(NetReader reader) => reader.ReadBool();

    public static void Skip(NetReader reader) => reader.ReadBool();

    public static bool Equal(bool a, bool b) => a == b;
}
