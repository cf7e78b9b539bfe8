/*
 * Lets replicated containers write, read, skip and compare vectors.
 */
namespace Engine.Net.Replication;

public readonly struct Vector2Codec : INetCodec<Vector2>
{
    public static void Write(NetWriter writer, Vector2 value) => writer.WriteVector2(value);

    public static Vector2 Read(NetReader reader) => reader.ReadVector2();

    public static void Skip(NetReader reader) => reader.ReadVector2();

    /// <summary>
    /// No tolerance: a tiny component difference counts as a change.
    /// </summary>
    public static bool Equal(Vector2 a, Vector2 b) => a.Equals(b);
}
