namespace Engine.Net.Transport;

/// <summary>
/// Events from the transport's own threads, in the order they happened, handed to the main thread a batch at a time:
/// the threads add under a lock, the main thread swaps the batch out and works through it outside the lock. Both lists
/// keep their room, so a steady flow allocates nothing.
/// </summary>
internal sealed class TransportQueue
{
    private readonly object m_Lock = new();
    private List<TransportEvent> m_Incoming = new(64);
    private List<TransportEvent> m_Taken = new(64);

    public void Add(in TransportEvent item)
    {
        lock (m_Lock)
        {
            m_Incoming.Add(item);
        }
    }

    /// <summary>Everything that arrived so far; the list stays the caller's until the next take.</summary>
    public List<TransportEvent> Take()
    {
        m_Taken.Clear();
        lock (m_Lock)
        {
            (m_Incoming, m_Taken) = (m_Taken, m_Incoming);
        }
        return m_Taken;
    }

    /// <summary>
    /// Gives back what arrived and was not taken yet (the socket stopped): received packets return to the transport. A
    /// batch being worked through is left to its taker.
    /// </summary>
    public void Discard()
    {
        lock (m_Lock)
        {
            foreach (TransportEvent item in m_Incoming)
            {
                item.Packet?.Recycle();
            }
            m_Incoming.Clear();
        }
    }
}
