namespace Game.Core.Session;

/// <summary>
/// The hosts found by the search, each kept until it stays silent longer than the time-out. An entry is keyed by
/// the server id and the address it answered from together, so an answer from elsewhere that repeats a listed id
/// can never move that host; the list is bounded, so a flood of made-up answers cannot grow it without end.
/// </summary>
public sealed class ServerList
{
    public const float DefaultTimeout_sec = 6.0f;

    /// <summary>The most hosts listed at once; answers for new hosts beyond it wait until others age out.</summary>
    public const int MaxEntries = 64;

    private readonly Dictionary<(long Id, string Address), Entry> m_ByKey = new();
    private readonly List<Entry> m_Entries = new();
    private readonly List<RaidServer> m_Sorted = new();

    public int Count => m_Entries.Count;

    public void Observe(RaidServer server, float now_sec)
    {
        if (server.Id == 0 || server.Address.Length == 0)
        {
            return;
        }
        if (m_ByKey.TryGetValue(KeyOf(server), out Entry? entry))
        {
            entry.Server = server;
            entry.LastSeen_sec = now_sec;
            return;
        }
        if (m_Entries.Count >= MaxEntries)
        {
            return;
        }
        entry = new Entry(server, now_sec);
        m_ByKey.Add(KeyOf(server), entry);
        m_Entries.Add(entry);
    }

    public int Prune(float now_sec, float timeout_sec)
    {
        if (!(timeout_sec > 0f))
        {
            return 0;
        }
        int removed = 0;
        for (int i = m_Entries.Count - 1; i >= 0; i--)
        {
            Entry entry = m_Entries[i];
            if (now_sec - entry.LastSeen_sec > timeout_sec)
            {
                m_Entries.RemoveAt(i);
                m_ByKey.Remove(KeyOf(entry.Server));
                removed++;
            }
        }
        return removed;
    }

    public void Clear()
    {
        m_Entries.Clear();
        m_ByKey.Clear();
    }

    public void CopyTo(IList<RaidServer>? into)
    {
        if (into is null)
        {
            return;
        }
        m_Sorted.Clear();
        foreach (Entry entry in m_Entries)
        {
            m_Sorted.Add(entry.Server);
        }
        // A stable sort, so servers with equal names and addresses keep their first-seen order.
        List<RaidServer> sorted = m_Sorted.Order(Comparer<RaidServer>.Create(Compare)).ToList();
        into.Clear();
        foreach (RaidServer server in sorted)
        {
            into.Add(server);
        }
    }

    /// <summary>Addresses compare ordinally, as the sender's address text arrives.</summary>
    public static (long Id, string Address) KeyOf(RaidServer server) => (server.Id, server.Address);

    public static int Compare(RaidServer left, RaidServer right)
    {
        int byName = string.CompareOrdinal(left.Name, right.Name);
        return byName != 0 ? byName : string.CompareOrdinal(left.Address, right.Address);
    }

    public sealed class Entry
    {
        public Entry(RaidServer server, float lastSeen_sec)
        {
            Server = server;
            LastSeen_sec = lastSeen_sec;
        }

        public RaidServer Server { get; set; }

        public float LastSeen_sec { get; set; }
    }
}
