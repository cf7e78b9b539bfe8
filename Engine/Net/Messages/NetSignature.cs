namespace Engine.Net.Messages;

/// <summary>
/// The argument list of a command or remote call. Incoming arguments are checked against it before any handler runs,
/// so a handler reads only well-formed, bounded data.
/// </summary>
public sealed class NetSignature
{
    private readonly NetArg[] m_Args;

    public NetSignature(NetArg[] args)
    {
        m_Args = (NetArg[])(args ?? Array.Empty<NetArg>()).Clone();
    }

    public int Count => m_Args.Length;

    /// <summary>The argument kinds in order, records with their fields: the signature's line in the protocol's description.</summary>
    internal string Describe() =>
        string.Join(",", m_Args.Select(a => a.Kind == NetArgKind.Records ? $"{a.Kind}[{string.Join(",", a.RecordFields!)}]" : a.Kind.ToString()));

    /// <summary>Reads past every argument; true when all are well-formed and nothing is left over.</summary>
    public bool Validate(NetReader reader)
    {
        foreach (NetArg arg in m_Args)
        {
            if (arg.Kind == NetArgKind.Records)
            {
                int count = reader.ReadArrayCount();
                for (int i = 0; i < count && !reader.Failed; i++)
                {
                    foreach (NetArgKind field in arg.RecordFields!)
                    {
                        SkipScalar(reader, field);
                    }
                }
            }
            else
            {
                SkipValue(reader, arg.Kind);
            }
            if (reader.Failed)
            {
                return false;
            }
        }
        return reader.Remaining == 0;
    }

    private static void SkipValue(NetReader reader, NetArgKind kind)
    {
        switch (kind)
        {
            case NetArgKind.Vector2Array:
                {
                    int count = reader.ReadArrayCount();
                    for (int i = 0; i < count; i++)
                    {
                        reader.ReadVector2();
                    }
                    break;
                }
            case NetArgKind.TextArray:
                {
                    int count = reader.ReadArrayCount();
                    for (int i = 0; i < count && !reader.Failed; i++)
                    {
                        reader.SkipString();
                    }
                    break;
                }
            default:
                SkipScalar(reader, kind);
                break;
        }
    }

    private static void SkipScalar(NetReader reader, NetArgKind kind)
    {
        switch (kind)
        {
            case NetArgKind.Text: reader.SkipString(); break;
            case NetArgKind.Int: reader.ReadVarInt(); break;
            case NetArgKind.UInt:
            case NetArgKind.NetworkObject: reader.ReadVarUInt(); break;
            case NetArgKind.Float: reader.ReadFloat(); break;
            case NetArgKind.Bool: reader.ReadBool(); break;
            case NetArgKind.Byte: reader.ReadByte(); break;
            case NetArgKind.Vector2: reader.ReadVector2(); break;
            default: reader.Fail(); break;
        }
    }
}
