namespace Engine.Net.Messages.Forms;

/// <summary>
/// Host to a ready client: an object appears. Its id, how the receiver stands to it, its scene id or (for 0) the
/// template it is made from, its pose, then its full state. The whole message is bounded by
/// <see cref="NetLimits.MaxSpawnBytes"/>.
/// </summary>
internal readonly record struct SpawnMessage(uint NetId, OwnerFlags Flags, ulong SceneId, string Template, Vector2 Position, float Rotation_deg)
{
    /// <summary>Writes the spawn with its full state; false, with nothing written, when it would pass the bound.</summary>
    public bool Write(NetWriter writer, ReadOnlySpan<byte> state)
    {
        int at = writer.BeginMessage(MessageKind.Spawn);
        writer.WriteVarUInt(NetId);
        writer.WriteByte((byte)Flags);
        writer.WriteVarULong(SceneId);
        if (SceneId == 0)
        {
            writer.WriteString(Template, NetLimits.MaxIdBytes);
        }
        writer.WriteVector2(Position);
        writer.WriteFloat(Rotation_deg);
        writer.WriteBytes(state);
        if (writer.BodyLength(at) > NetLimits.MaxSpawnBytes)
        {
            writer.CancelMessage(at);
            return false;
        }
        writer.EndMessage(at);
        return true;
    }

    /// <summary>Reads the header; the full state follows in the reader.</summary>
    public static bool TryRead(NetReader reader, out SpawnMessage message)
    {
        uint netId = reader.ReadVarUInt();
        var flags = (OwnerFlags)reader.ReadByte();
        ulong sceneId = reader.ReadVarULong();
        string template = sceneId == 0 ? reader.ReadString(NetLimits.MaxIdBytes) : string.Empty;
        message = new SpawnMessage(netId, flags, sceneId, template, reader.ReadVector2(), reader.ReadFloat());
        return !reader.Failed && netId != 0;
    }
}
