namespace Engine.Net.Tests;

/// <summary>A faulty codec: it writes two integers and its check reads one.</summary>
public readonly struct LopsidedCodec : INetCodec<int>
{
    public static void Write(NetWriter writer, int value)
    {
        writer.WriteVarInt(value);
        writer.WriteVarInt(value);
    }

    public static int Read(NetReader reader) => reader.ReadVarInt();

    public static void Skip(NetReader reader) => reader.ReadVarInt();

    public static bool Equal(int a, int b) => a == b;
}
