namespace Game.Net.Wire.Calls;

/// <summary>
/// A development request to move the day by some hours. The payload of CmdDevSkipHours, which is its own wire form:
/// the fields in the order they are declared.
/// </summary>
public readonly record struct HourSkip(float Hours) : INetCodec<HourSkip>
{
    public static void Write(NetWriter writer, HourSkip value)
    {
        writer.WriteFloat(value.Hours);
    }

    public static HourSkip Read(NetReader reader) => new(reader.ReadFloat());

    public static void Skip(NetReader reader)
    {
        reader.ReadFloat();
    }

    public static bool Equal(HourSkip a, HourSkip b) => a.Equals(b);
}
