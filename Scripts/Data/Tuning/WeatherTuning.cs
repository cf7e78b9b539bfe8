namespace Game.Data.Tuning;

/// <summary>How weather changes over a raid and how loud its beds play.</summary>
public sealed record WeatherTuning
{
    public const string AssetPath = "Assets/Project/Settings/WeatherTuning.asset";

    [JsonInclude, JsonPropertyName("m_Transition_sec")] private float m_Transition_sec = 25f;
    [JsonInclude, JsonPropertyName("m_IntervalMin_sec")] private float m_IntervalMin_sec = 180f;
    [JsonInclude, JsonPropertyName("m_IntervalMax_sec")] private float m_IntervalMax_sec = 360f;
    [JsonInclude, JsonPropertyName("m_AmbienceDuck01")] private float m_AmbienceDuck01 = 0.7f;
    [JsonInclude, JsonPropertyName("m_RainBedVolume01")] private float m_RainBedVolume01 = 1f;
    [JsonInclude, JsonPropertyName("m_WindBedVolume01")] private float m_WindBedVolume01 = 0.8f;

    /// <summary>Seconds in which wind and rain reach a new preset, at least 1.</summary>
    public float Transition_sec => MathF.Max(m_Transition_sec, 1f);

    public float IntervalMin_sec => MathF.Max(m_IntervalMin_sec, 1f);

    /// <summary>Never below the minimum.</summary>
    public float IntervalMax_sec => MathF.Max(m_IntervalMax_sec, IntervalMin_sec);

    /// <summary>How much full rain or wind lowers the day and night ambience.</summary>
    public float AmbienceDuck01 => Math.Clamp(m_AmbienceDuck01, 0f, 1f);

    public float RainBedVolume01 => Math.Clamp(m_RainBedVolume01, 0f, 1f);

    public float WindBedVolume01 => Math.Clamp(m_WindBedVolume01, 0f, 1f);
}
