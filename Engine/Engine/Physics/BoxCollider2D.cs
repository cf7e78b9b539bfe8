/*
 * Gives a collider a rectangular shape, worked out in two spaces. Bounds and DistanceTo read the
 * transform at each call and answer in world space, while AddShapes builds one polygon in the
 * body's space from the matrix it is handed. A new Size reaches the physics world through
 * ShapeChanged, which only marks the shapes to be rebuilt at the next sync.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around the offset, turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 m_Size = Vector2.One;

    public Vector2 Size
    {
        get => m_Size;
        set
        {
            m_Size = new Vector2(MathF.Max(0.0001f, MathF.Abs(value.X)), MathF.Max(0.0001f, MathF.Abs(value.Y)));
            ShapeChanged();
        }
    }

    public override RectF Bounds
    {
        get
        {
            Vector2 half = m_Size * 0.5f * AbsScale(Transform);
            Vector2 c = WorldCentre;
            float r = Transform.Rotation_deg * MathF.PI / 180f;
            float cos = MathF.Abs(MathF.Cos(r)), sin = MathF.Abs(MathF.Sin(r));
            // Absolute sine and cosine make this hold in every quadrant: half sizes (1, 0.5)
            // turned by 90 degrees give an extent of (0.5, 1).
            var extent = new Vector2(half.X * cos + half.Y * sin, half.X * sin + half.Y * cos);
            return RectF.FromMinMax(c - extent, c + extent);
        }
    }

    public override float DistanceTo(Vector2 point, out Vector2 closest)
    {
        Vector2 half = m_Size * 0.5f * AbsScale(Transform);
        Vector2 c = WorldCentre;
        float r = Transform.Rotation_deg * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        Vector2 d = point - c;
        // Turned back by the object's angle, the point can be clamped per axis; a point inside is
        // left unchanged, so its distance is 0.
        var local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
        var clamped = Vector2.Clamp(local, -half, half);
        closest = c + new Vector2(clamped.X * cos - clamped.Y * sin, clamped.X * sin + clamped.Y * cos);
        return Vector2.Distance(local, clamped);
    }

    internal override void AddShapes(Body body, in Matrix3x2 toBody, ShapeScratch shapes, List<Fixture> into)
    {
        // Left unscaled, because toBody already carries the scale.
        Vector2 half = m_Size * 0.5f;
        Vector2 c = Offset;
        PolygonShape? shape = shapes.Quad(
            Vector2.Transform(c + new Vector2(-half.X, -half.Y), toBody),
            Vector2.Transform(c + new Vector2(half.X, -half.Y), toBody),
            Vector2.Transform(c + new Vector2(half.X, half.Y), toBody),
            Vector2.Transform(c + new Vector2(-half.X, half.Y), toBody));
        if (shape is not null)
        {
            into.Add(body.CreateFixture(shape));
        }
    }
}
