/*
 * Checks work that is queued early and claimed by whichever comes first, the queue's thread or the
 * taker. The tests pass their own queueing action, so they decide if and when the queued run
 * happens. Take returns the result or throws what the work threw, running the work itself if
 * nobody has begun it.
 */
using Engine.Files;

namespace Engine.Tests.Files;

public sealed class WorkAheadTests
{
    [Fact]
    public void Work_no_thread_has_begun_runs_on_its_taker_once_and_the_queued_run_then_does_nothing()
    {
        var queued = new List<WorkAhead>();
        int runs = 0;
        int ranOn = 0;
        WorkAhead<string> ahead = WorkAhead<string>.Start(() =>
        {
            runs++;
            ranOn = Environment.CurrentManagedThreadId;
            return "read";
        }, queued.Add);

        Assert.False(ahead.IsCompleted);
        Assert.Equal("read", ahead.Take());
        // Take has already claimed the work, so the queued run reports false and leaves the count
        // at one.
        Assert.False(queued[0].RunUnlessClaimed());

        Assert.Equal((1, Environment.CurrentManagedThreadId), (runs, ranOn));
        Assert.Equal("read", ahead.Take());
    }

    [Fact]
    public void Work_a_thread_has_begun_is_waited_for_and_not_run_again()
    {
        var queued = new List<WorkAhead>();
        using var begun = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int runs = 0;
        WorkAhead<int> ahead = WorkAhead<int>.Start(() =>
        {
            Interlocked.Increment(ref runs);
            begun.Set();
            release.Wait();
            return Environment.CurrentManagedThreadId;
        }, queued.Add);
        var worker = new Thread(() => queued[0].RunUnlessClaimed());
        worker.Start();
        // The taker may only start once the worker is inside the work; otherwise it could claim
        // the work itself and return its own thread id.
        Assert.True(begun.Wait(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken), "the worker did not begin");

        int takenFrom = 0;
        var taker = new Thread(() => takenFrom = ahead.Take());
        taker.Start();
        release.Set();
        taker.Join();
        worker.Join();

        Assert.Equal(worker.ManagedThreadId, takenFrom);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void What_the_work_throws_reaches_its_taker()
    {
        // The queueing action drops the work, so Take runs it here and the exception arrives with
        // its own type, unwrapped.
        WorkAhead<int> ahead = WorkAhead<int>.Start(() => throw new InvalidDataException("broken file"), _ => { });

        var thrown = Assert.Throws<InvalidDataException>(() => ahead.Take());

        Assert.Equal("broken file", thrown.Message);
        Assert.True(ahead.Ended.IsFaulted);
    }
}
