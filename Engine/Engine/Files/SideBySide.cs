using System.Collections.Concurrent;

namespace Engine.Files;

/// <summary>
/// Runs one piece of work per index on the calling thread and a few pool threads beside it, and returns once every
/// index has run: for reads at the start (pictures, clips) that run beside the window and must leave it cores. The
/// caller takes indices too, so on a machine whose pool threads are all busy it never waits for a lane that has not
/// begun; the number of lanes is the caller's, not the machine's, so a machine with more cores starts no more work.
/// Plain pool items rather than <see cref="Parallel"/>, whose first loop in a process builds its tracing source and
/// compiles its loop code, which costs a cold start more than the reads it spreads.
/// </summary>
public static class SideBySide
{
    /// <summary>The lanes of a read at the start: the caller and two pool threads.</summary>
    public const int StartLanes = 3;

    /// <summary>
    /// Runs <paramref name="work"/> for 0 .. <paramref name="count"/> - 1 on up to <paramref name="lanes"/> threads, the
    /// caller's included; an index that throws does not stop the others, and what they threw reaches the caller at the end.
    /// </summary>
    public static void For(int count, int lanes, Action<int> work) =>
        For(count, lanes, work, static helper => ThreadPool.QueueUserWorkItem(static h => h(), helper, preferLocal: false));

    /// <summary>As <see cref="For(int, int, Action{int})"/>, each helper lane handed to <paramref name="queue"/>, which runs it later or never.</summary>
    internal static void For(int count, int lanes, Action<int> work, Action<Action> queue)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (count <= 0)
        {
            return;
        }
        var batch = new Batch(count, work);
        for (int helper = Math.Clamp(lanes, 1, count) - 1; helper > 0; helper--)
        {
            queue(batch.Drain);
        }
        batch.Drain();
        batch.WaitForTheLast();
    }

    /// <summary>The indices of one call, taken one at a time by whichever lane comes first.</summary>
    private sealed class Batch(int count, Action<int> work)
    {
        private readonly ManualResetEventSlim m_AllRun = new();
        private readonly ConcurrentQueue<Exception> m_Thrown = new();
        private int m_Next = -1;
        private int m_Run;

        public void Drain()
        {
            for (int i = Interlocked.Increment(ref m_Next); i < count; i = Interlocked.Increment(ref m_Next))
            {
                try
                {
                    work(i);
                }
                catch (Exception e)
                {
                    m_Thrown.Enqueue(e);
                }
                if (Interlocked.Increment(ref m_Run) == count)
                {
                    m_AllRun.Set();
                }
            }
        }

        /// <summary>Waits for the indices other lanes are still running; throws what any index threw.</summary>
        public void WaitForTheLast()
        {
            m_AllRun.Wait();
            if (!m_Thrown.IsEmpty)
            {
                throw new AggregateException(m_Thrown);
            }
        }
    }
}
