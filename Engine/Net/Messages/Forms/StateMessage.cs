namespace Engine.Net.Messages.Forms;

/// <summary>
/// Host to clients: an object's state. <see cref="MessageKind.State"/> carries its changes since the last send,
/// <see cref="MessageKind.FullState"/> all of it (an answer to a client that fell out of step, or a change too large
/// for one message). The state bytes follow the id.
/// </summary>
internal readonly record struct StateMessage(uint NetId)
{
    /// <summary>Writes the message; false, with nothing written, when it would pass the bound of its kind.</summary>
    public bool Write(NetWriter writer, MessageKind kind, ReadOnlySpan<byte> state)
    {
        int at = writer.BeginMessage(kind);
        writer.WriteVarUInt(NetId);
        writer.WriteBytes(state);
        if (writer.BodyLength(at) > FrameReader.BoundOf(kind))
        {
            writer.CancelMessage(at);
            return false;
        }
        writer.EndMessage(at);
        return true;
    }

    /// <summary>Reads the id; the state follows in the reader.</summary>
    public static bool TryRead(NetReader reader, out StateMessage message)
    {
        message = new StateMessage(reader.ReadVarUInt());
        return !reader.Failed;
    }
}
