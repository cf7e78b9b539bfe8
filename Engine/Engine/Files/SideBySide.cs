namespace Engine.Files;

/// <summary>
/// Runs one piece of work per index on a few pool threads and waits for them all: for reads at the start (pictures,
/// clips) that run beside the window and must leave it cores. Plain tasks rather than <see cref="Parallel"/>, whose
/// first loop in a process builds its tracing source and compiles its loop code, which costs a cold start more than
/// the reads it spreads.
/// </summary>
public static class SideBySide
{
    /// <summary>Half the cores, at least one.</summary>
    public static int HalfTheCores => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Runs <paramref name="work"/> for 0 .. <paramref name="count"/> - 1 on up to <paramref name="lanes"/> threads; throws what the work threw.</summary>
    public static void For(int count, int lanes, Action<int> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        int used = Math.Clamp(lanes, 1, Math.Max(1, count));
        if (count <= 0)
        {
            return;
        }
        if (used == 1)
        {
            for (int i = 0; i < count; i++)
            {
                work(i);
            }
            return;
        }
        var tasks = new Task[used];
        for (int lane = 0; lane < used; lane++)
        {
            int first = lane;
            tasks[lane] = Task.Run(() =>
            {
                for (int i = first; i < count; i += used)
                {
                    work(i);
                }
            });
        }
        Task.WaitAll(tasks);
    }
}
