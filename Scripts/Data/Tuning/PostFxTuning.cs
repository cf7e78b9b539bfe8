using Game.Core.Effects;

namespace Game.Data.Tuning;

/// <summary>The shock vignette's numbers.</summary>
public sealed record PostFxTuning
{
    [JsonInclude, JsonPropertyName("m_AvgGain01")] private float m_AvgGain01 = 0.5f;
    [JsonInclude, JsonPropertyName("m_AmpGain01")] private float m_AmpGain01 = 0.22f;
    [JsonInclude, JsonPropertyName("m_PulseHz")] private float m_PulseHz = 0.8f;
    [JsonInclude, JsonPropertyName("m_MaxIntensity01")] private float m_MaxIntensity01 = 0.85f;
    [JsonInclude, JsonPropertyName("m_Smoothing_sec")] private float m_Smoothing_sec = 0.2f;

    public ShockVignetteSettings Settings => new(m_AvgGain01, m_AmpGain01, m_PulseHz, m_MaxIntensity01);

    /// <summary>How fast the shown value catches up with the shock snapshots (which arrive at 4 Hz).</summary>
    public float Smoothing_sec => m_Smoothing_sec;
}
