namespace Game.Core.Maths;

/// <summary>Small float helpers shared by the rules: finiteness, clamps and approximate equality.</summary>
public static class FloatMath
{
    /// <summary>Neither infinite nor not-a-number.</summary>
    public static bool IsFinite(float value) => float.IsFinite(value);

    /// <summary>The value when finite, else the fallback.</summary>
    public static float FiniteOr(float value, float fallback) => float.IsFinite(value) ? value : fallback;

    /// <summary>|a − b| &lt; max(0.000001 × max(|a|, |b|), 8 × the smallest positive float).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Clamps to 0..1; a non-number becomes 0.</summary>
    public static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>Clamps to min..max; a non-number becomes min.</summary>
    public static float Clamp(float value, float min, float max) => float.IsNaN(value) ? min : Math.Clamp(value, min, max);

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Int sum that stops at the ends instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    /// <summary>Int product that stops at the ends instead of wrapping.</summary>
    public static int SaturatingMultiply(int a, int b)
    {
        long product = (long)a * b;
        return product > int.MaxValue ? int.MaxValue : product < int.MinValue ? int.MinValue : (int)product;
    }
}
