namespace Engine.Net.Messages.Forms;

/// <summary>
/// One exact pose of one synchroniser, rotation as a 4-byte float: the host's reset of an owner to its last good pose
/// (<see cref="MessageKind.TransformReset"/>).
/// </summary>
internal readonly record struct PoseMessage(uint NetId, byte Component, Vector2 Position, float Rotation_deg)
{
    public void Write(NetWriter writer, MessageKind kind)
    {
        int at = writer.BeginMessage(kind);
        writer.WriteVarUInt(NetId);
        writer.WriteByte(Component);
        writer.WriteVector2(Position);
        writer.WriteFloat(Rotation_deg);
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out PoseMessage message)
    {
        message = new PoseMessage(reader.ReadVarUInt(), reader.ReadByte(), reader.ReadVector2(), reader.ReadFloat());
        return reader.IsAtCleanEnd;
    }

    public bool IsFinite => float.IsFinite(Position.X) && float.IsFinite(Position.Y) && float.IsFinite(Rotation_deg);
}
