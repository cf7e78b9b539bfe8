namespace Game.Net.Wire.Calls;

/// <summary>
/// The hour the raid starts at, as the lobby host picks it. The payload of CmdSetHour, which is its own wire form:
/// the fields in the order they are declared.
/// </summary>
public readonly record struct HourChoice(float Hour) : INetCodec<HourChoice>
{
    public static void Write(NetWriter writer, HourChoice value)
    {
        writer.WriteFloat(value.Hour);
    }

    public static HourChoice Read(NetReader reader) => new(reader.ReadFloat());

    public static void Skip(NetReader reader)
    {
        reader.ReadFloat();
    }

    public static bool Equal(HourChoice a, HourChoice b) => a.Equals(b);
}
