namespace Engine.Routines;

/// <summary>
/// The routines of one runtime, stepped once per frame after the update phase, in the order they started. A routine
/// runs its first step when started and its next one in the following frame's routine phase.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> m_Running = new();
    private long m_Frame;

    public int Count => m_Running.Count;

    internal Routine Start(Component host, IEnumerator<object?> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(host, body, host.Runtime.Time.FrameCount);
        if (!host.Enabled || !host.GameObject.ActiveInHierarchy)
        {
            // A routine cannot outlive its host; one started on a disabled host or an inactive object never runs.
            routine.Stop();
            return routine;
        }
        if (routine.Step())
        {
            m_Running.Add(routine);
        }
        return routine;
    }

    internal void StopAll(Component host)
    {
        foreach (Routine routine in m_Running)
        {
            if (ReferenceEquals(routine.Host, host))
            {
                routine.Stop();
            }
        }
    }

    internal void StepAll(long frame)
    {
        m_Frame = frame;
        int write = 0;
        // Routines started while this runs are appended and looked at too, but wait for the next frame.
        for (int read = 0; read < m_Running.Count; read++)
        {
            Routine routine = m_Running[read];
            bool keep;
            if (!routine.IsRunning)
            {
                keep = false;
            }
            else if (!routine.Host.IsActiveAndEnabled)
            {
                routine.Stop();
                keep = false;
            }
            else
            {
                keep = routine.StartFrame >= m_Frame || routine.Step();
            }
            if (keep)
            {
                m_Running[write++] = routine;
            }
        }
        m_Running.RemoveRange(write, m_Running.Count - write);
    }
}
