using System.Numerics;
using Engine.Maths;
using Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;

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

    [NotCloned] internal Body? m_Body;
    [NotCloned] internal bool m_OwnsBody;
    [NotCloned] internal readonly List<Fixture> m_Fixtures = new();
    [NotCloned] internal int m_SyncedChange = -1;
    [NotCloned] internal Vector2 m_BuiltScale;
    [NotCloned] internal int m_QueryStamp;
    [NotCloned] internal PhysicsWorld2D? m_World;

    public bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            m_IsTrigger = value;
            foreach (Fixture f in m_Fixtures)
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

    /// <summary>The rigid body this collider moves with: on its own object, else the nearest above it; null when static.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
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

    /// <summary>Distance from the point to the shape (0 inside), and the nearest point of the shape.</summary>
    public abstract float DistanceTo(Vector2 point, out Vector2 closest);

    /// <summary>Builds the physics shapes in the space of a body placed at this collider's transform, with scale applied.</summary>
    internal abstract void AddShapes(Body body, Vector2 scale, List<Fixture> into);

    protected void ShapeChanged() => m_World?.Rebuild(this);

    internal Vector2 WorldCentre => Transform.TransformPoint(m_Offset);

    internal override void OnBecameLive() => Runtime.GetOrAddSystem<PhysicsWorld2D>().Add(this);

    internal override void OnStoppedLive() => Runtime.GetSystem<PhysicsWorld2D>()?.Remove(this);

    internal static Vector2 AbsScale(Transform t)
    {
        Vector2 s = t.LossyScale;
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}
