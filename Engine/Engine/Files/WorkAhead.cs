namespace Engine.Files;

/// <summary>
/// Work started ahead on a pool thread that the first one to need it takes over while no thread has begun it: on a
/// machine with few cores the start's reads wait in the pool's queue behind one another, and whoever needs one would
/// otherwise sit idle until a thread comes free for the very work it waits for. Whoever runs it, it runs once.
/// </summary>
public abstract class WorkAhead
{
    private int m_Claimed;

    /// <summary>The work has ended, with its result or what it threw.</summary>
    public abstract bool IsCompleted { get; }

    /// <summary>Hands the work to the pool, whose thread runs it unless someone took it over first.</summary>
    internal static void ToPool(WorkAhead work) => ThreadPool.QueueUserWorkItem(static w => w.RunUnlessClaimed(), work, preferLocal: false);

    /// <summary>Runs the work on this thread if no one has begun it; true when this call ran it.</summary>
    internal bool RunUnlessClaimed()
    {
        if (Interlocked.Exchange(ref m_Claimed, 1) != 0)
        {
            return false;
        }
        Run();
        return true;
    }

    /// <summary>The work itself; never throws (what the work throws is kept for its taker).</summary>
    protected abstract void Run();
}
