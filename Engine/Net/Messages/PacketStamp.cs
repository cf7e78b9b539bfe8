namespace Engine.Net.Messages;

/// <summary>
/// The one time stamp of a packet, in front of its messages: the sender's network time in whole milliseconds as a
/// variable-length zig-zag integer (three bytes for the first quarter of an hour, four for the first day and a half).
/// </summary>
internal static class PacketStamp
{
    public const double Resolution_sec = 0.001;

    public static void Write(NetWriter writer, double time_sec)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteVarLong(double.IsFinite(time_sec) ? (long)Math.Round(time_sec / Resolution_sec) : 0);
    }

    public static double Read(NetReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        return reader.ReadVarLong() * Resolution_sec;
    }
}
