namespace Game.Net.Wire.Calls;

/// <summary>
/// The map the lobby host picks. The payload of CmdSetMap, which is its own wire form: the fields in the order they
/// are declared.
/// </summary>
public readonly record struct MapChoice(string MapId) : INetCodec<MapChoice>
{
    public static void Write(NetWriter writer, MapChoice value)
    {
        writer.WriteString(value.MapId);
    }

    public static MapChoice Read(NetReader reader) => new(reader.ReadString());

    public static void Skip(NetReader reader)
    {
        reader.SkipString();
    }

    public static bool Equal(MapChoice a, MapChoice b) => a.Equals(b);
}
