namespace Game.Net.Wire.Calls;

/// <summary>
/// An equipment slot by its number. The payload of CmdDropEquipped, CmdUnequip, which is its own wire form: the
/// fields in the order they are declared.
/// </summary>
public readonly record struct WornSlot(byte Slot) : INetCodec<WornSlot>
{
    public static void Write(NetWriter writer, WornSlot value)
    {
        writer.WriteByte(value.Slot);
    }

    public static WornSlot Read(NetReader reader) => new(reader.ReadByte());

    public static void Skip(NetReader reader)
    {
        reader.ReadByte();
    }

    public static bool Equal(WornSlot a, WornSlot b) => a.Equals(b);
}
