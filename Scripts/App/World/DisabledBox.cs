namespace Game.App.World;

/// <summary>
/// The world rectangle of an object's disabled box collider: the editable shape of a floor area or an interior zone,
/// which takes no part in physics. An enabled collider belongs to a solid piece and gives none.
/// </summary>
public static class DisabledBox
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Centre = position + rotation of (offset × scale), size = |box size × scale| per axis, angle in radians.</summary>
    public static bool TryGet(GameObject owner, out Vector2 centre_m, out Vector2 size_m, out float angle_rad)
    {
        ArgumentNullException.ThrowIfNull(owner);
        centre_m = default;
        size_m = default;
        angle_rad = 0f;
        if (owner.GetComponent<BoxCollider2D>() is not { Enabled: false } box)
        {
            return false;
        }
        Transform transform = owner.Transform;
        Vector2 scale = transform.LossyScale;
        angle_rad = transform.Rotation_deg * DegreesToRadians;
        var offset = new Vector2(box.Offset.X * scale.X, box.Offset.Y * scale.Y);
        float cos = MathF.Cos(angle_rad), sin = MathF.Sin(angle_rad);
        centre_m = transform.Position2 + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
        size_m = new Vector2(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y));
        return true;
    }
}
