using System.Collections.Concurrent;

namespace Engine.Files;

/// <summary>
/// A fixed number of pool threads that run the start's reads ahead, oldest first. However many cores the machine has,
/// the start keeps no more reads going at once than this, so their first runs of the same framework code do not pile
/// up on each other and on the window's thread, as a read for each core would. A read no lane has begun is run by the
/// first one to take it (<see cref="WorkAhead"/>), so nothing waits for a lane to come free.
/// </summary>
public sealed class ReadLanes
{
    /// <summary>The lanes the start reads on.</summary>
    public const int AtStart = 3;

    private readonly ConcurrentQueue<WorkAhead> m_Waiting = new();
    private readonly int m_Lanes;
    private int m_Running;

    public ReadLanes(int lanes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lanes, 1);
        m_Lanes = lanes;
    }

    /// <summary>Queues <paramref name="work"/>; its taker gets the result (<see cref="WorkAhead{T}.Take"/>).</summary>
    public WorkAhead<T> Start<T>(Func<T> work) => WorkAhead<T>.Start(work, Queue);

    /// <summary>Queues work whose result no one takes: what it throws is dropped.</summary>
    public void Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Start<object?>(() =>
        {
            work();
            return null;
        });
    }

    private void Queue(WorkAhead work)
    {
        m_Waiting.Enqueue(work);
        AddLaneIfFree();
    }

    private void AddLaneIfFree()
    {
        while (!m_Waiting.IsEmpty)
        {
            int running = Volatile.Read(ref m_Running);
            if (running >= m_Lanes)
            {
                return;
            }
            if (Interlocked.CompareExchange(ref m_Running, running + 1, running) == running)
            {
                ThreadPool.QueueUserWorkItem(static lanes => lanes.Drain(), this, preferLocal: false);
                return;
            }
        }
    }

    private void Drain()
    {
        while (m_Waiting.TryDequeue(out WorkAhead? work))
        {
            work.RunUnlessClaimed();
        }
        Interlocked.Decrement(ref m_Running);
        // Work queued between the last look and the lane's end would otherwise wait for the next queueing.
        AddLaneIfFree();
    }
}
