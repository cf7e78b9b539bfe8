namespace Engine.Net.Messages.Forms;

/// <summary>
/// Client to host: make my player object. It may carry the client's word of who it is, so the host can choose the
/// object before it makes one; an empty message says nothing.
/// </summary>
internal static class AddPlayerMessage
{
    public static void Write(NetWriter writer, string? claim)
    {
        int at = writer.BeginMessage(MessageKind.AddPlayer);
        if (!string.IsNullOrEmpty(claim))
        {
            writer.WriteString(claim, NetLimits.MaxIdBytes);
        }
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out string claim)
    {
        claim = reader.Remaining == 0 ? "" : reader.ReadString(NetLimits.MaxIdBytes);
        return reader.IsAtCleanEnd;
    }
}
