namespace Game.Net.Wire.Calls;

/// <summary>
/// A module slot of a weapon in a container. The payload of CmdRemoveModuleFromContainer, which is its own wire
/// form: the fields in the order they are declared.
/// </summary>
public readonly record struct ContainerStackSlot(uint ContainerNetId, int StackId, string Slot) : INetCodec<ContainerStackSlot>
{
    public static void Write(NetWriter writer, ContainerStackSlot value)
    {
        writer.WriteVarUInt(value.ContainerNetId);
        writer.WriteVarInt(value.StackId);
        writer.WriteString(value.Slot);
    }

    public static ContainerStackSlot Read(NetReader reader) => new(
        ContainerNetId: reader.ReadVarUInt(),
        StackId: reader.ReadVarInt(),
        Slot: reader.ReadString());

    public static void Skip(NetReader reader)
    {
        reader.ReadVarUInt();
        reader.ReadVarInt();
        reader.SkipString();
    }

    public static bool Equal(ContainerStackSlot a, ContainerStackSlot b) => a.Equals(b);
}
