namespace Engine.Net.Messages.Forms;

/// <summary>
/// Host to client: the ping's own clock back, the host's clock when it answered, and how long the ping waited on the
/// host between coming off the socket and the answer (not part of the network's round trip).
/// </summary>
internal readonly record struct PongMessage(double Sent_sec, double Host_sec, double Held_sec)
{
    public void Write(NetWriter writer)
    {
        int at = writer.BeginMessage(MessageKind.Pong);
        writer.WriteDouble(Sent_sec);
        writer.WriteDouble(Host_sec);
        writer.WriteDouble(Held_sec);
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out PongMessage message)
    {
        message = new PongMessage(reader.ReadDouble(), reader.ReadDouble(), reader.ReadDouble());
        return reader.IsAtCleanEnd;
    }
}
