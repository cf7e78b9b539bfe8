/*
 * Turns the item list and rules into a day's stock lines. Generate filters the items down to ids
 * with a positive weight and a class limit, draws how many lines to fill, then picks ids by weight
 * without putting them back and draws a count for each. All draws come from one generator seeded
 * by day and trader, so the same items in the same order with the same rules give the same stock.
 * Adding, dropping or reordering a draw changes everything drawn after it.
 */
using Game.Core.Seeds;

namespace Game.Core.Trade;

/// <summary>
/// A trader's stock for a day, derived from the day and ids alone. Draw order: the number of positions,
/// then per position one pick draw and at most one count draw.
/// </summary>
public static class TraderStock
{
    public static List<TraderPosition> Generate(IReadOnlyList<TraderStockItem?>? items, TraderStockRules? rules,
        long dayIndex, string? traderId)
    {
        var result = new List<TraderPosition>();
        // Unusable rules give an empty list, not null, and nothing is drawn.
        if (items is null || rules is null || items.Count == 0 || rules.Limits is null ||
            rules.PositionsMin <= 0 || rules.PositionsMax < rules.PositionsMin)
        {
            return result;
        }
        var rng = new Rng(TraderDay.Seed(dayIndex, traderId), "trader_stock");
        var ids = new List<string>();
        var weights = new List<float>();
        // List order matters: it fixes the index of each weight, so reordering the items can
        // change the picks for the same seed.
        foreach (TraderStockItem? item in items)
        {
            if (item is null || string.IsNullOrEmpty(item.Id) || IsExcluded(rules, item.Id) ||
                LimitOf(rules, item.Class) is null)
            {
                continue;
            }
            float weight = WeightOf(rules, item.Rarity);
            if (weight > 0f)
            {
                ids.Add(item.Id);
                weights.Add(weight);
            }
        }
        if (ids.Count == 0)
        {
            return result;
        }
        // PositionsMax + 1 overflows only for int.MaxValue, which no trader needs.
        int n = rng.NextInt(rules.PositionsMin, rules.PositionsMax == int.MaxValue ? int.MaxValue : rules.PositionsMax + 1);
        // Each pick uses up one entry, so there can be no more picks than eligible entries.
        int picks = Math.Min(n, ids.Count);
        for (int k = 0; k < picks; k++)
        {
            int index = PickWeighted(rng, weights);
            if (index < 0)
            {
                break;
            }
            string id = ids[index];
            // Both lists are cut at the same index to stay parallel. An id listed twice in items
            // can still be picked twice; TraderMarket merges such lines when it normalizes.
            ids.RemoveAt(index);
            weights.RemoveAt(index);
            TraderStockLimit? limit = LimitOf(rules, ClassOf(items, id));
            if (limit is null)
            {
                continue;
            }
            // Min stands without a draw unless Max is larger. Min 0 and Max 2 can give 0, 1 or 2,
            // and a 0 adds no line, so the stock may be shorter than the number of picks.
            int count = limit.Min;
            if (limit.Min < limit.Max)
            {
                count = rng.NextInt(limit.Min, limit.Max == int.MaxValue ? int.MaxValue : limit.Max + 1);
            }
            if (count > 0)
            {
                result.Add(new TraderPosition(id, count));
            }
        }
        return result;
    }

    /// <summary>−1 without a draw when the weights sum to 0 or less.</summary>
    public static int PickWeighted(Rng rng, IReadOnlyList<float> weights) =>
        WeightedPick.Sum(weights) > 0f ? WeightedPick.Index(rng, weights) : -1;

    /// <summary>
    /// A rarity outside the table uses the nearest end: with three weights, rarity 7 reads the last
    /// and -1 the first. A weight of 0, below 0 or NaN becomes 0, which keeps the item out of
    /// Generate.
    /// </summary>
    public static float WeightOf(TraderStockRules? rules, int rarity)
    {
        if (rules?.RarityWeight is not { Length: > 0 } table)
        {
            return 0f;
        }
        float weight = table[Math.Clamp(rarity, 0, table.Length - 1)];
        return weight > 0f ? weight : 0f;
    }

    public static bool IsExcluded(TraderStockRules? rules, string? itemId) =>
        rules?.Exclude is not null && Array.IndexOf(rules.Exclude, itemId) >= 0;

    /// <summary>
    /// The first limit with the class name wins. Null means the class is not stocked, and Generate
    /// skips its items.
    /// </summary>
    public static TraderStockLimit? LimitOf(TraderStockRules? rules, string? className)
    {
        if (rules?.Limits is null || string.IsNullOrEmpty(className))
        {
            return null;
        }
        foreach (TraderStockLimit? limit in rules.Limits)
        {
            if (limit is not null && string.Equals(limit.Class, className, StringComparison.Ordinal))
            {
                return limit;
            }
        }
        return null;
    }

    public static string? ClassOf(IReadOnlyList<TraderStockItem?>? items, string? itemId)
    {
        if (items is null)
        {
            return null;
        }
        foreach (TraderStockItem? item in items)
        {
            if (item is not null && string.Equals(item.Id, itemId, StringComparison.Ordinal))
            {
                return item.Class;
            }
        }
        return null;
    }
}
