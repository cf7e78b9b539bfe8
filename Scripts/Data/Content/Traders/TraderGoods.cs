using Game.Core.Items;
using Game.Core.Maths;
using Game.Core.Seeds;
using Game.Core.Trade;
using Game.Data.Content.Items;

namespace Game.Data.Content.Traders;

/// <summary>
/// The state of an item a trader offers on a trader day: assembled modules and rolled wear, depending
/// only on the day, the trader, the item and the content, so every device shows the same goods all day.
/// </summary>
public static class TraderGoods
{
    public const string CapPurpose = "trader_wear_cap";
    public const string WearPurpose = "trader_wear";

    public static ItemState Roll(ItemData? item, ItemCatalog? items, long dayIndex, string? traderId, TraderAssemblyData? assembly,
        TraderWearData? wear)
    {
        if (item is null || items is null)
        {
            return ItemState.Empty;
        }
        ItemState state = item.Type == ItemTypes.Weapon
            ? TraderAssembly.Roll(item, items, dayIndex, traderId, assembly)
            : ItemState.Empty;
        return Wear(item, state, dayIndex, traderId, wear);
    }

    public static ItemState Wear(ItemData? item, ItemState state, long dayIndex, string? traderId, TraderWearData? wear)
    {
        if (item is null || !(item.DurabilityMax > 0f))
        {
            return state;
        }
        if (item.Type == ItemTypes.Medical || wear is null)
        {
            return state.WithDurabilityCap(item.DurabilityMax).WithDurability(item.DurabilityMax);
        }
        uint seed = TraderDay.Seed(dayIndex, traderId + "/" + item.Id);
        var capStream = new Rng(seed, CapPurpose);
        var wearStream = new Rng(seed, WearPurpose);
        float cap = RollShare(item.DurabilityMax, wear.CapMin01, wear.CapMax01, capStream);
        // Wear is a share of the rolled cap, not of the base maximum.
        float durability = RollShare(cap > 0f ? cap : item.DurabilityMax, wear.Min01, wear.Max01, wearStream);
        return state.WithDurabilityCap(cap).WithDurability(durability);
    }

    /// <summary>A whole number of points between 1 and the rounded basis; reversed bounds are swapped.</summary>
    public static float RollShare(float basis, float min01, float max01, Rng rng)
    {
        ArgumentNullException.ThrowIfNull(rng);
        float lo = Clamp01(min01);
        float hi = Clamp01(max01);
        if (hi < lo)
        {
            (lo, hi) = (hi, lo);
        }
        float share = hi > lo ? lo + (hi - lo) * rng.NextFloat01() : lo;
        float points = MathF.Max(1f, MathF.Truncate(share * basis + 0.5f));
        float limit = MathF.Truncate(basis + 0.5f);
        return MathF.Min(points, limit);
    }

    /// <summary>0..1; a negative value or one that is not a number counts as 0.</summary>
    public static float Clamp01(float value) => FloatMath.Clamp01(value);
}
