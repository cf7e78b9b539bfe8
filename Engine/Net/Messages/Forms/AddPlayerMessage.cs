namespace Engine.Net.Messages.Forms;

/// <summary>Client to host: make my player object. It carries nothing.</summary>
internal static class AddPlayerMessage
{
    public static void Write(NetWriter writer) => writer.EndMessage(writer.BeginMessage(MessageKind.AddPlayer));

    public static bool TryRead(NetReader reader) => reader.IsAtCleanEnd;
}
