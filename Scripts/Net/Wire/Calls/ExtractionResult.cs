namespace Game.Net.Wire.Calls;

/// <summary>
/// What an extracted player carried out: the bag, the four equipment slots, and whether its profile keeps them. The
/// payload of RpcResult, which is its own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct ExtractionResult(NetItemStack[] Items, NetItemStack[] Equipment, bool Save) : INetCodec<ExtractionResult>
{
    public static void Write(NetWriter writer, ExtractionResult value)
    {
        writer.WriteArray<NetItemStack, NetItemStackCodec>(value.Items);
        writer.WriteArray<NetItemStack, NetItemStackCodec>(value.Equipment);
        writer.WriteBool(value.Save);
    }

    public static ExtractionResult Read(NetReader reader) => new(
        Items: reader.ReadArray<NetItemStack, NetItemStackCodec>(),
        Equipment: reader.ReadArray<NetItemStack, NetItemStackCodec>(),
        Save: reader.ReadBool());

    public static void Skip(NetReader reader)
    {
        reader.SkipArray<NetItemStack, NetItemStackCodec>();
        reader.SkipArray<NetItemStack, NetItemStackCodec>();
        reader.ReadBool();
    }

    public static bool Equal(ExtractionResult a, ExtractionResult b) => a.Equals(b);
}
