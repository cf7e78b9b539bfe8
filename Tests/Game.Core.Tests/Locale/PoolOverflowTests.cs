/*
 * Pins the throttling of overflow warnings: Report tells whether to warn now and how many
 * overflows came since the last warning, while Total counts them all.
 */
namespace Game.Core.Tests.Locale;

public class PoolOverflowTests
{
    [Fact]
    public void Warns_once_per_interval_and_counts_what_it_swallowed()
    {
        var overflow = new PoolOverflow();
        var results = new List<(bool, int)>();
        foreach (float now in new[] { 0f, 1f, 2f, 6f })
        {
            bool warn = overflow.Report(now, 5f, out int sinceLast);
            results.Add((warn, sinceLast));
        }
        // Times 1 and 2 lie within 5 of the warning at 0 and only add to the count; time 6 warns
        // and reports 3.
        Assert.Equal(new[] { (true, 1), (false, 1), (false, 2), (true, 3) }, results);
        Assert.Equal(4, overflow.Total);
    }

    [Fact]
    public void A_clock_that_went_back_or_no_interval_always_warns()
    {
        var overflow = new PoolOverflow();
        Assert.True(overflow.Report(10f, 5f, out _));
        // 3 lies before 10, so this warns at once instead of staying silent until 15.
        Assert.True(overflow.Report(3f, 5f, out _));
        Assert.True(overflow.Report(3f, 0f, out _));
    }
}
