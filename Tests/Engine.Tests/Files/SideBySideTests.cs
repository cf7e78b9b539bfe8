using Engine.Files;

namespace Engine.Tests.Files;

public sealed class SideBySideTests
{
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(7, 1)]
    [InlineData(7, 3)]
    [InlineData(100, 8)]
    [InlineData(3, 0)]
    public void Every_index_runs_exactly_once(int count, int lanes)
    {
        var runs = new int[count];

        SideBySide.For(count, lanes, i => Interlocked.Increment(ref runs[i]));

        Assert.All(runs, r => Assert.Equal(1, r));
    }

    [Fact]
    public void What_the_work_throws_reaches_the_caller_after_the_other_lanes_end()
    {
        int done = 0;

        var thrown = Assert.ThrowsAny<Exception>(() => SideBySide.For(8, 4, i =>
        {
            if (i == 5)
            {
                throw new InvalidDataException("clip " + i);
            }
            Interlocked.Increment(ref done);
        }));

        Assert.Contains("clip 5", thrown.ToString(), StringComparison.Ordinal);
        // The lane of index 5 (1, 5) stops there; the other lanes finish theirs: every index but 5.
        Assert.Equal(7, Volatile.Read(ref done));
    }
}
