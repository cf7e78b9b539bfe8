/*
 * Selects which component of a capsule's Size is its length.
 */
namespace Engine.Physics;

public enum CapsuleDirection2D
{
    Vertical = 0,
    Horizontal = 1,
}
