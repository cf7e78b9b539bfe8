namespace Engine.Net.Messages.Forms;

/// <summary>Host to a new connection: its number, the scene order's sequence and the scene every peer is in.</summary>
internal readonly record struct WelcomeMessage(int ConnectionId, uint SceneSequence, string Scene)
{
    public void Write(NetWriter writer)
    {
        int at = writer.BeginMessage(MessageKind.Welcome);
        writer.WriteVarInt(ConnectionId);
        writer.WriteVarUInt(SceneSequence);
        writer.WriteString(Scene, NetLimits.MaxIdBytes);
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out WelcomeMessage message)
    {
        message = new WelcomeMessage(reader.ReadVarInt(), reader.ReadVarUInt(), reader.ReadString(NetLimits.MaxIdBytes));
        return reader.IsAtCleanEnd;
    }
}
