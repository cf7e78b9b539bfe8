namespace Engine.Net.Messages.Forms;

/// <summary>
/// A command (client to host) or a remote call (host to clients): the object, then its component and the call's number
/// there in one byte (component × 16 + call) while the component is below 15 and the call below 16, else the byte 0xF0
/// followed by each in a byte of its own; then the call's arguments.
/// </summary>
internal readonly record struct CallMessage(uint NetId, byte Component, byte Call)
{
    private const int Packed = 15;
    private const byte Apart = Packed << 4;

    public void Write(NetWriter writer, MessageKind kind, ReadOnlySpan<byte> args)
    {
        int at = writer.BeginMessage(kind);
        writer.WriteVarUInt(NetId);
        if (Component < Packed && Call <= Packed)
        {
            writer.WriteByte((byte)(Component << 4 | Call));
        }
        else
        {
            writer.WriteByte(Apart);
            writer.WriteByte(Component);
            writer.WriteByte(Call);
        }
        writer.WriteBytes(args);
        writer.EndMessage(at);
    }

    /// <summary>Reads the header; the arguments follow in the reader.</summary>
    public static bool TryRead(NetReader reader, out CallMessage message)
    {
        uint netId = reader.ReadVarUInt();
        byte packed = reader.ReadByte();
        message = packed >> 4 == Packed
            ? new CallMessage(netId, reader.ReadByte(), reader.ReadByte())
            : new CallMessage(netId, (byte)(packed >> 4), (byte)(packed & Packed));
        return !reader.Failed;
    }
}
