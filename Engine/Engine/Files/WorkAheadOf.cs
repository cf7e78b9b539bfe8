namespace Engine.Files;

/// <summary>Work with a result, started ahead (<see cref="WorkAhead"/>).</summary>
public sealed class WorkAhead<T> : WorkAhead
{
    private readonly Func<T> m_Work;
    private readonly TaskCompletionSource<T> m_Ended = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private WorkAhead(Func<T> work)
    {
        m_Work = work;
    }

    /// <summary>The work's end: its result, or what it threw.</summary>
    public Task<T> Ended => m_Ended.Task;

    public override bool IsCompleted => m_Ended.Task.IsCompleted;

    /// <summary>Starts <paramref name="work"/> on a pool thread.</summary>
    public static WorkAhead<T> Start(Func<T> work) => Start(work, ToPool);

    /// <summary>Starts <paramref name="work"/> through <paramref name="queue"/>, which runs it later (or never) by <see cref="WorkAhead.RunUnlessClaimed"/>.</summary>
    internal static WorkAhead<T> Start(Func<T> work, Action<WorkAhead> queue)
    {
        ArgumentNullException.ThrowIfNull(work);
        var ahead = new WorkAhead<T>(work);
        queue(ahead);
        return ahead;
    }

    /// <summary>The result: the work is run here if no thread has begun it, else waited for; throws what the work threw.</summary>
    public T Take()
    {
        RunUnlessClaimed();
        return m_Ended.Task.GetAwaiter().GetResult();
    }

    protected override void Run()
    {
        try
        {
            m_Ended.SetResult(m_Work());
        }
        catch (Exception e)
        {
            m_Ended.SetException(e);
        }
    }
}
