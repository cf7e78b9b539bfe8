namespace Game.Net.Wire.Calls;

/// <summary>
/// Units of a stack moving between a container and the bag: the container, the stack's stable id (in the container
/// for a take, in the bag for a put) and the count. The payload of CmdTakeFromContainer, CmdPutToContainer, which
/// is its own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct ContainerExchange(uint ContainerNetId, int StackId, int Count) : INetCodec<ContainerExchange>
{
    public static void Write(NetWriter writer, ContainerExchange value)
    {
        writer.WriteVarUInt(value.ContainerNetId);
        writer.WriteVarInt(value.StackId);
        writer.WriteVarInt(value.Count);
    }

    public static ContainerExchange Read(NetReader reader) => new(
        ContainerNetId: reader.ReadVarUInt(),
        StackId: reader.ReadVarInt(),
        Count: reader.ReadVarInt());

    public static void Skip(NetReader reader)
    {
        reader.ReadVarUInt();
        reader.ReadVarInt();
        reader.ReadVarInt();
    }

    public static bool Equal(ContainerExchange a, ContainerExchange b) => a.Equals(b);
}
