/*
 * Frames one numbered word for sending and reads it back, requiring the body to end exactly after
 * the text.
 */
namespace Engine.Net.Messages.Forms;

/// <summary>Host to a client, reliable: a word's number and its text (<see cref="MessageKind.Words"/>).</summary>
internal readonly record struct WordMessage(int Number, string Text)
{
    public void Write(NetWriter writer)
    {
        int at = writer.BeginMessage(MessageKind.Words);
        writer.WriteVarUInt((uint)Number);
        writer.WriteString(Text, NetLimits.MaxIdBytes);
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out WordMessage message)
    {
        uint number = reader.ReadVarUInt();
        // A number over MaxWords becomes -1 while a whole body still returns true, so success
        // alone does not prove the number in range.
        message = new WordMessage(number > NetWords.MaxWords ? -1 : (int)number, reader.ReadString(NetLimits.MaxIdBytes));
        return reader.IsAtCleanEnd;
    }
}
