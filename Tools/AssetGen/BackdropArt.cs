/*
 * Draws a 64 by 64 white figure for a backdrop name, choosing the shape by the words Variation.Has
 * tests the name for. Draw takes the first match in a fixed order and falls back to a plain soft
 * glow. Leaf kinds share Leaf, which fills an outline polygon and lays the stem and veins over it,
 * with HalfWidth shaping the outline of leaves without lobes.
 */
namespace AssetGen;

/// <summary>Placeholder backdrop figures: light shapes with soft alpha that the layer tints.</summary>
public static class BackdropArt
{
    public const int SizePx = 64;

    private static readonly Rgba s_White = Rgba.White;

    public static Canvas Draw(string name)
    {
        var c = new Canvas(SizePx, SizePx);
        // Maple and oak are tested before the general leaf, so a name matching both "oak" and
        // "leaf" gets seven lobes and not the plain lens.
        if (Variation.Has(name, "maple"))
        {
            Leaf(c, lobes: 5, name);
        }
        else if (Variation.Has(name, "oak"))
        {
            Leaf(c, lobes: 7, name);
        }
        else if (Variation.Has(name, "leaf", "birch"))
        {
            Leaf(c, lobes: 0, name);
        }
        else if (Variation.Has(name, "needle", "feather", "spark"))
        {
            c.Line(14, 50, 50, 14, Variation.Has(name, "spark") ? 3 : 2.5f, s_White);
            if (Variation.Has(name, "spark"))
            {
                c.Glow(50, 14, 10, s_White.WithA(0.8f));
            }
        }
        else if (Variation.Has(name, "drop"))
        {
            c.Polygon(new[] { (32f, 8f), (44f, 36f), (42f, 48f), (32f, 54f), (22f, 48f), (20f, 36f) }, s_White.WithA(0.85f));
            c.Ellipse(27, 40, 3, 5, s_White);
        }
        else if (Variation.Has(name, "ash", "flake"))
        {
            var rng = Variation.For(name, "ash");
            // Nine corners 40 degrees apart, each pushed 12 to 26 px from the centre, give a
            // ragged flake that stays inside the picture.
            var points = new (float X, float Y)[9];
            for (int i = 0; i < points.Length; i++)
            {
                float a = i * MathF.Tau / points.Length;
                float r = 12f + 14f * rng.NextFloat01();
                points[i] = (32f + MathF.Cos(a) * r, 32f + MathF.Sin(a) * r);
            }
            c.Polygon(points, s_White.WithA(0.8f));
        }
        else if (Variation.Has(name, "ember"))
        {
            c.Glow(32, 32, 30, s_White, 1.5f);
            c.Ellipse(32, 32, 6, 6, s_White);
        }
        else if (Variation.Has(name, "spore"))
        {
            c.Glow(32, 32, 24, s_White.WithA(0.7f));
            c.Ellipse(32, 32, 5, 5, s_White);
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6f;
                c.Ellipse(32 + MathF.Cos(a) * 14, 32 + MathF.Sin(a) * 14, 2, 2, s_White.WithA(0.8f));
            }
        }
        else
        {
            c.Glow(32, 32, 28, s_White, 2.2f);
        }
        return c;
    }

    private static void Leaf(Canvas c, int lobes, string name)
    {
        var points = new List<(float X, float Y)>();
        if (lobes > 0)
        {
            const int steps = 72;
            for (int i = 0; i < steps; i++)
            {
                float t = i / (float)steps * MathF.Tau;
                // The absolute cosine peaks once per lobe, swinging the radius between 16 and 26
                // px. With 5 lobes, 0 degrees gives a tip of 26, 36 degrees a notch of 16 and 72
                // degrees the next tip.
                float r = 16f + 10f * MathF.Abs(MathF.Cos(t * lobes / 2f));
                points.Add((32f + MathF.Sin(t) * r, 30f - MathF.Cos(t) * r));
            }
        }
        else
        {
            // A lens, wider towards the stem.
            const int steps = 24;
            // The right edge runs down and the left edge back up, so the points go round the
            // outline without crossing it.
            for (int i = 0; i <= steps; i++)
            {
                float y = -24f + 48f * i / steps;
                points.Add((32f + HalfWidth(y), 30f + y));
            }
            for (int i = steps; i >= 0; i--)
            {
                float y = -24f + 48f * i / steps;
                points.Add((32f - HalfWidth(y), 30f + y));
            }
        }
        c.Polygon(points.ToArray(), s_White.WithA(0.9f));
        c.Line(32, 60, 32, 10, 1.5f, Colours.Shade(s_White, 0.7f));
        if (Variation.Has(name, "birch", "oak"))
        {
            c.Line(32, 36, 22, 26, 1f, Colours.Shade(s_White, 0.75f));
            c.Line(32, 36, 42, 26, 1f, Colours.Shade(s_White, 0.75f));
        }
    }

    private static float HalfWidth(float y)
    {
        // Maps y from -24..24 to -1..1. The middle is 13 px, k = 0.5 about 12.7 and k = -0.5 about
        // 9.8, so the lower half is wider. Max keeps rounding from putting a negative under the
        // root.
        float k = y / 24f;
        return 13f * MathF.Sqrt(MathF.Max(1f - k * k, 0f)) * (1f + 0.25f * k);
    }
}
