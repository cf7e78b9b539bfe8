/*
 * Checks the stock a trader holds for one day as Take and Add change it and Restore cleans a
 * loaded list. The Lines helper prints the positions in list order, so the comparisons catch a
 * wrong order as well as wrong counts. Calls with a blank id or a zero count must report failure
 * and leave the stock alone.
 */
namespace Game.Core.Tests.Trade;

public sealed class TraderMarketTests
{
    private static string Lines(TraderMarket m) => string.Join(",", m.Positions.Select(p => $"{p.ItemId} {p.Count}"));

    [Fact]
    public void Take_is_all_or_nothing_and_removes_emptied_positions()
    {
        TraderMarket m = TraderMarket.Roll("t", 3, new List<TraderPosition> { new("ammo", 5), new("med", 2) });
        Assert.True(m.Take("ammo", 3));
        Assert.Equal("ammo 2,med 2", Lines(m));
        // Only 2 are left, so asking for 3 fails outright instead of handing over the 2.
        Assert.False(m.Take("ammo", 3));
        Assert.Equal("ammo 2,med 2", Lines(m));
        Assert.True(m.Take("ammo", 2));
        Assert.Equal("med 2", Lines(m));
        Assert.False(m.Take("med", 0));
        Assert.False(m.Take(null, 1));
        Assert.Equal(0, m.Remaining(""));
    }

    [Fact]
    public void Add_tops_up_the_first_position_or_appends()
    {
        TraderMarket m = TraderMarket.Empty(null, 1);
        Assert.Equal("", m.TraderId);
        Assert.True(m.Add("a", 2));
        Assert.True(m.Add("b", 1));
        // 2 + int.MaxValue would overflow, so the count stops at int.MaxValue, and "a" keeps its
        // place ahead of "b".
        Assert.True(m.Add("a", int.MaxValue));
        Assert.False(m.Add("a", 0));
        Assert.False(m.Add("", 3));
        Assert.Equal($"a {int.MaxValue},b 1", Lines(m));
    }

    [Fact]
    public void Restore_cleans_a_damaged_stock()
    {
        // The two "a" entries merge into 2 + 3 = 5; the zero, negative, blank and null entries are
        // dropped.
        var damaged = new List<TraderPosition> { new("a", 2), new("b", 0), new("a", 3), new("", 1), null!, new("c", -4) };
        TraderMarket m = TraderMarket.Restore("t", 9, damaged);
        Assert.Equal("a 5", Lines(m));
        // The list is cleaned in place and kept, so the caller and the market share it afterwards.
        Assert.Same(damaged, m.Positions);
        Assert.True(m.IsFor("t", 9));
        Assert.False(m.IsFor("t", 10));
        Assert.False(m.IsFor("T", 9));
        Assert.True(TraderMarket.Restore(null, 0, null).IsFor(null, 0));
    }
}
