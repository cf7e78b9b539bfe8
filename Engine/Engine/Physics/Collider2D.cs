using nkast.Aether.Physics2D.Dynamics;
using Transform = Engine.Scenes.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A 2D collision shape on a scene object. Its enabled flag is its own, distinct from the object's active flag; a
/// collider that is not live (disabled, or its object inactive) is out of the physics world and never hit. On an object
/// with a live <see cref="Rigidbody2D"/> it moves with that body; elsewhere it is static, or follows its transform when
/// a rigid body above it moves it.
/// </summary>
public abstract class Collider2D : Component
{
    private bool m_IsTrigger;
    private Vector2 m_Offset;

    [NotCloned] private readonly ColliderPhysics m_Physics = new();

    public bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            m_IsTrigger = value;
            foreach (Fixture f in m_Physics.Fixtures)
            {
                f.IsSensor = value;
            }
        }
    }

    /// <summary>Centre of the shape in the object's space, before scale.</summary>
    public Vector2 Offset
    {
        get => m_Offset;
        set
        {
            m_Offset = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The rigid body this collider moves with: on its own object, else the nearest above it; null when static. A destroyed
    /// collider names the body it last moved with, so that a trigger told of its exit can still tell whose it was.
    /// </summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            if (IsDestroyed)
            {
                return m_Physics.AttachedBody;
            }
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                Rigidbody2D? body = t.GameObject.GetComponent<Rigidbody2D>();
                if (body is { IsActiveAndEnabled: true })
                {
                    return body;
                }
            }
            return null;
        }
    }

    /// <summary>The world rectangle around the shape.</summary>
    public abstract RectF Bounds { get; }

    /// <summary>The point of the shape nearest to <paramref name="point"/>: the point itself when inside.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        DistanceTo(point, out Vector2 closest);
        return closest;
    }

    public bool OverlapPoint(Vector2 point) => DistanceTo(point, out _) <= 0f;

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with the colliders that overlap this one and pass the filter, in
    /// creation order; returns how many. Nothing while this collider takes no part in physics.
    /// </summary>
    public int Overlap(ContactFilter2D filter, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        return m_Physics.World?.Overlap(this, filter, results) ?? 0;
    }

    /// <summary>Distance from the point to the shape (0 inside), and the nearest point of the shape.</summary>
    public abstract float DistanceTo(Vector2 point, out Vector2 closest);

    /// <summary>
    /// Builds the physics shapes on <paramref name="body"/>, handing the library the world's kept <paramref name="shapes"/>
    /// to copy; <paramref name="toBody"/> maps this collider's object space into the body's.
    /// </summary>
    internal abstract void AddShapes(Body body, in Matrix3x2 toBody, ShapeScratch shapes, List<Fixture> into);

    protected void ShapeChanged()
    {
        m_Physics.DropParked();
        m_Physics.World?.Rebuild(this);
    }

    /// <summary>The physics world's bookkeeping of this collider, written by the world alone.</summary>
    internal ColliderPhysics Physics => m_Physics;

    internal Vector2 WorldCentre => Transform.TransformPoint(m_Offset);

    internal override void OnBecameLive() => Runtime.GetOrAddSystem<PhysicsWorld2D>().Add(this);

    internal override void OnStoppedLive() => Runtime.GetSystem<PhysicsWorld2D>()?.Remove(this);

    // The shapes carry the layer for the collision matrix and the queries.
    internal override void OnLayerChanged() => m_Physics.World?.ApplyFilter(this);

    internal static Vector2 AbsScale(Transform t)
    {
        Vector2 s = t.LossyScale;
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    /// <summary>How long the object's unit axes come out in the space a matrix maps into.</summary>
    internal static Vector2 AxisScale(in Matrix3x2 m) =>
        new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
