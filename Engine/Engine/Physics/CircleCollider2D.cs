/*
 * Gives a collider a circular shape that stays round under uneven scale. Bounds and DistanceTo use
 * WorldRadius and the world centre, while AddShapes takes its scale from the matrix into the
 * body's space. A new Radius marks the shape for a rebuild at the next sync.
 */
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; scaled by the larger of its object's scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float m_Radius = 0.5f;

    public float Radius
    {
        get => m_Radius;
        set
        {
            // A negative radius loses its sign, zero becomes 0.0001, and NaN or infinity falls
            // back to 0.5.
            m_Radius = float.IsFinite(value) ? MathF.Max(0.0001f, MathF.Abs(value)) : 0.5f;
            ShapeChanged();
        }
    }

    private float WorldRadius
    {
        get
        {
            Vector2 s = AbsScale(Transform);
            // Radius 0.5 under scales (2, 3) gives 1.5.
            return m_Radius * MathF.Max(s.X, s.Y);
        }
    }

    public override RectF Bounds
    {
        get
        {
            float r = WorldRadius;
            Vector2 c = WorldCentre;
            return new RectF(c.X - r, c.Y - r, r * 2f, r * 2f);
        }
    }

    public override float DistanceTo(Vector2 point, out Vector2 closest)
    {
        Vector2 c = WorldCentre;
        float r = WorldRadius;
        Vector2 d = point - c;
        float length = d.Length();
        if (length <= r)
        {
            closest = point;
            return 0f;
        }
        closest = c + d / length * r;
        return length - r;
    }

    internal override void AddShapes(Body body, in Matrix3x2 toBody, ShapeScratch shapes, List<Fixture> into)
    {
        Vector2 scale = AxisScale(toBody);
        float r = m_Radius * MathF.Max(scale.X, scale.Y);
        Vector2 centre = Vector2.Transform(Offset, toBody);
        // The floor keeps a circle scaled down to nothing from reaching the physics library with
        // radius 0.
        into.Add(body.CreateFixture(shapes.Circle(MathF.Max(r, 0.0005f), centre)));
    }
}
