namespace Game.Net.Wire.Calls;

/// <summary>
/// A player's starting loadout: the four equipment slots, then the bag. The payload of CmdSubmit, which is its own
/// wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct LoadoutSubmission(NetItemStack[] Equipment, NetItemStack[] Bag) : INetCodec<LoadoutSubmission>
{
    public static void Write(NetWriter writer, LoadoutSubmission value)
    {
        writer.WriteArray<NetItemStack, NetItemStackCodec>(value.Equipment);
        writer.WriteArray<NetItemStack, NetItemStackCodec>(value.Bag);
    }

    public static LoadoutSubmission Read(NetReader reader) => new(
        Equipment: reader.ReadArray<NetItemStack, NetItemStackCodec>(),
        Bag: reader.ReadArray<NetItemStack, NetItemStackCodec>());

    public static void Skip(NetReader reader)
    {
        reader.SkipArray<NetItemStack, NetItemStackCodec>();
        reader.SkipArray<NetItemStack, NetItemStackCodec>();
    }

    public static bool Equal(LoadoutSubmission a, LoadoutSubmission b) => a.Equals(b);
}
