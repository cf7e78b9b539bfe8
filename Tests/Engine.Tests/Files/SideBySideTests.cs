/*
 * Checks that a parallel loop runs every index once, reports a failure without skipping the other
 * indices, and completes on the calling thread alone if no helper starts. The last test passes its
 * own way of starting helpers, which makes that case repeatable.
 */
using Engine.Files;

namespace Engine.Tests.Files;

public sealed class SideBySideTests
{
    /// <summary>
    /// The rows include no work at all, more lanes than work, an uneven split and zero lanes, which
    /// must still run all three indices.
    /// </summary>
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
        // Every other index still runs.
        Assert.Equal(7, Volatile.Read(ref done));
    }

    [Fact]
    public void The_caller_runs_every_index_itself_when_no_helper_lane_begins_and_a_late_one_finds_none_left()
    {
        var helpers = new List<Action>();
        var runs = new int[6];
        int caller = Environment.CurrentManagedThreadId;
        var threads = new HashSet<int>();

        // Helpers are only stored, so the caller does all the work. Three lanes mean the caller
        // and two helpers.
        SideBySide.For(runs.Length, 3, i =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            runs[i]++;
        }, helpers.Add);
        foreach (Action late in helpers)
        {
            late();
        }

        Assert.Equal(2, helpers.Count);
        Assert.All(runs, r => Assert.Equal(1, r));
        Assert.Equal([caller], threads);
    }
}
