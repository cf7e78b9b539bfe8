/*
 * Writes and reads a message whose body is one variable-length object id.
 */
namespace Engine.Net.Messages.Forms;

/// <summary>Host to clients: the object is gone.</summary>
internal readonly record struct DestroyMessage(uint NetId)
{
    public void Write(NetWriter writer)
    {
        int at = writer.BeginMessage(MessageKind.Destroy);
        writer.WriteVarUInt(NetId);
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out DestroyMessage message)
    {
        message = new DestroyMessage(reader.ReadVarUInt());
        // The out value is set even on false, so test the result first.
        return reader.IsAtCleanEnd;
    }
}
