namespace Engine.Net.Messages.Forms;

/// <summary>
/// A client's answer to the welcome, sent at once: it completes the handshake, and only then does the connection take
/// a place. It carries nothing.
/// </summary>
internal static class HelloMessage
{
    public static void Write(NetWriter writer) => writer.EndMessage(writer.BeginMessage(MessageKind.Hello));

    public static bool TryRead(NetReader reader) => reader.IsAtCleanEnd;
}
