/*
 * Checks the seeded generator that fills a trader's stock for a day. Generate keeps the items that
 * have a positive weight, a limit for their class and no exclusion, picks distinct ones by weight
 * and draws each count from the class limit. Day and trader id fix the outcome, so reruns must
 * match, and the range checks loop over many days. The small builders below supply items and rules
 * that qualify unless a test says otherwise.
 */
namespace Game.Core.Tests.Trade;

public sealed class TraderStockTests
{
    private static TraderStockItem Item(string id, int rarity = 0, string cls = "ammo") => new() { Id = id, Rarity = rarity, Class = cls };

    private static TraderStockRules Rules(int min, int max, params TraderStockLimit[] limits) => new()
    {
        PositionsMin = min,
        PositionsMax = max,
        RarityWeight = new[] { 1f, 0f },
        Limits = limits,
    };

    private static TraderStockLimit Limit(string cls, int min, int max) => new() { Class = cls, Min = min, Max = max };

    [Fact]
    public void Generate_is_reproducible_per_day_and_trader()
    {
        var items = Enumerable.Range(0, 30).Select(i => Item("i" + i)).ToList();
        TraderStockRules rules = Rules(3, 8, Limit("ammo", 1, 20));
        string Run(long day, string trader) =>
            string.Join(",", TraderStock.Generate(items, rules, day, trader).Select(p => p.ItemId + ":" + p.Count));
        Assert.Equal(Run(4, "a"), Run(4, "a"));
        Assert.NotEqual(Run(4, "a"), Run(5, "a"));
        Assert.NotEqual(Run(4, "a"), Run(4, "b"));
        // One day could fall inside the ranges by luck, so 50 are tried. Equal total and distinct
        // counts show that an item is not picked twice.
        for (long day = 0; day < 50; day++)
        {
            List<TraderPosition> stock = TraderStock.Generate(items, rules, day, "a");
            Assert.InRange(stock.Count, 3, 8);
            Assert.Equal(stock.Count, stock.Select(p => p.ItemId).Distinct().Count());
            Assert.All(stock, p => Assert.InRange(p.Count, 1, 20));
        }
    }

    [Fact]
    public void Only_items_with_a_limit_a_weight_and_no_exclusion_are_stocked()
    {
        // Every entry but "ok" fails for its own reason: zero weight, a class with no limit,
        // exclusion, an empty id or null. The rules ask for at least 3 positions, yet one
        // candidate gives one position, and the 2 to 2 limit fixes its count.
        var items = new List<TraderStockItem>
        {
            Item("rare", rarity: 1), Item("gear", cls: "gear:head"), Item("banned"), Item("ok"), Item(""), null!,
        };
        TraderStockRules rules = Rules(3, 5, Limit("ammo", 2, 2));
        rules.Exclude = new[] { "banned" };
        for (long day = 0; day < 20; day++)
        {
            List<TraderPosition> stock = TraderStock.Generate(items, rules, day, "t");
            Assert.Equal("ok:2", string.Join(",", stock.Select(p => p.ItemId + ":" + p.Count)));
        }
    }

    /// <summary>
    /// The item itself qualifies, so the empty result comes from the rules alone: a minimum of 0,
    /// or a maximum below the minimum.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 2)]
    public void Generate_gives_nothing_for_unusable_rules(int min, int max) =>
        Assert.Empty(TraderStock.Generate(new[] { Item("a") }, Rules(min, max, Limit("ammo", 1, 1)), 1, "t"));

    [Fact]
    public void Zero_count_pick_uses_up_a_position()
    {
        // The limit allows only a count of 0, so neither pick may appear in the result as an empty
        // position.
        var items = new[] { Item("a"), Item("b") };
        Assert.Empty(TraderStock.Generate(items, Rules(2, 2, Limit("ammo", 0, 0)), 1, "t"));
    }

    [Fact]
    public void Helpers_clamp_and_match_ordinally()
    {
        TraderStockRules rules = Rules(1, 1, Limit("ammo", 1, 1));
        // A rarity outside the table uses its nearest end, so -3 reads 2 and 99 reads 5. The
        // negative weight counts as 0, which keeps it from distorting a weighted draw.
        rules.RarityWeight = new[] { 2f, -1f, 5f };
        Assert.Equal(2f, TraderStock.WeightOf(rules, -3));
        Assert.Equal(0f, TraderStock.WeightOf(rules, 1));
        Assert.Equal(5f, TraderStock.WeightOf(rules, 99));
        Assert.Equal(0f, TraderStock.WeightOf(null, 0));
        Assert.Null(TraderStock.LimitOf(rules, "Ammo"));
        Assert.Null(TraderStock.LimitOf(rules, ""));
        // With no positive weight there is nothing to pick, and -1 signals that. In the next case
        // a single index has weight, so the answer does not depend on the seed.
        Assert.Equal(-1, TraderStock.PickWeighted(new Rng(1), new[] { 0f, 0f }));
        Assert.Equal(1, TraderStock.PickWeighted(new Rng(1), new[] { 0f, 3f }));
    }
}
