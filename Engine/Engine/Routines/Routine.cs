namespace Engine.Routines;

/// <summary>
/// A routine spread over frames, hosted by a component. It yields <c>null</c> (or any other value) to wait one frame,
/// another <see cref="Routine"/> to wait until that one ends, or a nested enumerator to run it to its end first.
/// It ends when it runs out, when stopped, or when its host stops being live; an ended routine's enumerators are
/// disposed, so their <c>finally</c> blocks release what they hold.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<object?>> m_Stack = new();
    private Routine? m_WaitingFor;

    internal Routine(Component host, IEnumerator<object?> body, long startFrame)
    {
        Host = host;
        StartFrame = startFrame;
        m_Stack.Push(body);
    }

    public Component Host { get; }

    /// <summary>A routine that never runs, for a host that is already gone; its body is disposed at once.</summary>
    internal static Routine Abandoned(Component host, IEnumerator<object?> body)
    {
        var routine = new Routine(host, body, 0);
        routine.Stop();
        return routine;
    }

    internal long StartFrame { get; }

    public bool IsRunning => m_Stack.Count > 0;

    /// <summary>True when the routine ran to its end (not when it was stopped).</summary>
    public bool Completed { get; private set; }

    public void Stop()
    {
        while (m_Stack.Count > 0)
        {
            IEnumerator<object?> top = m_Stack.Pop();
            try
            {
                top.Dispose();
            }
            catch (Exception e)
            {
                if (!Host.IsDestroyed)
                {
                    Host.Runtime.ReportException(e, Host, "остановка процедуры");
                }
            }
        }
        m_WaitingFor = null;
    }

    /// <summary>Advances until the next wait; false once the routine has ended.</summary>
    internal bool Step()
    {
        if (m_WaitingFor is not null)
        {
            if (m_WaitingFor.IsRunning)
            {
                return true;
            }
            m_WaitingFor = null;
        }
        while (m_Stack.Count > 0)
        {
            IEnumerator<object?> top = m_Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Host.Runtime.ReportException(e, Host, "процедура");
                Stop();
                return false;
            }
            if (!more)
            {
                m_Stack.Pop();
                top.Dispose();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator<object?> nested:
                    m_Stack.Push(nested);
                    continue;
                case Routine other when other.IsRunning && !ReferenceEquals(other, this):
                    m_WaitingFor = other;
                    return true;
                default:
                    return true;
            }
        }
        Completed = true;
        return false;
    }
}
