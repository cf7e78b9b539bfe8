namespace Engine.Rendering;

/// <summary>The vignette override of a post-processing profile: darkening towards the screen's edges.</summary>
public sealed class VignetteSettings
{
    public bool Active { get; set; }

    /// <summary>Whether <see cref="Intensity01"/> overrides the default (0, no vignette).</summary>
    public bool IntensityOverridden { get; set; }

    public float Intensity01 { get; set; }

    public float Smoothness01 { get; set; } = 0.4f;

    public Color4 Color { get; set; } = Color4.Black;

    public Vector2 Center01 { get; set; } = new(0.5f, 0.5f);

    /// <summary>The strength in force: 0 unless active with an overridden intensity.</summary>
    public float EffectiveIntensity01 => Active && IntensityOverridden ? Math.Clamp(Intensity01, 0f, 1f) : 0f;

    /// <summary>How dark the vignette makes a point, 0..1, at screen fractions (0..1 each way) of a window of that aspect.</summary>
    public float AlphaAt(Vector2 screen01, float aspect)
    {
        float intensity = EffectiveIntensity01;
        if (intensity <= 0f)
        {
            return 0f;
        }
        Vector2 d = (screen01 - Center01) * 2f;
        d.X *= MathF.Max(aspect, 1e-3f) / MathF.Max(1f, aspect);
        float r = d.Length() / MathF.Sqrt(2f);
        float inner = 1f - intensity;
        float soft = MathF.Max(0.01f, Smoothness01);
        float t = Math.Clamp((r - inner * (1f - soft)) / MathF.Max(1e-3f, 1f - inner * (1f - soft)), 0f, 1f);
        return t * t * (3f - 2f * t) * intensity;
    }
}
