using Game.Core.Seeds;

namespace Game.Core.Items;

/// <summary>A repair fills an item to its cap, and every repair lowers that cap by a few percent of the item's base.</summary>
public static class DurabilityRepair
{
    public const int LossMinPercent = 1;
    public const int LossMaxPercent = 7;

    private const float FullTolerance = 0.001f;

    public static bool CanRepair(float durability, float durabilityCap) =>
        durabilityCap > 0f && durability < durabilityCap - FullTolerance;

    public static DurabilityRepairResult Repair(float durability, float durabilityCap, float baseMax, Rng? rng)
    {
        if (!(baseMax > 0f) || rng is null || !CanRepair(durability, durabilityCap))
        {
            return new DurabilityRepairResult(false, durability, durabilityCap, 0f);
        }
        int percent = rng.NextInt(LossMinPercent, LossMaxPercent + 1);
        float loss = MathF.Max(1f, MathF.Round(percent * baseMax / 100f, MidpointRounding.ToEven));
        float newCap = MathF.Max(1f, durabilityCap - loss);
        return new DurabilityRepairResult(true, newCap, newCap, durabilityCap - newCap);
    }
}
