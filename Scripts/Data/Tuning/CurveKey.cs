/*
 * Carries one keyframe as an immutable-looking value: the fields are filled by the constructor or
 * by the JSON reader and exposed only through getters. FloatCurve orders keys by Time and blends
 * each neighbouring pair, taking the left key's OutTangent and the right key's InTangent.
 */
namespace Game.Data.Tuning;

/// <summary>One key of a <see cref="FloatCurve"/>: a time, a value and the slopes arriving and leaving.</summary>
public record struct CurveKey : ITimedKey
{
    [JsonInclude, JsonPropertyName("time")] private float m_Time;
    [JsonInclude, JsonPropertyName("value")] private float m_Value;
    /// <summary>
    /// Slopes are value per unit of time: FloatCurve.Evaluate multiplies them by the segment's
    /// span, so moving keys apart keeps the slope.
    /// </summary>
    [JsonInclude, JsonPropertyName("inTangent")] private float m_InTangent;
    [JsonInclude, JsonPropertyName("outTangent")] private float m_OutTangent;

    /// <summary>
    /// Omitted tangents are 0, so the curve is level at the key and eases in and out.
    /// </summary>
    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        m_Time = time;
        m_Value = value;
        m_InTangent = inTangent;
        m_OutTangent = outTangent;
    }

    public readonly float Time => m_Time;

    public readonly float Value => m_Value;

    public readonly float InTangent => m_InTangent;

    public readonly float OutTangent => m_OutTangent;
}
