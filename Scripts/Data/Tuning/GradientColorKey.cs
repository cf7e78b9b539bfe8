using Game.Core.Maths;

namespace Game.Data.Tuning;

/// <summary>A colour of a <see cref="ColorGradient"/> at a position 0..1; its alpha is not used.</summary>
public record struct GradientColorKey : ITimedKey
{
    [JsonInclude, JsonPropertyName("time")] private float m_Time;
    [JsonInclude, JsonPropertyName("color")] private Rgba m_Color;

    public GradientColorKey(float time, Rgba color)
    {
        m_Time = time;
        m_Color = color;
    }

    public readonly float Time => m_Time;

    public readonly Rgba Color => m_Color;
}
