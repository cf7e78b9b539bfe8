namespace Game.Core.Raid;

/// <summary>
/// The listeners of an event that many bodies join and leave (every body hears the same hits, blood and noise), kept
/// in one array that joining and leaving reuse: an event's own delegate would make a new invocation list at each
/// change, and so a new one for every body that dies. It keeps a delegate's rules: listeners run in the order they
/// joined, one that throws stops the call, a change made while they run takes effect from the next call, and leaving
/// takes away the last listener equal to the one given.
/// </summary>
public sealed class ListenerList<T>
{
    private Action<T>[] m_Items = [];
    private int m_Count;
    private int m_Running;

    public int Count => m_Count;

    public void Add(Action<T>? listener)
    {
        if (listener is null)
        {
            return;
        }
        KeepRunningCallsApart();
        if (m_Count == m_Items.Length)
        {
            Array.Resize(ref m_Items, Math.Max(4, m_Count * 2));
        }
        m_Items[m_Count++] = listener;
    }

    public void Remove(Action<T>? listener)
    {
        if (listener is null)
        {
            return;
        }
        for (int i = m_Count - 1; i >= 0; i--)
        {
            if (m_Items[i].Equals(listener))
            {
                KeepRunningCallsApart();
                Array.Copy(m_Items, i + 1, m_Items, i, m_Count - i - 1);
                m_Items[--m_Count] = null!;
                return;
            }
        }
    }

    public void Invoke(T value)
    {
        Action<T>[] items = m_Items;
        int count = m_Count;
        if (count == 0)
        {
            return;
        }
        m_Running++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                items[i](value);
            }
        }
        finally
        {
            m_Running--;
        }
    }

    /// <summary>A change while listeners run goes into a copy, so the calls under way finish on the list they began with.</summary>
    private void KeepRunningCallsApart()
    {
        if (m_Running > 0)
        {
            m_Items = (Action<T>[])m_Items.Clone();
        }
    }
}
