namespace Engine.Net.Replication;

/// <summary>Text, ordinal equality; null is sent and compared as the empty text.</summary>
public readonly struct TextCodec : INetCodec<string>
{
    public static void Write(NetWriter writer, string value) => writer.WriteString(value);

    public static string Read(NetReader reader) => reader.ReadString();

    public static void Skip(NetReader reader) => reader.SkipString();

    public static bool Equal(string a, string b) => string.Equals(a ?? string.Empty, b ?? string.Empty, StringComparison.Ordinal);
}
