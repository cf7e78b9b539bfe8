namespace Engine.Net.Transport;

/// <summary>The data of a connection request: the game's connection key and the protocol version of the asking build.</summary>
internal readonly record struct ConnectRequest(string Key, ulong Version)
{
    public void Write(NetWriter writer)
    {
        writer.WriteString(Key, NetLimits.MaxIdBytes);
        writer.WriteUInt64(Version);
    }

    public static bool TryRead(NetReader reader, out ConnectRequest request)
    {
        request = new ConnectRequest(reader.ReadString(NetLimits.MaxIdBytes), reader.ReadUInt64());
        return !reader.Failed;
    }
}
