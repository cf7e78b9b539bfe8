namespace Game.Net.Wire.Calls;

/// <summary>
/// A module slot of a weapon in the bag, by the stack's stable id. The payload of CmdRemoveModuleAt, which is its
/// own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct BagStackSlot(int StackId, string Slot) : INetCodec<BagStackSlot>
{
    public static void Write(NetWriter writer, BagStackSlot value)
    {
        writer.WriteVarInt(value.StackId);
        writer.WriteString(value.Slot);
    }

    public static BagStackSlot Read(NetReader reader) => new(
        StackId: reader.ReadVarInt(),
        Slot: reader.ReadString());

    public static void Skip(NetReader reader)
    {
        reader.ReadVarInt();
        reader.SkipString();
    }

    public static bool Equal(BagStackSlot a, BagStackSlot b) => a.Equals(b);
}
