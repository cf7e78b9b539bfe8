namespace Game.Net.Wire.Calls;

/// <summary>
/// A networked object of the world, by its network id. The payload of CmdPickupItem, CmdSearchContainer, CmdToggle,
/// which is its own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct WorldObject(uint NetId) : INetCodec<WorldObject>
{
    public static void Write(NetWriter writer, WorldObject value)
    {
        writer.WriteVarUInt(value.NetId);
    }

    public static WorldObject Read(NetReader reader) => new(reader.ReadVarUInt());

    public static void Skip(NetReader reader)
    {
        reader.ReadVarUInt();
    }

    public static bool Equal(WorldObject a, WorldObject b) => a.Equals(b);
}
