namespace Engine.Net.Messages.Forms;

/// <summary>Host to clients: load this scene; the sequence names the order a later ready answers.</summary>
internal readonly record struct SceneChangeMessage(uint Sequence, string Scene)
{
    public void Write(NetWriter writer)
    {
        int at = writer.BeginMessage(MessageKind.SceneChange);
        writer.WriteVarUInt(Sequence);
        writer.WriteString(Scene, NetLimits.MaxIdBytes);
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out SceneChangeMessage message)
    {
        message = new SceneChangeMessage(reader.ReadVarUInt(), reader.ReadString(NetLimits.MaxIdBytes));
        return reader.IsAtCleanEnd;
    }
}
