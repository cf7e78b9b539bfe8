namespace Game.Data.Tuning;

/// <summary>An opacity of a <see cref="ColorGradient"/> at a position 0..1.</summary>
public record struct GradientAlphaKey : ITimedKey
{
    [JsonInclude, JsonPropertyName("time")] private float m_Time;
    [JsonInclude, JsonPropertyName("alpha")] private float m_Alpha;

    public GradientAlphaKey(float time, float alpha)
    {
        m_Time = time;
        m_Alpha = alpha;
    }

    public readonly float Time => m_Time;

    public readonly float Alpha => m_Alpha;
}
