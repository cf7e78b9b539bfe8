namespace Game.Net.Wire.Calls;

/// <summary>
/// Rounds of one ammunition a reload takes from the bag. The payload of CmdConsumeAmmo, which is its own wire form:
/// the fields in the order they are declared.
/// </summary>
public readonly record struct AmmoTake(string AmmoItemId, int Count) : INetCodec<AmmoTake>
{
    public static void Write(NetWriter writer, AmmoTake value)
    {
        writer.WriteString(value.AmmoItemId);
        writer.WriteVarInt(value.Count);
    }

    public static AmmoTake Read(NetReader reader) => new(
        AmmoItemId: reader.ReadString(),
        Count: reader.ReadVarInt());

    public static void Skip(NetReader reader)
    {
        reader.SkipString();
        reader.ReadVarInt();
    }

    public static bool Equal(AmmoTake a, AmmoTake b) => a.Equals(b);
}
