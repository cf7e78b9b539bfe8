namespace Game.Data.Tuning;

/// <summary>The touch stick's travel and ring.</summary>
public sealed record StickTuning
{
    public const string AssetPath = "Assets/Project/Settings/StickTuning.asset";

    [JsonInclude, JsonPropertyName("m_TravelPx")] private float m_TravelPx = 228f;
    [JsonInclude, JsonPropertyName("m_RingThicknessPx")] private float m_RingThicknessPx = 4f;

    /// <summary>How far the finger goes to reach value 1, in pixels of the reference resolution.</summary>
    public float TravelPx => m_TravelPx;

    public float RingThicknessPx => m_RingThicknessPx;

    /// <summary>Side of the stick's texture: twice the travel, rounded half to even, plus one.</summary>
    public int TexturePx
    {
        get
        {
            double diameter = Math.Round((double)(m_TravelPx * 2f), MidpointRounding.ToEven);
            return (int)Math.Clamp(diameter, int.MinValue, int.MaxValue - 1) + 1;
        }
    }
}
