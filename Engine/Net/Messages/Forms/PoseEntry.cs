namespace Engine.Net.Messages.Forms;

/// <summary>
/// One pose as read from a poses message: which synchroniser (component -1 for the object's first), how many packets
/// back its base is (0: a key pose), and the position (absolute for a key, else the step) and rotation it carries.
/// </summary>
internal readonly record struct PoseEntry(uint NetId, int Component, int BaseDistance, int X_cm, int Y_cm, bool HasTurn, byte Turn)
{
    public bool IsKey => BaseDistance == 0;

    /// <summary>The pose this entry gives over <paramref name="basePose"/> (ignored for a key).</summary>
    public QuantPose Over(QuantPose basePose) => IsKey
        ? new QuantPose(X_cm, Y_cm, HasTurn ? Turn : (byte)0)
        : new QuantPose(unchecked(basePose.X_cm + X_cm), unchecked(basePose.Y_cm + Y_cm), HasTurn ? Turn : basePose.Turn);
}
