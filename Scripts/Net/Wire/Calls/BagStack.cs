namespace Game.Net.Wire.Calls;

/// <summary>
/// A stack of the bag, by its stable id. The payload of CmdDrop, CmdEquip, CmdUse, CmdInsertModule,
/// CmdUnloadAmmoAt, which is its own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct BagStack(int StackId) : INetCodec<BagStack>
{
    public static void Write(NetWriter writer, BagStack value)
    {
        writer.WriteVarInt(value.StackId);
    }

    public static BagStack Read(NetReader reader) => new(reader.ReadVarInt());

    public static void Skip(NetReader reader)
    {
        reader.ReadVarInt();
    }

    public static bool Equal(BagStack a, BagStack b) => a.Equals(b);
}
