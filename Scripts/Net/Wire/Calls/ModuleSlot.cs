namespace Game.Net.Wire.Calls;

/// <summary>
/// A module slot of the weapon in hands. The payload of CmdRemoveModule, which is its own wire form: the fields in
/// the order they are declared.
/// </summary>
public readonly record struct ModuleSlot(string Slot) : INetCodec<ModuleSlot>
{
    public static void Write(NetWriter writer, ModuleSlot value)
    {
        writer.WriteString(value.Slot);
    }

    public static ModuleSlot Read(NetReader reader) => new(reader.ReadString());

    public static void Skip(NetReader reader)
    {
        reader.SkipString();
    }

    public static bool Equal(ModuleSlot a, ModuleSlot b) => a.Equals(b);
}
