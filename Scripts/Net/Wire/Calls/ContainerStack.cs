namespace Game.Net.Wire.Calls;

/// <summary>
/// A stack in a container, by the container's network id and the stack's stable id. The payload of
/// CmdTakeAndEquipFromContainer, CmdTakeAndDropFromContainer, CmdUnloadAmmoFromContainer,
/// CmdInsertModuleFromContainer, which is its own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct ContainerStack(uint ContainerNetId, int StackId) : INetCodec<ContainerStack>
{
    public static void Write(NetWriter writer, ContainerStack value)
    {
        writer.WriteVarUInt(value.ContainerNetId);
        writer.WriteVarInt(value.StackId);
    }

    public static ContainerStack Read(NetReader reader) => new(
        ContainerNetId: reader.ReadVarUInt(),
        StackId: reader.ReadVarInt());

    public static void Skip(NetReader reader)
    {
        reader.ReadVarUInt();
        reader.ReadVarInt();
    }

    public static bool Equal(ContainerStack a, ContainerStack b) => a.Equals(b);
}
