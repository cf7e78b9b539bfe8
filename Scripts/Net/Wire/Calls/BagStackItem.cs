namespace Game.Net.Wire.Calls;

/// <summary>
/// An item to put into a weapon in the bag, by the stack's stable id. The payload of CmdLoadAmmoAt,
/// CmdInstallModuleAt, which is its own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct BagStackItem(int StackId, string ItemId) : INetCodec<BagStackItem>
{
    public static void Write(NetWriter writer, BagStackItem value)
    {
        writer.WriteVarInt(value.StackId);
        writer.WriteString(value.ItemId);
    }

    public static BagStackItem Read(NetReader reader) => new(
        StackId: reader.ReadVarInt(),
        ItemId: reader.ReadString());

    public static void Skip(NetReader reader)
    {
        reader.ReadVarInt();
        reader.SkipString();
    }

    public static bool Equal(BagStackItem a, BagStackItem b) => a.Equals(b);
}
