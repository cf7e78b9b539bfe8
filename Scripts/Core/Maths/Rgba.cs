namespace Game.Core.Maths;

/// <summary>A plain colour of four floats 0..1, free of any drawing library.</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    public static Rgba Clear => default;

    public static Rgba White => new(1f, 1f, 1f, 1f);

    public static Rgba Black => new(0f, 0f, 0f, 1f);

    public Rgba WithA(float a) => this with { A = a };

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(FloatMath.Lerp(a.R, b.R, t), FloatMath.Lerp(a.G, b.G, t), FloatMath.Lerp(a.B, b.B, t), FloatMath.Lerp(a.A, b.A, t));
}
