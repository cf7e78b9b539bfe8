namespace Engine.Rendering;

/// <summary>
/// The wind sway of the vegetation path, worked out per vertex on the CPU: a sideways swing of
/// amplitude × wind × the vertex's own factor, at the sway clock's time plus the vertex's phase, full at the top edge
/// of its picture and nothing at the bottom edge (the roots stay put).
/// </summary>
public static class VegetationSway
{
    /// <summary>Material value: swing at full wind, in metres.</summary>
    public const string AmplitudeName = "_SwayAmplitude_m";

    /// <summary>Material value: swings per second of the sway clock.</summary>
    public const string FrequencyName = "_SwayFrequency_hz";

    public const float DefaultAmplitude_m = 0.06f;

    public const float DefaultFrequency_hz = 0.8f;

    /// <summary>How far a vertex moves: along x, by the swing at that time and phase, times its height weight.</summary>
    public static Vector2 Offset(float wind01, float windTime_sec, float amplitude_m, float frequency_hz, float phase01, float windFactor, float weight01)
    {
        float swing = amplitude_m * Math.Clamp(wind01, 0f, 1f) * windFactor * Math.Clamp(weight01, 0f, 1f);
        return new Vector2(swing * MathF.Sin(2f * MathF.PI * (windTime_sec * frequency_hz + phase01)), 0f);
    }

    /// <summary>1 at the top edge of the picture's sheet rectangle (v from the top), 0 at its bottom edge.</summary>
    public static float HeightWeight(float v, float rectY, float rectHeight) =>
        rectHeight > 1e-6f ? Math.Clamp((rectY + rectHeight - v) / rectHeight, 0f, 1f) : 1f;

    /// <summary>A phase for a renderer without per-vertex phases, from where it stands, so neighbours swing apart.</summary>
    public static float PhaseAt(Vector2 position)
    {
        float p = position.X * 0.173f + position.Y * 0.319f;
        return p - MathF.Floor(p);
    }

    /// <summary>Sways the vertices [first, first + count) of a list, weighted by their place in <paramref name="uvRect"/>.</summary>
    internal static void Apply(DrawList list, int first, int count, RectF uvRect, float amplitude_m, float frequency_hz, float phase01)
    {
        for (int i = first; i < first + count; i++)
        {
            ref DrawVertex v = ref list.VertexAt(i);
            v.Position += Offset(list.Wind01, list.WindTime_sec, amplitude_m, frequency_hz, phase01, 1f, HeightWeight(v.Uv.Y, uvRect.Y, uvRect.Height));
        }
    }
}
