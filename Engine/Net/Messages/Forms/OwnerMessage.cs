namespace Engine.Net.Messages.Forms;

/// <summary>Host to one client: how it now stands to an object (owner, player object).</summary>
internal readonly record struct OwnerMessage(uint NetId, OwnerFlags Flags)
{
    public void Write(NetWriter writer)
    {
        int at = writer.BeginMessage(MessageKind.Owner);
        writer.WriteVarUInt(NetId);
        writer.WriteByte((byte)Flags);
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out OwnerMessage message)
    {
        message = new OwnerMessage(reader.ReadVarUInt(), (OwnerFlags)reader.ReadByte());
        return reader.IsAtCleanEnd;
    }
}
