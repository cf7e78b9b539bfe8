namespace AssetGen;

/// <summary>
/// Placeholder effect pictures, drawn white so that each effect's colours tint them: particles, a blood stain and a
/// grenade blast's flash and smoke.
/// </summary>
public static class FxArt
{
    public const string BloodParticle = "fx_blood";
    public const string SparkParticle = "fx_spark";
    public const string BloodStain = "blood_stain";
    public const string BlastFlash = "fx_blast_flash";
    public const string BlastSmoke = "fx_blast_smoke";

    public static IEnumerable<(string Name, Func<Canvas> Draw)> Pictures()
    {
        yield return (BloodParticle, () => Particle(1));
        yield return (SparkParticle, Spark);
        yield return (BloodStain, Stain);
        yield return (BlastFlash, Flash);
        yield return (BlastSmoke, Smoke);
    }

    private static Canvas Particle(int size)
    {
        var c = new Canvas(size, size);
        c.Rect(0, 0, size, size, Rgba.White);
        return c;
    }

    /// <summary>Three by three: a full core and a half-transparent halo.</summary>
    private static Canvas Spark()
    {
        var c = new Canvas(3, 3);
        c.Rect(0, 0, 3, 3, Rgba.White.WithA(0.45f));
        c.Rect(1, 1, 1, 1, Rgba.White);
        return c;
    }

    /// <summary>One metre at 32 px a metre: a lumpy puddle, solid inside and thinning at its rim.</summary>
    private static Canvas Stain()
    {
        var c = new Canvas(32, 32);
        var rng = Variation.For(BloodStain, "stain");
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f + rng.NextFloat01();
            float r = 4f + 4f * rng.NextFloat01();
            c.Ellipse(16 + MathF.Cos(a) * 6f, 16 + MathF.Sin(a) * 6f, r, r * (0.7f + 0.3f * rng.NextFloat01()), Rgba.White.WithA(0.55f));
        }
        c.Ellipse(16, 16, 8, 7, Rgba.White.WithA(0.9f));
        return c;
    }

    /// <summary>Two metres at 32 px a metre: a bright core fading to nothing at its rim.</summary>
    private static Canvas Flash()
    {
        var c = new Canvas(64, 64);
        c.Glow(32, 32, 31, Rgba.White, 1.5f);
        c.Ellipse(32, 32, 9, 9, Rgba.White);
        return c;
    }

    /// <summary>Three metres: overlapping soft puffs, thickest in the middle.</summary>
    private static Canvas Smoke()
    {
        var c = new Canvas(96, 96);
        var rng = Variation.For(BlastSmoke, "smoke");
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f + rng.NextFloat01();
            float r = 14f + 10f * rng.NextFloat01();
            c.Glow(48 + MathF.Cos(a) * 18f, 48 + MathF.Sin(a) * 18f, r, Rgba.White.WithA(0.6f), 1.2f);
        }
        c.Glow(48, 48, 30, Rgba.White.WithA(0.8f), 1.2f);
        return c;
    }
}
