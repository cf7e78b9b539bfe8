namespace Engine.Net.Messages.Forms;

/// <summary>Host to client: the ping's own clock back, and the host's clock when it answered.</summary>
internal readonly record struct PongMessage(double Sent_sec, double Host_sec)
{
    public void Write(NetWriter writer)
    {
        int at = writer.BeginMessage(MessageKind.Pong);
        writer.WriteDouble(Sent_sec);
        writer.WriteDouble(Host_sec);
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out PongMessage message)
    {
        message = new PongMessage(reader.ReadDouble(), reader.ReadDouble());
        return reader.IsAtCleanEnd;
    }
}
