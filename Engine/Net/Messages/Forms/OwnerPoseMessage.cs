namespace Engine.Net.Messages.Forms;

/// <summary>
/// An owner's pose of a body it drives, to the host (<see cref="MessageKind.OwnerTransform"/>): the object, the
/// component, the position in centimetres as two zig-zag variable-length integers and the rotation in 256ths of a turn.
/// </summary>
internal readonly record struct OwnerPoseMessage(uint NetId, byte Component, QuantPose Pose)
{
    public void Write(NetWriter writer)
    {
        int at = writer.BeginMessage(MessageKind.OwnerTransform);
        writer.WriteVarUInt(NetId);
        writer.WriteByte(Component);
        writer.WriteVarInt(Pose.X_cm);
        writer.WriteVarInt(Pose.Y_cm);
        writer.WriteByte(Pose.Turn);
        writer.EndMessage(at);
    }

    public static bool TryRead(NetReader reader, out OwnerPoseMessage message)
    {
        message = new OwnerPoseMessage(reader.ReadVarUInt(), reader.ReadByte(), new QuantPose(reader.ReadVarInt(), reader.ReadVarInt(), reader.ReadByte()));
        return reader.IsAtCleanEnd;
    }
}
