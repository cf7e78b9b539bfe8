using Game.Core.Seeds;

namespace Game.Core.World;

/// <summary>Chooses a plant's template variant from its own position, the same on every device.</summary>
public static class VegetationPrefabSampler
{
    public static int SampleIndex(Vector2 position_m, int seed, VegetationPrefabPool? pool)
    {
        if (pool is null || pool.TotalWeight <= 0)
        {
            return -1;
        }
        return pool.Pick(new Rng(VegetationVariationSampler.SeedAt(position_m, seed), "vegetation-prefab"));
    }
}
