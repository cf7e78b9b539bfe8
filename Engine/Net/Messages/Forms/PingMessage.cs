/*
 * Carries one clock reading to the host, which PongMessage has a field to bring back.
 */
namespace Engine.Net.Messages.Forms;

/// <summary>Client to host: the client's clock when it asked.</summary>
internal readonly record struct PingMessage(double Sent_sec)
{
    public void Write(NetWriter writer)
    {
        int at = writer.BeginMessage(MessageKind.Ping);
        writer.WriteDouble(Sent_sec);
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out PingMessage message)
    {
        message = new PingMessage(reader.ReadDouble());
        // Any eight bytes decode as a double, so NaN and infinities must be refused separately.
        return reader.IsAtCleanEnd && double.IsFinite(message.Sent_sec);
    }
}
