/*
 * Pins the arithmetic behind a trader's days and prices. TraderDay turns a clock time into a day
 * index, gives a day's start and mixes day and trader id into a seed. TraderPrice derives the sell
 * price from base cost, coefficient and a swing fixed by day and item, then buying and repair
 * prices as shares. Many rows feed NaN, infinity, zero or huge values, which must give a defined
 * number instead of an exception or overflow.
 */
namespace Game.Core.Tests.Trade;

public sealed class TraderDayAndPriceTests
{
    /// <summary>
    /// Days are rounded down, so -1 second belongs to day -1, not 0, and 59.9 is still day 0. A
    /// zero day length or a NaN time gives 0, and infinity stops at long.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0d, 60f, 0L)]
    [InlineData(59.9d, 60f, 0L)]
    [InlineData(60d, 60f, 1L)]
    [InlineData(-1d, 60f, -1L)]
    [InlineData(500d, 0f, 0L)]
    [InlineData(double.NaN, 60f, 0L)]
    [InlineData(double.PositiveInfinity, 60f, long.MaxValue)]
    public void Index_counts_whole_days_from_the_epoch(double utc, float dayLength, long expected) =>
        Assert.Equal(expected, TraderDay.Index(utc, 0d, dayLength));

    [Fact]
    public void StartSeconds_and_seed()
    {
        Assert.Equal(1000d + 3 * 60d, TraderDay.StartSeconds(3, 1000d, 60f));
        // With no usable day length the start falls back to the epoch itself.
        Assert.Equal(1000d, TraderDay.StartSeconds(3, 1000d, 0f));
        Assert.Equal(TraderDay.Seed(7, "mechanic"), TraderDay.Seed(7, "mechanic"));
        Assert.NotEqual(TraderDay.Seed(7, "mechanic"), TraderDay.Seed(7, "medic"));
        Assert.NotEqual(TraderDay.Seed(7, "mechanic"), TraderDay.Seed(8, "mechanic"));
        // The high word of the day takes part too.
        Assert.NotEqual(TraderDay.Seed(1L, "m"), TraderDay.Seed(1L + (1L << 32), "m"));
    }

    [Fact]
    public void Sell_swings_within_the_jitter_and_is_the_same_for_a_day_and_item()
    {
        Assert.Equal(150, TraderPrice.Sell(100, 1.5f, 0f, 5, "ammo_9"));
        // 1 * 0.1 would round to 0; an item that has a cost is never sold for less than 1.
        Assert.Equal(1, TraderPrice.Sell(1, 0.1f, 0f, 5, "ammo_9"));
        Assert.Equal(TraderPrice.Sell(1000, 1f, 0.3f, 5, "ammo_9"), TraderPrice.Sell(1000, 1f, 0.3f, 5, "ammo_9"));
        var seen = new HashSet<int>();
        for (long day = 0; day < 200; day++)
        {
            // A jitter of 2 would allow negative prices. The range of 100 to 1900 shows it is cut
            // to 0.9 either way, and the distinct count below shows that the price really moves
            // from day to day.
            int price = TraderPrice.Sell(1000, 1f, 2f, day, "ammo_9");
            Assert.InRange(price, 100, 1900);
            seen.Add(price);
        }
        Assert.True(seen.Count > 50);
    }

    /// <summary>
    /// An unusable jitter, NaN or negative, counts as none, while a NaN coefficient makes the price
    /// 0. An infinite coefficient gives the minimum of 1, and a huge finite one saturates.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0f, 0)]
    [InlineData(100, 0f, 0f, 0)]
    [InlineData(100, float.NaN, 0f, 0)]
    [InlineData(100, float.PositiveInfinity, 0f, 1)]
    [InlineData(100, 1f, float.NaN, 100)]
    [InlineData(100, 1f, -3f, 100)]
    [InlineData(int.MaxValue, 1e9f, 0f, int.MaxValue)]
    public void Sell_edges(int baseCost, float coef, float jitter, int expected) =>
        Assert.Equal(expected, TraderPrice.Sell(baseCost, coef, jitter, 1, "x"));

    /// <summary>
    /// 101 * 0.5 = 50.5 is paid as 51, but 0.4 becomes 0, since buying has no minimum of 1. A rate
    /// above 1 is cut to 1, so the trader never pays more than the shelf price.
    /// </summary>
    [Theory]
    [InlineData(1, 0.4f, 0)]
    [InlineData(101, 0.5f, 51)]
    [InlineData(100, 1.5f, 100)]
    [InlineData(0, 0.5f, 0)]
    [InlineData(100, float.NaN, 0)]
    [InlineData(100, -1f, 0)]
    public void Buy_pays_a_share_of_the_shelf_price(int sell, float rate, int expected) =>
        Assert.Equal(expected, TraderPrice.Buy(sell, rate));

    /// <summary>
    /// Restoring 150 of 100 is charged as a full repair, 1000 * 0.5 = 500. A tiny repair worth 0.05
    /// still costs 1, and a rate of 3 counts as 1, giving 1000 * 0.1 = 100.
    /// </summary>
    [Theory]
    [InlineData(1000, 150f, 100f, 0.5f, 500)]
    [InlineData(1000, 50f, 100f, 0.5f, 250)]
    [InlineData(1000, 0.01f, 100f, 0.5f, 1)]
    [InlineData(1000, 0f, 100f, 0.5f, 0)]
    [InlineData(1000, 10f, 0f, 0.5f, 0)]
    [InlineData(1000, float.NaN, 100f, 0.5f, 0)]
    [InlineData(1000, 10f, 100f, 3f, 100)]
    public void Repair_charges_by_restored_share(int baseCost, float restored, float max, float rate, int expected) =>
        Assert.Equal(expected, TraderPrice.Repair(baseCost, restored, max, rate));
}
