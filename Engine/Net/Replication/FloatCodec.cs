namespace Engine.Net.Replication;

/// <summary>float as 4 bytes; exact equality, with NaN equal to NaN so that it is not resent every tick.</summary>
public readonly struct FloatCodec : INetCodec<float>
{
    public static void Write(NetWriter writer, float value) => writer.WriteFloat(value);

    public static float Read(NetReader reader) => reader.ReadFloat();

    public static void Skip(NetReader reader) => reader.ReadFloat();

    public static bool Equal(float a, float b) => a.Equals(b);
}
