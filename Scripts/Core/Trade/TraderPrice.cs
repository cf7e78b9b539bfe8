using Game.Core.Seeds;

namespace Game.Core.Trade;

/// <summary>Daily unit prices: the shelf price, what a trader pays, and repairs.</summary>
public static class TraderPrice
{
    public const float MaxJitter01 = 0.9f;

    /// <summary>The shelf price of a unit today; 0 means the item cannot be bought.</summary>
    public static int Sell(int baseCost, float priceCoef, float jitter01, long dayIndex, string? itemId)
    {
        if (baseCost <= 0 || !(priceCoef > 0f))
        {
            return 0;
        }
        // Seeded by the item, not the trader, so an item swings the same at every trader.
        var rng = new Rng(TraderDay.Seed(dayIndex, itemId), "trader_price");
        float u = rng.NextFloat01();
        float jitter = jitter01 > 0f ? MathF.Min(jitter01, MaxJitter01) : 0f;
        float factor = jitter * (2f * u - 1f) + 1f;
        double value = Math.Round(baseCost * (double)priceCoef * factor, MidpointRounding.AwayFromZero);
        return ToPrice(value, 1);
    }

    /// <summary>What the trader pays for a unit whose shelf price is sellPrice; may be 0.</summary>
    public static int Buy(int sellPrice, float rate01)
    {
        if (sellPrice <= 0 || !(rate01 > 0f))
        {
            return 0;
        }
        double value = Math.Round(sellPrice * (double)MathF.Min(rate01, 1f), MidpointRounding.AwayFromZero);
        return (int)Math.Clamp(value, 0d, sellPrice);
    }

    public static int Repair(int baseCost, float restored, float maxDurability, float rate01)
    {
        if (baseCost <= 0 || !(restored > 0f) || !(maxDurability > 0f) || !(rate01 > 0f))
        {
            return 0;
        }
        double share = restored > maxDurability ? 1d : restored / (double)maxDurability;
        double value = Math.Round(share * baseCost * MathF.Min(rate01, 1f), MidpointRounding.AwayFromZero);
        return ToPrice(value, 1);
    }

    private static int ToPrice(double value, int min)
    {
        if (!double.IsFinite(value) || value <= min)
        {
            return min;
        }
        return value >= int.MaxValue ? int.MaxValue : (int)value;
    }
}
