namespace Engine.Net.Messages.Forms;

/// <summary>
/// A client's word on the host's pose packets (<see cref="MessageKind.PoseAck"/>): the low byte of the newest it got,
/// a byte whose bit i says that the packet i + 1 before it came too, and whether a pose came that built on one this
/// client does not hold.
/// </summary>
internal readonly record struct PoseAckMessage(byte Newest, byte Earlier, bool Missed)
{
    public void Write(NetWriter writer)
    {
        int at = writer.BeginMessage(MessageKind.PoseAck);
        writer.WriteByte(Newest);
        writer.WriteByte(Earlier);
        writer.WriteBool(Missed);
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out PoseAckMessage message)
    {
        message = new PoseAckMessage(reader.ReadByte(), reader.ReadByte(), reader.ReadBool());
        return reader.IsAtCleanEnd;
    }
}
