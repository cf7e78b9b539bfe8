namespace Game.Net.Wire.Calls;

/// <summary>
/// A lobby seat's nickname, level and the item ids of its four equipment slots. The payload of CmdSetIdentity,
/// which is its own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct SeatIdentity(string Nickname, int Level, string[] Slots) : INetCodec<SeatIdentity>
{
    public static void Write(NetWriter writer, SeatIdentity value)
    {
        writer.WriteString(value.Nickname);
        writer.WriteVarInt(value.Level);
        writer.WriteStringArray(value.Slots);
    }

    public static SeatIdentity Read(NetReader reader) => new(
        Nickname: reader.ReadString(),
        Level: reader.ReadVarInt(),
        Slots: reader.ReadStringArray());

    public static void Skip(NetReader reader)
    {
        reader.SkipString();
        reader.ReadVarInt();
        reader.SkipStringArray();
    }

    public static bool Equal(SeatIdentity a, SeatIdentity b) => a.Equals(b);
}
