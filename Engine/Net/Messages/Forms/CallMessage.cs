namespace Engine.Net.Messages.Forms;

/// <summary>
/// A command (client to host) or a remote call (host to clients): the object, its component and the call's number
/// there, then the call's arguments.
/// </summary>
internal readonly record struct CallMessage(uint NetId, byte Component, byte Call)
{
    public void Write(NetWriter writer, MessageKind kind, ReadOnlySpan<byte> args)
    {
        int at = writer.BeginMessage(kind);
        writer.WriteVarUInt(NetId);
        writer.WriteByte(Component);
        writer.WriteByte(Call);
        writer.WriteBytes(args);
        writer.EndMessage(at);
    }

    /// <summary>Reads the header; the arguments follow in the reader.</summary>
    public static bool TryRead(NetReader reader, out CallMessage message)
    {
        message = new CallMessage(reader.ReadVarUInt(), reader.ReadByte(), reader.ReadByte());
        return !reader.Failed;
    }
}
