namespace Engine.Net.Messages.Forms;

/// <summary>Client to host: my copy of this object fell out of step, send me its whole state.</summary>
internal readonly record struct ResyncMessage(uint NetId)
{
    public void Write(NetWriter writer)
    {
        int at = writer.BeginMessage(MessageKind.Resync);
        writer.WriteVarUInt(NetId);
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out ResyncMessage message)
    {
        message = new ResyncMessage(reader.ReadVarUInt());
        return reader.IsAtCleanEnd;
    }
}
