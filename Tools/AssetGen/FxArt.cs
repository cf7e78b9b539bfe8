using Game.Core.Maths;

namespace AssetGen;

/// <summary>Placeholder effect pictures, drawn white so that each effect's colours tint them: particles and a blood stain.</summary>
public static class FxArt
{
    public const string BloodParticle = "fx_blood";
    public const string SparkParticle = "fx_spark";
    public const string BloodStain = "blood_stain";

    public static IEnumerable<(string Name, Func<Canvas> Draw)> Pictures()
    {
        yield return (BloodParticle, () => Particle(1));
        yield return (SparkParticle, Spark);
        yield return (BloodStain, Stain);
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
}
