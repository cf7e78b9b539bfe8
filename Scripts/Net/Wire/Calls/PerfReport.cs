namespace Game.Net.Wire.Calls;

/// <summary>
/// The owner's frame rate and ping, whole numbers. The payload of CmdReportPerf, which is its own wire form: the
/// fields in the order they are declared.
/// </summary>
public readonly record struct PerfReport(int Fps, int PingMs) : INetCodec<PerfReport>
{
    public static void Write(NetWriter writer, PerfReport value)
    {
        writer.WriteVarInt(value.Fps);
        writer.WriteVarInt(value.PingMs);
    }

    public static PerfReport Read(NetReader reader) => new(
        Fps: reader.ReadVarInt(),
        PingMs: reader.ReadVarInt());

    public static void Skip(NetReader reader)
    {
        reader.ReadVarInt();
        reader.ReadVarInt();
    }

    public static bool Equal(PerfReport a, PerfReport b) => a.Equals(b);
}
