/*
 * Turns a collider into a world-space polygon by applying its transform to the offset, size and
 * direction of its shape. Curved sides become straight segments with their points on the true
 * curve, so the polygon lies slightly inside it. Kinds without a case give an empty array, which
 * the bakes count as skipped.
 */
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>Outlines of colliders in world space, as the bake takes them.</summary>
public static class NavMeshShapes
{
    /// <summary>The outline of a box, circle or oval collider (whether it is enabled or not), counter-clockwise.</summary>
    public static Vector2[] Outline(Collider2D collider, int circleSegments = 16)
    {
        circleSegments = Math.Clamp(circleSegments, 6, 128);
        Scenes.Transform t = collider.Transform;
        // Absolute values keep sizes positive under a mirroring scale.
        Vector2 scale = new(MathF.Abs(t.LossyScale.X), MathF.Abs(t.LossyScale.Y));
        Vector2 centre = t.TransformPoint(collider.Offset);
        switch (collider)
        {
            case BoxCollider2D box:
            {
                Vector2 h = box.Size * 0.5f * scale;
                Vector2 ax = t.TransformDirection(Vector2.UnitX) * h.X, ay = t.TransformDirection(Vector2.UnitY) * h.Y;
                return new[] { centre - ax - ay, centre + ax - ay, centre + ax + ay, centre - ax + ay };
            }
            case CircleCollider2D circle:
            {
                // A circle stays round under uneven scale by taking the larger factor: radius 0.5
                // at scale (2, 3) gives 1.5.
                float r = circle.Radius * MathF.Max(scale.X, scale.Y);
                var points = new Vector2[circleSegments];
                for (int i = 0; i < circleSegments; i++)
                {
                    float a = i * MathF.PI * 2f / circleSegments;
                    points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                }
                return points;
            }
            case CapsuleCollider2D capsule:
            {
                Vector2 size = capsule.Size * scale;
                bool vertical = capsule.Direction == CapsuleDirection2D.Vertical;
                float r = (vertical ? size.X : size.Y) * 0.5f;
                // Half the straight part between the cap centres: 1 for an upright 1 by 3 capsule.
                // A capsule shorter than it is wide gets 0 and becomes a circle.
                float half = MathF.Max(0f, (vertical ? size.Y : size.X) * 0.5f - r);
                Vector2 axis = t.TransformDirection(vertical ? Vector2.UnitY : Vector2.UnitX);
                float baseAngle = MathF.Atan2(axis.Y, axis.X);
                int per = Math.Max(3, circleSegments / 2);
                var points = new Vector2[(per + 1) * 2];
                for (int i = 0; i <= per; i++)
                {
                    // The first cap sweeps from 90 degrees before the axis to 90 after it, and the
                    // second is half a turn on. Stored one after the other they form a single
                    // loop, whose straight sides join the caps. With 16 segments, that is 8 steps
                    // per cap and 18 points.
                    float a = baseAngle - MathF.PI / 2f + i * MathF.PI / per;
                    points[i] = centre + axis * half + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                    float b = a + MathF.PI;
                    points[per + 1 + i] = centre - axis * half + new Vector2(MathF.Cos(b), MathF.Sin(b)) * r;
                }
                return points;
            }
            default:
                return Array.Empty<Vector2>();
        }
    }
}
