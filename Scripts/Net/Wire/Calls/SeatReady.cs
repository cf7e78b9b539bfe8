namespace Game.Net.Wire.Calls;

/// <summary>
/// Whether a lobby seat is ready to start. The payload of CmdSetReady, which is its own wire form: the fields in
/// the order they are declared.
/// </summary>
public readonly record struct SeatReady(bool Ready) : INetCodec<SeatReady>
{
    public static void Write(NetWriter writer, SeatReady value)
    {
        writer.WriteBool(value.Ready);
    }

    public static SeatReady Read(NetReader reader) => new(reader.ReadBool());

    public static void Skip(NetReader reader)
    {
        reader.ReadBool();
    }

    public static bool Equal(SeatReady a, SeatReady b) => a.Equals(b);
}
