/*
 * Checks that queued reads run on a limited number of lanes, once each, and that a failing read
 * does not end its lane. The first test holds its reads at a gate so the number running can be
 * observed, then opens it and collects the results. Waits are bounded by a shared patience, so a
 * stuck lane fails the test instead of hanging it.
 */
using Engine.Files;

namespace Engine.Tests.Files;

public sealed class ReadLanesTests
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task No_more_reads_than_lanes_run_at_once_and_each_runs_once()
    {
        var lanes = new ReadLanes(2);
        using var release = new ManualResetEventSlim();
        int running = 0;
        int most = 0;
        var runs = new int[7];
        var reads = new List<WorkAhead<int>>();
        for (int i = 0; i < runs.Length; i++)
        {
            // The loop variable is shared by the closures, so each read needs its own copy to
            // report the right index.
            int index = i;
            reads.Add(lanes.Start(() =>
            {
                int now = Interlocked.Increment(ref running);
                InterlockedMax(ref most, now);
                release.Wait();
                Interlocked.Increment(ref runs[index]);
                Interlocked.Decrement(ref running);
                return index;
            }));
        }
        // Both lanes hold a read; the five others wait in the queue.
        await WaitUntil(() => Volatile.Read(ref running) == 2);
        Assert.All(reads.Skip(2), r => Assert.False(r.IsCompleted));

        release.Set();
        int[] results = await Task.WhenAll(reads.Select(r => r.Ended)).WaitAsync(s_Patience, TestContext.Current.CancellationToken);

        Assert.Equal(Enumerable.Range(0, runs.Length), results);
        Assert.All(runs, r => Assert.Equal(1, r));
        Assert.Equal(2, most);
    }

    [Fact]
    public async Task What_a_read_nobody_takes_throws_is_dropped_and_its_lane_reads_on()
    {
        var lanes = new ReadLanes(1);

        // There is one lane, so the next read can only finish if the lane outlives this exception.
        lanes.Run(() => throw new InvalidDataException("broken"));
        WorkAhead<string> next = lanes.Start(() => "read");

        Assert.Equal("read", await next.Ended.WaitAsync(s_Patience, TestContext.Current.CancellationToken));
    }

    private static async Task WaitUntil(Func<bool> condition)
    {
        using var timeout = new CancellationTokenSource(s_Patience);
        while (!condition())
        {
            await Task.Delay(5, timeout.Token);
        }
    }

    /// <summary>
    /// Raises target to value without a lock. If another thread changed target in between, the
    /// exchange fails and returns the newer number, which is compared again; the loop ends once
    /// target is at least value.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        int seen = Volatile.Read(ref target);
        while (value > seen)
        {
            int before = Interlocked.CompareExchange(ref target, value, seen);
            if (before == seen)
            {
                return;
            }
            seen = before;
        }
    }
}
