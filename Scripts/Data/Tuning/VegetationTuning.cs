/*
 * Holds the serialized variation settings and weighted variant lists for bushes and trees, and
 * turns them into the objects used at placement. The index accessors tolerate a null list, a null
 * entry and an index out of range. Both pool factories go through one helper that keeps list
 * order, so a position in a pool's weights is the same index that the prefab accessors take.
 */
using Game.Core.World;

namespace Game.Data.Tuning;

/// <summary>How placed bushes and trees vary, and the variants that may replace them.</summary>
public sealed partial record VegetationTuning
{
    public const string AssetPath = "Assets/Project/Settings/VegetationTuning.asset";

    [JsonInclude, JsonPropertyName("m_ScaleJitter01")] private float m_ScaleJitter01 = 0.1f;
    [JsonInclude, JsonPropertyName("m_TurnFullCircle")] private bool m_TurnFullCircle = true;
    [JsonInclude, JsonPropertyName("m_PositionJitter_m")] private float m_PositionJitter_m = 0f;
    [JsonInclude, JsonPropertyName("m_Seed")] private int m_Seed = 2026;
    [JsonInclude, JsonPropertyName("m_BushPrefabs")] private PrefabEntry?[]? m_BushPrefabs = [];
    [JsonInclude, JsonPropertyName("m_TreePrefabs")] private PrefabEntry?[]? m_TreePrefabs = [];

    public VegetationTuning()
    {
    }

    public VegetationTuning(PrefabEntry?[]? bushes, PrefabEntry?[]? trees)
    {
        m_BushPrefabs = bushes;
        m_TreePrefabs = trees;
    }

    public float ScaleJitter01 => m_ScaleJitter01;

    public bool TurnFullCircle => m_TurnFullCircle;

    public float PositionJitter_m => m_PositionJitter_m;

    public int Seed => m_Seed;

    public VegetationVariationParams VariationParams => new(m_ScaleJitter01, m_TurnFullCircle, m_PositionJitter_m);

    public int BushCount => m_BushPrefabs?.Length ?? 0;

    public int TreeCount => m_TreePrefabs?.Length ?? 0;

    /// <summary>
    /// Changes this instance in place, so every holder of the same record sees the new seed.
    /// </summary>
    public void SetSeed(int seed) => m_Seed = seed;

    public string? BushPrefab(int index) => At(m_BushPrefabs, index)?.Prefab;

    public string? TreePrefab(int index) => At(m_TreePrefabs, index)?.Prefab;

    /// <summary>
    /// Gives the stored weight as it is, even when negative; only the pool raises it to 0.
    /// </summary>
    public int BushWeight(int index) => At(m_BushPrefabs, index)?.Weight ?? 0;

    public int TreeWeight(int index) => At(m_TreePrefabs, index)?.Weight ?? 0;

    public VegetationPrefabPool CreateBushPool() => CreatePool(m_BushPrefabs);

    public VegetationPrefabPool CreateTreePool() => CreatePool(m_TreePrefabs);

    /// <summary>
    /// The unsigned cast covers both bounds in one test: -1 becomes 4294967295, which no array
    /// length reaches, so it yields null.
    /// </summary>
    private static PrefabEntry? At(PrefabEntry?[]? entries, int index) =>
        entries is not null && (uint)index < (uint)entries.Length ? entries[index] : null;

    private static VegetationPrefabPool CreatePool(PrefabEntry?[]? entries)
    {
        var weights = new int[entries?.Length ?? 0];
        for (int i = 0; i < weights.Length; i++)
        {
            // Unusable entries get weight 0 instead of being dropped, since dropping one would
            // shift the later indexes: weights 50, a null entry and -3 give 50, 0, 0.
            weights[i] = Math.Max(entries![i]?.Weight ?? 0, 0);
        }
        return new VegetationPrefabPool(weights);
    }
}
