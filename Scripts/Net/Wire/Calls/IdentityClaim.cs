namespace Game.Net.Wire.Calls;

/// <summary>
/// The identity a device claims for its body; the host derives the user id from it. The payload of CmdIdentify,
/// which is its own wire form: the fields in the order they are declared.
/// </summary>
public readonly record struct IdentityClaim(string Claim) : INetCodec<IdentityClaim>
{
    public static void Write(NetWriter writer, IdentityClaim value)
    {
        writer.WriteString(value.Claim);
    }

    public static IdentityClaim Read(NetReader reader) => new(reader.ReadString());

    public static void Skip(NetReader reader)
    {
        reader.SkipString();
    }

    public static bool Equal(IdentityClaim a, IdentityClaim b) => a.Equals(b);
}
