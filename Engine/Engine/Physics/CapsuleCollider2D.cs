/*
 * Gives a collider a stadium shape: a line segment thickened by a radius. Segment derives both in
 * world space from the current transform, and Bounds and DistanceTo rest on it. AddShapes repeats
 * the derivation in the body's space, from the matrix it is handed, and builds a quad with a
 * circle at each end, or a single circle when hardly any straight part is left. Changing Size or
 * Direction marks those shapes for a rebuild at the next sync.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// An oval (a stadium): a rectangle of <see cref="Size"/> whose short ends are half circles, lying along
/// <see cref="Direction"/>; a lying body's outline.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 m_Size = new(0.5f, 1f);
    private CapsuleDirection2D m_Direction;

    public Vector2 Size
    {
        get => m_Size;
        set
        {
            m_Size = new Vector2(MathF.Max(0.0001f, MathF.Abs(value.X)), MathF.Max(0.0001f, MathF.Abs(value.Y)));
            ShapeChanged();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => m_Direction;
        set
        {
            m_Direction = value;
            ShapeChanged();
        }
    }

    public override RectF Bounds
    {
        get
        {
            Segment(out Vector2 a, out Vector2 b, out float r);
            return RectF.FromMinMax(Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));
        }
    }

    public override float DistanceTo(Vector2 point, out Vector2 closest)
    {
        Segment(out Vector2 a, out Vector2 b, out float r);
        Vector2 ab = b - a;
        // Clamping keeps the nearest axis point between the ends; a capsule shrunk to a circle has
        // a equal to b, and t = 0 avoids dividing by zero.
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        Vector2 axis = a + ab * t;
        Vector2 d = point - axis;
        float length = d.Length();
        if (length <= r)
        {
            closest = point;
            return 0f;
        }
        // Here length exceeds r, which is not negative, so the division cannot be by zero.
        closest = axis + d / length * r;
        return length - r;
    }

    internal override void AddShapes(Body body, in Matrix3x2 toBody, ShapeScratch shapes, List<Fixture> into)
    {
        Vector2 scale = AxisScale(toBody);
        Vector2 size = m_Size * scale;
        bool vertical = m_Direction == CapsuleDirection2D.Vertical;
        float radius = MathF.Max(0.0005f, (vertical ? size.X : size.Y) * 0.5f);
        // Size (0.5, 1) standing at scale 1 gives radius 0.25 and half 0.25; a length below the
        // width gives half 0, a plain circle.
        float half = MathF.Max(0f, (vertical ? size.Y : size.X) * 0.5f - radius);
        float axisScale = vertical ? scale.Y : scale.X;
        // half is already scaled, and toBody will scale again, so it is divided out first: at
        // scale 2 a half of 0.5 becomes 0.25 here and 0.5 after the transform.
        Vector2 along = (vertical ? Vector2.UnitY : Vector2.UnitX) * (axisScale > 1e-9f ? half / axisScale : 0f);
        Vector2 a = Vector2.Transform(Offset - along, toBody);
        Vector2 b = Vector2.Transform(Offset + along, toBody);
        if (half > 0.0005f)
        {
            // The length check above keeps a and b apart, since a zero vector has no direction to
            // normalise.
            Vector2 side = Vector2.Normalize(b - a) * radius;
            side = new Vector2(-side.Y, side.X);
            PolygonShape? middle = shapes.Quad(a - side, b - side, b + side, a + side);
            if (middle is not null)
            {
                into.Add(body.CreateFixture(middle));
            }
        }
        into.Add(body.CreateFixture(shapes.Circle(radius, a)));
        if (half > 0.0005f)
        {
            into.Add(body.CreateFixture(shapes.Circle(radius, b)));
        }
    }

    private void Segment(out Vector2 a, out Vector2 b, out float radius)
    {
        Vector2 size = m_Size * AbsScale(Transform);
        bool vertical = m_Direction == CapsuleDirection2D.Vertical;
        radius = (vertical ? size.X : size.Y) * 0.5f;
        // The end circles take one radius from each end of the length, so the whole shape stays
        // within Size.
        float half = MathF.Max(0f, (vertical ? size.Y : size.X) * 0.5f - radius);
        Vector2 c = WorldCentre;
        Vector2 axis = Transform.TransformDirection(vertical ? Vector2.UnitY : Vector2.UnitX);
        a = c - axis * half;
        b = c + axis * half;
    }
}
