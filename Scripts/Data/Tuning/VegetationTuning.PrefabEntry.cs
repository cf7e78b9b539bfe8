namespace Game.Data.Tuning;

public sealed partial record VegetationTuning
{
    /// <summary>One plant variant: the name of its object template and its weight.</summary>
    public sealed record PrefabEntry
    {
        [JsonInclude, JsonPropertyName("m_Prefab")] private string? m_Prefab = null;
        [JsonInclude, JsonPropertyName("m_Weight")] private int m_Weight = 50;

        public PrefabEntry()
        {
        }

        public PrefabEntry(string? prefab, int weight)
        {
            m_Prefab = prefab;
            m_Weight = weight;
        }

        /// <summary>The template's registered name; null when none is set.</summary>
        public string? Prefab => string.IsNullOrEmpty(m_Prefab) ? null : m_Prefab;

        public int Weight => m_Weight;
    }
}
