namespace Engine.Net.Messages.Forms;

/// <summary>Client to host: loaded the scene of this order's sequence, send me its objects.</summary>
internal readonly record struct ReadyMessage(uint SceneSequence)
{
    public void Write(NetWriter writer)
    {
        int at = writer.BeginMessage(MessageKind.Ready);
        writer.WriteVarUInt(SceneSequence);
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out ReadyMessage message)
    {
        message = new ReadyMessage(reader.ReadVarUInt());
        return reader.IsAtCleanEnd;
    }
}
