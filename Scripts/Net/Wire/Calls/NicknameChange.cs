namespace Game.Net.Wire.Calls;

/// <summary>
/// The nickname a player asks its body to carry. The payload of CmdSetNickname, which is its own wire form: the
/// fields in the order they are declared.
/// </summary>
public readonly record struct NicknameChange(string Nickname) : INetCodec<NicknameChange>
{
    public static void Write(NetWriter writer, NicknameChange value)
    {
        writer.WriteString(value.Nickname);
    }

    public static NicknameChange Read(NetReader reader) => new(reader.ReadString());

    public static void Skip(NetReader reader)
    {
        reader.SkipString();
    }

    public static bool Equal(NicknameChange a, NicknameChange b) => a.Equals(b);
}
