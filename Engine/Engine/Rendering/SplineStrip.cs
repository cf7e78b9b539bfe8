/*
 * Turns control points into a textured band of quads. RenderWorld culls the strip by Bounds, then
 * calls Emit, which walks the segments, picks one sprite for each by its direction, and samples
 * the curve in short straight pieces. Points, tangents and heights stay in local space until the
 * corners are transformed, so the transform also scales the strip's width.
 */
namespace Engine.Rendering;

/// <summary>
/// Sprites laid along a cubic spline (roads, walls, edges): each segment between two points is a Bézier curve through
/// the points' tangents, drawn as a strip as wide as the points' heights, with the sprite of the segment's angle range
/// repeated along it.
/// </summary>
public sealed class SplineStrip : Renderer
{
    /// <summary>Straight pieces per curved segment.</summary>
    public const int StepsPerSegment = 8;

    public List<SplinePoint> Points { get; } = new();

    public List<SplineAngleRange> AngleRanges { get; } = new();

    /// <summary>The sprite for segments no angle range covers.</summary>
    public Sprite? Sprite { get; set; }

    public Color4 Color { get; set; } = Color4.White;

    public bool Closed { get; set; }

    public override RectF Bounds
    {
        get
        {
            if (Points.Count == 0)
            {
                return new RectF(Transform.Position2.X, Transform.Position2.Y, 0f, 0f);
            }
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            float pad = 0f;
            foreach (SplinePoint p in Points)
            {
                // The curve lies inside the hull of its points and tangent ends.
                min = Vector2.Min(min, Vector2.Min(p.Position, Vector2.Min(p.Position + p.LeftTangent, p.Position + p.RightTangent)));
                max = Vector2.Max(max, Vector2.Max(p.Position, Vector2.Max(p.Position + p.LeftTangent, p.Position + p.RightTangent)));
                // The band reaches half its height to either side of the curve, so the largest
                // half height widens the box on all sides.
                pad = MathF.Max(pad, MathF.Abs(p.Height) * 0.5f);
            }
            return DrawList.TransformBounds(RectF.FromMinMax(min - new Vector2(pad), max + new Vector2(pad)), Transform.LocalToWorld);
        }
    }

    /// <summary>A point of segment <paramref name="segment"/> at <paramref name="t"/> (0..1), in the strip's space.</summary>
    public Vector2 Sample(int segment, float t)
    {
        // The wrap lets the closing segment end at point 0. The list must not be empty, as the
        // remainder by zero would throw.
        SplinePoint a = Points[segment % Points.Count];
        SplinePoint b = Points[(segment + 1) % Points.Count];
        Vector2 p1 = a.Position + a.RightTangent, p2 = b.Position + b.LeftTangent;
        float u = 1f - t;
        return u * u * u * a.Position + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * b.Position;
    }

    /// <summary>
    /// Three points give two segments when open and three when closed; a single point gives none.
    /// </summary>
    public int SegmentCount => Points.Count < 2 ? 0 : Closed ? Points.Count : Points.Count - 1;

    public Sprite? SpriteForAngle(float angle_deg)
    {
        // Brings any angle into one turn, as Atan2 gives negative ones: -90 becomes 270. A range
        // across zero therefore has to be entered as two, and the first match in list order wins.
        float a = ((angle_deg % 360f) + 360f) % 360f;
        foreach (SplineAngleRange range in AngleRanges)
        {
            if (a >= range.Start_deg && a < range.End_deg)
            {
                return range.Sprite;
            }
        }
        return Sprite;
    }

    internal override void Emit(DrawList list)
    {
        Matrix3x2 world = Transform.LocalToWorld;
        uint color = Color.ToPackedRgba();
        for (int s = 0; s < SegmentCount; s++)
        {
            Vector2 start = Sample(s, 0f), end = Sample(s, 1f);
            // The straight line from start to end decides the sprite, so a strongly bent segment
            // still keeps one sprite throughout.
            Sprite? sprite = SpriteForAngle(MathF.Atan2(end.Y - start.Y, end.X - start.X) * 180f / MathF.PI);
            if (sprite is null)
            {
                // A segment without a sprite leaves a gap; the others are still drawn.
                continue;
            }
            list.UseTexture(sprite.Texture);
            RectF uv = sprite.UvRect;
            // The floor keeps the division by tile length finite for a sprite of no width.
            float tileLength = MathF.Max(1e-3f, sprite.Size.X);
            float h0 = Points[s % Points.Count].Height, h1 = Points[(s + 1) % Points.Count].Height;
            // Length drawn so far in this segment; it restarts at each control point, and so does
            // the sprite.
            float run = 0f;
            Vector2 previous = start;
            for (int k = 1; k <= StepsPerSegment; k++)
            {
                float t0 = (k - 1) / (float)StepsPerSegment, t1 = k / (float)StepsPerSegment;
                Vector2 next = Sample(s, t1);
                Vector2 along = next - previous;
                float length = along.Length();
                if (length <= 1e-6f)
                {
                    // A piece without length has no direction to build a normal from; previous
                    // stays put, so the next piece starts there and no gap opens.
                    continue;
                }
                Vector2 normal = new Vector2(-along.Y, along.X) / length;
                // Half widths blend linearly between the end heights: for heights 1 and 3 the
                // first piece goes from 0.5 to 0.625.
                float w0 = (h0 + (h1 - h0) * t0) * 0.5f, w1 = (h0 + (h1 - h0) * t1) * 0.5f;
                // One tile length of travel advances u by the sprite's full width: with tile
                // length 2, run 3 and length 1, u goes from 1.5 to 2 widths past uv.X.
                float u0 = uv.X + uv.Width * (run / tileLength), u1 = uv.X + uv.Width * ((run + length) / tileLength);
                run += length;
                list.AddQuadPoints(
                    Vector2.Transform(previous + normal * w0, world), Vector2.Transform(next + normal * w1, world),
                    Vector2.Transform(next - normal * w1, world), Vector2.Transform(previous - normal * w0, world),
                    new Vector2(u0, uv.Y), new Vector2(u1, uv.Y), new Vector2(u1, uv.YMax), new Vector2(u0, uv.YMax),
                    color, color, color, color);
                previous = next;
            }
        }
    }
}
