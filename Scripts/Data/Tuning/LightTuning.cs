namespace Game.Data.Tuning;

/// <summary>
/// The shape of one 2D light. The axis offset turns the light's axis: point lights point along their own
/// up axis (−90 faces the aim), the vision outline is built from the rightward direction (0).
/// </summary>
public record struct LightTuning
{
    [JsonInclude, JsonPropertyName("m_InnerRadius_m")] private float m_InnerRadius_m;
    [JsonInclude, JsonPropertyName("m_OuterRadius_m")] private float m_OuterRadius_m;
    [JsonInclude, JsonPropertyName("m_InnerAngle_deg")] private float m_InnerAngle_deg;
    [JsonInclude, JsonPropertyName("m_OuterAngle_deg")] private float m_OuterAngle_deg;
    [JsonInclude, JsonPropertyName("m_AxisOffset_deg")] private float m_AxisOffset_deg;

    public LightTuning(float innerRadius_m, float outerRadius_m, float innerAngle_deg, float outerAngle_deg, float axisOffset_deg)
    {
        m_InnerRadius_m = innerRadius_m;
        m_OuterRadius_m = outerRadius_m;
        m_InnerAngle_deg = innerAngle_deg;
        m_OuterAngle_deg = outerAngle_deg;
        m_AxisOffset_deg = axisOffset_deg;
    }

    public readonly float InnerRadius_m => m_InnerRadius_m;

    public readonly float OuterRadius_m => m_OuterRadius_m;

    public readonly float InnerAngle_deg => m_InnerAngle_deg;

    public readonly float OuterAngle_deg => m_OuterAngle_deg;

    public readonly float AxisOffset_deg => m_AxisOffset_deg;
}
