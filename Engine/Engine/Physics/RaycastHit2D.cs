namespace Engine.Physics;

/// <summary>One collider met by a ray, line or circle query: where, with which surface normal, how far from the start.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Scenes.Transform Transform => Collider.Transform;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}
