namespace Game.Net.Wire.Calls;

/// <summary>
/// A request to switch a device of a body on or off. The payload of CmdTacticalLight, CmdTacticalLaser,
/// CmdFlashlight, which is its own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct SwitchRequest(bool On) : INetCodec<SwitchRequest>
{
    public static void Write(NetWriter writer, SwitchRequest value)
    {
        writer.WriteBool(value.On);
    }

    public static SwitchRequest Read(NetReader reader) => new(reader.ReadBool());

    public static void Skip(NetReader reader)
    {
        reader.ReadBool();
    }

    public static bool Equal(SwitchRequest a, SwitchRequest b) => a.Equals(b);
}
