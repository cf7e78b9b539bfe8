using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// The shapes a world's colliders hand the physics library when their fixtures are built, written over each time: the
/// library keeps its own copy of every shape it is given, so a shape made for each fixture (a corpse's oval, a body's
/// first fall) was thrown away at once. A world builds one collider's shapes at a time.
/// </summary>
internal sealed class ShapeScratch
{
    private readonly CircleShape m_Circle = new(1f, 1f);
    private readonly PolygonShape m_Polygon = new(1f);
    private readonly Vertices m_Corners = new(4);

    /// <summary>A circle of density 1, as a new one of that radius at that place would be.</summary>
    public CircleShape Circle(float radius, Vector2 centre)
    {
        m_Circle.Radius = radius;
        m_Circle.Position = new AVector2(centre.X, centre.Y);
        return m_Circle;
    }

    /// <summary>
    /// A convex quadrilateral of density 1 from four corners in order around it; none when a zero scale flattens it. A
    /// mirrored frame turns the corners clockwise, and the physics wants them counter-clockwise.
    /// </summary>
    public PolygonShape? Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float twiceArea = Cross(b - a, c - a) + Cross(c - a, d - a);
        if (MathF.Abs(twiceArea) < 1e-9f)
        {
            return null;
        }
        m_Corners.Clear();
        m_Corners.Add(ToAether(a));
        if (twiceArea > 0f)
        {
            m_Corners.Add(ToAether(b));
            m_Corners.Add(ToAether(c));
            m_Corners.Add(ToAether(d));
        }
        else
        {
            m_Corners.Add(ToAether(d));
            m_Corners.Add(ToAether(c));
            m_Corners.Add(ToAether(b));
        }
        // The setter takes its own copy of the corners and works out the normals and mass, as the constructor does.
        m_Polygon.Vertices = m_Corners;
        return m_Polygon;
    }

    private static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
